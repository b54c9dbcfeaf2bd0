using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>
/// Base of the shapes physics knows. A trigger reports overlaps and blocks nothing. A collider takes part in physics
/// while it is enabled on an active object; it follows its object's world position, rotation and scale.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;

    // Filled by each physics step for the step's own use.
    internal WorldShape StepShape { get; set; }
    internal Rigidbody? StepBody { get; set; }
    internal int StepIndex { get; set; }
    internal bool StepMobile { get; set; }

    /// <summary>The rigid body that carries this collider: the one on its object or the nearest parent's.</summary>
    public Rigidbody? AttachedBody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box that holds the shape.</summary>
    public Bounds Bounds => ComputeShape().Bounds;

    /// <summary>Whether overlaps are only reported, never pushed apart.</summary>
    internal virtual bool ActsAsTrigger => IsTrigger;

    /// <summary>The shape where the object stands now.</summary>
    internal abstract WorldShape ComputeShape();

    /// <summary>Moves on whenever a shape setting (size, radius, centre...) changes, so cached shapes can tell.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Setters of shape settings call this: the shape this collider casts against has changed.</summary>
    private protected void ShapeEdited()
    {
        ShapeVersion++;
        if (IsAttached) World.PlacementChanges++;
    }

    /// <summary>Stores a shape setting, noting the change.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        ShapeEdited();
    }

    /// <summary>Casts a ray against this collider alone, whatever its layer.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        if (!ShapeRaycast.Cast(ComputeShape(), ray.Origin, ray.Direction, maxDistance, out float distance, out var normal)) return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>The point of the shape nearest to a world point (the point itself when it lies inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => ComputeShape().ClosestPoint(point);

    protected internal sealed override void OnEnabled() => World.GetSystem<PhysicsWorld>().Add(this);

    protected internal sealed override void OnDisabled() => World.FindSystem<PhysicsWorld>()?.Remove(this);

    protected internal sealed override void OnDestroyed() => World.FindSystem<PhysicsWorld>()?.Remove(this);

    /// <summary>The largest of the two scale factors across an axis: round sections stay round under uneven scale.</summary>
    internal static float AcrossScale(Vector3 scale, int axis) => axis switch
    {
        0 => MathF.Max(scale.Y, scale.Z),
        1 => MathF.Max(scale.X, scale.Z),
        _ => MathF.Max(scale.X, scale.Y),
    };

    internal static Vector3 AxisVector(int axis) => axis switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
}
