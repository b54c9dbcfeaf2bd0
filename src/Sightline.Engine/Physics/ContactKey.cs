/*
 * Identifies a contact by its two colliders, compared by reference in either order, and by its
 * kind, so (A, B) equals (B, A) but a trigger pair never equals a solid one.
 */
using System.Runtime.CompilerServices;

namespace Sightline.Engine.Physics;

/// <summary>An unordered pair of colliders and whether they meet as a trigger pair or as solids.</summary>
internal readonly struct ContactKey : IEquatable<ContactKey>
{
    public ContactKey(Collider first, Collider second, bool isTrigger)
    {
        First = first;
        Second = second;
        IsTrigger = isTrigger;
    }

    public Collider First { get; }
    public Collider Second { get; }
    public bool IsTrigger { get; }

    public bool Equals(ContactKey other) =>
        IsTrigger == other.IsTrigger &&
        ((ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second)) ||
         (ReferenceEquals(First, other.Second) && ReferenceEquals(Second, other.First)));

    public override bool Equals(object? obj) => obj is ContactKey other && Equals(other);

    /// <summary>
    /// Must agree with Equals: XOR gives the same result whichever collider comes first, and
    /// doubling frees the lowest bit for the trigger flag.
    /// </summary>
    public override int GetHashCode() =>
        (RuntimeHelpers.GetHashCode(First) ^ RuntimeHelpers.GetHashCode(Second)) * 2 + (IsTrigger ? 1 : 0);
}
