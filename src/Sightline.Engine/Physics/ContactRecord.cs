using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>A pair of colliders found touching in a physics step, seen from the pair's first collider.</summary>
internal readonly struct ContactRecord
{
    public ContactRecord(ContactKey key, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Key = key;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public ContactKey Key { get; }
    public Vector3 Point { get; }

    /// <summary>Points from the second collider towards the first.</summary>
    public Vector3 Normal { get; }

    /// <summary>The first collider's velocity less the second's.</summary>
    public Vector3 RelativeVelocity { get; }
}
