using BenchmarkDotNet.Attributes;

namespace Sightline.Bench;

/// <summary>
/// The busiest mission frame we ship pieces for, all at once: Level 1 with twenty-five opponents walking and firing,
/// the street's ten civilians, five vehicles and helicopter on its path, and two launchers firing their salvos at the
/// player (who never dies). A launcher fires two missiles every ten seconds, so a long run takes in many launches,
/// strikes and explosions; in steady state none of it should allocate.
/// </summary>
[MemoryDiagnoser]
public class CombinedFrameBenchmarks
{
    public const int Opponents = 25;

    /// <summary>Two hundred seconds of play: about forty launches and as many strikes after the warm-up.</summary>
    public const int QuickFrames = 12000;

    HeadlessHost host = null!;

    [GlobalSetup]
    public void SetUp() => host = Scene();

    [Benchmark]
    public void Frame() => host.RunFrame();

    public static HeadlessHost Scene()
    {
        var host = OpponentFrameBenchmarks.Scene(Opponents);
        StreetFrameBenchmarks.AddStreet(host.World);
        LauncherFrameBenchmarks.AddLaunchers(host.World);
        host.RunFrames(10);
        return host;
    }
}
