using System.Collections.Concurrent;

namespace Sightline.Game.Content.Prefabs;

/// <summary>The resource paths of the heads-up dialog and button pictures, and the code that paints each.</summary>
public static class DialogTextures
{
    public const string PausePanel = "2D/Gameplay/Dialogs/PausePanel";
    public const string FailedPanel = "2D/Gameplay/Dialogs/FailedPanel";
    public const string CompletePanel = "2D/Gameplay/Dialogs/CompletePanel";
    public const string Backdrop = "2D/Gameplay/Dialogs/Backdrop";
    public const string Resume = "2D/Gameplay/Dialogs/Resume";
    public const string ResumePressed = "2D/Gameplay/Dialogs/Resume_Pressed";
    public const string Restart = "2D/Gameplay/Dialogs/Restart";
    public const string RestartPressed = "2D/Gameplay/Dialogs/Restart_Pressed";
    public const string Quit = "2D/Gameplay/Dialogs/Quit";
    public const string QuitPressed = "2D/Gameplay/Dialogs/Quit_Pressed";
    public const string Next = "2D/Gameplay/Dialogs/Next";
    public const string NextPressed = "2D/Gameplay/Dialogs/Next_Pressed";
    public const string Pause = "2D/Gameplay/Gameplay/Pause";
    public const string PausePressed = "2D/Gameplay/Gameplay/Pause_Pressed";

    // Panels are smooth gradients and paint at one pixel per unit; buttons carry labels and paint finer.
    static readonly (string Path, float PixelsPerUnit, Func<Texture> Paint)[] Table =
    [
        (PausePanel, 1f, () => DialogArt.Panel(PausePanel, DialogArt.PausePanelSize, DialogArt.SlateHeader)),
        (FailedPanel, 1f, () => DialogArt.Panel(FailedPanel, DialogArt.ResultPanelSize, DialogArt.FailedHeader)),
        (CompletePanel, 1f, () => DialogArt.Panel(CompletePanel, DialogArt.ResultPanelSize, DialogArt.CompleteHeader)),
        (Backdrop, 1f, () => DialogArt.Backdrop(Backdrop)),
        (Resume, DialogArt.Density, () => DialogArt.ButtonFace(Resume, "RESUME", DialogArt.Go, pressed: false)),
        (ResumePressed, DialogArt.Density, () => DialogArt.ButtonFace(ResumePressed, "RESUME", DialogArt.Go, pressed: true)),
        (Restart, DialogArt.Density, () => DialogArt.ButtonFace(Restart, "RESTART", DialogArt.Caution, pressed: false)),
        (RestartPressed, DialogArt.Density, () => DialogArt.ButtonFace(RestartPressed, "RESTART", DialogArt.Caution, pressed: true)),
        (Quit, DialogArt.Density, () => DialogArt.ButtonFace(Quit, "QUIT", DialogArt.Stop, pressed: false)),
        (QuitPressed, DialogArt.Density, () => DialogArt.ButtonFace(QuitPressed, "QUIT", DialogArt.Stop, pressed: true)),
        (Next, DialogArt.Density, () => DialogArt.ButtonFace(Next, "NEXT", DialogArt.Go, pressed: false)),
        (NextPressed, DialogArt.Density, () => DialogArt.ButtonFace(NextPressed, "NEXT", DialogArt.Go, pressed: true)),
        (Pause, DialogArt.Density, () => DialogArt.PauseIcon(Pause, pressed: false)),
        (PausePressed, DialogArt.Density, () => DialogArt.PauseIcon(PausePressed, pressed: true)),
    ];

    // Painting is a pure function of the path and slow enough to matter when many worlds are made, so each picture is
    // painted once per process; every world gets its own copy of the pixels and can never disturb another's.
    static readonly ConcurrentDictionary<string, Lazy<Texture>> Painted = new(StringComparer.Ordinal);

    /// <summary>Registers every path not yet registered; each picture is made the first time it is loaded.</summary>
    public static void Register(World world)
    {
        foreach (var (path, _, paint) in Table)
        {
            if (!world.Resources.Contains(path)) world.Resources.Register(path, _ => CopyOf(Painted.GetOrAdd(path, _ => new Lazy<Texture>(paint)).Value));
        }
    }

    static Texture CopyOf(Texture original)
    {
        var copy = new Texture(original.Width, original.Height, original.Name) { Smooth = original.Smooth };
        Array.Copy(original.Pixels, copy.Pixels, original.Pixels.Length);
        return copy;
    }

    /// <summary>A sprite of one of the pictures above at its painted density, registering them first if need be.</summary>
    public static Sprite LoadSprite(World world, string path)
    {
        Register(world);
        var texture = world.Resources.Load<Texture>(path);
        int row = Array.FindIndex(Table, entry => entry.Path == path);
        if (texture == null || row < 0) throw new ArgumentException($"\"{path}\" is not a dialog picture.", nameof(path));
        return new Sprite(texture, pixelsPerUnit: Table[row].PixelsPerUnit);
    }
}
