using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The on-foot officer's controls on a heads-up root: the control layer "PoliceManControler" (off until the
/// mission begins), its first child the on-screen control at the bottom left, and in that the base and the knob
/// "JoyStickKnob" with its collider and <see cref="JoyStick"/>. The knob's grandparent is the control layer, as
/// the officer's walk expects; it moves up to <see cref="KnobReach"/> layout units from rest.
/// </summary>
public static class JoystickPrefab
{
    public const string LayerName = "PoliceManControler";
    public const string ControlName = "JoystickControl";
    public const string KnobName = "JoyStickKnob";

    /// <summary>How far the knob travels, in layout units: to the base's inner rim.</summary>
    public const float KnobReach = 62f;

    /// <summary>Where the control sits in the 960 x 640 layout: clear of the edges, under the left thumb.</summary>
    public static readonly Vector3 LayoutPosition = new(-330f, -170f, HudPrefab.PlaneDistance - 1f);

    const int BaseOrder = 20;
    const int KnobOrder = 21;

    public readonly record struct Controls(SceneObject Layer, JoyStick Knob);

    public static Controls Build(World world, SceneObject hudRoot)
    {
        JoystickArt.Register(world);
        var camera = HudPrefab.CameraOf(hudRoot);
        var layer = HudParts.Create(world, LayerName, hudRoot.Transform, Vector3.Zero, active: false);
        var control = HudParts.Create(world, ControlName, layer.Transform, LayoutPosition);
        var fit = control.AddComponent<MultiResSceneObject>();
        fit.MultiresScale = false;
        fit.camera = camera;

        var floor = HudParts.Create(world, "JoystickBase", control.Transform, new Vector3(0f, 0f, 0.5f)).AddComponent<SpriteRenderer>();
        floor.Sprite = JoystickArt.LoadSprite(world, JoystickArt.BasePath);
        floor.SortingOrder = BaseOrder;

        var knob = HudParts.Create(world, KnobName, control.Transform, Vector3.Zero);
        var face = knob.AddComponent<SpriteRenderer>();
        face.Sprite = JoystickArt.LoadSprite(world, JoystickArt.KnobPath);
        face.SortingOrder = KnobOrder;
        // A flat pad, not a ball: the heads-up camera stands closer to the layout than the knob is wide.
        knob.AddComponent<BoxCollider>().Size = new Vector3(JoystickArt.KnobSize, JoystickArt.KnobSize, 1f);
        var stick = knob.AddComponent<JoyStick>();
        stick.cameraObject = camera?.SceneObject;
        stick.radius = KnobReach;

        HudParts.Text(world, "JoystickHint", control.Transform, new Vector3(0f, JoystickArt.BaseSize / 2f + 18f, 0f), "DRAG TO WALK", 18f,
            DialogArt.Trim);
        return new Controls(layer, stick);
    }
}
