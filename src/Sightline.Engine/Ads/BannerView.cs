namespace Sightline.Engine.Ads;

/// <summary>A banner of a size at a screen position; it shows itself once loaded and goes when destroyed.</summary>
public sealed class BannerView : Advert
{
    internal BannerView(AdsSdk sdk, string unitId, AdSize size, AdPosition position) : base(sdk, AdFormat.Banner, unitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>
    /// On the screen: loaded, and seen so by the SDK on the main thread, which has made room for it in the layout.
    /// Drawn only then, so a banner never shows over a layout that has not yet moved aside for it.
    /// </summary>
    public bool IsOnScreen { get; internal set; }

    /// <summary>Where the banner sits on a screen of this size, in GUI pixels (origin top-left), kept on the screen.</summary>
    public Rect ScreenRect(int screenWidth, int screenHeight)
    {
        float width = Size.FullWidth ? screenWidth : MathF.Min(Size.Width, screenWidth);
        float height = MathF.Min(Size.Height, screenHeight);
        float left = 0f, centre = (screenWidth - width) * 0.5f, right = screenWidth - width;
        float top = 0f, middle = (screenHeight - height) * 0.5f, bottom = screenHeight - height;
        return Position switch
        {
            AdPosition.Top => new Rect(centre, top, width, height),
            AdPosition.Bottom => new Rect(centre, bottom, width, height),
            AdPosition.TopLeft => new Rect(left, top, width, height),
            AdPosition.TopRight => new Rect(right, top, width, height),
            AdPosition.BottomLeft => new Rect(left, bottom, width, height),
            AdPosition.BottomRight => new Rect(right, bottom, width, height),
            _ => new Rect(centre, middle, width, height),
        };
    }

    /// <summary>
    /// The strip of the screen the banner takes from the layout: one across the top or the bottom takes that band
    /// of the full width; one in a corner takes its side from top to bottom, so nothing is laid out above or below
    /// it in a gap too narrow to use. A banner in the middle leaves no strip and takes nothing.
    /// </summary>
    public ScreenInsets Strip(int screenWidth, int screenHeight)
    {
        var rect = ScreenRect(screenWidth, screenHeight);
        bool acrossTheWidth = rect.Width >= screenWidth;
        return Position switch
        {
            AdPosition.Top => new ScreenInsets(0f, rect.YMax, 0f, 0f),
            AdPosition.Bottom => new ScreenInsets(0f, 0f, 0f, screenHeight - rect.YMin),
            AdPosition.TopLeft or AdPosition.TopRight when acrossTheWidth => new ScreenInsets(0f, rect.YMax, 0f, 0f),
            AdPosition.BottomLeft or AdPosition.BottomRight when acrossTheWidth => new ScreenInsets(0f, 0f, 0f, screenHeight - rect.YMin),
            AdPosition.TopLeft or AdPosition.BottomLeft => new ScreenInsets(rect.XMax, 0f, 0f, 0f),
            AdPosition.TopRight or AdPosition.BottomRight => new ScreenInsets(0f, 0f, screenWidth - rect.XMin, 0f),
            _ => ScreenInsets.None,
        };
    }
}
