namespace Sightline.Engine.Ads;

/// <summary>
/// An interstitial, rewarded, rewarded-interstitial or app-open advert. Once loaded it can be shown once: it
/// covers the screen until the viewer closes it, then raises <see cref="Closed"/> (a rewarded advert watched
/// to the end raises <see cref="EarnedReward"/> just before). Every event arrives on a thread-pool thread.
/// </summary>
public sealed class FullScreenAd : Advert
{
    internal FullScreenAd(AdsSdk sdk, AdFormat format, string unitId, ScreenOrientation orientation = ScreenOrientation.Landscape)
        : base(sdk, format, unitId)
    {
        if (format == AdFormat.Banner) throw new ArgumentException("A banner is a BannerView.", nameof(format));
        Orientation = orientation;
    }

    /// <summary>The orientation the advert was asked for (app-open requests name one).</summary>
    public ScreenOrientation Orientation { get; }

    public bool IsRewarded => Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

    public bool IsShowing => State == Showing;

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdReward>? EarnedReward;

    /// <summary>Puts a loaded advert on screen; anything else (not loaded, another advert up) is logged and ignored.</summary>
    public void Show()
    {
        if (State != LoadedState)
        {
            Sdk.World.Log.Warning($"{Format} advert for unit \"{UnitId}\" is not loaded; nothing is shown.");
            return;
        }
        if (Sdk.Showing != null)
        {
            Sdk.World.Log.Warning($"{Format} advert for unit \"{UnitId}\" not shown: another advert is on screen.");
            return;
        }
        if (!Move(LoadedState, Showing)) return;
        Sdk.Present(this);
        Sdk.RaiseLater(0f, () => Opened?.Invoke());
    }

    /// <summary>The viewer closed the advert; a rewarded one watched to the end pays out first.</summary>
    internal void Close(bool watchedToTheEnd)
    {
        if (!Move(Showing, Used)) return;
        bool rewards = watchedToTheEnd && IsRewarded;
        Sdk.RaiseLater(0f, () =>
        {
            if (rewards) EarnedReward?.Invoke(AdsSdk.Reward);
            Closed?.Invoke();
        });
    }
}
