namespace Sightline.Game.Tests.Menus;

/// <summary>
/// The game's scenes as the executable registers them, headless at 60 frames a second on a 1280 x 720 screen, with
/// stored progress in a real preferences file in a temp folder and the log kept in memory; the mission files are
/// the installed ones unless a level folder is given. It resets the game state, so tests using it belong to the
/// "GameState" collection.
/// </summary>
internal sealed class FlowStage : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "sightline-flow-" + Guid.NewGuid().ToString("N"));

    public FlowStage(Action<Preferences>? storedBefore = null, string version = "", string? levelFolder = null)
    {
        GameConstants.RestoreInitialValues();
        Directory.CreateDirectory(folder);
        Log.AddSink(Memory);
        var preferences = new Preferences(PreferencesPath, Log);
        storedBefore?.Invoke(preferences);
        World = new World(new WorldOptions { Seed = 5, Log = Log, Preferences = preferences });
        Host = new HeadlessHost(World).SetScreenSize(1280, 720);
        GameSetup.Configure(World, new GameSettings { DataFolder = folder, Version = version, LevelFolder = levelFolder ?? LevelFileReader.Folder });
    }

    public DebugLog Log { get; } = new();
    public MemoryLogSink Memory { get; } = new();
    public World World { get; }
    public HeadlessHost Host { get; }
    public string PreferencesPath => Path.Combine(folder, Preferences.FileName);
    public string ActiveScene => World.Scenes.ActiveName;

    /// <summary>What a fresh read of the preferences file says: only what was saved.</summary>
    public Preferences Saved => new(PreferencesPath, new DebugLog());

    public void Load(string scene)
    {
        World.LoadSceneNow(scene);
        Host.RunFrame();
    }

    /// <summary>
    /// Seconds of game time until the scene is shown, or null when it is not within the limit. A full-screen advert
    /// that comes up meanwhile (the SDK's answers arrive on its own threads, in real time) is closed as a player
    /// would close it; the game's time stands still behind it, so it counts for nothing.
    /// </summary>
    public float? SecondsUntil(string scene, float limitSeconds)
    {
        float start = World.Time.UnscaledTime;
        bool reached = Host.RunUntil(() =>
        {
            if (World.FindSystem<AdsSdk>() is { Showing: not null }) Click(AdCardLayout.For(World.Screen.Width, World.Screen.Height).Close.Center);
            return ActiveScene == scene;
        }, (int)(limitSeconds * 60f) + 2);
        return reached ? World.Time.UnscaledTime - start : null;
    }

    /// <summary>Clicks a screen's button with the mouse where the screen shows it.</summary>
    public void ClickButton(string name)
    {
        var button = World.Objects.First(o => o.Name == name && o.ActiveInHierarchy).GetComponent<DialogButton>()!;
        var at = button.cam!.WorldToScreenPoint(button.Transform.Position);
        Click(new System.Numerics.Vector2(at.X, World.Screen.Height - at.Y));
    }

    /// <summary>Presses and lets go at a point in GUI pixels (origin top-left), a frame each.</summary>
    public void Click(System.Numerics.Vector2 at)
    {
        Host.MouseDown(at);
        Host.RunFrame();
        Host.MouseUp();
        Host.RunFrame();
    }

    /// <summary>The recorded analytics events, one JSON line each.</summary>
    public string[] RecordedEvents()
    {
        string path = Path.Combine(folder, AnalyticsEventFile.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    /// <summary>The addresses the game asked to open.</summary>
    public IReadOnlyList<Uri> OpenedAddresses => ((RecordingUrlLauncher)World.Application.UrlLauncher).Asked;

    /// <summary>Clicks, with the mouse, where the heads-up camera shows the active object of that name.</summary>
    public void Click(string objectName) => Click(World.Find(objectName) ?? throw new InvalidOperationException($"\"{objectName}\" is not on screen."));

    public void Click(SceneObject target)
    {
        var camera = World.FindWithTag(Camera.HudCameraTag)!.GetComponent<Camera>()!;
        var at = camera.WorldToScreenPoint(target.Transform.Position);
        Host.MouseDown(new System.Numerics.Vector2(at.X, World.Screen.Height - at.Y));
        Host.RunFrame();
        Host.MouseUp();
        Host.RunFrame();
    }

    /// <summary>The scene's component of that type, on a shown object or not.</summary>
    public T Component<T>() where T : Component =>
        World.Objects.Select(o => o.GetComponent<T>()).FirstOrDefault(c => c != null) ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");

    public SceneObject Panel(string name) => World.Objects.First(o => o.Name == name);

    public string Label(string name) => World.Objects.First(o => o.Name == name).GetComponent<TextMesh>()!.Text;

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
