/*
 * Tells advert kinds apart; AdsOverlay picks the card's title by it.
 */
namespace Sightline.Engine.Ads;

public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    Banner,
}
