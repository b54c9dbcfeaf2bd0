using System.Numerics;

namespace Sightline.Game.Content.Autoplay;

/// <summary>
/// The hands of the <see cref="MarksmanDriver"/>: what a player does with the pointer or the fingers, fed to the
/// world's input the way a host feeds it, so the mission controller reads it through its usual input step. Whatever
/// is fed in one frame is seen in the next. Positions here are input pixels (from the bottom-left).
/// </summary>
public abstract class MarksmanControls
{
    /// <summary>Share of the screen, either side of its centre, in which a drag may wander before it is taken up again.</summary>
    const float DragReach = 0.3f;

    protected MarksmanControls(World world) => World = world;

    protected World World { get; }

    /// <summary>A drag is held and the next step of it will turn the view.</summary>
    public bool Dragging { get; protected set; }

    /// <summary>Where the drag stands now.</summary>
    protected Vector2 Pointer { get; set; }

    /// <summary>Lets go of last frame's one-frame presses; called first in every frame the driver acts.</summary>
    public abstract void BeginFrame();

    /// <summary>Lifts the drag, if one is held.</summary>
    public abstract void Release();

    /// <summary>Presses the trigger for one frame.</summary>
    public abstract void Fire(Rect fireButton);

    /// <summary>Presses the zoom button for one frame; a drag held is lifted first, and that takes this frame.</summary>
    public abstract void Zoom(Rect zoomButton);

    /// <summary>Presses at a point (input pixels) for one frame, as a click or a tap.</summary>
    public abstract void Tap(Vector2 at);

    /// <summary>
    /// Holds an on-screen stick: the first call presses it where it rests, later ones push it to a point (input pixels)
    /// and keep it there; <see cref="Release"/> lets go.
    /// </summary>
    public void Push(Vector2 rest, Vector2 to)
    {
        if (!Dragging)
        {
            Pointer = rest;
            Press(rest);
            Dragging = true;
            return;
        }
        Pointer = to;
        MoveTo(to);
    }

    /// <summary>Starts a drag at the centre of the screen; it turns nothing until it is moved.</summary>
    protected abstract void Press(Vector2 at);

    protected abstract void MoveTo(Vector2 at);

    /// <summary>
    /// One step of a drag by some pixels: true when it will turn the view next frame, false when this frame went on
    /// starting the drag or on taking it up again because it would run off the free part of the screen.
    /// </summary>
    public virtual bool Drag(Vector2 by, Rect fireButton, Rect zoomButton)
    {
        var centre = new Vector2(World.Screen.Width, World.Screen.Height) / 2f;
        if (!Dragging)
        {
            Pointer = centre;
            Press(centre);
            Dragging = true;
            return false;
        }
        var next = Pointer + by;
        var reach = centre * DragReach;
        var offCentre = Vector2.Abs(next - centre);
        if (offCentre.X > reach.X || offCentre.Y > reach.Y || OnButton(next, fireButton) || OnButton(next, zoomButton))
        {
            Release();
            return false;
        }
        Pointer = next;
        MoveTo(next);
        return true;
    }

    /// <summary>Whether an input position lies on a button given in GUI pixels (from the top-left).</summary>
    protected bool OnButton(Vector2 at, Rect button) => button.Contains(ToGui(at));

    protected Vector2 ToGui(Vector2 at) => new(at.X, World.Screen.Height - at.Y);

    protected Vector2 CentreOf(Rect button) => ToGui(button.Center);
}
