namespace Sightline.Engine.Backend;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string Title { get; init; } = "Sightline";

    /// <summary>Stop after this many frames (0 = run until the window closes or the game quits).</summary>
    public int MaxFrames { get; init; }

    /// <summary>Feed the mouse and keyboard to the world's input; off when something else plays.</summary>
    public bool ReadDevices { get; init; } = true;

    /// <summary>Save the last frame as a PNG here and stop.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames shown before a screenshot when no frame count is given, so the scene has settled.</summary>
    public const int DefaultScreenshotFrame = 60;
}
