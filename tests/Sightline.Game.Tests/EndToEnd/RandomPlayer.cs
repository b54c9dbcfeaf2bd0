using System.Numerics;

namespace Sightline.Game.Tests.EndToEnd;

/// <summary>
/// A player who presses at random, seeded, and only through the headless host: mouse moves, clicks and drags anywhere
/// on the screen or on a button in view, taps of space and escape, one- and two-finger touches, and idle spells.
/// Play runs while it fumbles about, so the mission must end the way a mission ends. Two things it does as a person
/// would, or no mission could end in game over: it never presses a button that leaves the mission (quit, restart,
/// back), and when a dialog holds play (pause, objective) it waits a moment and presses the button that goes on; and
/// on foot it now and then walks the way the arrow points. Its waits on dialogs add up to at most
/// <see cref="PauseBudgetFrames"/>; after that it presses on at once, so the mission clock still gets most of the run.
/// </summary>
internal sealed class RandomPlayer
{
    /// <summary>A minute of waiting on dialogs, at most, in a run.</summary>
    public const int PauseBudgetFrames = 60 * 60;

    const int MaxPauseFrames = 3 * 60;

    /// <summary>The buttons that go on with play, pressed when their dialog holds it.</summary>
    static readonly string[] GoOnButtons = [GUIcontrol.ResumeButtonName, GUIcontrol.BeginButtonName];

    /// <summary>The buttons that leave the mission before it ends.</summary>
    static readonly HashSet<string> LeaveButtons =
        [GUIcontrol.RestartButtonName, GUIcontrol.QuitButtonName, GUIcontrol.BackButtonName, GameOverScenePrefab.RestartButtonName,
         GameOverScenePrefab.NextButtonName, GameOverScenePrefab.MenuButtonName];

    readonly HeadlessHost host;
    readonly World world;
    readonly Random random;
    readonly Dictionary<int, Vector2> fingers = [];
    IEnumerator<int>? gesture;
    bool holding;
    Vector2 pointer;

    public RandomPlayer(HeadlessHost host, int seed)
    {
        this.host = host;
        world = host.World;
        random = new Random(seed);
        pointer = new Vector2(world.Screen.Width, world.Screen.Height) / 2f;
    }

    public int HeldFrames { get; private set; }
    public int Gestures { get; private set; }

    /// <summary>Gives this frame's input and runs the frame.</summary>
    public void PlayFrame()
    {
        var goOn = HeldBy();
        if (goOn != null && !holding) Start(Hold(goOn), holds: true);
        else if (gesture == null || !gesture.MoveNext())
        {
            if (goOn != null) Start(Hold(goOn), holds: true);
            else Start(NextGesture(), holds: false);
        }
        host.RunFrame();
    }

    void Start(IEnumerable<int> steps, bool holds)
    {
        gesture?.Dispose();
        gesture = steps.GetEnumerator();
        holding = holds;
        Gestures++;
        gesture.MoveNext();
    }

    /// <summary>The go-on button of the dialog holding play, if one is up.</summary>
    SceneObject? HeldBy()
    {
        foreach (var name in GoOnButtons)
            if (world.Find(name) is { } button) return button;
        return null;
    }

    IEnumerable<int> NextGesture() => OnFoot() is { } walk && random.Next(3) == 0 ? FollowArrow(walk) : random.Next(100) switch
    {
        < 15 => Idle(),
        < 30 => MoveTo(AnyPoint()),
        < 55 => Click(random.Next(3) == 0 ? ButtonPoint() : AnyPoint()),
        < 67 => Drag(AnyPoint(), AnyPoint()),
        < 82 => HoldKey(Key.Space, random.Next(1, 20)),
        < 85 => HoldKey(Key.Escape, 1),
        < 95 => Swipe(finger: 0),
        _ => Pinch(),
    };

    IEnumerable<int> Idle()
    {
        for (int i = random.Next(1, 90); i > 0; i--) yield return 0;
    }

    IEnumerable<int> MoveTo(Vector2 to)
    {
        var from = pointer;
        int frames = random.Next(1, 30);
        for (int i = 1; i <= frames; i++)
        {
            pointer = Vector2.Lerp(from, to, i / (float)frames);
            host.MouseMove(pointer);
            yield return 0;
        }
    }

    IEnumerable<int> Click(Vector2 at)
    {
        pointer = at;
        host.MouseDown(at);
        for (int i = random.Next(1, 15); i > 0; i--) yield return 0;
        host.MouseUp();
        yield return 0;
    }

    IEnumerable<int> Drag(Vector2 from, Vector2 to)
    {
        pointer = from;
        host.MouseDown(from);
        yield return 0;
        foreach (var frame in MoveTo(to)) yield return frame;
        host.MouseUp();
        yield return 0;
    }

    IEnumerable<int> HoldKey(Key key, int frames)
    {
        host.KeyDown(key);
        for (int i = 0; i < frames; i++) yield return 0;
        host.KeyUp(key);
        yield return 0;
    }

    IEnumerable<int> Swipe(int finger)
    {
        var at = AnyPoint();
        var to = AnyPoint();
        Touch(TouchAction.Down, finger, at);
        yield return 0;
        int frames = random.Next(1, 40);
        for (int i = 1; i <= frames; i++)
        {
            Touch(TouchAction.Move, finger, Vector2.Lerp(at, to, i / (float)frames));
            yield return 0;
        }
        Touch(TouchAction.Up, finger, to);
        yield return 0;
    }

    /// <summary>Two fingers moving apart or together about a point.</summary>
    IEnumerable<int> Pinch()
    {
        var centre = AnyPoint();
        float from = random.Next(10, 300), to = random.Next(10, 300);
        var across = new Vector2(1f, 0f);
        Spread(TouchAction.Down, centre, across * from);
        yield return 0;
        int frames = random.Next(2, 40);
        for (int i = 1; i <= frames; i++)
        {
            Spread(TouchAction.Move, centre, across * (from + (to - from) * i / frames));
            yield return 0;
        }
        Spread(TouchAction.Up, centre, across * to);
        yield return 0;
    }

    void Spread(TouchAction action, Vector2 centre, Vector2 half)
    {
        Touch(action, 0, centre - half);
        Touch(action, 1, centre + half);
    }

    /// <summary>A finger's step through the host, remembered so a dialog that holds play can lift it.</summary>
    void Touch(TouchAction action, int finger, Vector2 at)
    {
        switch (action)
        {
            case TouchAction.Down: host.TouchDown(finger, at); break;
            case TouchAction.Move: host.TouchMove(finger, at); break;
            default: host.TouchUp(finger, at); break;
        }
        if (action == TouchAction.Up) fingers.Remove(finger);
        else fingers[finger] = at;
    }

    /// <summary>The officer, the arrow that points at the firing point and the joystick's knob, while a mission opens on foot.</summary>
    (SceneObject Officer, SceneObject Arrow, JoyStick Knob)? OnFoot() =>
        world.Find(OfficerOnFootPrefab.Name) is { } officer && world.Find(ObjectiveArrowPrefab.Name) is { } arrow
            && world.Find(JoystickPrefab.KnobName)?.GetComponent<JoyStick>() is { IsActiveAndEnabled: true } knob
            ? (officer, arrow, knob) : null;

    /// <summary>
    /// A stretch of walking the way the on-screen arrow points: the knob pushed forward and sideways toward the arrow's
    /// heading. A random walk would not find the firing point in a run, and on foot there is no clock to end it.
    /// </summary>
    IEnumerable<int> FollowArrow((SceneObject Officer, SceneObject Arrow, JoyStick Knob) walk)
    {
        var hud = world.GetSystem<CameraRegistry>().Hud!;
        var rest = OnHud(hud, walk.Knob.oldPosition);
        pointer = rest;
        host.MouseDown(rest);
        yield return 0;
        for (int i = random.Next(30, 180); i > 0 && walk.Officer.ActiveInHierarchy && walk.Arrow.ActiveInHierarchy; i--)
        {
            float off = Heading(walk.Arrow.Transform.Forward) - Heading(walk.Officer.Transform.Forward);
            off = (off + 540f) % 360f - 180f;
            var push = new Vector3(Math.Clamp(off / 30f, -1f, 1f), MathF.Abs(off) < 45f ? 1f : 0.2f, 0f);
            pointer = OnHud(hud, walk.Knob.oldPosition + push * walk.Knob.radius);
            host.MouseMove(pointer);
            yield return 0;
        }
        host.MouseUp();
        yield return 0;
    }

    /// <summary>Degrees right of +z, looking down on the ground.</summary>
    static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    Vector2 OnHud(Camera hud, Vector3 at)
    {
        var screen = hud.WorldToScreenPoint(at);
        return new Vector2(screen.X, world.Screen.Height - screen.Y);
    }

    Vector2 AnyPoint() => new(random.NextSingle() * world.Screen.Width, random.NextSingle() * world.Screen.Height);

    /// <summary>The middle of a button in view (the heads-up buttons and the mission's fire and zoom areas), or anywhere when none is.</summary>
    Vector2 ButtonPoint()
    {
        var targets = new List<Rect>();
        foreach (var button in world.FindComponents<DialogButton>())
            if (!LeaveButtons.Contains(button.SceneObject.Name)) targets.Add(button.createRect());
        foreach (var button in world.FindComponents<Button>())
            if (!LeaveButtons.Contains(button.SceneObject.Name)) targets.Add(button.createRect());
        if (world.FindComponent<FPS>() is { } fps)
        {
            targets.Add(fps.fireButtonRect);
            targets.Add(fps.zoomButtonRect);
        }
        targets.RemoveAll(rect => rect.Width == 0f || rect.Height == 0f);
        return targets.Count == 0 ? AnyPoint() : targets[random.Next(targets.Count)].Center;
    }

    /// <summary>
    /// A dialog holds play: lets go of whatever was held, waits a moment (nothing once the pause budget is spent) and
    /// presses the dialog's go-on button.
    /// </summary>
    IEnumerable<int> Hold(SceneObject button)
    {
        host.MouseUp();
        host.KeyUp(Key.Space);
        host.KeyUp(Key.Escape);
        foreach (var (finger, lastAt) in fingers.ToList()) Touch(TouchAction.Up, finger, lastAt);
        int wait = Math.Min(random.Next(1, MaxPauseFrames), PauseBudgetFrames - HeldFrames);
        for (int i = 0; i < wait; i++)
        {
            HeldFrames++;
            yield return 0;
        }
        var at = button.GetComponent<DialogButton>() is { } dialogButton ? dialogButton.createRect().Center : pointer;
        foreach (var frame in Click(at))
        {
            HeldFrames++;
            yield return frame;
        }
    }
}
