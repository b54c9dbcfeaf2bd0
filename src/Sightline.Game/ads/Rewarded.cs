namespace Sightline.Game.Ads;

/// <summary>
/// The rewarded-video slot. The reward the SDK reports (on its own thread) is only posted to the main thread; the
/// caller's action runs there in the frame after, once per reward, and never for a video closed early.
/// </summary>
public sealed class Rewarded : ListenedFullScreenFormat
{
    static readonly AdLogTexts LogTexts = new("Rewarded Loading with ID Number", "Rewarded Loaded with ID Number", "Rewarded Failed to Load", "Rewarded Show Called");

    /// <summary>What to run when the reward is earned.</summary>
    public Action? RewardHandle;

    protected override AdLogTexts Texts => LogTexts;

    protected override bool DestroysUsedAdverts => false;

    protected override FullScreenAd Create(AdsSdk sdk, string unitId) => sdk.CreateRewarded(unitId);

    public void ShowAd(Action? reward)
    {
        TryShow(advert =>
        {
            RewardHandle = reward;
            PassRewardOn(advert, reward);
        });
    }
}
