using System.Numerics;

namespace Sightline.Game.Content.Autoplay;

/// <summary>
/// The desktop's hands: fires with the space key; with mouse look on (the player's setting) moves the mouse to turn
/// and turns the wheel to zoom, else drags with the primary mouse button and clicks the zoom button.
/// </summary>
public sealed class MouseMarksmanControls(World world) : MarksmanControls(world)
{
    readonly PlayerSettings settings = world.GetSystem<PlayerSettings>();

    bool spaceHeld;
    bool clicking;
    bool leaveButton;

    public override void BeginFrame()
    {
        if (spaceHeld) World.Input.FeedKey(Key.Space, false);
        spaceHeld = false;
        if (!clicking) return;
        // The click is over. The zoom button's pointer leaves it, so a later space press cannot reach it; a dialog's
        // button is let go of over itself, since that is what it answers.
        World.Input.FeedMouseButton(MouseButton.Primary, false);
        if (leaveButton) World.Input.FeedPointer(new Vector2(World.Screen.Width, World.Screen.Height) / 2f);
        clicking = false;
    }

    public override void Release()
    {
        if (Dragging) World.Input.FeedMouseButton(MouseButton.Primary, false);
        Dragging = false;
    }

    public override void Fire(Rect fireButton)
    {
        World.Input.FeedKey(Key.Space, true);
        spaceHeld = true;
    }

    public override void Zoom(Rect zoomButton)
    {
        if (Dragging)
        {
            Release();
            return;
        }
        if (settings.MouseLook) World.Input.FeedScroll(1f);
        else Click(CentreOf(zoomButton), leave: true);
    }

    public override bool Drag(Vector2 by, Rect fireButton, Rect zoomButton)
    {
        if (!settings.MouseLook) return base.Drag(by, fireButton, zoomButton);
        World.Input.FeedMouseMotion(by);
        return true;
    }

    public override void Tap(Vector2 at) => Click(at, leave: false);

    void Click(Vector2 at, bool leave)
    {
        leaveButton = leave;
        World.Input.FeedPointer(at);
        World.Input.FeedMouseButton(MouseButton.Primary, true);
        clicking = true;
    }

    protected override void Press(Vector2 at)
    {
        World.Input.FeedPointer(at);
        World.Input.FeedMouseButton(MouseButton.Primary, true);
    }

    protected override void MoveTo(Vector2 at) => World.Input.FeedPointer(at);
}
