/*
 * Registers two paint functions with the world's resources and wraps the pictures they make in
 * sprites for the on-screen stick. Register must run before LoadSprite, because the two paths lead
 * to a picture only through those registrations. The painters work in pixels with y running down
 * the picture, and later shapes lie over earlier ones, so the order of their calls matters.
 */
using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The joystick's pictures: a see-through base with a light rim and four arrows, and a glossy knob. Sized in
/// heads-up layout units (one pixel each).
/// </summary>
public static class JoystickArt
{
    public const string BasePath = "2D/Gameplay/Joystick/Base";
    public const string KnobPath = "2D/Gameplay/Joystick/Knob";

    public const int BaseSize = 200;
    /// <summary>
    /// Also the side of the knob's square collider in JoystickPrefab, so a new size changes the
    /// touch area along with the picture.
    /// </summary>
    public const int KnobSize = 96;

    static readonly Color Well = new(0.05f, 0.07f, 0.09f, 0.42f);
    static readonly Color Rim = new(0.95f, 0.95f, 0.9f, 0.75f);
    static readonly Color Mark = new(0.95f, 0.95f, 0.9f, 0.6f);
    static readonly Color KnobLight = new(0.86f, 0.89f, 0.9f);
    static readonly Color KnobDark = new(0.38f, 0.43f, 0.47f);

    public static void Register(World world)
    {
        // Both paths are registered together, so finding the base means the knob is there too, and
        // a repeated call changes nothing.
        if (world.Resources.Contains(BasePath)) return;
        world.Resources.Register(BasePath, _ => PaintBase());
        world.Resources.Register(KnobPath, _ => PaintKnob());
    }

    public static Sprite LoadSprite(World world, string path) => new(world.Resources.Load<Texture>(path)!, pixelsPerUnit: 1f);

    static Texture PaintBase()
    {
        var texture = new Texture(BaseSize, BaseSize, BasePath);
        var p = new Painter(texture).Fill(Color.Clear);
        var centre = new Vector2(BaseSize / 2f);
        p.FillCircle(centre, BaseSize / 2f - 2f, Well);
        p.Ring(centre, BaseSize / 2f - 7f, BaseSize / 2f - 2f, Rim);
        p.Ring(centre, 30f, 32f, Mark);
        // An arrow head near the rim at each of the four ways the knob can go.
        foreach (var way in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            // With the centre at 100, the right-hand tip lies at x = 184 and its strokes start at
            // x = 171, 11 pixels either side of the axis, all inside the rim that begins at radius
            // 93.
            var tip = centre + way * (BaseSize / 2f - 16f);
            var side = new Vector2(-way.Y, way.X) * 11f;
            var back = tip - way * 13f;
            p.Line(back + side, tip, 4f, Mark);
            p.Line(back - side, tip, 4f, Mark);
        }
        return texture;
    }

    static Texture PaintKnob()
    {
        var texture = new Texture(KnobSize, KnobSize, KnobPath);
        var p = new Painter(texture).Fill(Color.Clear);
        var centre = new Vector2(KnobSize / 2f);
        p.FillCircle(centre + new Vector2(0f, 3f), KnobSize / 2f - 2f, Color.Black.WithAlpha(0.35f));
        // The bright spot sits up and to the left while the shadow beneath is shifted down, so
        // both suggest light from above.
        p.FillCircle(centre, KnobSize / 2f - 5f, Brush.Radial(centre - new Vector2(10f, 12f), KnobSize * 0.6f, KnobLight, KnobDark));
        p.Ring(centre, KnobSize / 2f - 8f, KnobSize / 2f - 5f, Color.White.WithAlpha(0.8f));
        p.Ring(centre, 12f, 15f, KnobDark.WithAlpha(0.7f));
        return texture;
    }
}
