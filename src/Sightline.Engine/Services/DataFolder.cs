using System.Diagnostics.CodeAnalysis;

namespace Sightline.Engine.Services;

/// <summary>
/// Where the game keeps its files (preferences, log). First match wins: the command-line folder,
/// then SIGHTLINE_DATA_DIR, then $XDG_DATA_HOME/sightline, then ~/.local/share/sightline.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SIGHTLINE_DATA_DIR";

    const string AppFolderName = "sightline";
    const string XdgDataHome = "XDG_DATA_HOME";
    const string Home = "HOME";

    /// <summary>Resolves against the process environment. Does not create the folder.</summary>
    public static string Resolve(string? commandLineDir)
    {
        var environment = new Dictionary<string, string?>
        {
            [EnvironmentVariable] = Environment.GetEnvironmentVariable(EnvironmentVariable),
            [XdgDataHome] = Environment.GetEnvironmentVariable(XdgDataHome),
            [Home] = Environment.GetEnvironmentVariable(Home),
        };
        return Resolve(commandLineDir, environment);
    }

    /// <summary>Resolves against the given variables and returns a full path. Does not create the folder.</summary>
    /// <exception cref="InvalidOperationException">Nothing names a folder and HOME is not set.</exception>
    public static string Resolve(string? commandLineDir, IReadOnlyDictionary<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrEmpty(commandLineDir))
        {
            return Path.GetFullPath(commandLineDir);
        }

        if (Variable(environment, EnvironmentVariable) is { } fromVariable)
        {
            return Path.GetFullPath(fromVariable);
        }

        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        if (Variable(environment, XdgDataHome) is { } xdgDataHome && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.GetFullPath(Path.Combine(xdgDataHome, AppFolderName));
        }

        if (Variable(environment, Home) is { } home)
        {
            return Path.GetFullPath(Path.Combine(home, ".local", "share", AppFolderName));
        }

        throw new InvalidOperationException(
            $"Cannot find a data folder: HOME is not set. Pass --data-dir or set {EnvironmentVariable}.");
    }

    /// <summary>
    /// Makes the folder if it is not there and proves a file can be written in it, so a run never plays on while every
    /// save fails; the reason when that cannot be done.
    /// </summary>
    public static bool TryPrepare(string folder, [NotNullWhen(false)] out string? problem)
    {
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Guid.NewGuid():N}");
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(0);
            }

            problem = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return false;
        }
    }

    static string? Variable(IReadOnlyDictionary<string, string?> environment, string name) =>
        environment.TryGetValue(name, out var value) && !string.IsNullOrEmpty(value) ? value : null;
}
