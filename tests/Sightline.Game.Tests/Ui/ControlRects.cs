using System.Numerics;

namespace Sightline.Game.Tests.Ui;

/// <summary>
/// Where the controls of the scene on show land on the screen, in GUI pixels (origin top-left): every shown button's
/// picture and every shown line of text, where the camera that draws them puts them, and every picture and line the
/// GUI pass draws beneath the adverts. Text is measured with the built-in font, which is wider than the window's, so
/// a line is never taken for narrower than it shows.
/// </summary>
internal static class ControlRects
{
    public static List<(string Name, Rect Rect)> Of(World world)
    {
        var found = new List<(string, Rect)>();
        var cameras = world.GetSystem<CameraRegistry>();
        foreach (var button in world.FindComponents<DialogButton>())
        {
            if (!button.IsActiveAndEnabled || button.cam == null || button.GetComponent<SpriteRenderer>() is not { Enabled: true, Sprite: not null } picture) continue;
            found.Add((button.SceneObject.Name, OnScreen(picture, button.cam)));
        }
        foreach (var text in world.FindComponents<TextMesh>())
        {
            if (!text.IsActiveAndEnabled || string.IsNullOrEmpty(text.Text) || text.Color.A <= 0f || DrawnBy(text.SceneObject, cameras) is not { } camera) continue;
            found.Add((text.SceneObject.Name, TextRect(world, text, camera)));
        }
        foreach (var command in world.GetSystem<GuiSystem>().Commands)
        {
            if (command.Depth <= AdsOverlay.BannerDepth) continue;
            var placed = GuiPlacement.Of(command.Rect, command.Transform);
            found.Add(("GUI " + (command.Text ?? command.Texture?.Name ?? "picture"), new Rect(placed.TopLeft, placed.Size).Normalized));
        }
        return found;
    }

    /// <summary>Where a camera shows a picture.</summary>
    public static Rect OnScreen(SpriteRenderer picture, Camera camera)
    {
        var box = picture.Bounds;
        return Project(picture.World, camera, box.Min, box.Max);
    }

    /// <summary>The heads-up camera for the heads-up layer where there is one, else the main camera of a flat menu screen; none for the world.</summary>
    static Camera? DrawnBy(SceneObject obj, CameraRegistry cameras)
    {
        var flat = cameras.Main is { IsOrthographic: true } main ? main : null;
        return obj.Layer == Layers.Hud ? cameras.Hud ?? flat : flat;
    }

    static Rect TextRect(World world, TextMesh text, Camera camera)
    {
        var metrics = new BitmapFont();
        var lines = text.Text.Split('\n');
        float lineHeight = text.LineHeight;
        float width = lines.Max(l => metrics.MeasureWidth(l, lineHeight)), height = lines.Length * lineHeight;
        float left = -width * text.Anchor.HorizontalShare(), top = height * text.Anchor.VerticalShare();
        var m = text.Transform.LocalToWorld;
        return Project(world, camera, Vector3.Transform(new Vector3(left, top - height, 0f), m), Vector3.Transform(new Vector3(left + width, top, 0f), m));
    }

    static Rect Project(World world, Camera camera, Vector3 cornerA, Vector3 cornerB)
    {
        var a = camera.WorldToScreenPoint(cornerA);
        var b = camera.WorldToScreenPoint(cornerB);
        float h = world.Screen.Height;
        return Rect.MinMax(MathF.Min(a.X, b.X), h - MathF.Max(a.Y, b.Y), MathF.Max(a.X, b.X), h - MathF.Min(a.Y, b.Y));
    }

    /// <summary>Whether two rectangles share more than an edge (a pixel's rounding either way is forgiven).</summary>
    public static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax - 1f && b.XMin < a.XMax - 1f && a.YMin < b.YMax - 1f && b.YMin < a.YMax - 1f;

    public static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 1f && inner.XMax <= outer.XMax + 1f && inner.YMin >= outer.YMin - 1f && inner.YMax <= outer.YMax + 1f;
}
