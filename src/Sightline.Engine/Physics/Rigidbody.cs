using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>
/// Gives its object mass: gravity, forces and contacts move it each physics step, with every collider on it and its
/// children. A kinematic body is moved only by code; it pushes other bodies but is never pushed or pulled itself.
/// </summary>
public sealed class Rigidbody : Component
{
    const float SleepSpeed = 0.05f;
    const float SleepAngularSpeed = 0.05f;
    const int StepsStillBeforeSleep = 25;

    public float Drag;
    public float AngularDrag = 0.05f;
    public bool UseGravity = true;
    public RigidbodyConstraints Constraints;

    bool isKinematic;
    float mass = 1f;
    Vector3 velocity;
    Vector3 angularVelocity;
    // Forces not yet applied and the settling count belong to this body's life: a copy starts awake and unpushed.
    [RunTimeState] Vector3 pendingAcceleration;
    [RunTimeState] Vector3 pendingVelocityChange;
    [RunTimeState] bool sleeping;
    [RunTimeState] int stepsStill;
    [RunTimeState] Vector3 sleepPosition;
    [RunTimeState] Quaternion sleepRotation;

    // Filled by each physics step for the step's own use.
    internal List<Collider> StepColliders { get; } = new();
    internal Vector3 StepCenterOfMass { get; set; }
    internal float InverseMass { get; set; }
    internal float InverseInertia { get; set; }
    internal Vector3 StepPosition { get; set; }
    internal Quaternion StepRotation { get; set; }
    internal Vector3 StepCorrection { get; set; }
    internal bool StepTouching { get; set; }
    internal int StepDepth { get; set; }

    /// <summary>Rides on a body above it that physics moves, as part of that body.</summary>
    internal bool StepCarried { get; set; }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            pendingAcceleration = pendingVelocityChange = Vector3.Zero;
            WakeUp();
        }
    }

    /// <summary>Velocity of the centre of mass, in units per second.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            if (velocity == value) return;
            velocity = value;
            WakeUp();
        }
    }

    /// <summary>Spin in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            if (angularVelocity == value) return;
            angularVelocity = value;
            WakeUp();
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be a positive number.");
            mass = value;
        }
    }

    /// <summary>Moved by physics: not kinematic, and on an active object.</summary>
    public bool IsSimulated => !isKinematic && IsActiveAndEnabled;

    public bool IsSleeping => sleeping;

    /// <summary>Stops the body where it is until something wakes it (a force, a new velocity, a push, being moved).</summary>
    public void Sleep()
    {
        sleeping = true;
        velocity = angularVelocity = Vector3.Zero;
        sleepPosition = Transform.Position;
        sleepRotation = Transform.Rotation;
    }

    public void WakeUp()
    {
        sleeping = false;
        stepsStill = 0;
    }

    /// <summary>Adds a push that takes effect at the next physics step; kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: pendingVelocityChange += force / mass; break;
            default: pendingVelocityChange += force; break;
        }
        WakeUp();
    }

    /// <summary>
    /// Pushes the body away from a blast: full strength at the centre, falling off linearly to nothing at the radius,
    /// measured to the nearest point of the body's colliders (a radius of 0 reaches everywhere at full strength). The
    /// push points from the centre, lowered by <paramref name="upwardsModifier"/>, to the centre of mass, so a positive
    /// modifier lifts what it throws.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        World.GetSystem<PhysicsWorld>().MeasureBody(this, centre, out var centreOfMass, out float distance);
        float falloff = 1f;
        if (radius > 0f)
        {
            if (distance > radius) return;
            falloff = 1f - distance / radius;
        }
        var origin = centre - new Vector3(0f, upwardsModifier, 0f);
        var direction = Geometry.NormalizeOr(centreOfMass - origin, Vector3.UnitY);
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>Takes the step's starting pose and mass properties, before any body of the step has moved.</summary>
    internal void BeginStep(Vector3 centreOfMass, float reach)
    {
        StepPosition = Transform.Position;
        StepRotation = Transform.Rotation;
        StepCenterOfMass = centreOfMass;
        StepCorrection = Vector3.Zero;
        StepTouching = false;
        const RigidbodyConstraints allPosition = RigidbodyConstraints.FreezePosition, allRotation = RigidbodyConstraints.FreezeRotation;
        InverseMass = (Constraints & allPosition) == allPosition ? 0f : 1f / mass;
        // A solid ball as big as the body is close enough for how bodies tumble here.
        InverseInertia = (Constraints & allRotation) == allRotation ? 0f : 1f / (0.4f * mass * reach * reach);
    }

    /// <summary>Whether the step moves this body: awake and simulated.</summary>
    internal bool MovesThisStep => !isKinematic && !sleeping;

    /// <summary>
    /// Gravity, pending forces and drag change the velocity; then the body moves and turns about its centre of mass.
    /// The pose is set in world space from the step's starting pose, so a body is independent of moving parents.
    /// </summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        if (isKinematic) return;
        if (sleeping)
        {
            bool untouched = Vector3.DistanceSquared(StepPosition, sleepPosition) < 1e-10f &&
                             MathF.Abs(Quaternion.Dot(StepRotation, sleepRotation)) > 1f - 1e-7f;
            if (untouched) return;
            WakeUp();
        }
        var acceleration = pendingAcceleration + (UseGravity ? gravity : Vector3.Zero);
        velocity += acceleration * dt + pendingVelocityChange;
        pendingAcceleration = pendingVelocityChange = Vector3.Zero;
        velocity /= 1f + Drag * dt;
        angularVelocity /= 1f + AngularDrag * dt;
        ApplyConstraints();

        var centre = StepCenterOfMass;
        var pivotOffset = StepPosition - centre;
        var rotation = StepRotation;
        centre += velocity * dt;
        float speed = angularVelocity.Length();
        if (speed * dt > 1e-7f)
        {
            var turn = Quaternion.CreateFromAxisAngle(angularVelocity / speed, speed * dt);
            pivotOffset = Vector3.Transform(pivotOffset, turn);
            rotation = Quaternion.Normalize(turn * rotation);
        }
        StepCenterOfMass = centre;
        StepPosition = centre + pivotOffset;
        StepRotation = rotation;
        Transform.SetPositionAndRotation(StepPosition, rotation);
    }

    /// <summary>Puts an awake body where the step leaves it: integrated, then pushed out of what it overlapped.</summary>
    internal void FinishStep()
    {
        if (MovesThisStep && IsActiveAndEnabled) Transform.Position = StepPosition + StepCorrection;
    }

    internal Vector3 PointVelocity(Vector3 offset) => velocity + Vector3.Cross(angularVelocity, offset);

    internal void ApplyImpulse(Vector3 impulse, Vector3 offset)
    {
        velocity += impulse * InverseMass;
        angularVelocity += Vector3.Cross(offset, impulse) * InverseInertia;
    }

    /// <summary>Contact friction also slows spinning, so a body that has landed settles instead of rolling on for ever.</summary>
    internal void DampSpin(float factor) => angularVelocity *= factor;

    internal void ApplyConstraints()
    {
        velocity = Frozen(velocity, RigidbodyConstraints.FreezePositionX);
        angularVelocity = Frozen(angularVelocity, RigidbodyConstraints.FreezeRotationX);
    }

    /// <summary>Keeps only the parts of a vector along axes that are free, taking X, Y, Z flags in that order.</summary>
    internal Vector3 Frozen(Vector3 v, RigidbodyConstraints firstAxisFlag)
    {
        int x = (int)firstAxisFlag;
        var c = (int)Constraints;
        return new Vector3((c & x) != 0 ? 0f : v.X, (c & (x << 1)) != 0 ? 0f : v.Y, (c & (x << 2)) != 0 ? 0f : v.Z);
    }

    /// <summary>Counts still steps while touching something and puts the body to sleep after a while.</summary>
    internal void UpdateSleep()
    {
        if (isKinematic || sleeping) return;
        bool still = StepTouching && velocity.LengthSquared() < SleepSpeed * SleepSpeed &&
                     angularVelocity.LengthSquared() < SleepAngularSpeed * SleepAngularSpeed;
        stepsStill = still ? stepsStill + 1 : 0;
        if (stepsStill >= StepsStillBeforeSleep) Sleep();
    }

    protected internal override void OnEnabled() => World.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDisabled() => World.FindSystem<PhysicsWorld>()?.Remove(this);

    protected internal override void OnDestroyed() => World.FindSystem<PhysicsWorld>()?.Remove(this);

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
