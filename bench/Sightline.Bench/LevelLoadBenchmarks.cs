using BenchmarkDotNet.Attributes;

namespace Sightline.Bench;

/// <summary>
/// Loading a shipped level warm: the world and the game's scenes made once, the level's file read, checked and built
/// into a scene again and again, as a restart does; every shipped level. The first load of a process is <see cref="FirstLoadHarness"/>'s.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    World world = null!;

    [Params(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20)]
    public int Level { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        GameConstants.levelNo = Level;
        world = new World(new WorldOptions { Seed = 1 });
        new HeadlessHost(world).SetScreenSize(1280, 720);
        GameSetup.Configure(world);
        world.LoadSceneNow(GameSetup.LevelSceneName(Level));
    }

    [Benchmark]
    public void Load() => world.LoadSceneNow(GameSetup.LevelSceneName(Level));
}
