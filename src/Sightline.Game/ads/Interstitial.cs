namespace Sightline.Game.Ads;

/// <summary>A full-screen advert slot; empty in this build, so it is never available and shows nothing.</summary>
public sealed class Interstitial : AdFormatSlot
{
    public FullScreenAd? AdView;

    public void LoadAd() { }

    public bool isAdAvailable() => AdView is { IsLoaded: true };

    public void ShowAd() => Log("Inter Show Called");
}
