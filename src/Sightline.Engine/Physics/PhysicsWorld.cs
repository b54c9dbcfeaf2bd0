using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>
/// The world's physics: the colliders and rigid bodies of active objects, stepped every 0.02 s of scaled time, and the
/// ray and overlap queries behaviours ask of it.
/// Queries: a ray meets the nearest collider whose layer is in its mask; by default every layer except the heads-up
/// one and <see cref="Layers.IgnoreRaycast"/>, so world rays never meet heads-up colliders and the heads-up camera
/// casts with <c>Layers.Mask(Layers.Hud)</c>. Rays meet triggers unless told not to (hit colliders and button colliders
/// may be triggers; a volume that must not stop shots belongs on the IgnoreRaycast layer). A ray that starts inside a
/// collider does not meet that collider, so a probe cast from inside a body sees past it.
/// Contacts: trigger enter/exit need a rigid body or a character controller on one side; collision begin/end need a
/// body that physics moves (not kinematic) on one side. When a collider is disabled, deactivated or destroyed its
/// contacts end: the side still active hears the exit or end at the next step.
/// </summary>
public sealed partial class PhysicsWorld : WorldSystem
{
    /// <summary>What rays meet unless told otherwise: every layer but the heads-up one and IgnoreRaycast.</summary>
    public const int DefaultRaycastLayers = Layers.WorldMask & ~(1 << Layers.IgnoreRaycast);

    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    readonly LayerCollisionMatrix layerMatrix = new();
    readonly RaycastTree raycastTree = new();

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Stops (or restores) pushing and contact reports between two layers; a layer may be paired with itself.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => layerMatrix.Set(a, b, ignore);

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        if ((uint)a >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(a), a, "No such layer.");
        if ((uint)b >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(b), b, "No such layer.");
        return layerMatrix.IsIgnored(a, b);
    }

    internal void Add(Collider collider)
    {
        if (colliders.Contains(collider)) return;
        colliders.Add(collider);
        raycastTree.MarkSetChanged();
        // A step's pairs and contacts rarely outnumber the colliders, so room for that many is made as they come
        // (while a scene is built or an object comes into play), not when a busy moment first reaches a new high.
        broadPhase.Reserve(colliders.Count);
        contacts.Reserve(colliders.Count);
        solver.Reserve(colliders.Count);
    }

    internal void Remove(Collider collider)
    {
        // Whatever rested on it must fall again.
        if (!colliders.Remove(collider)) return;
        raycastTree.MarkSetChanged();
        for (int i = 0; i < bodies.Count; i++) bodies[i].WakeUp();
    }

    internal void Add(Rigidbody body)
    {
        if (!bodies.Contains(body)) bodies.Add(body);
    }

    internal void Remove(Rigidbody body) => bodies.Remove(body);

    // ---- queries --------------------------------------------------------------------------------------------

    /// <summary>The nearest collider along the ray within the distance, among the layers of the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        bool hitTriggers = true)
    {
        hit = default;
        if (!CanCast(ray, maxDistance)) return false;
        raycastTree.Update(colliders, World.PlacementChanges);
        return raycastTree.Raycast(ray, maxDistance, layerMask, hitTriggers, out hit);
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = true)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(ray, hits, maxDistance, layerMask, hitTriggers);
        return hits.ToArray();
    }

    /// <summary>Fills a list (cleared first) with every collider along the ray, nearest first; returns how many.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        bool hitTriggers = true)
    {
        results.Clear();
        if (!CanCast(ray, maxDistance)) return 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, hitTriggers) || !CastOne(c, ray, maxDistance, out var hit)) continue;
            // Insert in order; equal distances keep registration order.
            int at = results.Count;
            while (at > 0 && results[at - 1].Distance > hit.Distance) at--;
            results.Insert(at, hit);
        }
        return results.Count;
    }

    /// <summary>Every collider that touches or lies in the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = Layers.AllMask, bool hitTriggers = true)
    {
        var found = new List<Collider>();
        OverlapSphere(centre, radius, found, layerMask, hitTriggers);
        return found.ToArray();
    }

    /// <summary>Fills a list (cleared first) with every collider that touches or lies in the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = Layers.AllMask, bool hitTriggers = true)
    {
        results.Clear();
        if (!(radius >= 0f)) return 0;
        var sphere = WorldShape.Sphere(centre, radius);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, hitTriggers)) continue;
            var shape = c.ComputeShape();
            if (shape.Bounds.Intersects(sphere.Bounds) && ShapeContact.Collide(shape, sphere, out _)) results.Add(c);
        }
        return results.Count;
    }

    static bool CanCast(Ray ray, float maxDistance) => ray.Direction != Vector3.Zero && maxDistance >= 0f;

    internal static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        c.IsActiveAndEnabled && (layerMask & (1 << c.SceneObject.Layer)) != 0 && (hitTriggers || !c.ActsAsTrigger);

    static bool CastOne(Collider c, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var shape = c.ComputeShape();
        if (!shape.Bounds.IntersectsRay(ray.Origin, ray.Direction, maxDistance)) return false;
        if (!ShapeRaycast.Cast(shape, ray.Origin, ray.Direction, maxDistance, out float distance, out var normal)) return false;
        hit = new RaycastHit(c, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>A body's centre of mass and how far its nearest collider is from a point (for blasts).</summary>
    internal void MeasureBody(Rigidbody body, Vector3 point, out Vector3 centreOfMass, out float distance)
    {
        var sum = Vector3.Zero;
        int count = 0;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled || CarryingBody(c) != body) continue;
            var shape = c.ComputeShape();
            sum += shape.Center;
            count++;
            nearest = MathF.Min(nearest, Vector3.Distance(shape.ClosestPoint(point), point));
        }
        centreOfMass = count > 0 ? sum / count : body.Transform.Position;
        distance = count > 0 ? nearest : Vector3.Distance(centreOfMass, point);
    }

    /// <summary>Pushes a character controller out of every solid it overlaps; reports which of its sides touched.</summary>
    internal CollisionFlags PushOut(CharacterController controller)
    {
        var flags = CollisionFlags.None;
        var own = controller.Transform;
        int layer = controller.SceneObject.Layer;
        for (int round = 0; round < 4; round++)
        {
            bool moved = false;
            var shape = controller.ComputeShape();
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c == controller || !c.IsActiveAndEnabled || c.ActsAsTrigger || layerMatrix.IsIgnored(layer, c.SceneObject.Layer)) continue;
                if (c.Transform.IsChildOf(own)) continue;
                var other = c.ComputeShape();
                if (!shape.Bounds.Intersects(other.Bounds) || !ShapeContact.Collide(shape, other, out var contact) || contact.Depth <= 1e-6f) continue;
                own.Position += contact.Normal * contact.Depth;
                flags |= CharacterController.Classify(contact.Normal);
                shape = controller.ComputeShape();
                moved = true;
            }
            if (!moved) break;
        }
        return flags;
    }
}
