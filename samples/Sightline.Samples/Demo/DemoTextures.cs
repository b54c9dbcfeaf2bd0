using System.Numerics;

namespace Sightline.Samples.Demo;

/// <summary>The pictures of the engine demo, drawn by code.</summary>
internal static class DemoTextures
{
    /// <summary>Grass: green with a mottle of lighter and darker blades, to be tiled over the ground.</summary>
    public static Texture Grass(Random random)
    {
        var texture = new Texture(64, 64, "Grass");
        var pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            float shade = 0.88f + random.NextSingle() * 0.24f;
            pixels[i] = new Color(0.36f * shade, 0.52f * shade, 0.25f * shade).ToColor32();
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>A crate face: planks with dark seams and a frame.</summary>
    public static Texture Crate()
    {
        var texture = new Texture(64, 64, "Crate") { Smooth = false };
        var painter = new Painter(texture).Fill(new Color(0.62f, 0.45f, 0.26f));
        for (int y = 16; y < 64; y += 16) painter.FillRect(new Rect(0, y - 1, 64, 2), new Color(0.40f, 0.28f, 0.15f));
        painter.StrokeRoundedRect(new Rect(0, 0, 64, 64), 0f, 5f, new Color(0.45f, 0.31f, 0.17f));
        painter.Line(new Vector2(4, 4), new Vector2(60, 60), 4f, new Color(0.48f, 0.34f, 0.19f));
        return texture;
    }

    /// <summary>A scope-style crosshair on a transparent background.</summary>
    public static Texture Crosshair()
    {
        var texture = new Texture(64, 64, "Crosshair");
        var ink = new Color(0.1f, 0.1f, 0.1f, 0.85f);
        new Painter(texture).Fill(Color.Clear)
            .Ring(new Vector2(32, 32), 17f, 19f, ink)
            .Line(new Vector2(32, 2), new Vector2(32, 22), 2f, ink)
            .Line(new Vector2(32, 42), new Vector2(32, 62), 2f, ink)
            .Line(new Vector2(2, 32), new Vector2(22, 32), 2f, ink)
            .Line(new Vector2(42, 32), new Vector2(62, 32), 2f, ink)
            .FillCircle(new Vector2(32, 32), 2f, new Color(0.85f, 0.1f, 0.1f));
        return texture;
    }

    /// <summary>A round target badge for the heads-up layer.</summary>
    public static Texture Badge()
    {
        var texture = new Texture(128, 128, "Badge");
        var centre = new Vector2(64, 64);
        var rim = new Color(0.45f, 0.28f, 0.05f);
        new Painter(texture).Fill(Color.Clear)
            .FillCircle(centre, 62f, Brush.Radial(centre, 62f, new Color(0.95f, 0.78f, 0.25f), new Color(0.75f, 0.50f, 0.10f)))
            .Ring(centre, 50f, 55f, rim)
            .Ring(centre, 30f, 35f, rim)
            .FillCircle(centre, 12f, new Color(0.80f, 0.12f, 0.08f));
        return texture;
    }

    /// <summary>A rounded, see-through panel for the GUI pass.</summary>
    public static Texture Panel()
    {
        var texture = new Texture(96, 48, "Panel");
        new Painter(texture).Fill(Color.Clear)
            .FillRoundedRect(new Rect(0, 0, 96, 48), 12f, Brush.Linear(new Vector2(0, 0), new Vector2(0, 48),
                new Color(0.12f, 0.16f, 0.22f, 0.85f), new Color(0.05f, 0.07f, 0.10f, 0.85f)))
            .StrokeRoundedRect(new Rect(0, 0, 96, 48), 12f, 2f, new Color(1f, 1f, 1f, 0.6f));
        return texture;
    }
}
