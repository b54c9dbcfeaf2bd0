namespace Sightline.Engine.Hosts;

/// <summary>When a <see cref="FrameLoop"/> stops, whether it saves a frame, and whether the device's input counts.</summary>
public sealed record FrameLoopOptions
{
    /// <summary>Frames shown before a screenshot when no frame count is given, so the scene has settled.</summary>
    public const int DefaultScreenshotFrame = 60;

    /// <summary>Stop after this many frames (0 = run until the device closes or the game quits).</summary>
    public int MaxFrames { get; init; }

    /// <summary>Save the last frame as a PNG here and stop.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Feed the device's mouse and keyboard to the world's input; off when something else plays.</summary>
    public bool ReadDevices { get; init; } = true;

    /// <summary>The frame that ends the run (and is saved, when a screenshot is asked for), or 0 for none.</summary>
    internal int LastFrame => MaxFrames > 0 ? MaxFrames : ScreenshotPath != null ? DefaultScreenshotFrame : 0;
}
