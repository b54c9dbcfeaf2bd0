using System.Collections.Concurrent;
using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>The resource paths of the heads-up dialog and button pictures, and the code that paints each.</summary>
public static class DialogTextures
{
    public const string PausePanel = "2D/Gameplay/Dialogs/PausePanel";
    public const string FailedPanel = "2D/Gameplay/Dialogs/FailedPanel";
    public const string CompletePanel = "2D/Gameplay/Dialogs/CompletePanel";
    public const string Backdrop = "2D/Gameplay/Dialogs/Backdrop";
    public const string Pause = "2D/Gameplay/Gameplay/Pause";
    public const string PausePressed = "2D/Gameplay/Gameplay/Pause_Pressed";

    public const string TimeUpPanel = "2D/Gameplay/Dialogs/TimeUpPanel";
    public const string ConsentPanel = "2D/Menus/ConsentPanel";
    public const string MenuBackdrop = "2D/Menus/Backdrop";
    public const string PageDot = "2D/Menus/PageDot";
    public const string RateUsPanel = RateUsDialog.DialogPath;
    public const string RateUsBackdrop = RateUsDialog.BackdropPath;

    /// <summary>
    /// Blank button faces in each colour, for the menu screens and the in-game dialogs alike: their captions are real
    /// text laid over them.
    /// </summary>
    /// <summary>Ends the path of a face's lit look, shown under a resting mouse: the face's own path and this.</summary>
    public const string HoverSuffix = "_Hover";

    public const string GoFace = "2D/Menus/Face_Go";
    public const string GoFacePressed = "2D/Menus/Face_Go_Pressed";
    public const string CautionFace = "2D/Menus/Face_Caution";
    public const string CautionFacePressed = "2D/Menus/Face_Caution_Pressed";
    public const string SlateFace = "2D/Menus/Face_Slate";
    public const string SlateFacePressed = "2D/Menus/Face_Slate_Pressed";
    public const string StopFace = "2D/Menus/Face_Stop";
    public const string StopFacePressed = "2D/Menus/Face_Stop_Pressed";

    /// <summary>The rate-us faces, one picture pixel per 800 x 480 layout pixel, as the dialog sizes its buttons.</summary>
    public const string RateUsSureFace = "2D/Menus/RateUs_Sure";
    public const string RateUsSureFacePressed = "2D/Menus/RateUs_Sure_Pressed";
    public const string RateUsLaterFace = "2D/Menus/RateUs_Later";
    public const string RateUsLaterFacePressed = "2D/Menus/RateUs_Later_Pressed";

    public static readonly Vector2 ConsentPanelSize = new(660f, 450f);
    public static readonly Vector2 RateUsPanelSize = new(440f, 270f);
    public static readonly Vector2 RateUsButtonSize = new(140f, 56f);

    /// <summary>A button's two faces and the colour of the caption that reads best on them.</summary>
    public readonly record struct ButtonLook(string Face, string PressedFace, Color Caption);

    public static readonly ButtonLook GoButton = new(GoFace, GoFacePressed, DialogArt.Go.Label);
    public static readonly ButtonLook CautionButton = new(CautionFace, CautionFacePressed, DialogArt.Caution.Label);
    public static readonly ButtonLook SlateButton = new(SlateFace, SlateFacePressed, DialogArt.Slate.Label);
    public static readonly ButtonLook StopButton = new(StopFace, StopFacePressed, DialogArt.Stop.Label);

    /// <summary>One picture: its path, pixels per layout unit, size in layout units, and the code that paints it.</summary>
    readonly record struct Picture(string Path, float PixelsPerUnit, Vector2 Size, Action<Texture> Paint)
    {
        public int Width => (int)(Size.X * PixelsPerUnit);
        public int Height => (int)(Size.Y * PixelsPerUnit);
    }

    // Panels are smooth gradients and paint at one pixel per unit; button faces have tighter curves and paint finer.
    // The faces the in-game dialogs use come first after their panels, so the background painter reaches them early.
    static readonly Picture[] Table =
    [
        new(PausePanel, 1f, DialogArt.PausePanelSize, t => DialogArt.Panel(t, DialogArt.SlateHeader)),
        new(FailedPanel, 1f, DialogArt.ResultPanelSize, t => DialogArt.Panel(t, DialogArt.FailedHeader)),
        new(CompletePanel, 1f, DialogArt.ResultPanelSize, t => DialogArt.Panel(t, DialogArt.CompleteHeader)),
        new(Backdrop, 1f, DialogArt.BackdropSize, DialogArt.Backdrop),
        .. Faces(GoFace, GoFacePressed, DialogArt.Go, DialogArt.Density, DialogArt.ButtonSize),
        .. Faces(CautionFace, CautionFacePressed, DialogArt.Caution, DialogArt.Density, DialogArt.ButtonSize),
        .. Faces(StopFace, StopFacePressed, DialogArt.Stop, DialogArt.Density, DialogArt.ButtonSize),
        new(TimeUpPanel, 1f, DialogArt.ResultPanelSize, t => DialogArt.Panel(t, DialogArt.TimeUpHeader)),
        new(ConsentPanel, 1f, ConsentPanelSize, t => DialogArt.Panel(t, DialogArt.SlateHeader)),
        new(RateUsPanel, 1f, RateUsPanelSize, t => DialogArt.Panel(t, DialogArt.SlateHeader)),
        new(RateUsBackdrop, 1f, DialogArt.BackdropSize, DialogArt.Backdrop),
        new(MenuBackdrop, 1f, new Vector2(240f, 160f), DialogArt.MenuBackdrop),
        new(PageDot, DialogArt.Density, new Vector2(14f, 14f), DialogArt.Dot),
        .. Faces(SlateFace, SlateFacePressed, DialogArt.Slate, DialogArt.Density, DialogArt.ButtonSize),
        .. Faces(RateUsSureFace, RateUsSureFacePressed, DialogArt.Go, 1f, RateUsButtonSize),
        .. Faces(RateUsLaterFace, RateUsLaterFacePressed, DialogArt.Slate, 1f, RateUsButtonSize),
        new(Pause, DialogArt.Density, DialogArt.PauseButtonSize, t => DialogArt.PauseIcon(t, pressed: false)),
        new(PausePressed, DialogArt.Density, DialogArt.PauseButtonSize, t => DialogArt.PauseIcon(t, pressed: true)),
    ];

    static Picture[] Faces(string normal, string pressed, DialogArt.Palette palette, float pixelsPerUnit, Vector2 size) =>
    [
        new(normal, pixelsPerUnit, size, t => DialogArt.ButtonFace(t, palette, pressed: false)),
        new(pressed, pixelsPerUnit, size, t => DialogArt.ButtonFace(t, palette, pressed: true)),
        new(normal + HoverSuffix, pixelsPerUnit, size, t => DialogArt.ButtonFace(t, palette, pressed: false, lit: true)),
    ];

    // Painting is a pure function of the path and slow enough to matter when many worlds are made, so each picture is
    // painted once per process; every world gets its own copy of the pixels and can never disturb another's.
    static readonly ConcurrentDictionary<string, Lazy<Texture>> Painted = new(StringComparer.Ordinal);

    /// <summary>
    /// Registers every path not yet registered. A loaded picture is painted when it is first drawn, not when its scene
    /// is built: most of these belong to dialogs that a mission opens late or never.
    /// </summary>
    public static void Register(World world)
    {
        foreach (var picture in Table)
        {
            if (world.Resources.Contains(picture.Path)) continue;
            world.Resources.Register(picture.Path, _ => new Texture(picture.Width, picture.Height, picture.Path, copy => CopyInto(copy, PaintedOnce(picture))));
        }
    }

    static int backgroundPainting;

    /// <summary>
    /// Paints, once per process and on the thread pool, every picture not painted yet, in the order of the table (the
    /// pause dialog first). A world that reads a picture still being painted waits for it; one not reached yet it
    /// paints itself. Either way each world's copy is made whole from a finished original.
    /// </summary>
    public static void PaintInBackground()
    {
        if (Interlocked.Exchange(ref backgroundPainting, 1) == 1) return;
        _ = Task.Run(() =>
        {
            foreach (var picture in Table) PaintedOnce(picture);
        });
    }

    static Texture PaintedOnce(Picture picture) => Painted.GetOrAdd(picture.Path, _ => new Lazy<Texture>(() =>
    {
        var texture = new Texture(picture.Width, picture.Height, picture.Path);
        picture.Paint(texture);
        return texture;
    })).Value;

    static void CopyInto(Texture copy, Texture original)
    {
        copy.Smooth = original.Smooth;
        Array.Copy(original.Pixels, copy.Pixels, original.Pixels.Length);
    }

    /// <summary>A sprite of one of the pictures above at its painted density, registering them first if need be.</summary>
    public static Sprite LoadSprite(World world, string path)
    {
        Register(world);
        var texture = world.Resources.Load<Texture>(path);
        int row = Array.FindIndex(Table, picture => picture.Path == path);
        if (texture == null || row < 0) throw new ArgumentException($"\"{path}\" is not a dialog picture.", nameof(path));
        return new Sprite(texture, pixelsPerUnit: Table[row].PixelsPerUnit);
    }

    /// <summary>The lit look of a button face, or none for a picture that has none (an icon).</summary>
    public static Sprite? LoadHoverSprite(World world, string facePath) =>
        Array.Exists(Table, picture => picture.Path == facePath + HoverSuffix) ? LoadSprite(world, facePath + HoverSuffix) : null;
}
