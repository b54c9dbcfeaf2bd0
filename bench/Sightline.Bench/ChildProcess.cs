using System.Diagnostics;

namespace Sightline.Bench;

/// <summary>Runs this benchmark program again in a new process with some arguments and returns the last line it printed.</summary>
public static class ChildProcess
{
    public static string? LastLine(params string[] arguments)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through "dotnet" the assembly this process runs, or the apphost itself.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var child = Process.Start(start)!;
        string lastLine = "";
        while (child.StandardOutput.ReadLine() is { } line) lastLine = line;
        child.WaitForExit();
        return child.ExitCode == 0 ? lastLine : null;
    }
}
