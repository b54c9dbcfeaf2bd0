using System.Numerics;

namespace Sightline.Engine.Input;

/// <summary>
/// Input as components see it during a frame: touches with phases, the primary pointer, mouse buttons, keys,
/// a horizontal axis and the back key. Hosts feed raw state at any time; it is sampled once at the start of a
/// frame, so every component sees the same input for the whole frame. No press is lost between frames: a key or
/// button pressed and let go before the next frame is held in that frame and let go in the one after.
/// Positions are pixels from the bottom-left.
/// </summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    const int ButtonCount = 3;

    struct Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Delta;
        public TouchPhase Phase;
    }

    readonly SwitchBank keys = new(KeyCount);
    readonly SwitchBank buttons = new(ButtonCount);
    readonly List<(int Finger, TouchAction Action, Vector2 Position)> pendingTouches = new();
    readonly List<Finger> fingers = new();
    readonly List<int> handledFingers = new();
    Touch[] touches = new Touch[4];
    int touchCount;
    Vector2 mouseFed;
    Vector2 mouseBefore;
    float scrollFed;
    Vector2 motionFed;
    float frameDelta;

    /// <summary>When set, the primary mouse button also drives finger 0, so touch paths can be played with a mouse.</summary>
    public bool MouseEmulatesTouch { get; set; }

    public int TouchCount => touchCount;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return touches[index];
    }

    public ReadOnlySpan<Touch> Touches => touches.AsSpan(0, touchCount);

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float ScrollDelta { get; private set; }

    /// <summary>
    /// How far the mouse itself moved this frame, in pixels (y up), as the host measured it: unlike
    /// <see cref="MouseDelta"/> it goes on when a captured pointer stands still.
    /// </summary>
    public Vector2 MouseMotion { get; private set; }

    /// <summary>The game asks for the pointer to be captured: hidden, held in the window, its movement read as motion.</summary>
    public bool PointerCaptureWanted { get; set; }

    /// <summary>
    /// Whether the host holds the pointer captured now: as wanted, but never while the window is out of focus or
    /// something covers the game, since the player then needs a free pointer.
    /// </summary>
    public bool PointerCaptured { get; internal set; }

    public bool GetMouseButton(MouseButton button) => buttons.Held((int)button);
    public bool GetMouseButtonDown(MouseButton button) => buttons.WentDown((int)button);
    public bool GetMouseButtonUp(MouseButton button) => buttons.WentUp((int)button);

    public bool GetKey(Key key) => keys.Held((int)key);
    public bool GetKeyDown(Key key) => keys.WentDown((int)key);
    public bool GetKeyUp(Key key) => keys.WentUp((int)key);

    /// <summary>The back key (escape on the desktop) went down this frame.</summary>
    public bool BackKeyDown => GetKeyDown(Key.Escape);

    /// <summary>-1 to 1 from the left/right arrows or A/D.</summary>
    public float HorizontalAxis
    {
        get
        {
            float axis = 0f;
            if (GetKey(Key.Left) || GetKey(Key.A)) axis -= 1f;
            if (GetKey(Key.Right) || GetKey(Key.D)) axis += 1f;
            return axis;
        }
    }

    public void FeedKey(Key key, bool held) => keys.Feed((int)key, held);

    /// <summary>A key press the host saw happen, however short: it reaches the game even if already let go.</summary>
    public void FeedKeyPress(Key key) => keys.FeedPress((int)key);

    public void FeedMouseButton(MouseButton button, bool held) => buttons.Feed((int)button, held);

    public void FeedPointer(Vector2 positionFromBottomLeft) => mouseFed = positionFromBottomLeft;

    public void FeedScroll(float amount) => scrollFed += amount;

    /// <summary>Movement of the mouse in pixels (y up), added up until the next frame.</summary>
    public void FeedMouseMotion(Vector2 by) => motionFed += by;

    /// <summary>Queues what a finger did; one action per finger is taken each frame so every phase is seen.</summary>
    public void FeedTouch(int fingerId, TouchAction action, Vector2 positionFromBottomLeft) =>
        pendingTouches.Add((fingerId, action, positionFromBottomLeft));

    /// <summary>Forgets held keys and buttons and lifts every finger, e.g. when the window loses focus.</summary>
    public void ReleaseAll()
    {
        keys.ReleaseAll();
        buttons.ReleaseAll();
        foreach (var f in fingers) FeedTouch(f.Id, TouchAction.Cancel, f.Position);
    }

    internal void Sample(float deltaTime)
    {
        frameDelta = deltaTime;
        keys.Sample();
        buttons.Sample();
        mouseBefore = MousePosition;
        MousePosition = mouseFed;
        MouseDelta = MousePosition - mouseBefore;
        ScrollDelta = scrollFed;
        scrollFed = 0f;
        MouseMotion = motionFed;
        motionFed = Vector2.Zero;
        if (MouseEmulatesTouch) EmulateTouchWithMouse();
        SampleTouches();
    }

    void EmulateTouchWithMouse()
    {
        const int primary = (int)MouseButton.Primary;
        if (buttons.WentDown(primary)) FeedTouch(0, TouchAction.Down, MousePosition);
        else if (buttons.Held(primary) && MouseDelta != Vector2.Zero) FeedTouch(0, TouchAction.Move, MousePosition);
        else if (buttons.WentUp(primary)) FeedTouch(0, TouchAction.Up, MousePosition);
    }

    void SampleTouches()
    {
        // Fingers that ended last frame are gone now; the rest stand still unless an action moves them.
        fingers.RemoveAll(static f => f.Phase is TouchPhase.Ended or TouchPhase.Cancelled);
        for (int i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            f.Phase = TouchPhase.Stationary;
            f.Delta = Vector2.Zero;
            fingers[i] = f;
        }
        handledFingers.Clear();
        for (int p = 0; p < pendingTouches.Count; p++)
        {
            var (id, action, position) = pendingTouches[p];
            if (handledFingers.Contains(id)) continue;
            handledFingers.Add(id);
            Apply(id, action, position);
            pendingTouches.RemoveAt(p);
            p--;
        }
        if (touches.Length < fingers.Count) touches = new Touch[fingers.Count * 2];
        touchCount = fingers.Count;
        for (int i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            touches[i] = new Touch(f.Id, f.Position, f.Delta, frameDelta, f.Phase);
        }
    }

    int IndexOfFinger(int id)
    {
        for (int i = 0; i < fingers.Count; i++)
            if (fingers[i].Id == id) return i;
        return -1;
    }

    void Apply(int id, TouchAction action, Vector2 position)
    {
        int index = IndexOfFinger(id);
        if (index < 0)
        {
            // A finger we never saw go down: only a down starts it, anything else is dropped.
            if (action == TouchAction.Down)
                fingers.Add(new Finger { Id = id, Position = position, Phase = TouchPhase.Began });
            return;
        }
        var finger = fingers[index];
        finger.Delta = position - finger.Position;
        finger.Position = position;
        finger.Phase = action switch
        {
            TouchAction.Up => TouchPhase.Ended,
            TouchAction.Cancel => TouchPhase.Cancelled,
            _ => finger.Delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
        };
        fingers[index] = finger;
    }
}
