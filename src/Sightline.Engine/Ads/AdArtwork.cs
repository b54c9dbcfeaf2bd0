/*
 * Paints the textures that AdsOverlay draws adverts with. The property initialisers run once, when
 * the overlay creates its instance on its first draw, and later reads return the same textures.
 * Panels become the backgrounds of GUI styles, while the pixel, close button and picture are drawn
 * directly.
 */
using System.Numerics;

namespace Sightline.Engine.Ads;

/// <summary>The pictures an advert placeholder is drawn with, painted once per overlay.</summary>
internal sealed class AdArtwork
{
    /// <summary>
    /// AdsOverlay passes these as GuiStyle.Border, so keep them in step with the panel sizes below:
    /// the 40-pixel card has 40 - 2 * 14 = 12 pixels between its borders.
    /// </summary>
    public const int CardBorder = 14;
    /// <summary>
    /// Serves the banner too, whose 24 pixels it splits exactly in half.
    /// </summary>
    public const int PillBorder = 12;

    /// <summary>
    /// White, so that the tint given at draw time decides the colour, as for the dimmed screen.
    /// </summary>
    public Texture Pixel { get; } = Solid("Ad pixel", Color.White);
    public Texture Card { get; } = Panel("Ad card", 40, 12f, Color.FromBytes(250, 250, 252), Color.FromBytes(226, 230, 238), Color.FromBytes(120, 130, 150));
    public Texture Pill { get; } = Panel("Ad pill", 28, 12f, Color.FromBytes(40, 48, 64), Color.FromBytes(28, 34, 46), Color.FromBytes(90, 100, 120));
    public Texture Badge { get; } = Panel("Ad badge", 20, 5f, Color.FromBytes(255, 196, 40), Color.FromBytes(240, 170, 20), Color.FromBytes(190, 130, 0));
    public Texture Close { get; } = CloseButton();
    public Texture Picture { get; } = Scenery();
    public Texture Banner { get; } = Panel("Ad banner", 24, 4f, Color.FromBytes(36, 44, 60), Color.FromBytes(22, 28, 40), Color.FromBytes(255, 196, 40));

    static Texture Solid(string name, Color color)
    {
        var texture = new Texture(2, 2, name);
        new Painter(texture).Fill(color);
        return texture;
    }

    static Texture Panel(string name, int size, float radius, Color top, Color bottom, Color edge) =>
        PanelTexture.Paint(name, size, radius, top, bottom, edge, 2f);

    static Texture CloseButton()
    {
        const int size = 64;
        var texture = new Texture(size, size, "Ad close");
        var centre = new Vector2(size * 0.5f);
        // Clearing first keeps the corners transparent; the radius of 31 about the centre at 32
        // leaves a one-pixel margin.
        new Painter(texture)
            .Fill(Color.Clear)
            .FillCircle(centre, 31f, Color.FromBytes(30, 34, 44))
            .Ring(centre, 28f, 31f, Color.FromBytes(200, 205, 215))
            .Line(new Vector2(20, 20), new Vector2(44, 44), 6f, Color.White)
            .Line(new Vector2(44, 20), new Vector2(20, 44), 6f, Color.White);
        return texture;
    }

    /// <summary>A sunset over hills: something that reads as a product picture at a glance.</summary>
    static Texture Scenery()
    {
        const int width = 320, height = 140;
        var texture = new Texture(width, height, "Ad picture");
        // Later shapes cover earlier ones, so the hills must follow the sun. Their centres lie
        // beyond the picture's height of 140, leaving only the caps in view: the first starts at y
        // = 260 - 170 = 90.
        new Painter(texture)
            .FillRect(new Rect(0, 0, width, height), Brush.Linear(Vector2.Zero, new Vector2(0, height),
                Color.FromBytes(58, 64, 140), Color.FromBytes(250, 150, 90)))
            .FillCircle(new Vector2(220, 92), 34f, Brush.Radial(new Vector2(220, 92), 34f, Color.FromBytes(255, 240, 170), Color.FromBytes(255, 190, 80)))
            .FillCircle(new Vector2(70, 260), 170f, Color.FromBytes(70, 110, 90))
            .FillCircle(new Vector2(290, 270), 175f, Color.FromBytes(48, 86, 74))
            .FillCircle(new Vector2(170, 330), 200f, Color.FromBytes(34, 62, 56));
        return texture;
    }
}
