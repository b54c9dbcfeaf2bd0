namespace Sightline.Game.Ads;

/// <summary>The rewarded-interstitial slot; empty in this build, so it never holds an advert to show.</summary>
public sealed class RewardedInterstitial : AdFormatSlot
{
    public FullScreenAd? AdView;

    public void LoadAd() { }

    public bool IsAdAvailable() => AdView != null;

    public void ShowAd(Action? reward) { }
}
