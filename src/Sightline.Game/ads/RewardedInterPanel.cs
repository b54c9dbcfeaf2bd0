namespace Sightline.Game.Ads;

/// <summary>The countdown panel announcing a rewarded interstitial; in this build it only holds what the facade gives it.</summary>
public sealed class RewardedInterPanel : Component
{
    /// <summary>The countdown line.</summary>
    public TextMesh? msg;

    /// <summary>The reward description given by the caller.</summary>
    public TextMesh? RewardMsg;

    /// <summary>Seconds left.</summary>
    public int i = 5;

    public Action? Reward;

    /// <summary>Declining shows an interstitial instead.</summary>
    public bool NothankAd = true;
}
