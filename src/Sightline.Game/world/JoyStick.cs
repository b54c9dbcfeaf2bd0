using System.Numerics;

namespace Sightline.Game.Movement;

/// <summary>
/// The on-screen joystick's knob: a small heads-up object with a collider that the player drags within
/// <see cref="radius"/> of where it rests; let go, it springs back. On a phone only the finger that pressed on the
/// knob moves it; with a mouse any press drags it from where it stands. The drag runs in a plane facing the
/// camera, so the knob keeps its distance from it. Fields marked "scene" are supplied by the scene.
/// </summary>
public class JoyStick : Component
{
    /// <summary>What <see cref="GetPosition"/> reads at a full deflection.</summary>
    public const float FullDeflection = 1.5f;

    public const int NoFinger = -1;

    /// <summary>Where the knob rests, in world space.</summary>
    public Vector3 oldPosition;

    /// <summary>The object whose camera shows the knob (scene).</summary>
    public SceneObject? cameraObject;

    public Camera? _camera;

    /// <summary>Distance along the pointer's ray to the drag plane, last time it was met.</summary>
    public float dist;

    /// <summary>Knob position less the pointer's point on the drag plane, taken as the press began.</summary>
    public Vector3 v3Offset;

    /// <summary>The drag plane: facing the camera, through the knob where the press began.</summary>
    public Plane plane;

    /// <summary>How far, in world units, the knob may move from rest.</summary>
    public float radius = 3f;

    /// <summary>The finger holding the knob, or <see cref="NoFinger"/>.</summary>
    public float fingerId = NoFinger;

    /// <summary>The knob moves only up and down (its local x held at 0).</summary>
    public bool isVertical;

    /// <summary>The knob moves only sideways (its local y held at 0).</summary>
    public bool isHorizontal;

    public bool joystickEnabled = true;

    public Ray ray;
    public RaycastHit hit;

    /// <summary>Whether the rest position has been taken; the officer may read the knob in the very frame its controls come up.</summary>
    bool resting;

    protected override void OnSetUp()
    {
        oldPosition = Transform.Position;
        resting = true;
        _camera = cameraObject?.GetComponent<Camera>();
    }

    /// <summary>
    /// A knob taken off the screen (the pause dialog hides the controls) lets go: the finger's release would never
    /// reach it, and the officer would walk on by itself afterwards.
    /// </summary>
    protected override void OnDisabled()
    {
        if (resting) Release();
        fingerId = NoFinger;
    }

    /// <summary>The deflection: x sideways, y forward, each between -1.5 and 1.5; none before the knob has come to rest.</summary>
    public Vector3 GetPosition() => resting ? (Transform.Position - oldPosition) / radius * FullDeflection : Vector3.Zero;

    protected override void OnFrame()
    {
        if (!joystickEnabled || _camera == null) return;
        var platform = World.Application.Platform;
        if (platform is RuntimePlatform.Android or RuntimePlatform.IPhone)
        {
            var touches = World.Input.Touches;
            for (int i = 0; i < touches.Length; i++) HandleTouch(touches[i]);
            return;
        }
        var input = World.Input;
        var pointer = input.MousePosition;
        if (input.GetMouseButtonDown(MouseButton.Primary)) Press(pointer);
        if (input.GetMouseButton(MouseButton.Primary)) Drag(pointer);
        if (input.GetMouseButtonUp(MouseButton.Primary)) Release();
    }

    void HandleTouch(in Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began when IsOnKnob(touch.Position):
                fingerId = touch.FingerId;
                Press(touch.Position);
                break;
            case TouchPhase.Moved when touch.FingerId == (int)fingerId:
                Drag(touch.Position);
                break;
            case TouchPhase.Ended when touch.FingerId == (int)fingerId:
                Release();
                fingerId = NoFinger;
                break;
        }
    }

    /// <summary>Whether the first collider on the camera's ray through the point is one of the knob's own.</summary>
    bool IsOnKnob(Vector2 screenPoint)
    {
        ray = _camera!.ScreenPointToRay(new Vector3(screenPoint, 0f));
        return World.GetSystem<PhysicsWorld>().Raycast(ray, out hit, float.PositiveInfinity, Layers.Mask(SceneObject.Layer))
            && hit.Transform.IsChildOf(Transform);
    }

    void Press(Vector2 screenPoint)
    {
        var normal = _camera!.Transform.Forward;
        plane = new Plane(normal, -Vector3.Dot(normal, Transform.Position));
        if (PointOnPlane(screenPoint) is { } point) v3Offset = Transform.Position - point;
    }

    void Drag(Vector2 screenPoint)
    {
        if (PointOnPlane(screenPoint) is not { } point) return;
        var offset = point + v3Offset - oldPosition;
        float length = offset.Length();
        if (length > radius) offset *= radius / length;
        Transform.Position = oldPosition + offset;
        if (isVertical && !isHorizontal) Transform.LocalPosition = Transform.LocalPosition with { X = 0f };
        else if (isHorizontal && !isVertical) Transform.LocalPosition = Transform.LocalPosition with { Y = 0f };
    }

    void Release() => Transform.Position = oldPosition;

    /// <summary>Where the camera's ray through the point meets the drag plane; nothing when it runs along the plane.</summary>
    Vector3? PointOnPlane(Vector2 screenPoint)
    {
        ray = _camera!.ScreenPointToRay(new Vector3(screenPoint, 0f));
        float along = Vector3.Dot(plane.Normal, ray.Direction);
        if (MathF.Abs(along) < 1e-6f) return null;
        dist = -(Vector3.Dot(plane.Normal, ray.Origin) + plane.D) / along;
        return ray.GetPoint(dist);
    }
}
