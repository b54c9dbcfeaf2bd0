using System.Numerics;

namespace Sightline.Engine;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) along a local axis (<see cref="Direction"/> 0 = x, 1 = y,
/// 2 = z) around <see cref="Center"/>. Shorter than its diameter, it is a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;
    public int Direction = 1;
    public Vector3 Center;

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        int axis = Math.Clamp(Direction, 0, 2);
        float radius = Radius * AcrossScale(scale, axis);
        float height = Height * scale[axis];
        var worldAxis = Vector3.Transform(AxisVector(axis), t.Rotation);
        return WorldShape.Capsule(t.TransformPoint(Center), worldAxis, height * 0.5f - radius, radius);
    }
}
