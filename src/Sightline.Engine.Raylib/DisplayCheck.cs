namespace Sightline.Engine.Backend;

/// <summary>
/// Whether a window can be opened at all. raylib's window code dies inside the native library (a segmentation
/// fault) when there is no display, before it can report anything, so this is asked first. The library draws
/// through X11 only: a Wayland session needs its X server (XWayland), which sets DISPLAY.
/// </summary>
static class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY"))) return null;
        string why = string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "there is no display (DISPLAY is not set)"
            : "the game draws through X11 and this Wayland session offers no X server (DISPLAY is not set; XWayland would set it)";
        return $"No window can be opened: {why}. Start the game from a desktop session, under xvfb-run, or with --headless --frames N.";
    }
}
