using System.Numerics;
using Raylib_cs;

namespace Sightline.Engine.Backend;

/// <summary>
/// The open raylib window as a <see cref="FrameLoop"/> sees it: its state, its mouse and keyboard, its frames. Two keys
/// are the window's own, read with the rest of the keyboard: F12 saves a picture of the next frame into the pictures
/// folder, and F11 goes full screen and back. The pointer is captured (hidden, its motion still read) while the frame
/// loop says so.
/// </summary>
sealed class WindowDevice(RaylibPresenter presenter, string picturesFolder) : IHostDevice
{
    const float NominalFrameSeconds = 1f / 60f;

    /// <summary>Polls after a capture or release whose motion is the cursor's jump to or from the centre, not the player's.</summary>
    const int CaptureSettlePolls = 2;

    bool measured;
    bool captured;
    int settlePolls;

    public bool ShouldClose => Raylib.WindowShouldClose();

    public (int Width, int Height) Size => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsMinimised => Raylib.IsWindowMinimized();

    public bool CaptureSaved => presenter.ScreenshotSaved;

    public float NextFrameSeconds()
    {
        // The first frame has no previous one to measure from.
        if (measured) return Raylib.GetFrameTime();
        measured = true;
        return NominalFrameSeconds;
    }

    public void FeedInput(World world)
    {
        var input = world.Input;
        FollowCapture(input);
        // A captured pointer stands at the centre, so nothing on the screen answers it wherever the hidden cursor went.
        var mouse = captured ? new Vector2(world.Screen.Width, world.Screen.Height) / 2f : Raylib.GetMousePosition();
        input.FeedPointer(new Vector2(mouse.X, world.Screen.Height - mouse.Y));
        var motion = Raylib.GetMouseDelta();
        if (settlePolls > 0) settlePolls--;
        else input.FeedMouseMotion(new Vector2(motion.X, -motion.Y));
        // raylib keeps no queue of mouse events: a press and release inside one of its polls leave no trace at all.
        input.FeedMouseButton(MouseButton.Primary, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.FeedMouseButton(MouseButton.Secondary, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.FeedMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        input.FeedScroll(Raylib.GetMouseWheelMove());
        // A tap shorter than a frame is gone from the held state by now, but raylib queues every press.
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            if (RaylibKeys.Find((KeyboardKey)pressed) is Key key) input.FeedKeyPress(key);
            WindowKey((KeyboardKey)pressed);
        }
        foreach (var (key, raylibKey) in RaylibKeys.Map) input.FeedKey(key, Raylib.IsKeyDown(raylibKey));
        input.MouseEmulatesTouch = world.Application.IsMobilePlatform;
    }

    public void CaptureNextFrame(string path) => presenter.PendingScreenshot = path;

    void FollowCapture(InputState input)
    {
        if (input.PointerCaptured == captured) return;
        captured = input.PointerCaptured;
        if (captured) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        settlePolls = CaptureSettlePolls;
    }

    void WindowKey(KeyboardKey key)
    {
        if (key == FullScreen.ToggleKey) FullScreen.Toggle();
        else if (key == KeyboardKey.F12) presenter.PendingScreenshot ??= PictureFolder.NextPath(picturesFolder, DateTime.Now);
    }
}
