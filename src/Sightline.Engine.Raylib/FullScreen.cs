using Raylib_cs;

namespace Sightline.Engine.Backend;

/// <summary>
/// Full screen as a window without borders the size of its monitor, so it fills the display whatever size the window
/// had. raylib's own full-screen mode keeps the window's size and asks the display to switch to it, which a display
/// that cannot switch (a virtual one, most laptops' panels) shows as a small picture in one corner.
/// </summary>
static class FullScreen
{
    /// <summary>The key that goes full screen and back, as in most desktop games.</summary>
    public const KeyboardKey ToggleKey = KeyboardKey.F11;

    public static void Toggle() => Raylib.ToggleBorderlessWindowed();
}
