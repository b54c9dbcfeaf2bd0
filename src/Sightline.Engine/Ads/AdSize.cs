namespace Sightline.Engine.Ads;

/// <summary>A banner's size in pixels; a full-width size spans the screen whatever its width.</summary>
public readonly record struct AdSize(int Width, int Height, bool FullWidth = false)
{
    public static AdSize Banner { get; } = new(320, 50);
    public static AdSize MediumRectangle { get; } = new(300, 250);
    public static AdSize SmartBanner { get; } = new(0, 50, FullWidth: true);
}
