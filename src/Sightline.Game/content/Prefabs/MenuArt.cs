using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// Paints the menu pictures in the look of the heads-up dialogs (slate, amber trim, glossy faces): stars and
/// footprints of the mission map, the halo, padlocks, badges, bars, round arrow buttons and the steering wheel.
/// Button labels are not painted in: the screens put smooth text over the faces.
/// </summary>
internal static class MenuArt
{
    public static readonly DialogArt.Palette Slate = new(new Color(0.36f, 0.47f, 0.55f), new Color(0.17f, 0.23f, 0.29f), DialogArt.Ink);
    public static readonly Color Night = new(0.06f, 0.08f, 0.11f);
    public static readonly Color Steel = new(0.45f, 0.53f, 0.60f);

    /// <summary>A five-pointed star: gold once its level is won, steel blue while it waits.</summary>
    public static void Star(Texture texture, bool won)
    {
        var p = new Painter(texture).Fill(Color.Clear);
        float size = texture.Width;
        var centre = new Vector2(size / 2f, size / 2f + 2f);
        var top = won ? Color.Lerp(DialogArt.Trim, Color.White, 0.35f) : Color.Lerp(Steel, Color.White, 0.2f);
        var bottom = won ? Color.Lerp(DialogArt.Trim, Color.Black, 0.2f) : Color.Lerp(Steel, Color.Black, 0.45f);
        StarShape(p, centre + new Vector2(0f, 4f), size * 0.46f, Color.Black.WithAlpha(0.45f));
        StarShape(p, centre, size * 0.46f, Brush.Linear(new Vector2(0f, 0f), new Vector2(0f, size), top, bottom));
        StarShape(p, centre - new Vector2(0f, size * 0.04f), size * 0.2f, Color.White.WithAlpha(won ? 0.35f : 0.15f));
    }

    /// <summary>A star drawn as ten thick spokes from its centre to its points and notches.</summary>
    static void StarShape(Painter p, Vector2 centre, float radius, Brush brush)
    {
        float inner = radius * 0.45f;
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? radius : inner;
            var tip = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            float b = a + MathF.PI / 5f;
            float rb = i % 2 == 0 ? inner : radius;
            var next = centre + new Vector2(MathF.Cos(b), MathF.Sin(b)) * rb;
            // Fill the triangle centre-tip-next with lines across it.
            for (float t = 0f; t <= 1f; t += 0.04f) p.Line(centre, Vector2.Lerp(tip, next, t), 2.2f, brush);
        }
    }

    /// <summary>A boot print: sole and heel, dark on the map.</summary>
    public static void Foot(Texture texture)
    {
        var p = new Painter(texture).Fill(Color.Clear);
        float w = texture.Width, h = texture.Height;
        var ink = Color.Lerp(DialogArt.Trim, Color.White, 0.2f);
        p.FillRoundedRect(new Rect(w * 0.1f, 0f, w * 0.8f, h * 0.58f), w * 0.38f, ink);
        p.FillRoundedRect(new Rect(w * 0.18f, h * 0.66f, w * 0.64f, h * 0.34f), w * 0.3f, ink);
    }

    /// <summary>The halo put on the chosen star: a soft amber ring.</summary>
    public static void Halo(Texture texture)
    {
        var p = new Painter(texture).Fill(Color.Clear);
        float size = texture.Width;
        var centre = new Vector2(size / 2f, size / 2f);
        p.Ring(centre, size * 0.36f, size * 0.47f, Brush.Radial(centre, size * 0.47f, DialogArt.Trim.WithAlpha(0.1f), DialogArt.Trim.WithAlpha(0.9f)));
    }

    /// <summary>A padlock filling its picture.</summary>
    public static void Padlock(Texture texture) =>
        PadlockIn(new Painter(texture).Fill(Color.Clear), new Rect(0f, 0f, texture.Width, texture.Height));

    /// <summary>A padlock in an area: amber shackle over an amber body with a dark keyhole.</summary>
    static void PadlockIn(Painter p, Rect area)
    {
        float w = area.Width, h = area.Height;
        var shackleCentre = new Vector2(area.X + w / 2f, area.Y + h * 0.38f);
        p.Ring(shackleCentre, w * 0.2f, w * 0.31f, DialogArt.Trim);
        var body = new Rect(area.X + w * 0.12f, area.Y + h * 0.4f, w * 0.76f, h * 0.56f);
        p.FillRoundedRect(body with { Y = body.Y + 3f }, w * 0.12f, Color.Black.WithAlpha(0.5f));
        p.FillRoundedRect(body, w * 0.12f, Brush.Linear(new Vector2(0f, body.Y), new Vector2(0f, body.Y + body.Height),
            Color.Lerp(DialogArt.Trim, Color.White, 0.3f), Color.Lerp(DialogArt.Trim, Color.Black, 0.3f)));
        var hole = new Vector2(area.X + w / 2f, body.Y + body.Height * 0.42f);
        p.FillCircle(hole, w * 0.08f, Night);
        p.Line(hole, hole + new Vector2(0f, body.Height * 0.3f), w * 0.07f, Night);
    }

    /// <summary>A dark rounded badge in an amber line, for figures and marks.</summary>
    public static void Pill(Texture texture)
    {
        var p = new Painter(texture).Fill(Color.Clear);
        float w = texture.Width, h = texture.Height;
        var body = new Rect(3f, 3f, w - 6f, h - 6f);
        p.FillRoundedRect(body, body.Height / 2f, Brush.Linear(new Vector2(0f, 0f), new Vector2(0f, h),
            new Color(0.16f, 0.21f, 0.26f, 0.95f), new Color(0.08f, 0.11f, 0.14f, 0.95f)));
        p.StrokeRoundedRect(body, body.Height / 2f, 3f, DialogArt.Trim.WithAlpha(0.85f));
    }

    /// <summary>The amber outline behind the chosen weapon's label button.</summary>
    public static void Highlight(Texture texture)
    {
        var p = new Painter(texture).Fill(Color.Clear);
        var frame = new Rect(2f, 2f, texture.Width - 4f, texture.Height - 4f);
        p.FillRoundedRect(frame, 24f, DialogArt.Trim.WithAlpha(0.25f));
        p.StrokeRoundedRect(frame, 24f, 5f, DialogArt.Trim);
    }

    /// <summary>The groove a bar fills.</summary>
    public static void BarTrack(Texture texture)
    {
        var p = new Painter(texture).Fill(Color.Clear);
        var body = new Rect(0f, 0f, texture.Width, texture.Height);
        p.FillRoundedRect(body, body.Height / 2f, Color.Black.WithAlpha(0.55f));
        p.StrokeRoundedRect(body, body.Height / 2f, 2f, Steel.WithAlpha(0.6f));
    }

    /// <summary>A bar's amber fill, lit along its top.</summary>
    public static void BarFill(Texture texture)
    {
        var p = new Painter(texture).Fill(Color.Clear);
        float h = texture.Height;
        var body = new Rect(2f, 2f, texture.Width - 4f, h - 4f);
        p.FillRoundedRect(body, body.Height / 2f, Brush.Linear(new Vector2(0f, 0f), new Vector2(0f, h),
            Color.Lerp(DialogArt.Trim, Color.White, 0.4f), Color.Lerp(DialogArt.Trim, Color.Black, 0.25f)));
    }

    /// <summary>A round slate button with a chevron pointing left or right.</summary>
    public static void Arrow(Texture texture, bool right, bool pressed)
    {
        var p = new Painter(texture).Fill(Color.Clear);
        float size = texture.Width, sink = pressed ? 4f : 0f, radius = size * 0.42f;
        var centre = new Vector2(size / 2f, size / 2f - 3f + sink);
        if (!pressed) p.FillCircle(centre + new Vector2(0f, 6f), radius, Color.Black.WithAlpha(0.45f));
        float shade = pressed ? 0.8f : 1f;
        p.FillCircle(centre, radius, Brush.Radial(centre - new Vector2(0f, radius * 0.4f), radius * 1.4f,
            Scale(Slate.Top, shade), Scale(Slate.Bottom, shade)));
        p.Ring(centre, radius - 6f, radius, Scale(DialogArt.Trim, shade));
        float s = right ? 1f : -1f, arm = radius * 0.42f;
        var tip = centre + new Vector2(s * arm * 0.6f, 0f);
        foreach (float dy in (ReadOnlySpan<float>)[-1f, 1f])
            p.Line(tip, tip + new Vector2(-s * arm, dy * arm), size * 0.09f, DialogArt.Ink);
    }

    /// <summary>A steering wheel: dark rim with amber grip marks, three spokes and a hub.</summary>
    public static void Wheel(Texture texture)
    {
        var p = new Painter(texture).Fill(Color.Clear);
        float size = texture.Width;
        var centre = new Vector2(size / 2f, size / 2f);
        float rim = size * 0.46f;
        p.Ring(centre, rim - size * 0.09f, rim, Brush.Radial(centre, rim, Slate.Top, Night));
        foreach (float degrees in (ReadOnlySpan<float>)[90f, 210f, 330f])
        {
            float a = degrees * MathF.PI / 180f;
            p.Line(centre, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (rim - size * 0.06f), size * 0.08f, Slate.Bottom);
        }
        p.FillCircle(centre, size * 0.13f, Brush.Radial(centre, size * 0.13f, Slate.Top, Night));
        p.Ring(centre, size * 0.1f, size * 0.13f, DialogArt.Trim);
        // The top mark shows how far the wheel is turned.
        p.FillRoundedRect(new Rect(centre.X - size * 0.04f, centre.Y - rim, size * 0.08f, size * 0.09f), 3f, DialogArt.Trim);
    }

    /// <summary>A dark see-through layer over a locked thumbnail, with a padlock in the middle.</summary>
    public static void LockOverlay(Texture texture)
    {
        var p = new Painter(texture).Fill(Color.Clear);
        float w = texture.Width, h = texture.Height;
        p.FillRoundedRect(new Rect(6f, 6f, w - 12f, h - 12f), 14f, Night.WithAlpha(0.62f));
        float lw = h * 0.45f, lh = h * 0.5f;
        PadlockIn(p, new Rect((w - lw) / 2f, (h - lh) / 2f, lw, lh));
    }

    static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
