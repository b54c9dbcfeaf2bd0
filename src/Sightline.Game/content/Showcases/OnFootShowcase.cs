using System.Numerics;

namespace Sightline.Game.Content.Showcases;

/// <summary>
/// "OnFoot": a police level's opening on foot. The officer stands at the edge of a village with the objective
/// arrow over the head and the joystick at the bottom left; the firing point glows on the hill road ahead, where
/// the sniper's mission takes over. It plays as level 2 does.
/// </summary>
public static class OnFootShowcase
{
    public const string SceneName = "OnFoot";
    const int PoliceLevel = 2;

    static readonly Color Plaster = new(0.78f, 0.72f, 0.62f);
    static readonly Color Brick = new(0.6f, 0.4f, 0.32f);

    public static void Build(World world)
    {
        GameConstants.levelNo = PoliceLevel;
        ShowcaseGround.Build(world,
        [
            ShowcaseGround.Building(-9f, 8f, new Vector3(6f, 5f, 7f), Plaster), ShowcaseGround.Building(13f, 14f, new Vector3(7f, 7f, 6f), Brick),
            ShowcaseGround.Building(-10f, 24f, new Vector3(5f, 4f, 8f), Brick), ShowcaseGround.Tree(5f, 4f), ShowcaseGround.Tree(-4f, 30f, 1.3f),
            ShowcaseGround.Tree(7f, 32f, 1.1f), ShowcaseGround.Rock(3f, 20f, new Vector3(1.2f, 0.7f, 1f)),
            ShowcaseGround.Building(-6f, 62f, new Vector3(10f, 6f, 8f), Plaster), ShowcaseGround.Building(12f, 70f, new Vector3(8f, 9f, 8f), Brick),
        ]);
        var parts = OnFootMissionPrefab.Build(world, new OnFootMissionPrefab.Layout(Vector3.Zero, 0f, new Vector3(0f, 0f, 26f), 0f), enemies =>
        {
            OpponentPrefab.AddSceneTemplates(world);
            var eye = world.Find(PlayerRigPrefab.RootName)!.Transform.Find(PlayerRigPrefab.CameraName)!;
            var weapon = eye.Find(GameConstants.SelectedWeaponName)?.SceneObject;
            for (int i = 0; i < 3; i++)
            {
                var opponent = OpponentPrefab.Build(world, "Opponent" + i, OpponentOutfit.ForIndex(i));
                opponent.Transform.Position = new Vector3(-6f + i * 6f, 0f, 55f + i * 4f);
                opponent.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
                opponent.Transform.SetParent(enemies.Transform);
                var enemy = opponent.GetComponent<Enemy>()!;
                enemy.target_fps = eye;
                enemy.myFPS = weapon;
                enemy.player = weapon?.GetComponent<FPS>();
            }
        });
        parts.Officer.Root.AddComponent<OnFootShowcaseDriver>().parts = parts;
    }
}

/// <summary>
/// Shows the on-foot phase without a player: starts it and holds the knob pushed ahead,
/// so the officer walks off toward the firing point. A touch or a mouse drag takes over at once.
/// </summary>
public sealed class OnFootShowcaseDriver : Component
{
    static readonly Vector3 Push = new(0f, 40f, 0f);

    public OnFootMissionPrefab.Parts parts;

    protected override void OnSetUp() => parts.Control.BeginButton_OnClick(SceneObject);

    protected override void OnFrame()
    {
        var knob = parts.Knob;
        var input = World.Input;
        if (input.TouchCount > 0 || input.GetMouseButton(MouseButton.Primary) || input.GetMouseButtonUp(MouseButton.Primary))
        {
            Enabled = false;
            return;
        }
        // Once the knob has taken its rest position (its camera is found in the same step).
        if (knob.IsActiveAndEnabled && knob._camera != null) knob.Transform.Position = knob.oldPosition + Push;
    }
}
