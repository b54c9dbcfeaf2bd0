using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>One contact being resolved: body <see cref="A"/> moves, <see cref="B"/> too when it is a moving body, else it stands firm.</summary>
internal struct SolverContact
{
    public Rigidbody A;
    public Rigidbody? B;
    public Vector3 Normal;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public float Depth;
    public Vector3 OffsetA;
    public Vector3 OffsetB;
    public float NormalInverseMass;
    public float Tangent1InverseMass;
    public float Tangent2InverseMass;
    public float TargetSpeed;
    public float NormalImpulse;
    public float Tangent1Impulse;
    public float Tangent2Impulse;
}
