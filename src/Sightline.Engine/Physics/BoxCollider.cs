using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's own space. Put on an object that draws
/// a mesh, it starts around the mesh; on any other, as a unit cube.
/// </summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;
    Vector3 center;

    internal override void OnAdded()
    {
        if (GetComponent<MeshRenderer>()?.Mesh is not { } mesh) return;
        size = mesh.BoundsSize;
        center = mesh.BoundsCenter;
    }

    public Vector3 Size
    {
        get => size;
        set => SetShape(ref size, value);
    }

    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var half = Vector3.Abs(Size * t.LossyScale) * 0.5f;
        return WorldShape.Box(t.TransformPoint(Center), t.Rotation, half);
    }
}
