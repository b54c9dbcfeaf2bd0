using System.Numerics;
using Sightline.Game.Tests.Ads;

namespace Sightline.Game.Tests.Gameplay;

/// <summary>
/// A minimal mission scene built from the real prefabs (player rig, HUD with its dialogs, ground), loaded and set
/// up, driven headless with scripted input, ending on the real result screen if asked. Stored progress lives in a
/// real preferences file in a temp folder.
/// The game state is reset first, so tests using it belong to the "GameState" collection.
/// </summary>
internal sealed class MissionStage : IDisposable
{
    public const string SceneName = "Mission";
    public const string GameOverScene = "Game Over";
    public const string MainMenuScene = "MainMenu";
    public const string OpponentName = "Opponent";

    /// <summary>Where the player's eye stands; the rig looks along +z. A scene may put its own objects in first, or after the rig and HUD.</summary>
    public static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    readonly string folder = Path.Combine(Path.GetTempPath(), "sightline-mission-" + Guid.NewGuid().ToString("N"));
    int nextFinger = 1;

    public MissionStage(int level = 1, string weapon = "M16", RuntimePlatform platform = RuntimePlatform.Desktop,
        float minPitch = -80f, float maxPitch = 70f, Action<Preferences>? storedBefore = null, Action<World>? builtFirst = null, bool adsReady = false,
        int width = 800, int height = 480, Action<World>? builtAfter = null, bool resultScreen = false)
    {
        GameConstants.RestoreInitialValues();
        GameConstants.levelNo = level;
        GameConstants.SelectedWeaponName = weapon;
        Directory.CreateDirectory(folder);
        Log.AddSink(Memory);
        var preferences = new Preferences(PreferencesPath, Log);
        storedBefore?.Invoke(preferences);
        World = new World(new WorldOptions { Seed = 1, Log = Log, Preferences = preferences });
        World.Application.Platform = platform;
        Host = new HeadlessHost(World).SetScreenSize(width, height);
        World.Scenes.Register(SceneName, w =>
        {
            builtFirst?.Invoke(w);
            var ground = w.CreateObject("Ground");
            ground.Tag = "Dirt";
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            PlayerRigPrefab.Build(w, Eye, 0f, minPitch, maxPitch);
            HudMissionPrefab.Build(w);
            builtAfter?.Invoke(w);
        });
        // The result screen the game ends a mission on, or an empty scene where a test only needs to see it reached.
        World.Scenes.Register(GameOverScene, resultScreen ? w => GameOverScenePrefab.Build(w, new GameSettings { DataFolder = folder }) : _ => { });
        World.Scenes.Register(MainMenuScene, _ => { });
        Ads = AdsManagerWrapper.Create(World);
        if (adsReady) AdsWaits.Initialise(Host, Ads);
        World.LoadSceneNow(SceneName);
        Host.RunFrame();
    }

    public DebugLog Log { get; } = new();
    public MemoryLogSink Memory { get; } = new();
    public World World { get; }
    public HeadlessHost Host { get; }
    public AdsManagerWrapper Ads { get; }
    public string PreferencesPath => Path.Combine(folder, Preferences.FileName);

    /// <summary>Show requests that reached the facade's interstitial slot (it logs each one).</summary>
    public int InterstitialsAskedFor => Memory.Entries.Count(e => e.Message == "Inter Show Called");

    /// <summary>The player's control settings the mission reads every frame.</summary>
    public PlayerSettings Settings => World.GetSystem<PlayerSettings>();

    public FPS Fps => World.Find(GameConstants.SelectedWeaponName)!.GetComponent<FPS>()!;
    public Camera MainCamera => World.GetSystem<CameraRegistry>().Main!;
    public Transform Rig => World.Find(PlayerRigPrefab.RootName)!.Transform;
    public string ActiveScene => World.Scenes.ActiveName;
    public string KillCounter => World.Find(MissionNames.KillText)!.GetComponent<TextMesh>()!.Text;
    public string Clock => World.Find(MissionNames.TimeText)!.GetComponent<TextMesh>()!.Text;

    /// <summary>What a fresh read of the preferences file says: only what was saved.</summary>
    public Preferences Saved => new(PreferencesPath, new DebugLog());

    /// <summary>The centre of a GUI rectangle, as the host takes positions (pixels from the top-left).</summary>
    public static Vector2 CentreOf(Rect rect) => rect.Center;

    /// <summary>A finger down and up again at a point, each in its own frame.</summary>
    public void Tap(Vector2 at) => Gestures.Tap(Host, nextFinger++, at);

    public void TapFire() => Tap(CentreOf(Fps.fireButtonRect));

    /// <summary>A finger that goes down at a point and drags by an offset in steps, one frame each, then lifts.</summary>
    public void Drag(Vector2 from, Vector2 by, int steps)
    {
        int finger = nextFinger++;
        Host.TouchDown(finger, from);
        Host.RunFrame();
        for (int i = 1; i <= steps; i++)
        {
            Host.TouchMove(finger, from + by * i / steps);
            Host.RunFrame();
        }
        Host.TouchUp(finger, from + by);
        Host.RunFrame();
    }

    /// <summary>The primary mouse button down at a point (pixels from the top-left), moved by an offset and let go, a frame each.</summary>
    public void MouseDrag(Vector2 from, Vector2 by)
    {
        Host.MouseDown(from);
        Host.RunFrame();
        Host.MouseMove(from + by);
        Host.RunFrame();
        Host.MouseUp();
        Host.RunFrame();
    }

    /// <summary>
    /// A reload started while zoomed: the view is out at once, the scope gone, and once the reload ends the zoom comes
    /// back to the scope's 23 degrees.
    /// </summary>
    public void AssertReloadTakesTheZoomOutAndBack()
    {
        var fps = Fps;
        Assert.True(fps.isReloading);
        Assert.True(fps.isZoom);
        Assert.Equal(60f, MainCamera.FieldOfView);
        Assert.False(fps.scope!.ActiveSelf);
        Assert.True(Host.RunUntil(() => !fps.isReloading, 200));
        Host.RunSeconds(0.7f);
        Assert.Equal(23f, MainCamera.FieldOfView);
        Assert.True(fps.scope.ActiveSelf);
    }

    /// <summary>Clicks a heads-up button with the mouse, as the desktop does.</summary>
    public void Click(DialogButton button)
    {
        var hud = World.GetSystem<CameraRegistry>().Hud!;
        var screen = hud.WorldToScreenPoint(button.Transform.Position);
        var at = new Vector2(screen.X, World.Screen.Height - screen.Y);
        Host.MouseDown(at);
        Host.RunFrame();
        Host.MouseUp();
        Host.RunFrame();
    }

    /// <summary>An opponent straight ahead whose head, or else whose body, sits on the crosshair's ray.</summary>
    public Enemy SpawnOpponent(bool headOnRay, float distance = 15f)
    {
        const float headHeight = 1.7f, bodyCentre = 1.05f;
        var root = World.CreateObject(OpponentName);
        root.Tag = MissionNames.EnemyTag;
        root.Transform.Position = new Vector3(0f, Eye.Y - (headOnRay ? headHeight : bodyCentre), distance);
        var enemy = root.AddComponent<Enemy>();
        var head = World.CreateObject("EnemyHeadCollider", root.Transform);
        head.Tag = MissionNames.EnemyColliderTag;
        head.Transform.LocalPosition = new Vector3(0f, headHeight, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.15f;
        var body = World.CreateObject("EnemyBodyCollider", root.Transform);
        body.Tag = MissionNames.EnemyColliderTag;
        body.Transform.LocalPosition = new Vector3(0f, bodyCentre, 0f);
        body.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.9f, 0.3f);
        return enemy;
    }

    /// <summary>Runs frames until the player may fire again (aiming allowed and the fire interval over).</summary>
    public void WaitUntilReadyToFire()
    {
        Assert.True(Host.RunUntil(() =>
        {
            var fps = Fps;
            return GameConstants.isFireEnabled && !fps.isReloading && fps.enableZoomButtonClick && World.Time.Time > fps.nextFire;
        }, 2000), "the player never got to fire again");
    }

    /// <summary>Close enough that a slow bullet arrives on its first physics step.</summary>
    public const float PointBlank = 2.5f;

    /// <summary>
    /// Kills an opponent at point-blank range with one shot to the head ('H') or the body ('B') and returns it once
    /// it is dead: at once for a body kill, when the slow bullet lands (a few frames) for a headshot or the final kill.
    /// </summary>
    /// <summary>Kills a new opponent at point blank: 'H' in the head, 'B' in the body, 'J' in the body in mid-leap.</summary>
    public Enemy Kill(char part)
    {
        // The last body lies on the ray until it is removed.
        Assert.True(Host.RunUntil(() => World.Find(OpponentName) == null, 200), "the last opponent's body was never removed");
        var target = SpawnOpponent(headOnRay: part == 'H', PointBlank);
        WaitUntilReadyToFire();
        if (part == 'J')
        {
            // Once set up and turned to the player, as a deer would be over a hurdle.
            Host.RunFrame();
            target.animationName = ClipNames.Jump;
        }
        TapFire();
        Assert.True(Host.RunUntil(() => target.isHit, 5), $"the shot at the {(part == 'H' ? "head" : "body")} did not kill");
        return target;
    }

    /// <summary>
    /// Body kills at point blank until one kill is left to meet a kills-only objective (level 1's), with the last body
    /// removed from the line of fire: the next kill is the final one.
    /// </summary>
    public void KillAllButTheLast()
    {
        Assert.Equal(0, Fps.headshotKill + Fps.headshotsKillInRow + Fps.jumpKill);
        while (Fps.normalKills > 1) Kill('B');
        Assert.True(Host.RunUntil(() => World.Find(OpponentName) == null, 200), "the last opponent's body was never removed");
    }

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
