using System.Diagnostics;
using System.Globalization;

namespace Sightline.Bench;

/// <summary>
/// The first mission load of a process, as a player meets it: each run is a new process that makes a world with the
/// game's scenes, loads a level (Level 1 unless told) and runs its first frame, so nothing is painted, measured or
/// compiled beforehand. It reports the median of each phase over the runs.
/// </summary>
public static class FirstLoadHarness
{
    public const string ChildOption = "--first-load-child";

    static readonly string[] Phases = ["runtime start", "world and scenes", "level built", "first frame", "total"];

    /// <summary>Starts the runs one after another and prints the median of each phase.</summary>
    public static int Report(int runs, int level, TextWriter output)
    {
        var samples = Phases.Select(_ => new List<double>()).ToArray();
        for (int run = 0; run < runs; run++)
        {
            var figures = RunChild(level);
            if (figures == null)
            {
                output.WriteLine("first load: a run failed");
                return 1;
            }
            for (int i = 0; i < Phases.Length; i++) samples[i].Add(figures[i]);
        }
        var parts = Phases.Select((phase, i) => $"{phase} {Median(samples[i]):0.0} ms");
        output.WriteLine($"first Level {level} load in a new process, median of {runs}: " + string.Join(", ", parts));
        return 0;
    }

    /// <summary>The measurement inside the child process; it prints one line of milliseconds, phase by phase.</summary>
    public static int RunChild(int level, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        GameConstants.levelNo = level;
        var world = new World(new WorldOptions { Seed = 1 });
        var host = new HeadlessHost(world).SetScreenSize(1280, 720);
        GameSetup.Configure(world);
        double configured = clock.Elapsed.TotalMilliseconds;
        world.LoadSceneNow(GameSetup.LevelSceneName(level));
        double built = clock.Elapsed.TotalMilliseconds;
        host.RunFrame();
        double framed = clock.Elapsed.TotalMilliseconds;
        double[] figures = [sinceStart, configured, built - configured, framed - built, sinceStart + framed];
        output.WriteLine(string.Join(' ', figures.Select(f => f.ToString("0.###", CultureInfo.InvariantCulture))));
        return 0;
    }

    static double[]? RunChild(int level)
    {
        if (ChildProcess.LastLine(ChildOption, level.ToString(CultureInfo.InvariantCulture)) is not { } lastLine) return null;
        var figures = lastLine.Split(' ').Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray();
        return figures.Length == Phases.Length ? figures : null;
    }

    internal static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
