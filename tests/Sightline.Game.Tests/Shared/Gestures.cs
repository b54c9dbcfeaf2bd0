using System.Numerics;

namespace Sightline.Game.Tests;

/// <summary>Touches as a finger makes them and mouse clicks, fed into a headless host frame by frame.</summary>
internal static class Gestures
{
    /// <summary>A finger down and up again at a point, each in its own frame.</summary>
    public static void Tap(HeadlessHost host, int finger, Vector2 at)
    {
        host.TouchDown(finger, at);
        host.RunFrame();
        host.TouchUp(finger, at);
        host.RunFrame();
    }

    /// <summary>A mouse click at a point: the button pressed in one frame and let go in the next.</summary>
    public static void Click(HeadlessHost host, Vector2 at)
    {
        host.MouseDown(at);
        host.RunFrame();
        host.MouseUp();
        host.RunFrame();
    }
}
