using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The pictures of the loading screen, the waits' progress bar and the exit's continue offer, with the code that paints each; in the look of
/// the heads-up dialogs.
/// </summary>
public static class FlowTextures
{
    public const string LoadingBlock = "2D/Loading/Block";
    public const string LoadingBackdrop = "2D/Loading/Backdrop";
    public const string CountdownRing = "2D/Gameplay/Dialogs/CountdownRing";
    public const string ProgressTrack = "2D/Loading/ProgressTrack";
    public const string ProgressFill = "2D/Loading/ProgressFill";

    public const float BlockSize = 56f;
    public const float RingSize = 150f;

    /// <summary>The progress bar's size in layout pixels; its fill is as large, stretched by the part done.</summary>
    public static readonly Vector2 ProgressSize = new(360f, 14f);

    static readonly int BlockPixels = (int)(BlockSize * DialogArt.Density);
    static readonly int RingPixels = (int)(RingSize * DialogArt.Density);
    static readonly int ProgressWidthPixels = (int)(ProgressSize.X * DialogArt.Density);
    static readonly int ProgressHeightPixels = (int)(ProgressSize.Y * DialogArt.Density);
    const int BackdropWidth = 480, BackdropHeight = 320;

    static readonly (string Path, float PixelsPerUnit, int Width, int Height, Action<Texture> Paint)[] Table =
    [
        (LoadingBlock, DialogArt.Density, BlockPixels, BlockPixels, PaintBlock),
        (LoadingBackdrop, 1f, BackdropWidth, BackdropHeight, PaintLoadingBackdrop),
        (CountdownRing, DialogArt.Density, RingPixels, RingPixels, PaintRing),
        (ProgressTrack, DialogArt.Density, ProgressWidthPixels, ProgressHeightPixels, PaintProgressTrack),
        (ProgressFill, DialogArt.Density, ProgressWidthPixels, ProgressHeightPixels, PaintProgressFill),
    ];

    /// <summary>
    /// Registers every picture not yet registered; each is painted when it is first drawn, not when its scene is built
    /// (the continue offer may never show).
    /// </summary>
    public static void Register(World world)
    {
        foreach (var (path, _, width, height, paint) in Table)
            if (!world.Resources.Contains(path)) world.Resources.Register(path, _ => new Texture(width, height, path, paint));
    }

    /// <summary>A sprite of one of the pictures above at its painted density, sitting on its object at the pivot (the centre by default).</summary>
    public static Sprite LoadSprite(World world, string path, Vector2? pivot = null)
    {
        Register(world);
        int row = Array.FindIndex(Table, entry => entry.Path == path);
        if (row < 0 || world.Resources.Load<Texture>(path) is not { } texture) throw new ArgumentException($"\"{path}\" is not a flow picture.", nameof(path));
        return new Sprite(texture, pivot: pivot, pixelsPerUnit: Table[row].PixelsPerUnit);
    }

    /// <summary>A rounded amber tile with a bright top edge, like a lamp on a dark panel.</summary>
    static void PaintBlock(Texture texture)
    {
        int size = texture.Width;
        var p = new Painter(texture).Fill(Color.Clear);
        var face = new Rect(6f, 6f, size - 12f, size - 12f);
        p.FillRoundedRect(face with { Y = face.Y + 5f }, 18f, Color.Black.WithAlpha(0.5f));
        p.FillRoundedRect(face, 18f, Brush.Linear(new Vector2(0, face.Y), new Vector2(0, face.Y + face.Height),
            Color.Lerp(DialogArt.Trim, Color.White, 0.35f), Color.Lerp(DialogArt.Trim, Color.Black, 0.25f)));
        p.FillRoundedRect(new Rect(face.X + 10f, face.Y + 8f, face.Width - 20f, face.Height * 0.3f), 10f, Color.White.WithAlpha(0.25f));
        p.StrokeRoundedRect(face, 18f, 3f, Color.Lerp(DialogArt.Trim, Color.Black, 0.5f));
    }

    /// <summary>A dark night-blue gradient with a faint sight reticle in the middle.</summary>
    static void PaintLoadingBackdrop(Texture texture)
    {
        const int w = BackdropWidth, h = BackdropHeight;
        texture.Smooth = true;
        var p = new Painter(texture).Fill(Color.Black);
        p.FillRect(new Rect(0, 0, w, h), Brush.Radial(new Vector2(w / 2f, h / 2f), w * 0.7f,
            new Color(0.13f, 0.18f, 0.23f), new Color(0.02f, 0.03f, 0.05f)));
        var centre = new Vector2(w / 2f, h / 2f);
        var faint = DialogArt.Trim.WithAlpha(0.12f);
        p.Ring(centre, 118f, 121f, faint);
        p.Ring(centre, 58f, 60f, faint);
        p.Line(centre - new Vector2(150f, 0f), centre + new Vector2(150f, 0f), 1.5f, faint);
        p.Line(centre - new Vector2(0f, 150f), centre + new Vector2(0f, 150f), 1.5f, faint);
    }

    /// <summary>The disc behind the countdown figure: dark, in a red ring.</summary>
    static void PaintRing(Texture texture)
    {
        int size = texture.Width;
        var p = new Painter(texture).Fill(Color.Clear);
        var centre = new Vector2(size / 2f, size / 2f);
        float radius = size * 0.46f;
        p.FillCircle(centre + new Vector2(0f, 5f), radius, Color.Black.WithAlpha(0.45f));
        p.FillCircle(centre, radius, Brush.Radial(centre - new Vector2(0f, radius * 0.4f), radius * 1.4f,
            new Color(0.20f, 0.24f, 0.28f), new Color(0.06f, 0.08f, 0.10f)));
        p.Ring(centre, radius - 12f, radius, DialogArt.FailedHeader);
        p.Ring(centre, radius - 15f, radius - 12f, DialogArt.Trim.WithAlpha(0.6f));
    }

    /// <summary>A dark groove with a faint rim, which the fill runs along.</summary>
    static void PaintProgressTrack(Texture texture)
    {
        var groove = new Rect(1f, 1f, texture.Width - 2f, texture.Height - 2f);
        float radius = groove.Height / 2f;
        new Painter(texture).Fill(Color.Clear)
            .FillRoundedRect(groove, radius, Color.Black.WithAlpha(0.55f))
            .StrokeRoundedRect(groove, radius, 2f, DialogArt.Trim.WithAlpha(0.35f));
    }

    /// <summary>The amber of the loading blocks, brighter along its top; plain enough to stretch.</summary>
    static void PaintProgressFill(Texture texture)
    {
        var lamp = new Rect(3f, 3f, texture.Width - 6f, texture.Height - 6f);
        new Painter(texture).Fill(Color.Clear)
            .FillRect(lamp, Brush.Linear(new Vector2(0, lamp.Y), new Vector2(0, lamp.Y + lamp.Height),
                Color.Lerp(DialogArt.Trim, Color.White, 0.35f), Color.Lerp(DialogArt.Trim, Color.Black, 0.2f)));
    }
}
