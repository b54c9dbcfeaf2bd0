namespace Sightline.Engine.Backend;

/// <summary>How the window host opens its window; when it stops is the <see cref="FrameLoopOptions"/>' say.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string Title { get; init; } = "Sightline";
}
