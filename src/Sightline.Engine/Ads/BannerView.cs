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
}
