/*
 * Forwards each parameterless or one-flag call to the shared adverts wrapper with fixed arguments,
 * keeping no state of its own.
 */
namespace Sightline.Game.Ads;

/// <summary>A test panel for the adverts: each operation is meant for a button of its own.</summary>
public sealed class SampleScript : Component
{
    /// <summary>
    /// Looked up afresh on every call, so an operation does nothing while no wrapper instance
    /// exists.
    /// </summary>
    static AdsManagerWrapper? Ads => AdsManagerWrapper.Instance;

    /// <summary>
    /// Passes the answer on without storing it here, whereas UserConsentManager writes it to the
    /// preferences first.
    /// </summary>
    public void initialize(bool agree) => Ads?.initialize(agree);

    public void ShowInterstitial() => Ads?.ShowInterstitial();

    public void ShowRewardedVideo() => Ads?.ShowRewardedVideo(null);

    public void ShowRewardedInter() => Ads?.ShowRewardedInterStitialHandler(null, "", NoThanksAd: true);

    public void ShowSmartBanner() => Ads?.ShowBanner(AdPosition.Top, AdSize.SmartBanner);

    public void ShowRectBanner() => Ads?.ShowRectBanner(AdPosition.BottomRight, AdSize.MediumRectangle);

    public void HideRectBanner() => Ads?.HideRectBanner();

    public void HideBanner() => Ads?.HideBanner();

    public void ShowAppOpen() => Ads?.ShowAppOpen();
}
