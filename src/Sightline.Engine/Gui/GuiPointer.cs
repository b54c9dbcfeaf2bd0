using System.Numerics;

namespace Sightline.Engine.Gui;

/// <summary>
/// The one press the GUI follows, in GUI pixels (origin top-left): the primary mouse button on the desktop, the first
/// finger that touches down on a mobile platform. Read once per frame at the start of the GUI pass.
/// </summary>
public sealed class GuiPointer
{
    int finger = -1;
    int updatedInFrame = -1;

    /// <summary>A press is going on.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The press ended this frame by letting go (a cancelled touch is not a release).</summary>
    public bool WasReleased { get; private set; }

    /// <summary>
    /// The pointer is a mouse that is not pressing, so it can rest over a button: a finger only reaches the screen to
    /// press, so a touch platform never hovers.
    /// </summary>
    public bool IsHovering { get; private set; }

    /// <summary>Where the pointer is now, or where it was let go.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Where the current (or just released) press began.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Follows the press for this frame; a second call in the same frame changes nothing.</summary>
    internal void Update(World world)
    {
        if (updatedInFrame == world.Time.FrameCount) return;
        updatedInFrame = world.Time.FrameCount;
        WasReleased = false;
        if (world.Application.IsMobilePlatform) FollowTouch(world);
        else FollowMouse(world);
        IsHovering = !world.Application.IsMobilePlatform && !IsHeld;
    }

    void FollowMouse(World world)
    {
        var input = world.Input;
        Position = ToGui(world, input.MousePosition);
        if (input.GetMouseButtonDown(MouseButton.Primary))
        {
            PressPosition = Position;
            IsHeld = true;
        }
        else if (!input.GetMouseButton(MouseButton.Primary))
        {
            // Only a press seen going down counts, not a button already held when the GUI started watching.
            WasReleased = IsHeld;
            IsHeld = false;
        }
    }

    void FollowTouch(World world)
    {
        var touches = world.Input.Touches;
        if (finger < 0)
        {
            IsHeld = false;
            foreach (var t in touches)
            {
                if (t.Phase != TouchPhase.Began) continue;
                finger = t.FingerId;
                PressPosition = Position = ToGui(world, t.Position);
                IsHeld = true;
                return;
            }
            return;
        }
        foreach (var t in touches)
        {
            if (t.FingerId != finger) continue;
            Position = ToGui(world, t.Position);
            bool lifted = t.Phase is TouchPhase.Ended or TouchPhase.Cancelled;
            WasReleased = t.Phase == TouchPhase.Ended;
            IsHeld = !lifted;
            if (lifted) finger = -1;
            return;
        }
        // The finger vanished without an end (input was reset): no click.
        finger = -1;
        IsHeld = false;
    }

    static Vector2 ToGui(World world, Vector2 fromBottomLeft) => new(fromBottomLeft.X, world.Screen.Height - fromBottomLeft.Y);
}
