namespace Sightline.Game.Ads;

/// <summary>The rewarded-video slot; empty in this build, so it is never available and no reward is ever granted.</summary>
public sealed class Rewarded : AdFormatSlot
{
    public FullScreenAd? AdView;

    public void LoadAd() { }

    public bool isAdAvailable() => AdView is { IsLoaded: true };

    public void ShowAd(Action? reward) => Log("Rewarded Show Called");
}
