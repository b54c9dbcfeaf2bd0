namespace Sightline;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public string? DataDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public bool Headless { get; init; }
    public int Frames { get; init; }
    public int? Seed { get; init; }
    /// <summary>What the console shows; the log file keeps info lines too.</summary>
    public string LogLevel { get; init; } = "warning";
    public string? Screenshot { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>Where the marksman aims with --autoplay.</summary>
    public MarksmanDriver.Aim Aim { get; init; } = MarksmanDriver.Aim.Head;
    /// <summary>With --autoplay: the marksman aims but never fires.</summary>
    public bool HoldFire { get; init; }
    public string? Ads { get; init; }

    /// <summary>The weapon a mission started with --level is played with, as if chosen in the armory.</summary>
    public string? Weapon { get; init; }
}
