using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The deer's coat pictures: a red-brown back darkening along the spine over a paler belly, and the same coat
/// with a bleeding wound on the flank, which a deer that was not shot in the head wears once it is down.
/// </summary>
public static class DeerArt
{
    public const string CoatPath = "Images/deercoat";
    public const string WoundedCoatPath = "Images/deerwounded";

    const int Width = 64;
    const int Height = 32;

    public static readonly Color Coat = new(0.56f, 0.29f, 0.15f);
    public static readonly Color Belly = new(0.83f, 0.72f, 0.55f);
    static readonly Color Spine = new(0.36f, 0.19f, 0.1f);
    static readonly Color Blood = new(0.45f, 0.02f, 0.03f);
    static readonly Color FreshBlood = new(0.7f, 0.05f, 0.05f);

    public static void Register(World world)
    {
        if (world.Resources.Contains(CoatPath)) return;
        world.Resources.Register(CoatPath, _ => PaintCoat(CoatPath));
        world.Resources.Register(WoundedCoatPath, _ => PaintWounded());
    }

    /// <summary>Top of the picture is the spine, the bottom the belly, as it wraps the body.</summary>
    static Texture PaintCoat(string name)
    {
        var texture = new Texture(Width, Height, name);
        var p = new Painter(texture);
        p.FillRect(new Rect(0f, 0f, Width, Height), Brush.Linear(new Vector2(0f, 0f), new Vector2(0f, Height), Spine, Coat));
        p.FillRect(new Rect(0f, Height * 0.7f, Width, Height * 0.3f), Brush.Linear(new Vector2(0f, Height * 0.7f), new Vector2(0f, Height), Coat, Belly));
        return texture;
    }

    static Texture PaintWounded()
    {
        var texture = PaintCoat(WoundedCoatPath);
        var p = new Painter(texture);
        var wound = new Vector2(Width * 0.42f, Height * 0.45f);
        p.FillCircle(wound, 7f, Blood);
        p.FillCircle(wound + new Vector2(3f, 5f), 4f, Blood);
        // Runs down the flank from the wound.
        p.Line(wound, wound + new Vector2(-2f, 12f), 3f, Blood);
        p.Line(wound + new Vector2(4f, 2f), wound + new Vector2(6f, 13f), 2f, Blood);
        p.FillCircle(wound, 3f, FreshBlood);
        return texture;
    }
}
