/*
 * Turns pointer movement into a clamped wheel angle, kept in total, and draws the wheel at that
 * angle. Each frame OnFrame feeds mouse or touch input to OnDown, OnDrag and OnUp, and SpringBack
 * then winds total down once isMouseUp is set. OnGui limits total again before drawing, since a
 * drag or key step can carry it past the range. LayOut must run before Centre or the drawing is
 * used, as both depend on the position and size it stores.
 */
using System.Numerics;

namespace Sightline.Game.Menus;

/// <summary>
/// An on-screen steering wheel drawn in the GUI pass: dragging around its centre turns it up to 270 degrees either
/// way, and released it springs back to straight. <see cref="total"/> is its turn in degrees. At set-up it stores
/// "Truck" = 1 and takes the vehicle that goes with it.
/// </summary>
public sealed class Rotation : Component
{
    public const float MaxTurn = 270f;
    public const float KeyTurn = 8f;
    public const float SpringStep = 14f;
    const float DegreesPerRadian = 57.295776f;

    public Camera? hcamera;
    public Texture? texture_steering;
    public Texture? touchRectTexture;
    public SceneObject? Truck;
    public SceneObject? Truck1;
    public SceneObject? Truck2;
    public SceneObject? Truck3;
    public SceneObject? Truck4;
    public float stx;
    public float sty;
    public Rect steeringRect;
    public Rect steeringRect2;
    public Vector2 p1;
    public float angle1;
    public float angle2;
    public float total;
    public float prevtotal;
    public bool isClockwise;
    public bool isMouseUp;
    public bool isPaused;
    public RuntimePlatform Platform;
    public int steeringTouchPoint;
    public bool flag;

    protected override void OnSetUp()
    {
        LayOut();
        // LayOut has already run once directly, because this subscription covers only later size
        // changes; OnDestroyed removes it so the screen stops calling a destroyed component.
        World.Screen.Resized += LayOut;
        flag = false;
        World.Preferences.SetInt(PrefKeys.Truck, 1);
        Truck = World.Preferences.GetInt(PrefKeys.Truck, 1) switch
        {
            1 => Truck1,
            2 => Truck2,
            3 => Truck3,
            4 => Truck4,
            _ => Truck,
        };
        Platform = World.Application.Platform;
    }

    protected override void OnDestroyed() => World.Screen.Resized -= LayOut;

    /// <summary>The wheel and its touch area in the lower left of the safe area, for the screen of the moment.</summary>
    void LayOut()
    {
        var screen = World.Screen;
        sty = Utils.top(screen) + Utils.getY(screen, 260f);
        stx = Utils.left(screen) + Utils.getX(screen, 40f);
        float w = texture_steering?.Width ?? 0f, h = texture_steering?.Height ?? 0f;
        // Height is scaled with getX as well, so the wheel keeps its proportions on any screen
        // shape. Without a texture, both sides come from the 110 alone.
        steeringRect = new Rect(stx, sty, Utils.getX(screen, w + 110f), Utils.getX(screen, h + 110f));
        steeringRect2 = Utils.getRect(screen, -50f, 200f, 400f, 400f);
    }

    public void Pause(bool val) => isPaused = val;

    /// <summary>
    /// Degrees from -180 to 180, measured from a to b; with y pointing up, a point straight above
    /// gives 90 and a clockwise move lowers the angle.
    /// </summary>
    public float GetAngleOfLineBetweenTwoPoints(Vector2 a, Vector2 b) => MathF.Atan2(b.Y - a.Y, b.X - a.X) * DegreesPerRadian;

    /// <summary>The wheel's centre in pointer coordinates (origin bottom-left).</summary>
    Vector2 Centre => new(stx + steeringRect.Width / 2f, World.Screen.Height - sty - steeringRect.Height / 2f);

    public bool isInBounds(Vector2 p) => steeringRect2.Contains(new Vector2(p.X, World.Screen.Height - p.Y));

    public void OnDown(Vector2 p)
    {
        isMouseUp = false;
        p1 = p;
        angle1 = GetAngleOfLineBetweenTwoPoints(Centre, p1);
    }

    public void OnDrag(Vector2 p)
    {
        // Measures p1, the position stored by the previous call, so the wheel trails the pointer
        // by one drag call.
        angle2 = GetAngleOfLineBetweenTwoPoints(Centre, p1);
        total = Math.Clamp(total, -MaxTurn, MaxTurn);
        int a1 = (int)angle1, a2 = (int)angle2;
        if (a1 != a2)
        {
            // Both branches add a1 - a2: going clockwise from 80 to 70, or from -70 to -80, adds
            // 10. When the signs differ or either angle is 0, total stays put, which avoids a jump
            // of nearly 360 where the angle flips between 180 and -180.
            if (a1 < 0 && a2 < 0) total += Math.Abs(a2) - Math.Abs(a1);
            else if (a1 > 0 && a2 > 0) total += Math.Abs(a1) - Math.Abs(a2);
            isClockwise = prevtotal <= total;
            prevtotal = total;
        }
        angle1 = angle2;
        p1 = p;
    }

    public void OnUp()
    {
        isMouseUp = true;
        angle1 = angle2;
    }

    protected override void OnFrame()
    {
        if (isPaused) return;
        var input = World.Input;
        if (!World.Application.IsMobilePlatform)
        {
            float axis = input.HorizontalAxis;
            if (axis != 0f)
            {
                isMouseUp = false;
                total += axis * KeyTurn;
            }
            if (input.GetMouseButtonDown(MouseButton.Primary)) OnDown(input.MousePosition);
            else if (input.GetMouseButton(MouseButton.Primary)) OnDrag(input.MousePosition);
            else if (input.GetMouseButtonUp(MouseButton.Primary)) OnUp();
        }
        else ReadTouches(input);
        SpringBack();
    }

    void ReadTouches(InputState input)
    {
        if (input.TouchCount == 0) OnUp();
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            // Only touches inside the wheel's area start or continue a turn, leaving others free
            // for the rest of the screen.
            if (touch.Phase == TouchPhase.Began && isInBounds(touch.Position))
            {
                OnDown(touch.Position);
                steeringTouchPoint = i;
            }
            else if (touch.Phase == TouchPhase.Moved && isInBounds(touch.Position)) OnDrag(touch.Position);
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled && i == steeringTouchPoint) OnUp();
        }
    }

    void SpringBack()
    {
        if (!isMouseUp) return;
        float step = Utils.getX(World.Screen, SpringStep);
        if (total > 0f)
        {
            total -= step;
            // A step that reaches or crosses zero falls through to the reset below, so the wheel
            // can't swing back and forth: with a step of 14, 30 goes to 16, 2, then 0.
            if (total > 0f) return;
        }
        else if (total < 0f)
        {
            total += step;
            if (total < 0f) return;
        }
        total = 0f;
        isMouseUp = false;
    }

    protected override void OnGui()
    {
        total = Math.Clamp(total, -MaxTurn, MaxTurn);
        var gui = World.GetSystem<GuiSystem>();
        gui.Depth = 2;
        gui.Color = Color.White;
        // The saved matrix is restored after drawing, or later GUI drawing would be rotated too.
        var keep = gui.Matrix;
        gui.RotateAroundPivot(total, new Vector2(stx + steeringRect.Width / 2f, sty + steeringRect.Height / 2f));
        gui.DrawTexture(steeringRect, touchRectTexture);
        gui.Matrix = keep;
    }
}
