using System.Globalization;
using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The level pictures of the level pages, each drawn from its own mission file so that it shows the place it opens:
/// a map of the scene seen from above (ground and hills, buildings, walls, trees and rocks, the opponents' routes and
/// where they start, and the player's post with the way it first looks). A level with no mission in this build shows
/// a dark, empty sight instead. Thumbnails come plain and highlighted; previews are larger.
/// </summary>
public static class LevelThumbnails
{
    public const string Folder = "2D/LevelSelection/";
    public const string LockedPreview = Folder + "images/level-imge-LOCKED";

    public static readonly Vector2 ThumbnailSize = new(150f, 96f);
    public static readonly Vector2 PreviewSize = new(480f, 270f);

    /// <summary>The plain thumbnail of a level.</summary>
    public static string Thumbnail(int level) => Folder + "Levels/" + Decimal(level);

    /// <summary>The highlighted thumbnail: a 0 before the number (Levels/03, Levels/012).</summary>
    public static string HighlightedThumbnail(int level) => Folder + "Levels/0" + Decimal(level);

    public static string Preview(int level) => Folder + "images/level-" + Decimal(level);

    static readonly Color Frame = new(0.30f, 0.38f, 0.45f);

    /// <summary>
    /// Registers the pictures of levels 1 to <paramref name="levels"/>, drawn from the mission files in the installed
    /// folder unless another is given, and the locked preview.
    /// </summary>
    public static void Register(World world, int levels, string? levelFolder = null)
    {
        Add(world, LockedPreview, PreviewSize, 1f, t => PaintLocked(t));
        for (int level = 1; level <= levels; level++)
        {
            var map = new Lazy<LevelDefinition?>(MissionOf(level, levelFolder));
            Add(world, Thumbnail(level), ThumbnailSize, DialogArt.Density, t => PaintFramed(t, map.Value, highlighted: false));
            Add(world, HighlightedThumbnail(level), ThumbnailSize, DialogArt.Density, t => PaintFramed(t, map.Value, highlighted: true));
            Add(world, Preview(level), PreviewSize, 1f, t => PaintFramed(t, map.Value, highlighted: false));
        }
    }

    /// <summary>A sprite of a registered level picture, as large in layout units as its kind.</summary>
    public static Sprite? LoadSprite(World world, string path)
    {
        if (world.Resources.Load<Texture>(path) is not { } texture) return null;
        float density = path.Contains("/images/", StringComparison.Ordinal) ? 1f : DialogArt.Density;
        return new Sprite(texture, pixelsPerUnit: density);
    }

    static void Add(World world, string path, Vector2 size, float density, Action<Texture> paint)
    {
        if (world.Resources.Contains(path)) return;
        world.Resources.Register(path, _ => new Texture((int)(size.X * density), (int)(size.Y * density), path, paint));
    }

    static Func<LevelDefinition?> MissionOf(int level, string? folder) => () =>
    {
        string file = LevelFileReader.PathFor(GameSetup.LevelSceneName(level), folder);
        if (!File.Exists(file)) return null;
        try
        {
            return LevelFileReader.ReadFile(file);
        }
        catch (LevelFileException)
        {
            // A broken file says why when its mission loads; its picture stays empty.
            return null;
        }
    };

    // Every level without a mission looks the same: painted once per process and copied.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(int, int, bool), Lazy<Texture>> EmptySights = new();

    static void PaintFramed(Texture texture, LevelDefinition? level, bool highlighted)
    {
        if (level == null)
        {
            var original = EmptySights.GetOrAdd((texture.Width, texture.Height, highlighted), key => new Lazy<Texture>(() =>
            {
                var painted = new Texture(key.Item1, key.Item2);
                PaintFramedMap(painted, null, key.Item3);
                return painted;
            })).Value;
            Array.Copy(original.Pixels, texture.Pixels, original.Pixels.Length);
            return;
        }
        PaintFramedMap(texture, level, highlighted);
    }

    static void PaintFramedMap(Texture texture, LevelDefinition? level, bool highlighted)
    {
        var p = new Painter(texture).Fill(MenuArt.Night);
        float border = texture.Width * (highlighted ? 0.04f : 0.02f);
        var inner = new Rect(border, border, texture.Width - 2f * border, texture.Height - 2f * border);
        if (level != null) LevelMapPainter.Paint(p, inner, level);
        else PaintEmptySight(p, inner);
        p.FillRect(inner, Brush.Radial(inner.Center, inner.Width * 0.75f, Color.Clear, Color.Black.WithAlpha(0.45f)));
        var edge = new Rect(border / 2f, border / 2f, texture.Width - border, texture.Height - border);
        p.StrokeRoundedRect(edge, border, border, highlighted ? DialogArt.Trim : Frame);
        if (highlighted) p.FillRect(inner, DialogArt.Trim.WithAlpha(0.12f));
    }

    static void PaintEmptySight(Painter p, Rect area)
    {
        p.FillRect(area, Brush.Radial(area.Center, area.Width * 0.6f, new Color(0.13f, 0.18f, 0.23f), MenuArt.Night));
        var faint = DialogArt.Trim.WithAlpha(0.18f);
        float r = area.Height * 0.3f;
        p.Ring(area.Center, r - 2f, r, faint);
        p.Line(area.Center - new Vector2(r * 1.4f, 0f), area.Center + new Vector2(r * 1.4f, 0f), 2f, faint);
        p.Line(area.Center - new Vector2(0f, r * 1.4f), area.Center + new Vector2(0f, r * 1.4f), 2f, faint);
    }

    static void PaintLocked(Texture texture)
    {
        var p = new Painter(texture).Fill(MenuArt.Night);
        var inner = new Rect(6f, 6f, texture.Width - 12f, texture.Height - 12f);
        PaintEmptySight(p, inner);
        MenuArt.LockOverlay(texture);
        p.StrokeRoundedRect(new Rect(3f, 3f, texture.Width - 6f, texture.Height - 6f), 6f, 6f, Frame);
    }

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
