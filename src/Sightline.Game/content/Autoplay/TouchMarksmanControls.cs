using System.Numerics;

namespace Sightline.Game.Content.Autoplay;

/// <summary>The phone's hands: one finger drags, another taps the fire button, a third taps the zoom button.</summary>
public sealed class TouchMarksmanControls(World world) : MarksmanControls(world)
{
    const int DragFinger = 101;
    const int FireFinger = 102;
    const int ZoomFinger = 103;

    const int ButtonFinger = 104;

    /// <summary>Fingers put down last frame, lifted again at the start of this one.</summary>
    int tapping = -1;
    Vector2 tappedAt;

    public override void BeginFrame()
    {
        if (tapping < 0) return;
        World.Input.FeedTouch(tapping, TouchAction.Up, tappedAt);
        tapping = -1;
    }

    public override void Release()
    {
        if (Dragging) World.Input.FeedTouch(DragFinger, TouchAction.Up, Pointer);
        Dragging = false;
    }

    public override void Fire(Rect fireButton) => Tap(FireFinger, CentreOf(fireButton));

    public override void Zoom(Rect zoomButton)
    {
        // The zoom button answers only the first finger on the screen.
        if (Dragging)
        {
            Release();
            return;
        }
        Tap(ZoomFinger, CentreOf(zoomButton));
    }

    public override void Tap(Vector2 at) => Tap(ButtonFinger, at);

    protected override void Press(Vector2 at) => World.Input.FeedTouch(DragFinger, TouchAction.Down, at);

    protected override void MoveTo(Vector2 at) => World.Input.FeedTouch(DragFinger, TouchAction.Move, at);

    void Tap(int finger, Vector2 at)
    {
        World.Input.FeedTouch(finger, TouchAction.Down, at);
        tapping = finger;
        tappedAt = at;
    }
}
