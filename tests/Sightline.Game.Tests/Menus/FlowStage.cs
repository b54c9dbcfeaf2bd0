namespace Sightline.Game.Tests.Menus;

/// <summary>
/// The game's scenes as the executable registers them, headless at 60 frames a second on a 1280 x 720 screen, with
/// stored progress in a real preferences file in a temp folder and the log kept in memory. It resets the game
/// state, so tests using it belong to the "GameState" collection.
/// </summary>
internal sealed class FlowStage : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "sightline-flow-" + Guid.NewGuid().ToString("N"));

    public FlowStage(Action<Preferences>? storedBefore = null)
    {
        GameConstants.RestoreInitialValues();
        Directory.CreateDirectory(folder);
        Log.AddSink(Memory);
        var preferences = new Preferences(PreferencesPath, Log);
        storedBefore?.Invoke(preferences);
        World = new World(new WorldOptions { Seed = 5, Log = Log, Preferences = preferences });
        Host = new HeadlessHost(World).SetScreenSize(1280, 720);
        GameSetup.Configure(World);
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

    /// <summary>Seconds of game time until the scene is shown, or null when it is not within the limit.</summary>
    public float? SecondsUntil(string scene, float limitSeconds)
    {
        float start = World.Time.UnscaledTime;
        bool reached = Host.RunUntil(() => ActiveScene == scene, (int)(limitSeconds * 60f) + 2);
        return reached ? World.Time.UnscaledTime - start : null;
    }

    /// <summary>Clicks a stand-in menu button with the mouse, where the 800 x 480 layout puts button <paramref name="index"/>.</summary>
    public void ClickMenuButton(int index)
    {
        var screen = World.Screen;
        var at = new System.Numerics.Vector2(Utils.getX(screen, 400f), Utils.getY(screen, 314f + index * 52f));
        Host.MouseDown(at);
        Host.RunFrame();
        Host.MouseUp();
        Host.RunFrame();
    }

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
