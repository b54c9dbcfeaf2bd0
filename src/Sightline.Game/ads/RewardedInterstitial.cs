namespace Sightline.Game.Ads;

/// <summary>
/// The rewarded-interstitial slot, announced by the countdown panel. Its reward reaches the caller as the rewarded
/// video's does: posted from the SDK's thread, run on the main thread in the next frame.
/// </summary>
public sealed class RewardedInterstitial : CompletionFullScreenFormat
{
    static readonly AdLogTexts LogTexts = new("RewardInterStitial Loading ID Number", null, "RewardInterStitial Failed to Load", "RewardInterStitial Showed");

    /// <summary>What to run when the reward is earned.</summary>
    public Action? RewardHandle;

    protected override AdLogTexts Texts => LogTexts;

    protected override void Request(AdsSdk sdk, string unitId, Action<FullScreenAd?, string?> onComplete) =>
        sdk.LoadRewardedInterstitial(unitId, onComplete);

    /// <summary>True when an advert is loaded; otherwise starts a load unless one is under way.</summary>
    public bool IsAdAvailable()
    {
        if (AdView != null) return true;
        if (!AdLoading) LoadAd();
        return false;
    }

    /// <summary>Shows the loaded advert and prepares the next at once; with none loaded it starts a load.</summary>
    public void ShowAd(Action? reward)
    {
        if (AdView == null)
        {
            if (!AdLoading) LoadAd();
            return;
        }
        if (Facade is { } facade) facade.AdShown = true;
        RewardHandle = reward;
        Log(Texts.Shown);
        AdLoading = false;
        PassRewardOn(AdView, reward);
        AdView.Show();
        StartOverUnlessLoading();
    }

}
