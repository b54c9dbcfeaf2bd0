using System.Numerics;

namespace Sightline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A sleeping body pressed deeper than this into something wakes up.</summary>
    const float WakeDepth = 0.02f;

    readonly List<Collider> live = new();
    readonly List<Collider> movers = new();
    readonly ContactSolver solver = new();
    readonly ContactTracker contacts = new();
    readonly SweepAndPrune broadPhase = new();
    readonly List<Vector3> pressPoints = new();

    /// <summary>
    /// One fixed step: bodies integrate and move, solid contacts involving a moving body are resolved, and then every
    /// pair that started or stopped touching is reported to both sides.
    /// </summary>
    protected internal override void PhysicsStep(float step)
    {
        Gather();
        OrderBodiesParentsFirst();
        for (int i = 0; i < bodies.Count; i++) BeginBodyStep(bodies[i]);
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].IsActiveAndEnabled && !bodies[i].StepCarried) bodies[i].Integrate(step, Gravity);
        for (int i = 0; i < movers.Count; i++) movers[i].StepShape = movers[i].ComputeShape();
        FindContacts();
        solver.Solve(step);
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].StepCarried) continue;
            bodies[i].FinishStep();
            bodies[i].UpdateSleep();
        }
        contacts.Dispatch(World);
    }

    protected internal override void SceneUnloaded() => contacts.ForgetDestroyed();

    /// <summary>Takes the live colliders, where they stand, and which body carries each.</summary>
    void Gather()
    {
        live.Clear();
        movers.Clear();
        for (int i = 0; i < bodies.Count; i++) bodies[i].StepColliders.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled) continue;
            var body = CarryingBody(c);
            c.StepBody = body;
            c.StepIndex = live.Count;
            c.StepMobile = body != null || c is CharacterController;
            c.StepShape = c.ComputeShape();
            live.Add(c);
            body?.StepColliders.Add(c);
            if (c.StepMobile) movers.Add(c);
        }
    }

    /// <summary>
    /// The body that moves a collider this step: the nearest one on it or above it, unless a body higher up is moved
    /// by physics; then the highest such body carries it as one piece. There are no joints, so a rag doll or a dead
    /// opponent whose parts have bodies of their own falls as one solid instead of coming apart.
    /// </summary>
    internal static Rigidbody? CarryingBody(Collider collider)
    {
        Rigidbody? nearest = null, carrier = null;
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody>();
            if (body == null || !body.IsLoaded || !body.IsActiveAndEnabled) continue;
            nearest ??= body;
            if (body.IsSimulated) carrier = body;
        }
        return carrier ?? nearest;
    }

    /// <summary>
    /// Sorts bodies so a parent's pose is set before its children's (insertion sort: the order rarely changes), and
    /// marks the bodies that ride on a moving body above them.
    /// </summary>
    void OrderBodiesParentsFirst()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            int depth = 0;
            bool carried = false;
            for (var t = bodies[i].Transform.Parent; t != null; t = t.Parent)
            {
                depth++;
                carried |= t.SceneObject.GetComponent<Rigidbody>() is { IsSimulated: true, IsLoaded: true };
            }
            bodies[i].StepDepth = depth;
            bodies[i].StepCarried = carried;
        }
        for (int i = 1; i < bodies.Count; i++)
        {
            var body = bodies[i];
            int j = i - 1;
            while (j >= 0 && bodies[j].StepDepth > body.StepDepth)
            {
                bodies[j + 1] = bodies[j];
                j--;
            }
            bodies[j + 1] = body;
        }
    }

    static void BeginBodyStep(Rigidbody body)
    {
        var shapes = body.StepColliders;
        var centre = body.Transform.Position;
        if (shapes.Count > 0)
        {
            var sum = Vector3.Zero;
            for (int i = 0; i < shapes.Count; i++) sum += shapes[i].StepShape.Center;
            centre = sum / shapes.Count;
        }
        float reach = 0.1f;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i].StepShape;
            reach = MathF.Max(reach, Vector3.Distance(shape.Center, centre) + shape.BoundingRadius);
        }
        body.BeginStep(centre, reach);
    }

    /// <summary>
    /// Tests the pairs the broad phase finds, in the order a loop over every mover and then every live collider would
    /// meet them (two movers meet once, when the earlier one is the outer), so contacts resolve and report the same
    /// way whatever the sweep met first.
    /// </summary>
    void FindContacts()
    {
        solver.Clear();
        contacts.BeginStep();
        var pairs = broadPhase.FindPairs(live);
        for (int i = 0; i < pairs.Length; i++) ConsiderPair(live[SweepAndPrune.Outer(pairs[i])], live[SweepAndPrune.Inner(pairs[i])]);
    }

    void ConsiderPair(Collider a, Collider b)
    {
        if (layerMatrix.IsIgnored(a.SceneObject.Layer, b.SceneObject.Layer)) return;
        var shapeA = a.StepShape;
        var shapeB = b.StepShape;
        if (!shapeA.Bounds.Intersects(shapeB.Bounds)) return;
        var bodyA = a.StepBody;
        var bodyB = b.StepBody;
        // The colliders of one body never meet each other.
        if (bodyA != null && bodyA == bodyB) return;
        if (a.ActsAsTrigger || b.ActsAsTrigger)
        {
            if (ShapeContact.Collide(shapeA, shapeB, out var overlap))
                contacts.Record(new ContactRecord(new ContactKey(a, b, true), overlap.Point, overlap.Normal, RelativeVelocity(bodyA, bodyB)));
            return;
        }
        bool simulatedA = bodyA is { IsSimulated: true }, simulatedB = bodyB is { IsSimulated: true };
        // Static and kinematic colliders push nothing and report nothing among themselves.
        if (!simulatedA && !simulatedB) return;
        // Bodies riding on one another (a rag doll's parts, a held gun) do not collide.
        if (bodyA != null && bodyB != null && (bodyA.Transform.IsChildOf(bodyB.Transform) || bodyB.Transform.IsChildOf(bodyA.Transform))) return;
        if (!ShapeContact.Collide(shapeA, shapeB, out var contact, pressPoints) || contact.Depth <= 0f) return;
        Resolve(simulatedA ? bodyA : null, simulatedB ? bodyB : null, contact);
        contacts.Record(new ContactRecord(new ContactKey(a, b, false), contact.Point, contact.Normal, RelativeVelocity(bodyA, bodyB)));
    }

    /// <summary>Hands the contact to the solver with a moving body first; a body asleep stands firm unless pressed hard.</summary>
    void Resolve(Rigidbody? a, Rigidbody? b, in ContactPoint contact)
    {
        bool movesA = a is { MovesThisStep: true }, movesB = b is { MovesThisStep: true };
        if (movesA) solver.Add(a!, movesB ? b : null, contact, pressPoints);
        else if (movesB) solver.Add(b!, null, contact.Flipped, pressPoints);
        if (contact.Depth <= WakeDepth) return;
        if (a is { IsSleeping: true }) a.WakeUp();
        if (b is { IsSleeping: true }) b.WakeUp();
    }

    static Vector3 RelativeVelocity(Rigidbody? a, Rigidbody? b) =>
        (a is { IsSimulated: true } ? a.Velocity : Vector3.Zero) - (b is { IsSimulated: true } ? b.Velocity : Vector3.Zero);
}
