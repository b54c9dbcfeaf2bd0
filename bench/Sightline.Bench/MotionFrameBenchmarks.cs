using BenchmarkDotNet.Attributes;

namespace Sightline.Bench;

[MemoryDiagnoser]
public class MotionFrameBenchmarks
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void SetUp() => host = MotionScene.Build();

    /// <summary>One headless frame with 500 objects tweening and 100 humanoid figures animating.</summary>
    [Benchmark]
    public void Frame() => host.RunFrame();
}
