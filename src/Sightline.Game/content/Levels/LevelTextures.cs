
namespace Sightline.Game.Content.Levels;

/// <summary>The pictures mission scenery is painted with, drawn by code once per scene.</summary>
public static class LevelTextures
{
    /// <summary>Ground: the terrain colour mottled lighter and darker, to be tiled.</summary>
    public static Texture Ground(Color colour, Random random)
    {
        var texture = new Texture(64, 64, "Ground");
        var pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            float shade = 0.86f + random.NextSingle() * 0.28f;
            pixels[i] = new Color(colour.R * shade, colour.G * shade, colour.B * shade).ToColor32();
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>A building face: plaster with rows of dark windows, tinted by the building's colour.</summary>
    public static Texture Facade()
    {
        var texture = new Texture(64, 64, "Facade") { Smooth = false };
        var glass = new Color(0.22f, 0.28f, 0.34f);
        var frame = new Color(0.55f, 0.55f, 0.55f);
        var painter = new Painter(texture).Fill(new Color(0.92f, 0.92f, 0.92f));
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 2; col++)
            {
                var window = new Rect(8 + col * 32, 8 + row * 32, 16, 18);
                painter.FillRect(window.Inset(-2), frame);
                painter.FillRect(window, glass);
            }
        }
        return texture;
    }
}
