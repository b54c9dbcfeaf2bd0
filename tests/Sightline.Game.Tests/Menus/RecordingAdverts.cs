/*
 * Implements the advert interface by adding the name of each show, hide or initialize request to
 * one list; it offers no rewarded video and never calls onReward, so code waiting for a reward
 * gets none.
 */
namespace Sightline.Game.Tests.Menus;

/// <summary>Advert requests that only note what was asked, in order.</summary>
internal sealed class RecordingAdverts : IAdvertRequests
{
    public List<string> Asked { get; } = new();

    /// <summary>
    /// The consent value becomes part of the entry, for example "Initialize True".
    /// </summary>
    public void Initialize(bool consent) => Asked.Add("Initialize " + consent);
    public void ShowAppOpen() => Asked.Add("ShowAppOpen");
    public void ShowTopBanner() => Asked.Add("ShowTopBanner");
    public void ShowInterstitial() => Asked.Add("ShowInterstitial");
    public void ShowRectBanner() => Asked.Add("ShowRectBanner");
    public void HideRectBanner() => Asked.Add("HideRectBanner");
    public bool IsRewardedVideoAvailable() => false;
    public void ShowRewardedVideo(Action onReward) => Asked.Add("ShowRewardedVideo");
}
