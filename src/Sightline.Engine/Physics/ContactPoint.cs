using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>How two solids meet: the direction that separates the first from the second, how deep they overlap, and where.</summary>
internal readonly struct ContactPoint
{
    public ContactPoint(Vector3 normal, float depth, Vector3 point)
    {
        Normal = normal;
        Depth = depth;
        Point = point;
    }

    /// <summary>Unit direction from the second solid towards the first: moving the first along it separates them.</summary>
    public Vector3 Normal { get; }

    /// <summary>Overlap along the normal; 0 when they just touch.</summary>
    public float Depth { get; }

    public Vector3 Point { get; }

    public ContactPoint Flipped => new(-Normal, Depth, Point);
}
