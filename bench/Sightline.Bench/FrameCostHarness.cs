/*
 * Advances a headless host through a warm-up and then the measured frames, timing each one, and
 * reduces the samples to one cost record that is printed as a single line.
 */
using System.Diagnostics;

namespace Sightline.Bench;

/// <summary>A quick measurement without BenchmarkDotNet: median frame time and bytes allocated per frame.</summary>
public static class FrameCostHarness
{
    public readonly record struct FrameCost(double MedianMs, double P95Ms, double BytesPerFrame);

    public static void Report(string name, HeadlessHost host, int frames, TextWriter output)
    {
        var cost = Measure(host, frames);
        output.WriteLine($"{name}: median {cost.MedianMs:0.0000} ms per frame, p95 {cost.P95Ms:0.0000} ms, " +
                         $"{cost.BytesPerFrame:0.##} bytes per frame over {frames} frames");
    }

    public static FrameCost Measure(HeadlessHost host, int frames)
    {
        // Allocated before the first byte reading, so the array stays out of the per-frame figure.
        var times = new double[frames];
        host.RunFrames(Math.Max(2000, frames / 2)); // warm up past the JIT's tiering
        // This counter covers the calling thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // Sorted times are picked by rank: 1000 frames give indexes 500 and 950. At least one
        // frame is required.
        return new FrameCost(times[frames / 2], times[frames * 95 / 100], (double)allocated / frames);
    }
}
