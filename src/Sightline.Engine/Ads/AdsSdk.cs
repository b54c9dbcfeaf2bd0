namespace Sightline.Engine.Ads;

/// <summary>
/// A stand-in for a mobile ads SDK, so the game's advert code runs on a desktop with no network: initialisation
/// that reports its mediation adapters, request settings with test devices, the mediation consent flag, and
/// adverts of every format whose fill and latency come from <see cref="Settings"/>. Like a real SDK it answers on
/// thread-pool threads; calls into it belong on the main thread. Shown adverts and banners are drawn by an
/// <see cref="AdsOverlay"/> in the GUI pass, so they appear headless and in the window alike. A full-screen advert
/// covers the world (<see cref="World.Cover"/>) while it is up. Nothing is fetched.
/// </summary>
public sealed class AdsSdk : WorldSystem
{
    /// <summary>What every watched rewarded advert grants.</summary>
    public static readonly AdReward Reward = new("Reward", 1);

    readonly List<BannerView> banners = new();
    AdsOverlay? overlay;
    volatile bool initialized;

    /// <summary>Fill and latency per unit id; the default entry's latency also delays initialisation.</summary>
    public AdsSettings Settings { get; set; } = AdsSettings.AlwaysFills;

    /// <summary>The clock latencies are measured on; tests may put a controllable one in.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The mediation adapters initialisation reports, by name.</summary>
    public Dictionary<string, AdapterStatus> Adapters { get; } = new(StringComparer.Ordinal)
    {
        ["SimulatedNetwork"] = new AdapterStatus(AdapterState.Ready, "Simulated network, always reachable"),
    };

    public AdRequestConfiguration RequestConfiguration { get; private set; } = AdRequestConfiguration.None;

    /// <summary>The user's consent as last handed to the mediation adapter; null until it is given.</summary>
    public bool? MediationConsent { get; private set; }

    public bool IsInitialized => initialized;

    /// <summary>Real seconds a rewarded advert must stay open before closing it earns the reward.</summary>
    public float RewardAfterSeconds { get; set; } = 5f;

    /// <summary>The full-screen advert on screen, if any (main thread).</summary>
    public FullScreenAd? Showing { get; private set; }

    /// <summary>The world's <see cref="GameTime.RealTime"/> at which <see cref="Showing"/> came up.</summary>
    public float ShownAt { get; private set; }

    /// <summary>Real seconds <see cref="Showing"/> has been up: its own time, which runs while the world behind it is held.</summary>
    public float ShownFor => World.Time.RealTime - ShownAt;

    /// <summary>Banners made and not yet destroyed, loaded or not (main thread).</summary>
    public IReadOnlyList<BannerView> Banners => banners;

    /// <summary>Starts the SDK; the completion gets every adapter's state, on a thread-pool thread.</summary>
    public void Initialize(Action<IReadOnlyDictionary<string, AdapterStatus>> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        IReadOnlyDictionary<string, AdapterStatus> adapters = new Dictionary<string, AdapterStatus>(Adapters, StringComparer.Ordinal);
        RaiseLater(Settings.Default.LatencySeconds, () =>
        {
            initialized = true;
            onComplete(adapters);
        });
    }

    public void SetRequestConfiguration(AdRequestConfiguration configuration) =>
        RequestConfiguration = configuration ?? throw new ArgumentNullException(nameof(configuration));

    /// <summary>Hands the user's answer on personalised adverts to the mediation adapter.</summary>
    public void SetMediationConsent(bool consent) => MediationConsent = consent;

    public FullScreenAd CreateInterstitial(string unitId) => new(this, AdFormat.Interstitial, unitId);

    public FullScreenAd CreateRewarded(string unitId) => new(this, AdFormat.Rewarded, unitId);

    /// <summary>Loads a rewarded interstitial; the completion gets the advert or, failing that, the error text.</summary>
    public void LoadRewardedInterstitial(string unitId, Action<FullScreenAd?, string?> onComplete) =>
        LoadWithCompletion(new FullScreenAd(this, AdFormat.RewardedInterstitial, unitId), onComplete);

    /// <summary>Loads an app-open advert for an orientation; the completion gets the advert or the error text.</summary>
    public void LoadAppOpen(string unitId, ScreenOrientation orientation, Action<FullScreenAd?, string?> onComplete) =>
        LoadWithCompletion(new FullScreenAd(this, AdFormat.AppOpen, unitId, orientation), onComplete);

    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, unitId, size, position);
        banners.Add(banner);
        return banner;
    }

    /// <summary>Raises an SDK event on a thread-pool thread after a real delay, never on the caller's thread.</summary>
    internal void RaiseLater(float seconds, Action raise)
    {
        var log = World.Log;
        Task.Delay(TimeSpan.FromSeconds(seconds), Clock).ContinueWith(_ =>
        {
            try
            {
                raise();
            }
            catch (Exception ex)
            {
                log.Error("An ads event handler failed", ex);
            }
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    // On a phone a full-screen advert holds the game still in the background until it closes; the game's pause and
    // resume handling (sounds held, the app-open rule) expects just that.
    internal void Present(FullScreenAd advert)
    {
        Showing = advert;
        ShownAt = World.Time.RealTime;
        EnsureOverlay();
        World.Cover();
    }

    /// <summary>The viewer closed the advert on screen.</summary>
    internal void CloseShowing()
    {
        if (Showing is not { } advert) return;
        bool watchedToTheEnd = ShownFor >= RewardAfterSeconds;
        TakeDown();
        advert.Close(watchedToTheEnd);
    }

    internal void Forget(Advert advert)
    {
        if (advert == Showing) TakeDown();
        if (advert is BannerView banner && banners.Remove(banner)) PlaceBanners();
    }

    void TakeDown()
    {
        Showing = null;
        World.Uncover();
    }

    // Someone may destroy the overlay's object (a test clearing the scene); bring it back while it has work.
    protected internal override void FrameUpdate()
    {
        PlaceBanners();
        if (Showing != null || banners.Count > 0) EnsureOverlay();
    }

    /// <summary>
    /// Puts the banners that have loaded since on the screen and keeps the screen's edges clear of every banner on
    /// it, so the layout moves aside for a banner in the frame it first shows and takes the room back when it goes.
    /// </summary>
    void PlaceBanners()
    {
        var screen = World.Screen;
        var covered = ScreenInsets.None;
        for (int i = 0; i < banners.Count; i++)
        {
            var banner = banners[i];
            banner.IsOnScreen = banner.IsLoaded;
            if (banner.IsOnScreen) covered = covered.Union(banner.Strip(screen.Width, screen.Height));
        }
        screen.SetInsets(covered);
    }

    void EnsureOverlay()
    {
        if (overlay != null && !overlay.IsDestroyed) return;
        var holder = World.CreateObject(AdsOverlay.ObjectName);
        World.KeepAcrossLoads(holder);
        overlay = holder.AddComponent<AdsOverlay>();
    }

    void LoadWithCompletion(FullScreenAd advert, Action<FullScreenAd?, string?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        advert.Loaded += () => onComplete(advert, null);
        advert.FailedToLoad += error => onComplete(null, error);
        advert.Load();
    }
}
