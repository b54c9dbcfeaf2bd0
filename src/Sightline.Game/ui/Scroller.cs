using System.Numerics;

namespace Sightline.Game.Ui;

/// <summary>
/// Lets the player drag its object sideways with the pointer, between two fixed world x positions. A drag starts with
/// a press on the object's collider; each step takes the offset afresh, so moving back after overshooting a limit
/// moves the object back at once.
/// </summary>
public sealed class Scroller : Component
{
    public const float MinX = 25.5f;
    public const float MaxX = 29.4f;

    public Camera? cam;
    public Vector3 scanPos;
    public Vector3 screenPoint;
    public Vector3 offset;

    bool dragging;

    protected override void OnFrame()
    {
        if (cam == null) return;
        var pointer = PrimaryPointer.Read(World);
        if (pointer.WentDown && PressedOnMe(pointer.Position))
        {
            dragging = true;
            TakeOffset(pointer.Position);
            return;
        }
        if (!pointer.IsHeld)
        {
            dragging = false;
            return;
        }
        if (!dragging) return;
        var p = PointerAtDepth(pointer.Position) + offset;
        Transform.Position = Transform.Position with { X = Math.Clamp(p.X, MinX, MaxX) };
        TakeOffset(pointer.Position);
    }

    void TakeOffset(Vector2 pointer)
    {
        scanPos = Transform.Position;
        screenPoint = cam!.WorldToScreenPoint(scanPos);
        offset = scanPos - PointerAtDepth(pointer);
    }

    Vector3 PointerAtDepth(Vector2 pointer) => cam!.ScreenToWorldPoint(new Vector3(pointer, screenPoint.Z));

    bool PressedOnMe(Vector2 pointer) =>
        World.GetSystem<PhysicsWorld>().Raycast(cam!.ScreenPointToRay(new Vector3(pointer, 0f)), out var hit, float.PositiveInfinity, Layers.AllMask)
        && hit.SceneObject == SceneObject;
}
