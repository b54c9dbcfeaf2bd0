using BenchmarkDotNet.Attributes;

namespace Sightline.Bench;

/// <summary>
/// A steady frame of Level 15, the largest shipped level, headless: its opponents walking, the armed ones and the
/// launchers firing, the helicopter circling. A marksman who never aims presses through the objective dialog, as a
/// player does, and then leaves the controls alone.
/// </summary>
[MemoryDiagnoser]
public class ShippedLevelFrameBenchmarks
{
    public const int Level = 15;

    HeadlessHost host = null!;

    [GlobalSetup]
    public void SetUp() => host = Scene();

    [Benchmark]
    public void Frame() => host.RunFrame();

    public static HeadlessHost Scene()
    {
        GameConstants.SelectedWeaponName = MissionNames.M16;
        GameConstants.levelNo = Level;
        var world = new World(new WorldOptions { Seed = 1 });
        var host = new HeadlessHost(world).SetScreenSize(1280, 720);
        GameSetup.Configure(world);
        world.LoadSceneNow(GameSetup.LevelSceneName(Level));
        MarksmanDriver.Join(world).spare = int.MaxValue;
        // Past the start: the opponents have set off and the first volleys are on their way.
        host.RunSeconds(5f);
        return host;
    }
}
