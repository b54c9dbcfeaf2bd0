using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Sightline.Bench;

/// <summary>
/// Level 1 as shipped with two missile launchers beside it firing their salvos at the player, who has health enough
/// never to die. A frame in which missiles are in flight (no launch, no strike) should allocate nothing; a launch
/// copies a missile and a strike an explosion, which do. The quick report tells the two kinds of frame apart.
/// </summary>
[MemoryDiagnoser]
public class LauncherFrameBenchmarks
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void SetUp() => host = Scene();

    [Benchmark]
    public void Frame() => host.RunFrame();

    public static HeadlessHost Scene()
    {
        var host = OpponentFrameBenchmarks.Scene(5);
        AddLaunchers(host.World);
        host.RunFrames(10);
        return host;
    }

    /// <summary>The two launchers beside Level 1's compound, within reach of the player's rooftop.</summary>
    public static void AddLaunchers(World world)
    {
        ArmedOpponentTemplates.Register(world);
        MissileLauncherPrefab.Build(world, new Vector3(-25f, 0f, 60f));
        MissileLauncherPrefab.Build(world, new Vector3(25f, 0f, 70f));
    }

    /// <summary>
    /// Frames with missiles in flight and nothing launched, ignited, struck or going off, and every frame, over a
    /// stretch of salvos.
    /// </summary>
    public static void Report(int frames, TextWriter output)
    {
        var host = Scene();
        var world = host.World;
        host.RunFrames(3000);
        long flightBytes = 0, allBytes = 0;
        int flightFrames = 0, allocatingFlightFrames = 0;
        var flight = new List<double>();
        for (int i = 0; i < frames; i++)
        {
            int before = CountMissiles(world);
            bool eventDue = SomethingDue(world);
            long start = GC.GetAllocatedBytesForCurrentThread();
            long ticks = System.Diagnostics.Stopwatch.GetTimestamp();
            host.RunFrame();
            double ms = System.Diagnostics.Stopwatch.GetElapsedTime(ticks).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            allBytes += bytes;
            if (before == 0 || eventDue || CountMissiles(world) != before || !AllFlying(world)) continue;
            flightFrames++;
            flightBytes += bytes;
            flight.Add(ms);
            if (bytes > 0) allocatingFlightFrames++;
        }
        flight.Sort();
        output.WriteLine($"2 launchers firing, missiles in flight: {flightFrames} frames, median {flight[flight.Count / 2]:0.0000} ms, " +
                         $"{(double)flightBytes / Math.Max(1, flightFrames):0.##} bytes per frame, {allocatingFlightFrames} frames allocating");
        output.WriteLine($"2 launchers firing, every frame: {(double)allBytes / frames:0.##} bytes per frame over {frames} frames");
    }

    // Counted without a list, so the count itself allocates nothing.
    static int CountMissiles(World world)
    {
        int count = 0;
        foreach (var o in world.Objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == LauncherMissilePrefab.Name) count++;
        return count;
    }

    /// <summary>A missile about to leave its tube or an explosion about to go off: frames that copy or set things up.</summary>
    static bool SomethingDue(World world)
    {
        foreach (var o in world.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            if (o.GetComponent<LauncherMissileFlight>() is { isMoving: false }) return true;
            if (o.GetComponent<Explosion>() is { HasGoneOff: false }) return true;
        }
        return false;
    }

    static bool AllFlying(World world)
    {
        foreach (var o in world.Objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == LauncherMissilePrefab.Name && o.GetComponent<Rigidbody>() == null) return false;
        return true;
    }
}
