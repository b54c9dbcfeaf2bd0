using System.Numerics;

namespace Sightline.Engine.Hosts;

/// <summary>
/// Drives a world without a window: a fixed frame time, scripted input and a set screen size. Tests and scripts use
/// it to play frames and then look at the state. Scripted positions are pixels from the top-left, as a person
/// pointing at the screen would give them; the engine's input reports them from the bottom-left. Frames run by the
/// same <see cref="FrameLoop"/> rules as in a window.
/// </summary>
public sealed class HeadlessHost
{
    readonly HeadlessDevice device;
    readonly FrameLoop scripted;

    public HeadlessHost(World world, float frameSeconds = 1f / 60f)
    {
        if (!(frameSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(frameSeconds), "A frame must last some time.");
        World = world;
        FrameSeconds = frameSeconds;
        device = new HeadlessDevice(this);
        scripted = new FrameLoop(world, device);
    }

    public World World { get; }
    public float FrameSeconds { get; set; }

    /// <summary>Runs as a program would, until the game quits or the frame limit; returns the exit code.</summary>
    public int Run(FrameLoopOptions options) => new FrameLoop(World, device, options).Run();

    public HeadlessHost SetScreenSize(int width, int height)
    {
        World.Screen.SetSize(width, height);
        return this;
    }

    public void RunFrame() => RunFrames(1);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) scripted.RunFrame();
    }

    /// <summary>Runs whole seconds of frames (rounded up to a whole frame).</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it still does not after the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    public Vector2 FromTopLeft(Vector2 position) => new(position.X, World.Screen.Height - position.Y);

    public void TouchDown(int finger, Vector2 topLeft) => World.Input.FeedTouch(finger, TouchAction.Down, FromTopLeft(topLeft));
    public void TouchMove(int finger, Vector2 topLeft) => World.Input.FeedTouch(finger, TouchAction.Move, FromTopLeft(topLeft));
    public void TouchUp(int finger, Vector2 topLeft) => World.Input.FeedTouch(finger, TouchAction.Up, FromTopLeft(topLeft));

    public void MouseMove(Vector2 topLeft) => World.Input.FeedPointer(FromTopLeft(topLeft));

    public void MouseDown(Vector2 topLeft)
    {
        MouseMove(topLeft);
        World.Input.FeedMouseButton(MouseButton.Primary, true);
    }

    public void MouseUp() => World.Input.FeedMouseButton(MouseButton.Primary, false);

    /// <summary>Moves the mouse itself by some pixels (right and down), as a captured pointer reports it.</summary>
    public void MoveMouseBy(Vector2 rightDown) => World.Input.FeedMouseMotion(new Vector2(rightDown.X, -rightDown.Y));

    public void MouseButtonDown(MouseButton button) => World.Input.FeedMouseButton(button, true);
    public void MouseButtonUp(MouseButton button) => World.Input.FeedMouseButton(button, false);

    /// <summary>Turns the mouse wheel; positive turns it away from the player.</summary>
    public void Scroll(float notches) => World.Input.FeedScroll(notches);

    public void KeyDown(Key key) => World.Input.FeedKey(key, true);
    public void KeyUp(Key key) => World.Input.FeedKey(key, false);

    /// <summary>Holds the key for one frame and lets it go.</summary>
    public void TapKey(Key key)
    {
        KeyDown(key);
        RunFrame();
        KeyUp(key);
    }
}
