using System.Diagnostics;

namespace Sightline.Game.Tests.Launch;

/// <summary>
/// Runs a built program of the solution (the game by default) as a child process and collects what it printed, so
/// a window only ever opens outside the test process. A run that has not finished in two minutes is killed.
/// </summary>
internal static class GameProcess
{
    public sealed record Result(bool Exited, int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit code {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    /// <summary>xvfb-run, or null when no virtual display can be had here.</summary>
    public static string? Xvfb => FindOnPath("xvfb-run");

    public const string XvfbMissing = "xvfb-run is not installed (apt-get install xvfb xauth), so no window can be opened here.";

    /// <summary>The program with its options, straight.</summary>
    public static Result Run(IEnumerable<string> options, string program = "Sightline.dll",
        Action<ProcessStartInfo>? configure = null) =>
        Start("dotnet", [Path.Combine(AppContext.BaseDirectory, program), .. options], configure);

    /// <summary>
    /// The program with its options, its standard streams first redirected by the shell as <paramref name="redirect"/>
    /// says (">&amp;-" closes standard output, "2>/dev/full" fills standard error).
    /// </summary>
    public static Result RunRedirected(string redirect, IEnumerable<string> options, string program = "Sightline.dll") =>
        Start("/bin/sh", ["-c", $"exec \"$0\" \"$@\" {redirect}", "dotnet", Path.Combine(AppContext.BaseDirectory, program), .. options], null);

    /// <summary>The program under a virtual display of the given screen size.</summary>
    public static Result RunOnVirtualDisplay(IEnumerable<string> options, string screen = "1280x720", string program = "Sightline.dll",
        Action<ProcessStartInfo>? configure = null) =>
        Start(Xvfb!, ["-a", "-s", $"-screen 0 {screen}x24", "dotnet", Path.Combine(AppContext.BaseDirectory, program), .. options], configure);

    static Result Start(string file, IEnumerable<string> arguments, Action<ProcessStartInfo>? configure)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in arguments) start.ArgumentList.Add(arg);
        configure?.Invoke(start);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        bool exited = process.WaitForExit(120_000);
        if (!exited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return new Result(exited, exited ? process.ExitCode : -1, stdout.Result, stderr.Result);
    }
}
