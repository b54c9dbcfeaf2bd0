using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) along a local axis (<see cref="Direction"/> 0 = x, 1 = y,
/// 2 = z) around <see cref="Center"/>. Shorter than its diameter, it is a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;
    Vector3 center;

    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => SetShape(ref height, value);
    }

    public int Direction
    {
        get => direction;
        set => SetShape(ref direction, value);
    }

    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        int axis = Math.Clamp(Direction, 0, 2);
        float worldRadius = radius * AcrossScale(scale, axis);
        float worldHeight = height * scale[axis];
        var worldAxis = Vector3.Transform(AxisVector(axis), t.Rotation);
        return WorldShape.Capsule(t.TransformPoint(center), worldAxis, worldHeight * 0.5f - worldRadius, worldRadius);
    }
}
