namespace Sightline.Game.Ads;

/// <summary>A banner slot (the top banner or the medium rectangle); empty in this build: it notes what was asked for and loads nothing.</summary>
public sealed class BannerAd : AdFormatSlot
{
    public BannerView? AdView;

    public AdSize BannerSize = AdSize.SmartBanner;

    public AdPosition BannerPos = AdPosition.Top;

    /// <summary>The banner has been hidden since it was asked for.</summary>
    public bool AdHideCalled;

    /// <summary>This slot is the top banner.</summary>
    public bool TopBanner;

    public void ShowAd(AdPosition position, AdSize size)
    {
        if (AdLoading) return;
        BannerSize = size;
        BannerPos = position;
        AdHideCalled = false;
        AdCount = 0;
    }
}
