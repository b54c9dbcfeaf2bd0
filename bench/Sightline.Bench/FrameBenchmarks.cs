using BenchmarkDotNet.Attributes;

namespace Sightline.Bench;

[MemoryDiagnoser]
public class FrameBenchmarks
{
    HeadlessHost host = null!;

    [Params(500)]
    public int Objects;

    [GlobalSetup]
    public void SetUp() => host = BenchScenes.ManyObjects(Objects);

    /// <summary>One headless frame of a scene whose objects carry three trivial components each.</summary>
    [Benchmark]
    public void Frame() => host.RunFrame();
}
