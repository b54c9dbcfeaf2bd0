namespace Sightline.Game.Ads;

/// <summary>
/// The requests as the ads facade of this run serves them. The facade so far serves interstitials only: every other
/// request is one it has no advert for, which is what the callers expect of an advert that is not loaded (no
/// rewarded video is ever available, so every escape loses the mission).
/// </summary>
public sealed class FacadeAdvertRequests : IAdvertRequests
{
    public static readonly FacadeAdvertRequests Shared = new();

    FacadeAdvertRequests() { }

    public void Initialize(bool consent) { }

    public void ShowAppOpen() { }

    public void ShowInterstitial() => AdsManagerWrapper.Instance?.ShowInterstitial();

    public void ShowRectBanner() { }

    public void HideRectBanner() { }

    public bool IsRewardedVideoAvailable() => false;

    public void ShowRewardedVideo(Action onReward) { }
}
