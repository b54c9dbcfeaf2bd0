using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>
/// Resolves the step's solid contacts: a few rounds of impulses stop bodies going into what they touch (with a little
/// bounce and friction, and spin where the contact is off centre), then overlaps are pushed out along their normals.
/// </summary>
internal sealed class ContactSolver
{
    const int VelocityRounds = 8;
    const float Restitution = 0.1f;
    /// <summary>Slower impacts do not bounce, so resting bodies stay put.</summary>
    const float BounceThreshold = 1f;
    const float Friction = 0.5f;
    /// <summary>Overlap left in place so that resting contacts persist from step to step.</summary>
    const float Slop = 0.005f;
    const float CorrectionShare = 0.8f;
    const float SpinDampingPerSecond = 2f;

    readonly List<SolverContact> contacts = new();

    public void Clear() => contacts.Clear();

    public void Reserve(int contactsExpected) => contacts.EnsureCapacity(contactsExpected);

    /// <summary>
    /// Adds a contact pressing at the given points; <paramref name="b"/> is null when A meets something that does not
    /// move (static, kinematic, asleep).
    /// </summary>
    public void Add(Rigidbody a, Rigidbody? b, in ContactPoint contact, List<Vector3> points)
    {
        for (int i = 0; i < points.Count; i++) Add(a, b, contact, points[i]);
        a.StepTouching = true;
        if (b != null) b.StepTouching = true;
    }

    void Add(Rigidbody a, Rigidbody? b, in ContactPoint contact, Vector3 point)
    {
        var c = new SolverContact
        {
            A = a,
            B = b,
            Normal = contact.Normal,
            Depth = contact.Depth,
            OffsetA = point - a.StepCenterOfMass,
            OffsetB = b == null ? Vector3.Zero : point - b.StepCenterOfMass,
        };
        Geometry.Tangents(c.Normal, out c.Tangent1, out c.Tangent2);
        c.NormalInverseMass = InverseEffectiveMass(c, c.Normal);
        c.Tangent1InverseMass = InverseEffectiveMass(c, c.Tangent1);
        c.Tangent2InverseMass = InverseEffectiveMass(c, c.Tangent2);
        float approach = Vector3.Dot(RelativeVelocity(c), c.Normal);
        c.TargetSpeed = approach < -BounceThreshold ? -approach * Restitution : 0f;
        contacts.Add(c);
    }

    public void Solve(float dt)
    {
        for (int round = 0; round < VelocityRounds; round++)
        {
            for (int i = 0; i < contacts.Count; i++)
            {
                var c = contacts[i];
                SolveContact(ref c);
                contacts[i] = c;
            }
        }
        float spinKeep = MathF.Max(0f, 1f - SpinDampingPerSecond * dt);
        for (int i = 0; i < contacts.Count; i++)
        {
            var c = contacts[i];
            c.A.DampSpin(spinKeep);
            c.B?.DampSpin(spinKeep);
            c.A.ApplyConstraints();
            c.B?.ApplyConstraints();
        }
        PushApart();
    }

    void SolveContact(ref SolverContact c)
    {
        if (c.NormalInverseMass <= 0f) return;
        float speed = Vector3.Dot(RelativeVelocity(c), c.Normal);
        float impulse = (c.TargetSpeed - speed) / c.NormalInverseMass;
        float total = MathF.Max(0f, c.NormalImpulse + impulse);
        Apply(c, c.Normal * (total - c.NormalImpulse));
        c.NormalImpulse = total;

        float limit = Friction * c.NormalImpulse;
        c.Tangent1Impulse = SolveFriction(c, c.Tangent1, c.Tangent1InverseMass, c.Tangent1Impulse, limit);
        c.Tangent2Impulse = SolveFriction(c, c.Tangent2, c.Tangent2InverseMass, c.Tangent2Impulse, limit);
    }

    float SolveFriction(in SolverContact c, Vector3 tangent, float inverseMass, float accumulated, float limit)
    {
        if (inverseMass <= 0f) return accumulated;
        float speed = Vector3.Dot(RelativeVelocity(c), tangent);
        float total = Math.Clamp(accumulated - speed / inverseMass, -limit, limit);
        Apply(c, tangent * (total - accumulated));
        return total;
    }

    static void Apply(in SolverContact c, Vector3 impulse)
    {
        c.A.ApplyImpulse(impulse, c.OffsetA);
        c.B?.ApplyImpulse(-impulse, c.OffsetB);
    }

    static Vector3 RelativeVelocity(in SolverContact c) =>
        c.A.PointVelocity(c.OffsetA) - (c.B?.PointVelocity(c.OffsetB) ?? Vector3.Zero);

    static float InverseEffectiveMass(in SolverContact c, Vector3 direction)
    {
        float k = c.A.InverseMass + c.A.InverseInertia * Vector3.Cross(c.OffsetA, direction).LengthSquared();
        if (c.B != null) k += c.B.InverseMass + c.B.InverseInertia * Vector3.Cross(c.OffsetB, direction).LengthSquared();
        return k;
    }

    /// <summary>
    /// Moves bodies out of what they overlap. Each contact sees the corrections already made, so a body resting on two
    /// boxes at once is not lifted twice.
    /// </summary>
    void PushApart()
    {
        for (int i = 0; i < contacts.Count; i++)
        {
            var c = contacts[i];
            var already = c.A.StepCorrection - (c.B?.StepCorrection ?? Vector3.Zero);
            float depth = c.Depth - Vector3.Dot(already, c.Normal);
            if (depth <= Slop) continue;
            float shareA = c.A.InverseMass, shareB = c.B?.InverseMass ?? 0f;
            float total = shareA + shareB;
            if (total <= 0f) continue;
            var push = c.Normal * ((depth - Slop) * CorrectionShare / total);
            c.A.StepCorrection += c.A.Frozen(push * shareA, RigidbodyConstraints.FreezePositionX);
            if (c.B != null) c.B.StepCorrection -= c.B.Frozen(push * shareB, RigidbodyConstraints.FreezePositionX);
        }
    }
}
