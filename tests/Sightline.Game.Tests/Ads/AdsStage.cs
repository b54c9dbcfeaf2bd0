using System.Numerics;

namespace Sightline.Game.Tests.Ads;

/// <summary>
/// A headless world on a 1280 x 720 screen with the ads facade and its slots, its log kept with the thread each line
/// came from, and a wall clock the test sets (latencies stay real). It resets the facade's shared state, so tests
/// using it belong to the "GameState" collection.
/// </summary>
internal sealed class AdsStage
{
    public const int Width = 1280, Height = 720;
    public const string LaterScene = "Later";

    public AdsStage()
    {
        var debugLog = new DebugLog();
        debugLog.AddSink(Log);
        World = new World(new WorldOptions { Log = debugLog });
        Host = new HeadlessHost(World).SetScreenSize(Width, Height);
        World.Scenes.Register("First", _ => { });
        World.Scenes.Register(LaterScene, w => w.CreateObject(AdsManagerWrapper.ObjectName).AddComponent<AdsManagerWrapper>());
        World.LoadSceneNow("First");
        Sdk = World.GetSystem<AdsSdk>();
        Sdk.Clock = Clock;
        Ads = AdsManagerWrapper.Create(World);
        Log.MainThread = Environment.CurrentManagedThreadId;
        AppOpen.Time1ForAds = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
    }

    public MainThreadLog Log { get; } = new();
    public World World { get; }
    public HeadlessHost Host { get; }
    public AdsSdk Sdk { get; }
    public AdsManagerWrapper Ads { get; }
    public SetClock Clock { get; } = new();

    /// <summary>The network's answer per unit id, at once; ids not named fill.</summary>
    public void Network(params (string Unit, AdFill Fill)[] units) =>
        Sdk.Settings = new AdsSettings(new AdUnitBehaviour(AdFill.Fills, 0f), units.ToDictionary(u => u.Unit, u => new AdUnitBehaviour(u.Fill, 0f)));

    /// <summary>Initialises the facade and plays frames until every preloaded full-screen format holds a loaded advert.</summary>
    public void Preload()
    {
        AdsWaits.Initialise(Host, Ads);
        Assert.True(AdsWaits.RunFramesUntil(Host, () => AdsWaits.AllPreloaded(Ads)), "the preloaded formats never all loaded");
    }

    /// <summary>Plays frames until the line has been logged this many times.</summary>
    public bool RunUntilLogged(string line, int times = 1) => AdsWaits.RunFramesUntil(Host, () => Log.Count(line) >= times);

    /// <summary>The index each load of a format started with, in order, read from its "loading" lines.</summary>
    public IReadOnlyList<int> LoadsOf(string loadingText) =>
        [.. Log.Lines.Where(l => l.StartsWith(loadingText, StringComparison.Ordinal)).Select(l => int.Parse(l[loadingText.Length..]))];

    /// <summary>A mouse click (press, let go a frame later) at a point given from the top-left.</summary>
    public void Click(Vector2 at)
    {
        Host.MouseDown(at);
        Host.RunFrame();
        Host.MouseUp();
        Host.RunFrame();
    }

    /// <summary>Clicks the close button of the advert on screen.</summary>
    public void CloseAdvert() => Click(AdCardLayout.For(Width, Height).Close.Center);

    /// <summary>A wall clock that stands still until moved; only what the game reads of the time, not the SDK's delays.</summary>
    internal sealed class SetClock : TimeProvider
    {
        DateTimeOffset now = new(2030, 1, 1, 12, 0, 0, TimeSpan.Zero);

        public void Advance(double seconds) => now = now.AddSeconds(seconds);

        public override DateTimeOffset GetUtcNow() => now;
    }
}
