using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Sightline.Bench;

/// <summary>
/// A steady frame of Level 15, the largest shipped level, headless, with the mission running: opponents walking their
/// decks, riflemen, rocketeers and the two launchers firing, the helicopter circling, the clock going. A marksman who
/// never aims presses through the objective dialog, as a player does, and leaves; the player fires once, which
/// turns the opponents on the decks to fire back; from then on the player takes hits
/// but never falls, the clock never runs out and the exit lets escapers by, so the mission goes on for as long as a
/// run lasts. A sharpshooter drops one of the landing crew now and then, so the boat brings the waiting ones in.
/// </summary>
[MemoryDiagnoser]
public class ShippedLevelFrameBenchmarks
{
    public const int Level = 15;

    /// <summary>Scene seconds between the sharpshooter's kills.</summary>
    const float KillEvery = 40f;

    /// <summary>Five minutes of play: thirty salvos, five kills and the landing crew brought in, both escape runs.</summary>
    public const int QuickFrames = 18000;

    HeadlessHost host = null!;

    [GlobalSetup]
    public void SetUp() => host = Scene();

    [Benchmark]
    public void Frame() => host.RunFrame();

    /// <summary>Drops one standing opponent of the wave every so often, as a body shot would, and notes the frames it does.</summary>
    public sealed class Sharpshooter : Component
    {
        public ShipMovementOnWayPoints Wave = null!;
        public int Kills;
        public bool KilledThisFrame;
        float nextKillAt;

        protected override void OnSetUp() => nextKillAt = World.Time.Time + KillEvery;

        protected override void OnFrame()
        {
            KilledThisFrame = false;
            if (World.Time.Time < nextKillAt) return;
            nextKillAt += KillEvery;
            foreach (var member in Wave.TotalEnemies)
            {
                if (member is not { ActiveInHierarchy: true, IsDestroyed: false } || member.GetComponent<Enemy>() is not { isHit: false } enemy) continue;
                enemy.isHitInBody = true;
                enemy.HitMe();
                Kills++;
                KilledThisFrame = true;
                return;
            }
        }
    }

    public static HeadlessHost Scene() => Scene(out _);

    public static HeadlessHost Scene(out Sharpshooter sharpshooter)
    {
        GameConstants.Reset();
        GameConstants.SelectedWeaponName = MissionNames.M16;
        GameConstants.levelNo = Level;
        var world = new World(new WorldOptions { Seed = 1 });
        var host = new HeadlessHost(world).SetScreenSize(1280, 720);
        GameSetup.Configure(world);
        world.LoadSceneNow(GameSetup.LevelSceneName(Level));
        StartMission(world, host.RunFrame);
        sharpshooter = world.CreateObject(nameof(Sharpshooter)).AddComponent<Sharpshooter>();
        // The level's one wave: the landing crew, whose waiting men the boat brings in as the first of them fall.
        sharpshooter.Wave = world.FindComponent<ShipMovementOnWayPoints>()!;
        host.RunFrames(10);
        return host;
    }

    /// <summary>
    /// Takes a freshly loaded mission past its objective dialog, as a player does, and keeps it going: a marksman who
    /// never aims presses through the dialog and leaves, the player fires once into the sky, which turns the opponents
    /// standing guard to fire back, and from then on <see cref="EndlessMission"/> holds.
    /// </summary>
    public static void StartMission(World world, Action frame)
    {
        var marksman = MarksmanDriver.Join(world);
        marksman.spare = int.MaxValue;
        for (int i = 0; i < 600 && !(GameConstants.isGameStarted && GameConstants.isFireEnabled); i++) frame();
        if (!GameConstants.isGameStarted) throw new InvalidOperationException("The objective dialog was never pressed through.");
        world.Destroy(marksman.SceneObject);
        EndlessMission.Keep(world);
        world.Input.FeedKeyPress(Key.Space);
        frame();
        world.Input.FeedKey(Key.Space, false);
        frame();
    }

    /// <summary>
    /// Every frame over two long stretches of the mission, and the frames in which the sharpshooter kills nobody, with
    /// what happened meanwhile, so a reader can see the mission was running throughout. The first stretch holds the
    /// mission's one-off moments (the boat's men coming into play, the escape runs, the busiest contacts so far); the
    /// second is the mission as it then goes on: missiles and volleys, and kills until the wave's standing men are down.
    /// </summary>
    public static void Report(int frames, TextWriter output)
    {
        var host = Scene(out var sharpshooter);
        host.RunFrames(2000); // past the JIT's tiering
        output.WriteLine($"Level {Level} as shipped, mission running, {frames} frames ({frames / 60f:0} s of play) a stretch:");
        foreach (string stretch in new[] { "first stretch", "second stretch" })
            ReportStretch(stretch, host, sharpshooter, frames, output);
    }

    static void ReportStretch(string stretch, HeadlessHost host, Sharpshooter sharpshooter, int frames, TextWriter output)
    {
        var world = host.World;
        var steady = new List<double>(frames);
        var all = new double[frames];
        long steadyBytes = 0, allBytes = 0;
        int allocatingSteady = 0, launches = 0, escapes = 0, broughtIn = 0, killsBefore = sharpshooter.Kills;
        int missiles = CountNamed(world, LauncherMissilePrefab.Name), running = CountRunning(world), waiting = CountWaiting(sharpshooter.Wave);
        float playerHealth = EndlessMissionHealth(world);
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            all[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allBytes += bytes;
            if (!sharpshooter.KilledThisFrame)
            {
                steady.Add(all[i]);
                steadyBytes += bytes;
                if (bytes > 0) allocatingSteady++;
            }
            // Counted outside the timed frame, without lists, so the counting allocates nothing.
            int nowMissiles = CountNamed(world, LauncherMissilePrefab.Name), nowRunning = CountRunning(world), nowWaiting = CountWaiting(sharpshooter.Wave);
            if (nowMissiles > missiles) launches += nowMissiles - missiles;
            if (nowRunning > running) escapes += nowRunning - running;
            if (nowWaiting < waiting) broughtIn += waiting - nowWaiting;
            (missiles, running, waiting) = (nowMissiles, nowRunning, nowWaiting);
        }
        bool stillRunning = world.Scenes.ActiveName == GameSetup.LevelSceneName(Level) && GameConstants.isGameStarted && !GameConstants.isGameOver;
        Array.Sort(all);
        steady.Sort();
        output.WriteLine($"  {stretch}: {launches} missiles launched, {sharpshooter.Kills - killsBefore} killed, {broughtIn} brought in by the boat, " +
                         $"{escapes} escape runs, player took {playerHealth - EndlessMissionHealth(world):0} hits, still running at the end: {stillRunning}");
        output.WriteLine($"    every frame: median {all[frames / 2]:0.0000} ms, p95 {all[frames * 95 / 100]:0.0000} ms, max {all[^1]:0.000} ms, " +
                         $"{(double)allBytes / frames:0.##} bytes per frame");
        output.WriteLine($"    frames without a kill: {steady.Count}, median {steady[steady.Count / 2]:0.0000} ms, p95 {steady[steady.Count * 95 / 100]:0.0000} ms, " +
                         $"{(double)steadyBytes / steady.Count:0.##} bytes per frame, {allocatingSteady} frames allocating");
    }

    static float EndlessMissionHealth(World world) => world.FindComponent<EndlessMission>()!.Mission.currentHealth;

    static int CountNamed(World world, string name)
    {
        int count = 0;
        foreach (var o in world.Objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name) count++;
        return count;
    }

    static int CountRunning(World world)
    {
        int count = 0;
        foreach (var o in world.Objects)
            if (!o.IsDestroyed && o.GetComponent<Enemy>() is { enemyIsRunning: true, isHit: false }) count++;
        return count;
    }

    static int CountWaiting(ShipMovementOnWayPoints wave)
    {
        int count = 0;
        foreach (var member in wave.TotalEnemies)
            if (member is { IsDestroyed: false, ActiveSelf: false }) count++;
        return count;
    }
}
