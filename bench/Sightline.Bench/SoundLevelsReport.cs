/*
 * Prints Markdown for reading sound levels and costs, in three passes over the game's audio. The
 * first pass makes each recipe in ordinal name order, measuring time, processor use and allocation
 * around the making, then adds them into totals. The second makes the arranged recipes again and
 * depends on the first having run. The third compares the peak of each mix scenario summed plainly
 * with its peak through the master bus.
 */
using System.Diagnostics;
using System.Globalization;

namespace Sightline.Bench;

/// <summary>
/// Renders every sound recipe and prints its length, sample peak, integrated loudness and synthesis time (wall clock,
/// and processor time over all threads, since the long loops make their pieces side by side) and the memory its making
/// allocated (on every thread; an arranged recipe's first making includes its pieces), for the sound designer's table.
/// </summary>
public static class SoundLevelsReport
{
    public static void Report(TextWriter output)
    {
        output.WriteLine("| sound | class | seconds | peak dBFS | LUFS | target LUFS | synthesis ms | processor ms | allocated MB |");
        output.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|---:|");
        double total = 0, totalProcessor = 0, totalAllocated = 0;
        using var process = Process.GetCurrentProcess();
        foreach (var recipe in GameSounds.Names.Order(StringComparer.Ordinal))
        {
            // Refresh drops what the Process object has cached, so both processor readings are
            // current.
            process.Refresh();
            var processorBefore = process.TotalProcessorTime;
            // The precise allocation count is read before the clock starts and again after it is
            // read, so its own cost stays out of the milliseconds.
            long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
            var clock = Stopwatch.StartNew();
            var clip = GameSounds.Make(recipe);
            double ms = clock.Elapsed.TotalMilliseconds;
            double allocated = Megabytes(GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore);
            totalAllocated += allocated;
            process.Refresh();
            double processorMs = (process.TotalProcessorTime - processorBefore).TotalMilliseconds;
            total += ms;
            totalProcessor += processorMs;
            var samples = clip.Samples;
            // The invariant culture keeps the decimal point on every machine; the cells must stay
            // in the order of the header above.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {recipe} | {GameSounds.ClassOf(recipe)} | {clip.Length:0.00} | {Loudness.PeakDbfs(samples):0.0} | {Loudness.Integrated(samples, clip.SampleRate):0.0} | {GameSounds.LoudnessOf(recipe):0} | {ms:0} | {processorMs:0} | {allocated:0.0} |"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"synthesis of every recipe, one after another: {total:0} ms, processor {totalProcessor:0} ms, {totalAllocated:0.0} MB allocated"));
        // This has to follow the loop above: the pieces exist by now, so the figures cover the
        // arranging without them.
        foreach (var recipe in GameSounds.Names.Where(GameSounds.IsArranged))
        {
            long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
            var clock = Stopwatch.StartNew();
            GameSounds.Make(recipe, 12345);
            double ms = clock.Elapsed.TotalMilliseconds;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"a new arrangement of {recipe} (pieces made already): {ms:0} ms, {Megabytes(GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore):0.0} MB allocated"));
        }
        output.WriteLine();
        output.WriteLine("| worst case | plain sum peak dBFS | through the master bus dBFS |");
        output.WriteLine("|---|---:|---:|");
        foreach (var scenario in MixScenarios.All)
        {
            // Turns a linear peak into decibels: 1.0 prints as +0.0, 2.0 as +6.0 and 0.5 as -6.0.
            double plain = 20 * Math.Log10(MixScenarios.UnlimitedPeak(scenario));
            // Each scenario gets a new mixer, so no state carries over from the one before.
            double bus = Loudness.PeakDbfs(MixScenarios.ThroughMasterBus(scenario, new AudioMixer()));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {scenario.Name} | {plain:+0.0;-0.0} | {bus:0.00} |"));
        }
    }

    /// <summary>
    /// Binary megabytes with the fraction kept: 1,572,864 bytes give 1.5.
    /// </summary>
    static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);
}
