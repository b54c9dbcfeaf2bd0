namespace Sightline.Game.Ads;

/// <summary>The game's ad unit ids by format, each list tried in order.</summary>
public sealed record AdsUnitModel(string[] _inter, string[] _rewarded, string[] _banner, string[] _rectBanner, string[] _appOpen, string[] _rewardInter)
{
    /// <summary>The ids this build's slots carry; content/ads.json says how the offline network answers each.</summary>
    public static AdsUnitModel Game { get; } = new(
        _inter: ["sightline/interstitial/main", "sightline/interstitial/backup"],
        _rewarded: ["sightline/rewarded/main", "sightline/rewarded/backup"],
        _banner: ["sightline/banner/top/main", "sightline/banner/top/backup", "sightline/banner/top/smart"],
        _rectBanner: ["sightline/banner/rect/main", "sightline/banner/rect/backup"],
        _appOpen: ["sightline/app-open/main"],
        _rewardInter: ["sightline/rewarded-interstitial/main"]);
}
