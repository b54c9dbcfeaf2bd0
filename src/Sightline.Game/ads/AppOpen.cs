namespace Sightline.Game.Ads;

/// <summary>The app-open slot; empty in this build, so it never holds an advert to show.</summary>
public sealed class AppOpen : AdFormatSlot
{
    public FullScreenAd? AdView;

    public bool IsAdAvailable => AdView != null;

    public void LoadAd() { }

    public void ShowAd() { }
}
