namespace Sightline.Game.State;

/// <summary>What the executable tells the game's scenes about this installation.</summary>
public sealed record GameSettings
{
    public GameLinks Links { get; init; } = GameLinks.Default;

    /// <summary>The folder that holds the player's files (saves, log, recorded events); none keeps events in the log only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The folder of the mission files: the installed one unless a test or a designer points elsewhere.</summary>
    public string LevelFolder { get; init; } = LevelFileReader.Folder;

    /// <summary>The build's version, shown on the main menu.</summary>
    public string Version { get; init; } = "";
}
