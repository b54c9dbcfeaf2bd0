using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>A collider's solid placed in world space, taken fresh from its transform whenever it is needed.</summary>
internal readonly struct WorldShape
{
    WorldShape(ShapeKind kind, Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents,
        float halfSegment, float radius, Bounds bounds)
    {
        Kind = kind;
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
        HalfSegment = halfSegment;
        Radius = radius;
        Bounds = bounds;
    }

    public ShapeKind Kind { get; }
    public Vector3 Center { get; }

    /// <summary>The box's unit axes; for a capsule, <see cref="AxisY"/> is its segment's direction.</summary>
    public Vector3 AxisX { get; }
    public Vector3 AxisY { get; }
    public Vector3 AxisZ { get; }

    public Vector3 HalfExtents { get; }

    /// <summary>Half the distance between a capsule's two cap centres (0 for a sphere).</summary>
    public float HalfSegment { get; }

    public float Radius { get; }
    public Bounds Bounds { get; }

    public Vector3 SegmentStart => Center - AxisY * HalfSegment;
    public Vector3 SegmentEnd => Center + AxisY * HalfSegment;

    /// <summary>The radius of a sphere about the centre that holds the whole shape.</summary>
    public float BoundingRadius => Kind == ShapeKind.Box ? HalfExtents.Length() : HalfSegment + Radius;

    public Vector3 Axis(int index) => index switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        halfExtents = Vector3.Abs(halfExtents);
        var reach = Vector3.Abs(x) * halfExtents.X + Vector3.Abs(y) * halfExtents.Y + Vector3.Abs(z) * halfExtents.Z;
        return new WorldShape(ShapeKind.Box, center, x, y, z, halfExtents, 0f, 0f, new Bounds(center, reach * 2f));
    }

    public static WorldShape Capsule(Vector3 center, Vector3 axis, float halfSegment, float radius)
    {
        radius = MathF.Abs(radius);
        halfSegment = MathF.Max(0f, halfSegment);
        var reach = Vector3.Abs(axis) * halfSegment + new Vector3(radius);
        return new WorldShape(ShapeKind.Capsule, center, Vector3.Zero, axis, Vector3.Zero, Vector3.Zero, halfSegment, radius,
            new Bounds(center, reach * 2f));
    }

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, Vector3.UnitY, 0f, radius);

    /// <summary>Box coordinates of a world point, relative to the centre along the box's axes.</summary>
    public Vector3 ToBoxSpace(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 FromBoxSpace(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>The point of the solid nearest to a world point (the point itself when it lies inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (Kind == ShapeKind.Box)
            return FromBoxSpace(Vector3.Clamp(ToBoxSpace(point), -HalfExtents, HalfExtents));
        var onSegment = Geometry.ClosestOnSegment(SegmentStart, SegmentEnd, point);
        var away = point - onSegment;
        float distance = away.Length();
        return distance <= Radius ? point : onSegment + away * (Radius / distance);
    }

    public bool ContainsInBox(Vector3 point, float tolerance)
    {
        var local = Vector3.Abs(ToBoxSpace(point));
        var limit = HalfExtents + new Vector3(tolerance);
        return local.X <= limit.X && local.Y <= limit.Y && local.Z <= limit.Z;
    }
}
