using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// Paints the mission HUD's pictures: the round fire and zoom buttons, the crosshairs, the scope's lens with its
/// reticle, the health bar, the hurt overlay and claw scratches, the time bar and the loading screen. The round buttons
/// leave room under their mark for a caption drawn over them in real text (<see cref="CaptionArea"/>).
/// </summary>
internal static class HudArt
{
    public const int ButtonSize = 100;
    public const int CrosshairSize = 64;
    public const int ScopeLensSize = 384;

    static readonly Color FireTop = new(0.96f, 0.33f, 0.24f);
    static readonly Color FireBottom = new(0.55f, 0.06f, 0.05f);
    static readonly Color ZoomTop = new(0.36f, 0.44f, 0.50f);
    static readonly Color ZoomBottom = new(0.10f, 0.13f, 0.16f);
    static readonly Color Rim = new(0.97f, 0.96f, 0.92f, 0.9f);
    static readonly Color Blood = new(0.62f, 0.02f, 0.02f);

    public static readonly Color PlainCrosshair = new(0.92f, 1f, 0.92f);
    public static readonly Color TargetCrosshair = new(1f, 0.18f, 0.12f);
    public static readonly Color VehicleCrosshair = new(1f, 0.78f, 0.1f);

    // The band of a round button, as shares of its height, its caption fills.
    const float CaptionTop = 0.62f;
    const float CaptionHeight = 0.22f;

    /// <summary>A glossy red disc with a crosshair mark.</summary>
    public static Texture FireButton(string name)
    {
        var (texture, p, centre) = RoundButton(name, FireTop, FireBottom, DialogArt.Trim);
        var mark = centre - new Vector2(0f, 8f);
        p.Ring(mark, 13f, 16.5f, Color.White);
        foreach (var arm in Arms(mark, 8f, 23f)) p.Line(arm.From, arm.To, 3.5f, Color.White);
        p.FillCircle(mark, 2.5f, Color.White);
        return texture;
    }

    /// <summary>A gunmetal disc with a telescopic-sight mark.</summary>
    public static Texture ZoomButton(string name)
    {
        var (texture, p, centre) = RoundButton(name, ZoomTop, ZoomBottom, DialogArt.Trim);
        var lens = centre - new Vector2(4f, 10f);
        p.Ring(lens, 12f, 16f, Color.White);
        p.Line(lens + new Vector2(11f, 11f), lens + new Vector2(22f, 22f), 6f, Color.White);
        p.Line(lens - new Vector2(6f, 0f), lens + new Vector2(6f, 0f), 3f, Color.White);
        p.Line(lens - new Vector2(0f, 6f), lens + new Vector2(0f, 6f), 3f, Color.White);
        return texture;
    }

    /// <summary>Four arms around a gap with a centre dot, outlined in black so it reads on sky and ground alike.</summary>
    public static Texture Crosshair(string name, Color color)
    {
        var texture = new Texture(CrosshairSize, CrosshairSize, name);
        var p = new Painter(texture).Fill(Color.Clear);
        var centre = new Vector2(CrosshairSize / 2f);
        var arms = Arms(centre, 7f, 27f);
        foreach (var arm in arms) p.Line(arm.From, arm.To, 4.5f, Color.Black.WithAlpha(0.55f));
        foreach (var arm in arms) p.Line(arm.From, arm.To, 2.2f, color);
        p.Ring(centre, 17f, 18.5f, color.WithAlpha(0.55f));
        p.FillCircle(centre, 2.6f, Color.Black.WithAlpha(0.55f));
        p.FillCircle(centre, 1.6f, color);
        return texture;
    }

    /// <summary>
    /// The view through the sight: black outside a round lens whose edge darkens, a fine cross with heavy posts
    /// toward the rim, range dots along both lines and a red centre dot. It is shown only while zoomed in, so it is
    /// painted when first drawn.
    /// </summary>
    public static Texture ScopeLens(string name) => new(ScopeLensSize, ScopeLensSize, name, PaintScopeLens);

    static void PaintScopeLens(Texture texture)
    {
        const int size = ScopeLensSize;
        var p = new Painter(texture).Fill(Color.Clear);
        var centre = new Vector2(size / 2f);
        float radius = size * 0.49f;
        p.Ring(centre, radius, size, Color.Black);
        const int bands = 16;
        for (int i = 0; i < bands; i++) p.Ring(centre, radius - 2f * (i + 1), radius - 2f * i, Color.Black.WithAlpha(0.45f * (1f - i / (float)bands)));
        foreach (var arm in Arms(centre, 0f, radius)) p.Line(arm.From, arm.To, 1.4f, Color.Black);
        foreach (var arm in Arms(centre, radius * 0.55f, radius)) p.Line(arm.From, arm.To, 6f, Color.Black);
        float step = radius * 0.1f;
        for (int i = 1; i <= 4; i++)
        {
            foreach (var arm in Arms(centre, step * i, step * i)) p.FillCircle(arm.From, 2.2f, Color.Black);
        }
        p.FillCircle(centre, 2.4f, new Color(0.95f, 0.1f, 0.08f));
    }

    public static Texture Solid(string name, Color color)
    {
        var texture = new Texture(4, 4, name);
        new Painter(texture).Fill(color);
        return texture;
    }

    /// <summary>A green bar with a lighter top edge.</summary>
    public static Texture HealthBar(string name)
    {
        var texture = new Texture(200, 16, name);
        new Painter(texture).Fill(Color.Clear)
            .FillRoundedRect(new Rect(0, 0, 200, 16), 4f, Brush.Linear(Vector2.Zero, new Vector2(0, 16),
                new Color(0.45f, 0.92f, 0.35f), new Color(0.12f, 0.55f, 0.12f)))
            .FillRect(new Rect(3, 2, 194, 4), Color.White.WithAlpha(0.25f));
        return texture;
    }

    /// <summary>The dark, amber-trimmed slot the health bar sits in.</summary>
    public static Texture HealthBarBack(string name)
    {
        var texture = new Texture(208, 24, name);
        new Painter(texture).Fill(Color.Clear)
            .FillRoundedRect(new Rect(0, 0, 208, 24), 6f, Color.Black.WithAlpha(0.6f))
            .StrokeRoundedRect(new Rect(0, 0, 208, 24), 6f, 2f, DialogArt.Trim);
        return texture;
    }

    /// <summary>Clear in the middle, red toward the edges: stretched over the view it says "you are hit".</summary>
    public static Texture DamageOverlay(string name)
    {
        var texture = new Texture(160, 96, name);
        var centre = new Vector2(80f, 48f);
        new Painter(texture).Fill(Color.Clear)
            .FillRect(new Rect(0, 0, 160, 96), Brush.Radial(centre, 94f, Blood.WithAlpha(0f), Blood.WithAlpha(0.85f)));
        return texture;
    }

    /// <summary>Three torn streaks running down, as if something clawed at the lens.</summary>
    public static Texture Scratch(string name)
    {
        var texture = new Texture(96, 256, name);
        var p = new Painter(texture).Fill(Color.Clear);
        for (int i = 0; i < 3; i++)
        {
            float x = 22f + 24f * i;
            var from = new Vector2(x - 10f, 20f + 14f * i);
            var to = new Vector2(x + 12f, 236f - 10f * i);
            p.Line(from, to, 9f, Blood.WithAlpha(0.45f));
            p.Line(from, to, 4f, new Color(0.85f, 0.1f, 0.06f, 0.9f));
        }
        return texture;
    }

    public static Texture TimeBar(string name)
    {
        var texture = new Texture(250, 18, name);
        new Painter(texture).Fill(Color.Clear)
            .FillRoundedRect(new Rect(0, 0, 250, 18), 5f, Brush.Linear(Vector2.Zero, new Vector2(250, 0),
                new Color(0.98f, 0.78f, 0.2f), new Color(0.9f, 0.3f, 0.12f)));
        return texture;
    }

    public static Texture TimeBarBack(string name)
    {
        var texture = new Texture(262, 30, name);
        new Painter(texture).Fill(Color.Clear)
            .FillRoundedRect(new Rect(0, 0, 262, 30), 8f, Color.Black.WithAlpha(0.6f))
            .StrokeRoundedRect(new Rect(0, 0, 262, 30), 8f, 2f, DialogArt.Trim);
        return texture;
    }

    /// <summary>A clock face: amber rim, white dial, two hands.</summary>
    public static Texture TimeBarClock(string name)
    {
        var texture = new Texture(48, 48, name);
        var centre = new Vector2(24f);
        new Painter(texture).Fill(Color.Clear)
            .FillCircle(centre, 22f, DialogArt.Trim)
            .FillCircle(centre, 18f, DialogArt.Ink)
            .Line(centre, centre + new Vector2(0f, -13f), 3f, Color.Black)
            .Line(centre, centre + new Vector2(9f, 0f), 3f, Color.Black);
        return texture;
    }

    // ---- shared shapes --------------------------------------------------------------------------------------

    static (Texture Texture, Painter Painter, Vector2 Centre) RoundButton(string name, Color top, Color bottom, Color rim)
    {
        var texture = new Texture(ButtonSize, ButtonSize, name);
        var p = new Painter(texture).Fill(Color.Clear);
        var centre = new Vector2(ButtonSize / 2f, ButtonSize / 2f - 2f);
        const float radius = 45f;
        p.FillCircle(centre + new Vector2(0f, 3f), radius, Color.Black.WithAlpha(0.45f));
        p.FillCircle(centre, radius, Brush.Radial(centre - new Vector2(0f, radius * 0.45f), radius * 1.5f, top, bottom));
        p.FillCircle(centre - new Vector2(0f, radius * 0.42f), radius * 0.55f, Color.White.WithAlpha(0.12f));
        p.Ring(centre, radius - 4f, radius, rim);
        p.Ring(centre, radius - 6f, radius - 4f, Rim.WithAlpha(0.35f));
        return (texture, p, centre);
    }

    /// <summary>Where the caption of a round button drawn stretched over a rectangle goes: the band under its mark.</summary>
    public static Rect CaptionArea(Rect button) =>
        new(button.X, button.Y + button.Height * CaptionTop, button.Width, button.Height * CaptionHeight);

    /// <summary>The four arms of a cross around a centre, each from an inner to an outer distance.</summary>
    static (Vector2 From, Vector2 To)[] Arms(Vector2 centre, float inner, float outer) =>
    [
        (centre - new Vector2(0f, inner), centre - new Vector2(0f, outer)),
        (centre + new Vector2(0f, inner), centre + new Vector2(0f, outer)),
        (centre - new Vector2(inner, 0f), centre - new Vector2(outer, 0f)),
        (centre + new Vector2(inner, 0f), centre + new Vector2(outer, 0f)),
    ];
}
