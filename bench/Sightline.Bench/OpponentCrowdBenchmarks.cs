using BenchmarkDotNet.Attributes;

namespace Sightline.Bench;

/// <summary>
/// The opponents' mission frame at crowd sizes where the physics contact search shows how it grows: each opponent adds
/// a body, colliders and a controller, so a search that compares every pair grows with the square of the crowd.
/// </summary>
[MemoryDiagnoser]
public class OpponentCrowdBenchmarks
{
    public static int[] Sizes { get; } = [5, 25, 100, 400];

    HeadlessHost host = null!;

    [ParamsSource(nameof(Sizes))]
    public int Opponents { get; set; }

    [GlobalSetup]
    public void SetUp() => host = OpponentFrameBenchmarks.Scene(Opponents);

    [Benchmark]
    public void Frame() => host.RunFrame();

    /// <summary>The quick harness's view: each size's frame cost, its cost per opponent, and what each added opponent costs.</summary>
    public static void Report(int frames, TextWriter output)
    {
        double previousMs = 0;
        int previousCount = 0;
        foreach (int opponents in Sizes)
        {
            var cost = FrameCostHarness.Measure(OpponentFrameBenchmarks.Scene(opponents), frames);
            string added = previousCount == 0 ? "" : $", {(cost.MedianMs - previousMs) / (opponents - previousCount) * 1000:0.0} us per added opponent";
            output.WriteLine($"{opponents} opponents: median {cost.MedianMs:0.000} ms per frame, {cost.MedianMs / opponents * 1000:0.0} us per opponent" +
                             $"{added}, {cost.BytesPerFrame:0.##} bytes per frame");
            previousMs = cost.MedianMs;
            previousCount = opponents;
        }
    }
}
