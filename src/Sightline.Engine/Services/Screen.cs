namespace Sightline.Engine.Services;

public sealed class Screen
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public ScreenOrientation Orientation => Width >= Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
    public float AspectRatio => (float)Width / Height;

    /// <summary>What covers the screen along its edges (banners); <see cref="SafeArea"/> is what they leave.</summary>
    public ScreenInsets Insets { get; private set; }

    /// <summary>
    /// The part of the screen nothing covers, in GUI pixels (origin top-left): where menus and the heads-up view lay
    /// out. The whole screen while nothing covers it, and never less than a pixel each way.
    /// </summary>
    public Rect SafeArea
    {
        get
        {
            float left = Math.Clamp(Insets.Left, 0f, Width - 1f), top = Math.Clamp(Insets.Top, 0f, Height - 1f);
            float right = MathF.Max(left + 1f, Width - MathF.Max(Insets.Right, 0f));
            float bottom = MathF.Max(top + 1f, Height - MathF.Max(Insets.Bottom, 0f));
            return Rect.MinMax(left, top, right, bottom);
        }
    }

    /// <summary>Raised after the size or the safe area changed, so what was laid out for the old one can be laid out again.</summary>
    public event Action? Resized;

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A screen of {width} x {height} pixels is not possible.");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }

    /// <summary>Says what covers the edges now; the layout follows when that changes the safe area.</summary>
    public void SetInsets(ScreenInsets insets)
    {
        if (insets == Insets) return;
        var before = SafeArea;
        Insets = insets;
        if (SafeArea != before) Resized?.Invoke();
    }
}
