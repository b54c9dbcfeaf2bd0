using System.Numerics;

namespace Sightline.Game.Tests;

/// <summary>Points that lie within a distance of one another count as equal.</summary>
internal sealed class NearVectors(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
