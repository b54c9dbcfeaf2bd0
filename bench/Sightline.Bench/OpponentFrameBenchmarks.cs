using BenchmarkDotNet.Attributes;

namespace Sightline.Bench;

/// <summary>
/// One frame of Level 1 as shipped, with every opponent walking its path and running its firing cycle at once
/// (muzzle flashes, rifle sounds, the damage roll), first with the level's own five, then with twenty more walking
/// the same paths. The player has health enough never to die and the clock never runs out, so the mission keeps going
/// for as long as a run lasts, through many turns at the ends of the paths.
/// </summary>
[MemoryDiagnoser]
public class OpponentFrameBenchmarks
{
    HeadlessHost host = null!;

    [Params(5, 25)]
    public int Opponents { get; set; }

    [GlobalSetup]
    public void SetUp() => host = Scene(Opponents);

    [Benchmark]
    public void Frame() => host.RunFrame();

    public static HeadlessHost Scene(int opponents)
    {
        GameConstants.levelNo = 1;
        GameConstants.SelectedWeaponName = MissionNames.M16;
        var world = new World(new WorldOptions { Seed = 1 });
        var host = new HeadlessHost(world).SetScreenSize(1280, 720);
        var level = LevelFileReader.ReadFile(LevelFileReader.PathFor("Level1"));
        level = level with { Opponents = Crowd(level.Opponents, opponents) };
        world.Scenes.Register(level.Scene, w => LevelSceneBuilder.Build(w, level));
        world.LoadSceneNow(level.Scene);
        host.RunFrame();
        EndlessMission.Keep(world);
        // The cycles start as the player's first shot would start them, but the opponents are not turned to face
        // the player, so they walk on while they fire.
        foreach (var firing in world.FindComponents<EnemyFiring>()) firing.enemyFireTime!.StartTimer();
        host.RunFrames(10);
        return host;
    }

    /// <summary>The level's opponents, then copies of them under new names until there are as many as asked.</summary>
    static OpponentDefinition[] Crowd(IReadOnlyList<OpponentDefinition> own, int count) =>
        Enumerable.Range(0, count).Select(i => own[i % own.Count] with { Name = "Opponent" + (i + 1) }).ToArray();
}
