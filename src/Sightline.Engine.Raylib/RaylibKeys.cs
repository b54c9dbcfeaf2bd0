using Raylib_cs;

namespace Sightline.Engine.Backend;

/// <summary>The raylib key behind each of our keys.</summary>
internal static class RaylibKeys
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Map =
    {
        (Key.Space, KeyboardKey.Space),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.Tab, KeyboardKey.Tab),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.A, KeyboardKey.A),
        (Key.D, KeyboardKey.D),
        (Key.W, KeyboardKey.W),
        (Key.S, KeyboardKey.S),
        (Key.R, KeyboardKey.R),
        (Key.P, KeyboardKey.P),
        (Key.F1, KeyboardKey.F1),
        (Key.F12, KeyboardKey.F12),
    };

    /// <summary>Our key for a raylib key, or null for a key the game does not read.</summary>
    public static Key? Find(KeyboardKey raylibKey)
    {
        foreach (var (key, raylib) in Map)
            if (raylib == raylibKey) return key;
        return null;
    }
}
