using BenchmarkDotNet.Attributes;

namespace Sightline.Bench;

[MemoryDiagnoser]
public class RaycastBenchmarks
{
    RaycastScene scene = null!;

    [GlobalSetup]
    public void SetUp() => scene = RaycastScene.Build();

    /// <summary>1,000 nearest-hit ray casts into a field of 300 mixed colliders.</summary>
    [Benchmark]
    public int ThousandRays() => scene.CastAll();
}
