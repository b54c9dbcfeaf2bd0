using System.Collections;

namespace Sightline.Game.Ads;

/// <summary>
/// The process-wide ads facade: one instance for the whole run, on an object kept across scene loads with its
/// format slots as children. Once consent is known, <see cref="initialize"/> starts the SDK; when the SDK reports
/// back (on a thread of its own, so the report is only posted from there to the main thread) the next frame logs the
/// adapters and preloads the full-screen formats. Every show and hide returns at once and reports nothing; before initialisation has
/// finished only <see cref="ShowBanner"/> does anything. A scene started directly (without the first scene) may
/// have no instance: callers check for null.
/// </summary>
public sealed class AdsManagerWrapper : Component
{
    public const string ObjectName = "AdsManagerWrapper";

    /// <summary>Between the starts of two preloads, in scaled seconds.</summary>
    const float PreloadSpacing = 0.2f;

    public static AdsManagerWrapper? Instance { get; private set; }

    public Interstitial? _inter;
    public Interstitial? _cp;
    public Rewarded? _rewarded;
    public RewardedInterstitial? _rewardInter;
    public BannerAd? _banner;
    public BannerAd? _rectBanner;
    public AppOpen? _appOpen;
    public RewardedInterPanel? RewardPanel;

    /// <summary>Preloading has been started for every full-screen format.</summary>
    public bool InitSucceded;

    /// <summary>A full-screen advert has just been shown by the game; the app-open advert skips one resume after it.</summary>
    public bool AdShown;

    /// <summary>Devices that receive test adverts.</summary>
    public List<string> testDeviceIds = new();

    /// <summary>When present, shows the last log line.</summary>
    public TextMesh? _log;

    bool consent;
    bool duplicate;
    Routine? preloading;

    /// <summary>Makes the facade with its slots once per run; later calls return the instance already made.</summary>
    public static AdsManagerWrapper Create(World world)
    {
        if (Instance is { } existing && existing.IsLiveIn(world)) return existing;
        var holder = world.CreateObject(ObjectName);
        var units = AdsUnitModel.Game;
        var inter = Slot<Interstitial>(holder, "Interstitial", units._inter);
        var cp = Slot<Interstitial>(holder, "CpInterstitial", units._inter);
        var rewarded = Slot<Rewarded>(holder, "Rewarded", units._rewarded);
        var rewardInter = Slot<RewardedInterstitial>(holder, "RewardedInterstitial", units._rewardInter);
        var banner = Slot<BannerAd>(holder, "Banner", units._banner);
        banner.TopBanner = true;
        var rectBanner = Slot<BannerAd>(holder, "RectBanner", units._rectBanner);
        var appOpen = Slot<AppOpen>(holder, "AppOpen", units._appOpen);
        var panel = RewardPanelPrefab.Build(world, holder.Transform);
        var facade = holder.AddComponent<AdsManagerWrapper>();
        (facade._inter, facade._cp, facade._rewarded, facade._rewardInter) = (inter, cp, rewarded, rewardInter);
        (facade._banner, facade._rectBanner, facade._appOpen, facade.RewardPanel) = (banner, rectBanner, appOpen, panel);
        return facade;
    }

    static T Slot<T>(SceneObject holder, string name, string[] unitIds) where T : AdFormatSlot, new()
    {
        var slot = holder.World.CreateObject(name, holder.Transform).AddComponent<T>();
        slot.AdUnitID.AddRange(unitIds);
        return slot;
    }

    bool IsLiveIn(World world) => !duplicate && SceneObject.IsAlive(SceneObject) && World == world;

    // The first facade of a world stays for the run; one arriving with a later scene removes itself.
    protected override void OnLoaded()
    {
        if (Instance is { } first && first != this && first.IsLiveIn(World))
        {
            duplicate = true;
            Enabled = false;
            World.Destroy(SceneObject);
            return;
        }
        Instance = this;
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts the SDK with the user's answer (true: personalised adverts allowed); each answer starts it again.</summary>
    public void initialize(bool agree)
    {
        if (duplicate) return;
        Log("Init Called");
        consent = agree;
        var sdk = World.GetSystem<AdsSdk>();
        sdk.Initialize(adapters => World.Post(() => OnInitialised(adapters)));
        if (testDeviceIds.Count > 0) sdk.SetRequestConfiguration(new AdRequestConfiguration(testDeviceIds.ToArray()));
    }

    void OnInitialised(IReadOnlyDictionary<string, AdapterStatus> adapters)
    {
        if (!IsActiveAndEnabled) return;
        foreach (var (name, status) in adapters)
            World.Log.Log(status.State == AdapterState.Ready ? $"Adapter: {name} is initialized." : $"Adapter: {name} not ready.");
        StopRoutine(preloading);
        preloading = StartRoutine(Preload());
    }

    IEnumerator Preload()
    {
        Log("Init Success");
        World.GetSystem<AdsSdk>().SetMediationConsent(consent);
        _inter?.LoadAd();
        yield return new WaitSeconds(PreloadSpacing);
        _rewarded?.LoadAd();
        yield return new WaitSeconds(PreloadSpacing);
        _rewardInter?.LoadAd();
        yield return new WaitSeconds(PreloadSpacing);
        _appOpen?.LoadAd();
        InitSucceded = true;
    }

    public void ShowInterstitial()
    {
        if (InitSucceded) _inter?.ShowAd();
    }

    public void ShowCpinterstitial()
    {
        if (InitSucceded) _cp?.ShowAd();
    }

    public bool IsInterstitialAvailable() => InitSucceded && _inter != null && _inter.isAdAvailable();

    public void ShowRewardedVideo(Action? reward)
    {
        if (InitSucceded) _rewarded?.ShowAd(reward);
    }

    public bool IsRewardedVideoAvailable() => InitSucceded && _rewarded != null && _rewarded.isAdAvailable();

    public void ShowRewardedInterStitial(Action? reward)
    {
        if (InitSucceded) _rewardInter?.ShowAd(reward);
    }

    /// <summary>Announces a rewarded interstitial with the countdown panel, or (when asked) falls back to an interstitial.</summary>
    public void ShowRewardedInterStitialHandler(Action? reward, string msg, bool NoThanksAd)
    {
        if (_rewardInter != null && _rewardInter.IsAdAvailable())
        {
            if (RewardPanel == null) return;
            RewardPanel.Reward = reward;
            if (RewardPanel.RewardMsg != null) RewardPanel.RewardMsg.Text = msg;
            RewardPanel.NothankAd = NoThanksAd;
            RewardPanel.SceneObject.SetActive(true);
        }
        else if (NoThanksAd)
        {
            _inter?.ShowAd();
        }
    }

    /// <summary>The top banner; unlike every other show it works before initialisation has finished.</summary>
    public void ShowBanner(AdPosition position, AdSize size) => _banner?.ShowAd(position, size);

    public void HideBanner() => Hide(_banner);

    public void ShowRectBanner(AdPosition position, AdSize size)
    {
        if (InitSucceded) _rectBanner?.ShowAd(position, size);
    }

    public void HideRectBanner() => Hide(_rectBanner);

    public void ShowAppOpen()
    {
        if (!InitSucceded) return;
        _appOpen?.ShowAd();
        AdShown = true;
    }

    /// <summary>Writes a line to the debug log and, when there is one, the on-screen label (each line replaces the last).</summary>
    public void Log(string text)
    {
        World.Log.Log(text);
        if (_log != null) _log.Text = text;
    }

    void Hide(BannerAd? slot)
    {
        if (InitSucceded) slot?.HideAd();
    }
}
