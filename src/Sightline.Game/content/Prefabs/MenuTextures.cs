/*
 * Keeps a table of menu pictures, each row joining a resource path, a size in units, a pixel
 * density and a paint routine. Register hands the rows to a world's resources as loaders, so a
 * texture is built from its row when the path is loaded. LoadSprite registers first, then loads
 * the texture and gives the sprite the row's density, which brings it back to the size in the
 * table. Button faces get their rows from the Look and Size enums, and callers build the same
 * paths through Face and HoverFace.
 */
using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>The resource paths of the menu pictures and the code that paints each; every one is painted when first loaded.</summary>
public static class MenuTextures
{
    /// <summary>
    /// A path constant needs a row in Table as well, since LoadSprite throws for a path that has
    /// none.
    /// </summary>
    public const string Card = "2D/Menu/Card";
    public const string DialogPanel = "2D/Menu/DialogPanel";
    public const string AlertPanel = "2D/Menu/AlertPanel";
    public const string Star = "Images/Store/star";
    public const string StarWon = "Images/Store/star2";
    public const string Foot = "2D/Menu/Foot";
    public const string Halo = "2D/Menu/Halo";
    public const string Padlock = "2D/Menu/Padlock";
    public const string Pill = "2D/Menu/Pill";
    public const string Highlight = "2D/Menu/Highlight";
    public const string BarTrack = "2D/Menu/BarTrack";
    public const string BarFill = "2D/Menu/BarFill";
    public const string ArrowLeft = "2D/Menu/ArrowLeft";
    public const string ArrowRight = "2D/Menu/ArrowRight";
    public const string Wheel = "2D/Menu/Wheel";
    public const string Dim = "2D/Menu/Dim";
    public const string WheelHub = "2D/Menu/WheelHub";
    public const string LockOverlay = "2D/LevelSelection/LockOverlay";
    /// <summary>
    /// Joined to both arrow paths and button face paths, so a pressed picture is found by adding
    /// this to the resting picture's path.
    /// </summary>
    public const string PressedSuffix = "_Pressed";

    /// <summary>
    /// These sizes must stay above Table: static fields are initialised in textual order, and a
    /// size declared below it would still be zero when the rows copy it.
    /// </summary>
    public static readonly Vector2 CardSize = new(840f, 540f);
    public static readonly Vector2 DialogSize = new(500f, 290f);
    public static readonly Vector2 StarSize = new(64f, 64f);
    public static readonly Vector2 ArrowSize = new(72f, 72f);
    public static readonly Vector2 PillSize = new(210f, 50f);
    public static readonly Vector2 BarSize = new(240f, 18f);
    public static readonly Vector2 WheelSize = new(128f, 128f);

    /// <summary>The colours of a button face: go ahead, take care, stop or leave, and plain.</summary>
    public enum Look { Go, Caution, Stop, Slate }

    /// <summary>The sizes of a button face, in layout units.</summary>
    public enum Size { Regular, Wide, Label }

    /// <summary>
    /// Regular, and a value outside the enum, falls to the default arm and takes the shared dialog
    /// button size.
    /// </summary>
    public static Vector2 SizeOf(Size size) => size switch
    {
        Size.Wide => new Vector2(280f, 68f),
        Size.Label => new Vector2(220f, 58f),
        _ => DialogArt.ButtonSize,
    };

    /// <summary>The path of a button face of a look and a size.</summary>
    public static string Face(Look look, Size size, bool pressed = false) => "2D/Menu/Button/" + look + size + (pressed ? PressedSuffix : "");

    /// <summary>The path of the lit face of a look and a size, shown under a resting mouse.</summary>
    public static string HoverFace(Look look, Size size) => Face(look, size) + DialogTextures.HoverSuffix;

    /// <summary>
    /// Size is in units, so the texture measures Size times PixelsPerUnit in pixels: Card, 840 by
    /// 540 at density 1, becomes 840 by 540 pixels.
    /// </summary>
    readonly record struct Picture(string Path, float PixelsPerUnit, Vector2 Size, Action<Texture> Paint);

    /// <summary>
    /// The Highlight row adds 14 units to the 220 by 58 Label size, giving 234 by 72, so it reaches
    /// 7 units past each edge of a centred label button.
    /// </summary>
    static readonly Picture[] Table =
    [
        new(Card, 1f, CardSize, t => DialogArt.Panel(t, DialogArt.SlateHeader)),
        new(DialogPanel, 1f, DialogSize, t => DialogArt.Panel(t, DialogArt.SlateHeader)),
        new(AlertPanel, 1f, DialogSize, t => DialogArt.Panel(t, DialogArt.FailedHeader)),
        new(Star, DialogArt.Density, StarSize, t => MenuArt.Star(t, won: false)),
        new(StarWon, DialogArt.Density, StarSize, t => MenuArt.Star(t, won: true)),
        new(Foot, DialogArt.Density, new Vector2(10f, 16f), MenuArt.Foot),
        new(Halo, DialogArt.Density, StarSize, MenuArt.Halo),
        new(Padlock, DialogArt.Density, new Vector2(40f, 48f), MenuArt.Padlock),
        new(Pill, DialogArt.Density, PillSize, MenuArt.Pill),
        new(Highlight, DialogArt.Density, SizeOf(Size.Label) + new Vector2(14f, 14f), MenuArt.Highlight),
        new(BarTrack, DialogArt.Density, BarSize, MenuArt.BarTrack),
        new(BarFill, DialogArt.Density, BarSize, MenuArt.BarFill),
        new(ArrowLeft, DialogArt.Density, ArrowSize, t => MenuArt.Arrow(t, right: false, pressed: false)),
        new(ArrowLeft + PressedSuffix, DialogArt.Density, ArrowSize, t => MenuArt.Arrow(t, right: false, pressed: true)),
        new(ArrowRight, DialogArt.Density, ArrowSize, t => MenuArt.Arrow(t, right: true, pressed: false)),
        new(ArrowRight + PressedSuffix, DialogArt.Density, ArrowSize, t => MenuArt.Arrow(t, right: true, pressed: true)),
        new(Wheel, DialogArt.Density, WheelSize, MenuArt.Wheel),
        new(WheelHub, DialogArt.Density, new Vector2(12f, 12f), t => new Painter(t).FillCircle(new Vector2(t.Width / 2f, t.Height / 2f), t.Width / 2f, DialogArt.Trim)),
        new(Dim, 1f, DialogArt.BackdropSize, DialogArt.Backdrop),
        new(LockOverlay, DialogArt.Density, LevelThumbnails.ThumbnailSize, MenuArt.LockOverlay),
        .. Faces(),
    ];

    /// <summary>
    /// Crosses 4 looks, 3 sizes and 3 states into 36 rows. The enum names become part of the path,
    /// as in "2D/Menu/Button/GoWide_Pressed", so renaming a member changes the resource path, and a
    /// new member gets its rows without an edit here.
    /// </summary>
    static IEnumerable<Picture> Faces() =>
        from look in Enum.GetValues<Look>()
        from size in Enum.GetValues<Size>()
        from state in (FaceState[])[FaceState.Normal, FaceState.Pressed, FaceState.Lit]
        select new Picture(state == FaceState.Lit ? HoverFace(look, size) : Face(look, size, state == FaceState.Pressed), DialogArt.Density, SizeOf(size),
            t => DialogArt.ButtonFace(t, PaletteOf(look), state == FaceState.Pressed, state == FaceState.Lit));

    /// <summary>
    /// One state per row keeps pressed and lit apart: no face is painted as both.
    /// </summary>
    enum FaceState { Normal, Pressed, Lit }

    /// <summary>
    /// Slate is the default arm, so a Look added without its own case is painted in slate.
    /// </summary>
    static DialogArt.Palette PaletteOf(Look look) => look switch
    {
        Look.Go => DialogArt.Go,
        Look.Caution => DialogArt.Caution,
        Look.Stop => DialogArt.Stop,
        _ => MenuArt.Slate,
    };

    /// <summary>Registers every picture not yet registered.</summary>
    public static void Register(World world)
    {
        // Registering only stores loaders; the paint routines wait until a path is loaded.
        foreach (var picture in Table)
        {
            // A path already present keeps its existing loader, which is what lets LoadSprite call
            // this each time.
            if (world.Resources.Contains(picture.Path)) continue;
            // The casts drop any fraction of a pixel rather than rounding.
            world.Resources.Register(picture.Path, _ => new Texture((int)(picture.Size.X * picture.PixelsPerUnit),
                (int)(picture.Size.Y * picture.PixelsPerUnit), picture.Path, picture.Paint));
        }
    }

    /// <summary>A sprite of one of the pictures above at its painted density; <paramref name="pivot"/> defaults to the centre.</summary>
    public static Sprite LoadSprite(World world, string path, Vector2? pivot = null)
    {
        // Must come before the load below, so that callers need not register the pictures
        // themselves.
        Register(world);
        // Gives -1 for an unknown path; the row is kept because its density is needed for the
        // sprite.
        int row = Array.FindIndex(Table, picture => picture.Path == path);
        // The row is tested first, so a path outside the table throws without being loaded, even
        // if other code registered it.
        if (row < 0 || world.Resources.Load<Texture>(path) is not { } texture) throw new ArgumentException($"\"{path}\" is not a menu picture.", nameof(path));
        // Dividing by the density used for painting cancels it out, so changing a row's density
        // alters sharpness but not the sprite's size, apart from dropped fractions.
        return new Sprite(texture, pivot: pivot, pixelsPerUnit: Table[row].PixelsPerUnit);
    }
}
