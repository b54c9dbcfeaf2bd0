
namespace Sightline.Game.Content.Levels;

/// <summary>The pictures mission scenery is painted with, drawn by code once per scene.</summary>
public static class LevelTextures
{
    /// <summary>Ground: the terrain colour in patches lighter and darker, speckled, to be tiled.</summary>
    public static Texture Ground(Color colour, Random random) => Mottled("Ground", colour, random, patch: 0.16f, speckle: 0.22f);

    /// <summary>A colour darkened (below 1) or lightened, keeping its opacity.</summary>
    public static Color Shade(Color colour, float k) => new(colour.R * k, colour.G * k, colour.B * k, colour.A);

    /// <summary>The usual colour of a surface, when a track names none.</summary>
    public static Color SurfaceColour(TrackSurface surface) => surface switch
    {
        TrackSurface.Asphalt => new Color(0.27f, 0.27f, 0.28f),
        TrackSurface.Sand => new Color(0.80f, 0.70f, 0.50f),
        TrackSurface.Paving => new Color(0.62f, 0.60f, 0.56f),
        _ => new Color(0.52f, 0.42f, 0.30f),
    };

    /// <summary>A track's picture, one width long: asphalt with a dashed centre line, paving in slabs, dirt and sand rutted.</summary>
    public static Texture Surface(TrackSurface surface, Color colour, Random random)
    {
        var texture = Mottled("Track", colour, random, patch: 0.08f, speckle: 0.14f);
        var painter = new Painter(texture);
        switch (surface)
        {
            case TrackSurface.Asphalt:
                painter.FillRect(new Rect(30, 0, 4, 32), new Color(0.86f, 0.84f, 0.72f));
                painter.FillRect(new Rect(0, 0, 3, 64), LevelTextures.Shade(colour, 0.8f));
                painter.FillRect(new Rect(61, 0, 3, 64), LevelTextures.Shade(colour, 0.8f));
                break;
            case TrackSurface.Paving:
                for (int i = 0; i < 64; i += 16)
                {
                    painter.FillRect(new Rect(i, 0, 1, 64), LevelTextures.Shade(colour, 0.75f));
                    painter.FillRect(new Rect(0, i, 64, 1), LevelTextures.Shade(colour, 0.75f));
                }
                break;
            default:
                // Two wheel ruts.
                painter.FillRect(new Rect(14, 0, 6, 64), LevelTextures.Shade(colour, 0.85f));
                painter.FillRect(new Rect(44, 0, 6, 64), LevelTextures.Shade(colour, 0.85f));
                break;
        }
        return texture;
    }

    /// <summary>A colour broken by soft patches (a coarse grid blended smoothly) and by per-pixel speckle.</summary>
    static Texture Mottled(string name, Color colour, Random random, float patch, float speckle)
    {
        const int size = 64, cells = 4;
        var coarse = new float[cells, cells];
        for (int x = 0; x < cells; x++)
            for (int y = 0; y < cells; y++)
                coarse[x, y] = (random.NextSingle() - 0.5f) * 2f * patch;
        var texture = new Texture(size, size, name);
        var pixels = texture.Pixels;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float shade = 1f + Smooth(coarse, x * cells / (float)size, y * cells / (float)size) + (random.NextSingle() - 0.5f) * speckle;
                pixels[y * size + x] = new Color(colour.R * shade, colour.G * shade, colour.B * shade).ToColor32();
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>The coarse grid read between its cells, wrapping, so the picture tiles without seams.</summary>
    static float Smooth(float[,] grid, float u, float v)
    {
        int n = grid.GetLength(0);
        int x0 = (int)u, y0 = (int)v;
        float fx = u - x0, fy = v - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = grid[x0 % n, y0 % n], b = grid[(x0 + 1) % n, y0 % n];
        float c = grid[x0 % n, (y0 + 1) % n], d = grid[(x0 + 1) % n, (y0 + 1) % n];
        return float.Lerp(float.Lerp(a, b, fx), float.Lerp(c, d, fx), fy);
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
