using System.Numerics;

namespace Sightline.Engine;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest scale factor of the object.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;
    public Vector3 Center;

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Sphere(t.TransformPoint(Center), Radius * largest);
    }
}
