using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// Paints the pictures of the heads-up dialogs and buttons: slate panels with an amber trim, blank glossy button
/// faces (their captions are laid over them as text), and a round pause button. Sizes are in layout units (reference
/// pixels of the 960 x 640 heads-up layout); textures are painted at <see cref="Density"/> pixels per unit where fine detail matters. Each
/// painting fills a texture of the size its caller chose.
/// </summary>
internal static class DialogArt
{
    public const float Density = 2f;

    public static readonly Vector2 ButtonSize = new(160f, 64f);
    public static readonly Vector2 PauseButtonSize = new(72f, 72f);
    public static readonly Vector2 PausePanelSize = new(580f, 400f);
    public static readonly Vector2 ResultPanelSize = new(620f, 440f);
    public static readonly Vector2 BackdropSize = new(4f, 4f);
    public const float PanelHeaderHeight = 76f;
    const float PanelMargin = 8f;

    // The type scale of every screen and dialog, as heights of a line in layout units: a panel's title, the lines of
    // its body, the small amber captions over figures and hints, and a button's caption.
    public const float TitleSize = 40f;
    public const float BodySize = 26f;
    public const float CaptionSize = 20f;
    public const float ButtonCaptionSize = 26f;


    public static readonly Color Trim = new(0.89f, 0.69f, 0.29f);
    public static readonly Color Ink = new(0.97f, 0.96f, 0.92f);
    public static readonly Color SlateHeader = new(0.23f, 0.31f, 0.37f);
    public static readonly Color FailedHeader = new(0.66f, 0.20f, 0.16f);
    public static readonly Color CompleteHeader = new(0.18f, 0.54f, 0.27f);
    public static readonly Color TimeUpHeader = new(0.80f, 0.50f, 0.12f);

    // Where the face sits in a button picture, in texture pixels: inset on every side, and the drop of its shadow.
    const float FaceInset = 4f;
    const float FaceDrop = 8f;

    /// <summary>The colours of one kind of button face, from its top to its bottom.</summary>
    public readonly record struct Palette(Color Top, Color Bottom, Color Label);

    public static readonly Palette Go = new(new Color(0.40f, 0.74f, 0.35f), new Color(0.17f, 0.49f, 0.20f), Ink);
    public static readonly Palette Caution = new(new Color(0.98f, 0.74f, 0.27f), new Color(0.80f, 0.49f, 0.09f), new Color(0.20f, 0.13f, 0.05f));
    public static readonly Palette Stop = new(new Color(0.87f, 0.32f, 0.26f), new Color(0.62f, 0.15f, 0.12f), Ink);
    public static readonly Palette Slate = new(new Color(0.38f, 0.48f, 0.56f), new Color(0.18f, 0.25f, 0.31f), Ink);

    /// <summary>A dialog panel: drop shadow, dark body, coloured header band, amber rule and border.</summary>
    public static void Panel(Texture texture, Color header)
    {
        int w = texture.Width, h = texture.Height;
        var p = new Painter(texture).Fill(Color.Clear);
        const float radius = 22f;
        var body = new Rect(PanelMargin, PanelMargin, w - 2 * PanelMargin, h - 2 * PanelMargin - 6f);
        p.FillRoundedRect(body with { Y = body.Y + 6f }, radius, Color.Black.WithAlpha(0.45f));
        p.FillRoundedRect(body, radius, Brush.Linear(new Vector2(0, body.Y), new Vector2(0, body.Y + body.Height),
            new Color(0.17f, 0.23f, 0.28f, 0.97f), new Color(0.09f, 0.12f, 0.15f, 0.97f)));
        var band = new Rect(body.X, body.Y, body.Width, PanelHeaderHeight);
        var sheen = Brush.Linear(new Vector2(0, band.Y), new Vector2(0, band.Y + band.Height), Color.Lerp(header, Color.White, 0.18f), header);
        p.FillRoundedRect(band, radius, sheen);
        // Square off the band's lower corners so it meets the body in a straight line.
        p.FillRect(new Rect(band.X, band.Y + radius, band.Width, band.Height - radius), sheen);
        p.FillRect(new Rect(body.X, band.Y + band.Height, body.Width, 3f), Trim);
        p.StrokeRoundedRect(body, radius, 3f, Trim.WithAlpha(0.9f));
    }

    /// <summary>Where a panel's title goes: the middle of the header band of a panel this tall, up from its middle.</summary>
    public static float TitleY(float panelHeight) => panelHeight / 2f - PanelMargin - PanelHeaderHeight / 2f;

    /// <summary>
    /// A blank button face; the pressed face sits lower, darker and without its shadow, the lit face (under a resting
    /// mouse) is lighter with a brighter gloss. Screens and dialogs lay a real text caption over it.
    /// </summary>
    public static void ButtonFace(Texture texture, Palette palette, bool pressed, bool lit = false)
    {
        int w = texture.Width, h = texture.Height;
        var p = new Painter(texture).Fill(Color.Clear);
        const float radius = 20f;
        var face = FaceRect(w, h, pressed);
        if (!pressed) p.FillRoundedRect(face with { Y = face.Y + FaceDrop }, radius, Color.Black.WithAlpha(0.5f));
        float shade = pressed ? 0.8f : 1f;
        float light = lit ? LitFace : 0f;
        p.FillRoundedRect(face, radius, Brush.Linear(new Vector2(0, face.Y), new Vector2(0, face.Y + face.Height),
            Color.Lerp(Darken(palette.Top, shade), Color.White, light), Color.Lerp(Darken(palette.Bottom, shade), Color.White, light)));
        var gloss = new Rect(face.X + 6f, face.Y + 4f, face.Width - 12f, face.Height * 0.42f);
        p.FillRoundedRect(gloss, radius - 6f, Color.White.WithAlpha(pressed ? 0.08f : lit ? 0.3f : 0.2f));
        p.StrokeRoundedRect(face, radius, 3f, Darken(palette.Bottom, 0.6f));
    }

    /// <summary>Where the face of a button picture of this size lies within it, in its pixels.</summary>
    static Rect FaceRect(float w, float h, bool pressed) =>
        new(FaceInset, FaceInset + (pressed ? FaceDrop * 0.75f : 0f), w - 2 * FaceInset, h - 2 * FaceInset - FaceDrop);

    /// <summary>Where the face of a button picture stretched over an area lies, so a caption can sit on it.</summary>
    public static Rect FaceArea(Rect area, Texture picture, bool pressed)
    {
        var face = FaceRect(picture.Width, picture.Height, pressed);
        float kx = area.Width / picture.Width, ky = area.Height / picture.Height;
        return new Rect(area.X + face.X * kx, area.Y + face.Y * ky, face.Width * kx, face.Height * ky);
    }

    /// <summary>How far above the picture's middle the face's middle sits, as a share of the picture's height.</summary>
    public static float FaceRise(float pictureHeight) => (FaceDrop / 2f) / pictureHeight;

    /// <summary>A small amber dot: marks a page of a strip.</summary>
    public static void Dot(Texture texture)
    {
        var p = new Painter(texture).Fill(Color.Clear);
        float r = texture.Width * 0.5f;
        p.FillCircle(new Vector2(r, r), r - 1f, Trim);
    }

    /// <summary>A night-blue glow, brightest in the middle; it has no lines, so stretching it over any screen shows nothing odd.</summary>
    public static void MenuBackdrop(Texture texture)
    {
        int w = texture.Width, h = texture.Height;
        new Painter(texture).Fill(Color.Black).FillRect(new Rect(0, 0, w, h), Brush.Radial(new Vector2(w / 2f, h * 0.45f), w * 0.65f,
            new Color(0.15f, 0.20f, 0.26f), new Color(0.02f, 0.03f, 0.05f)));
    }

    /// <summary>The round pause button: a slate disc in an amber ring with two white bars.</summary>
    public static void PauseIcon(Texture texture, bool pressed)
    {
        int size = texture.Width;
        var p = new Painter(texture).Fill(Color.Clear);
        float radius = size * 0.44f, sink = pressed ? 4f : 0f;
        var centre = new Vector2(size * 0.5f, size * 0.5f - 3f + sink);
        if (!pressed) p.FillCircle(centre + new Vector2(0f, 6f), radius, Color.Black.WithAlpha(0.45f));
        float shade = pressed ? 0.75f : 1f;
        p.FillCircle(centre, radius, Brush.Radial(centre - new Vector2(0f, radius * 0.4f), radius * 1.4f,
            Darken(new Color(0.29f, 0.38f, 0.45f), shade), Darken(new Color(0.10f, 0.14f, 0.18f), shade)));
        p.Ring(centre, radius - 7f, radius, Darken(Trim, shade));
        var bar = new Vector2(radius * 0.26f, radius * 0.9f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var at = centre + new Vector2(side * radius * 0.25f, 0f) - bar * 0.5f;
            p.FillRoundedRect(new Rect(at, bar), bar.X * 0.35f, Darken(Ink, shade));
        }
    }

    /// <summary>A small see-through black square; stretched over the view it dims the game behind a dialog.</summary>
    public static void Backdrop(Texture texture) => new Painter(texture).Fill(Color.Black.WithAlpha(0.45f));

    /// <summary>How far a lit face's colours go toward white.</summary>
    const float LitFace = 0.16f;

    static Color Darken(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
