using System.Collections;
using System.Globalization;

namespace Sightline.Game.Ads;

/// <summary>
/// The countdown panel announcing a rewarded interstitial: activating it counts down five real seconds (so it runs
/// while the game's time is stopped), then asks the facade for the advert with the caller's reward and hides
/// itself. Declining stops the countdown and, when asked, shows an interstitial instead.
/// </summary>
public sealed class RewardedInterPanel : Component
{
    public const int CountFrom = 5;
    public const string CountdownText = "Ads Starting in ";
    public const string SecondsText = " sec";

    /// <summary>The countdown line.</summary>
    public PanelText? msg;

    /// <summary>The reward description given by the caller.</summary>
    public PanelText? RewardMsg;

    /// <summary>Seconds left.</summary>
    public int i = CountFrom;

    /// <summary>Handed on to the advert.</summary>
    public Action? Reward;

    /// <summary>Declining shows an interstitial instead.</summary>
    public bool NothankAd = true;

    Routine? countdown;

    protected override void OnEnabled() => countdown = StartRoutine(CountDown());

    /// <summary>The decline button.</summary>
    public void Nothanks()
    {
        StopRoutine(countdown);
        i = CountFrom;
        if (NothankAd) AdsManagerWrapper.Instance?.ShowInterstitial();
        SceneObject.SetActive(false);
    }

    IEnumerator CountDown()
    {
        while (i > 0)
        {
            if (msg != null) msg.Text = CountdownText + i.ToString(CultureInfo.InvariantCulture) + SecondsText;
            yield return new WaitRealSeconds(1f);
            i--;
        }
        AdsManagerWrapper.Instance?.ShowRewardedInterStitial(Reward);
        i = CountFrom;
        SceneObject.SetActive(false);
    }
}
