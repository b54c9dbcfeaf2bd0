using System.Diagnostics;

namespace Sightline.Bench;

/// <summary>A quick measurement of any repeated operation without BenchmarkDotNet: median time and bytes allocated per run.</summary>
public static class OperationCostHarness
{
    public static void Report(string name, Action operation, int runs, TextWriter output)
    {
        var times = new double[runs];
        for (int i = 0; i < Math.Max(200, runs / 2); i++) operation(); // warm up past the JIT's tiering
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            operation();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        output.WriteLine($"{name}: median {times[runs / 2]:0.0000} ms per run, p95 {times[runs * 95 / 100]:0.0000} ms, " +
                         $"{(double)allocated / runs:0.##} bytes per run over {runs} runs");
    }
}
