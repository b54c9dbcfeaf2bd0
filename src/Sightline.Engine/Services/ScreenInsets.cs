namespace Sightline.Engine.Services;

/// <summary>How many pixels along each edge of the screen something covers (a banner), so layout keeps out of them.</summary>
public readonly record struct ScreenInsets(float Left, float Top, float Right, float Bottom)
{
    public static ScreenInsets None { get; } = default;

    /// <summary>What both keep clear: the larger inset on every edge.</summary>
    public ScreenInsets Union(ScreenInsets other) => new(
        MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));
}
