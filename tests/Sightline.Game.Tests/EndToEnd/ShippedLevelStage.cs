
namespace Sightline.Game.Tests.EndToEnd;

/// <summary>
/// The game as shipped, headless: every scene registered as the executable registers them, a level loaded from its
/// mission file with the M16 or the rifle a player who bought it would take (Level 1 unless told), and stored progress in a real preferences file in a temp folder.
/// It resets the game state, so tests using it belong to the "GameState" collection. Given an ads settings file, it
/// first passes the consent scene with consent already stored, as a returning player does, so the adverts are up when
/// the mission starts.
/// </summary>
internal sealed class ShippedLevelStage : IDisposable
{
    public const string SceneName = "Level1";

    /// <summary>Level 1's clock: three minutes.</summary>
    public const float MissionSeconds = 180f;

    readonly string folder = Path.Combine(Path.GetTempPath(), "sightline-e2e-" + Guid.NewGuid().ToString("N"));

    public ShippedLevelStage(float frameSeconds = 1f / 60f, Action<Preferences>? storedBefore = null, int level = 1, string? adsFile = null, string weapon = MissionNames.M16)
    {
        GameConstants.RestoreInitialValues();
        GameConstants.levelNo = level;
        GameConstants.SelectedWeaponName = weapon;
        Directory.CreateDirectory(folder);
        Log.AddSink(Memory);
        var preferences = new Preferences(PreferencesPath, Log);
        storedBefore?.Invoke(preferences);
        World = new World(new WorldOptions { Seed = 7, Log = Log, Preferences = preferences });
        Host = new HeadlessHost(World, frameSeconds).SetScreenSize(1280, 720);
        GameSetup.Configure(World);
        if (adsFile != null) StartAdverts(preferences, adsFile);
        World.LoadSceneNow(GameSetup.LevelSceneName(level));
        // Counted before the first frame: the opponents in the scene from the start.
        Opponents = World.FindComponents<Enemy>();
    }

    public DebugLog Log { get; } = new();
    public MemoryLogSink Memory { get; } = new();
    public World World { get; }
    public HeadlessHost Host { get; }
    public IReadOnlyList<Enemy> Opponents { get; }

    /// <summary>The level's clock, from the mission table.</summary>
    public float LevelSeconds => LevelSelection.timeMinutes[GameConstants.levelNo - 1] * 60f + LevelSelection.timeSeconds[GameConstants.levelNo - 1];
    public string PreferencesPath => Path.Combine(folder, Preferences.FileName);
    public string ActiveScene => World.Scenes.ActiveName;
    public bool GameOverShown => ActiveScene == MissionNames.GameOverScene;

    /// <summary>What a fresh read of the preferences file says: only what was saved.</summary>
    public Preferences Saved => new(PreferencesPath, new DebugLog());

    public FPS Fps => World.Find(GameConstants.SelectedWeaponName)!.GetComponent<FPS>()!;

    void StartAdverts(Preferences preferences, string adsFile)
    {
        preferences.SetInt(PrefKeys.TermsShown, 1);
        preferences.SetInt(PrefKeys.UserConsent, 1);
        AdsConfiguration.Apply(World, adsFile);
        World.LoadSceneNow(0);
        Assert.True(Ads.AdsWaits.RunFramesUntil(Host, () => Memory.Entries.Any(e => e.Message == "Init Success")), "the adverts never started");
    }

    /// <summary>Frames for a stretch of mission time, with some to spare.</summary>
    public int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / Host.FrameSeconds) + 10;

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A temp folder left behind harms nothing.
        }
    }
}
