namespace Sightline.Game.Ads;

/// <summary>
/// The requests as the ads facade of this run serves them. With no facade (a scene started on its own) every request
/// is one with no advert, which is what the callers expect of an advert that is not loaded.
/// </summary>
public sealed class FacadeAdvertRequests : IAdvertRequests
{
    public static readonly FacadeAdvertRequests Shared = new();

    FacadeAdvertRequests() { }

    static AdsManagerWrapper? Ads => AdsManagerWrapper.Instance;

    public void Initialize(bool consent) => Ads?.initialize(consent);

    public void ShowAppOpen() => Ads?.ShowAppOpen();

    public void ShowInterstitial() => Ads?.ShowInterstitial();

    public void ShowTopBanner() => Ads?.ShowBanner(AdPosition.Top, AdSize.SmartBanner);

    public void ShowRectBanner() => Ads?.ShowRectBanner(AdPosition.BottomRight, AdSize.MediumRectangle);

    public void HideRectBanner() => Ads?.HideRectBanner();

    public bool IsRewardedVideoAvailable() => Ads?.IsRewardedVideoAvailable() == true;

    public void ShowRewardedVideo(Action onReward) => Ads?.ShowRewardedVideo(onReward);
}
