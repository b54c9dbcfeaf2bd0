namespace Sightline.Engine.Backend;

/// <summary>How the window host opens its window; when it stops is the <see cref="FrameLoopOptions"/>' say.</summary>
public sealed record WindowOptions
{
    /// <summary>The smallest window the player can drag it to: below this the heads-up view crowds out the game.</summary>
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string Title { get; init; } = "Sightline";
}
