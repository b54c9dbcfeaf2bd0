using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>Where a ray met a collider. Only meaningful when the cast that filled it reported a hit.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public Vector3 Point { get; }

    /// <summary>The outward surface normal at the hit point.</summary>
    public Vector3 Normal { get; }

    /// <summary>From the ray's origin to the hit point.</summary>
    public float Distance { get; }

    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedBody;

    public override string ToString() => Collider == null ? "RaycastHit(none)" : $"RaycastHit({Collider.Name} at {Distance})";
}
