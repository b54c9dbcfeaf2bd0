using System.Numerics;

namespace Sightline.Game.Tests.OnFoot;

/// <summary>
/// A police level that opens with the on-foot officer, built from the real prefabs: the officer at the origin
/// facing +z, the firing point <see cref="FiringPointAhead"/> units ahead, one opponent beyond it. Played headless
/// on a phone-sized 960 x 640 screen with touches (or the desktop's mouse). The game state is reset first, so
/// tests using it belong to the "GameState" collection.
/// </summary>
internal sealed class OnFootStage
{
    public const float FiringPointAhead = 12f;

    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly OnFootMissionPrefab.Parts Parts;
    int nextFinger = 1;

    public OnFootStage(RuntimePlatform platform = RuntimePlatform.Android)
    {
        GameConstants.RestoreInitialValues();
        GameConstants.levelNo = 2;
        GameConstants.SelectedWeaponName = "M16";
        World = new World(new WorldOptions { Seed = 5 });
        World.Application.Platform = platform;
        Host = new HeadlessHost(World).SetScreenSize(960, 640);
        OnFootMissionPrefab.Parts parts = default;
        World.Scenes.Register("Level2", w =>
        {
            var ground = w.CreateObject("Ground");
            ground.Tag = FPS.DirtTag;
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            parts = OnFootMissionPrefab.Build(w, new OnFootMissionPrefab.Layout(Vector3.Zero, 0f, new Vector3(0f, 0f, FiringPointAhead), 0f), enemies =>
            {
                OpponentPrefab.AddSceneTemplates(w);
                var opponent = OpponentPrefab.Build(w, "Opponent", OpponentOutfit.ForIndex(0));
                opponent.Transform.Position = new Vector3(0f, 0f, 40f);
                opponent.Transform.SetParent(enemies.Transform);
            });
        });
        World.Scenes.Register(MissionNames.LevelSelectionScene, _ => { });
        World.Scenes.Register(MissionNames.MainMenuScene, _ => { });
        World.LoadSceneNow("Level2");
        Host.RunFrame();
        Parts = parts;
    }

    public Transform Officer => Parts.Officer.Root.Transform;
    public Transform Knob => Parts.Knob.Transform;

    /// <summary>Where a heads-up object shows on the screen, in pixels from the top-left as the host takes them.</summary>
    public Vector2 OnScreen(Transform hudObject)
    {
        var screen = World.GetSystem<CameraRegistry>().Hud!.WorldToScreenPoint(hudObject.Position);
        return new Vector2(screen.X, World.Screen.Height - screen.Y);
    }

    public void Tap(Vector2 at) => Gestures.Tap(Host, nextFinger++, at);

    /// <summary>Taps the objective dialog's begin button: the officer's controls come up.</summary>
    public void Begin()
    {
        Tap(OnScreen(World.Find(HudObjectiveDialog.BeginButtonName)!.Transform));
        Assert.True(Parts.Control.PoliceManControler!.ActiveSelf, "the begin button did not bring up the officer's controls");
    }

    /// <summary>A finger that presses on the knob and pushes it by an offset (pixels, up is negative y) in steps; it stays down.</summary>
    public int PushKnob(Vector2 by, int steps = 10)
    {
        int finger = nextFinger++;
        var from = OnScreen(Knob);
        Host.TouchDown(finger, from);
        Host.RunFrame();
        for (int i = 1; i <= steps; i++)
        {
            Host.TouchMove(finger, from + by * i / steps);
            Host.RunFrame();
        }
        return finger;
    }
}
