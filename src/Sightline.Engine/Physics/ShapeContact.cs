using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>Overlap tests between world shapes, with the separating direction and depth the solver needs.</summary>
internal static class ShapeContact
{
    /// <summary>Vertices this close outside a box still count as touching it when a contact point is placed.</summary>
    const float VertexTolerance = 1e-3f;

    /// <summary>
    /// True when the shapes touch or overlap; the contact's normal points from <paramref name="b"/> to
    /// <paramref name="a"/>. When a list is given it receives the points where the solids press on each other
    /// (the corners of a box lying on a face, both ends of a capsule lying down), so a body resting on them stays
    /// level instead of rocking about a single point.
    /// </summary>
    public static bool Collide(in WorldShape a, in WorldShape b, out ContactPoint contact, List<Vector3>? points = null)
    {
        points?.Clear();
        bool touching;
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            touching = BoxBox(a, b, out contact, points);
        }
        else if (a.Kind == ShapeKind.Box)
        {
            touching = BoxCapsule(a, b, out var fromBox, points);
            contact = fromBox.Flipped;
        }
        else
        {
            touching = b.Kind == ShapeKind.Box ? BoxCapsule(b, a, out contact, points) : CapsuleCapsule(a, b, out contact);
        }
        if (touching && points is { Count: 0 }) points.Add(contact.Point);
        return touching;
    }

    static bool CapsuleCapsule(in WorldShape a, in WorldShape b, out ContactPoint contact)
    {
        Geometry.ClosestBetweenSegments(a.SegmentStart, a.SegmentEnd, b.SegmentStart, b.SegmentEnd, out var onA, out var onB);
        return Spheres(onA, a.Radius, onB, b.Radius, out contact);
    }

    static bool Spheres(Vector3 centerA, float radiusA, Vector3 centerB, float radiusB, out ContactPoint contact)
    {
        var apart = centerA - centerB;
        float distanceSquared = apart.LengthSquared(), reach = radiusA + radiusB;
        if (distanceSquared > reach * reach)
        {
            contact = default;
            return false;
        }
        float distance = MathF.Sqrt(distanceSquared);
        var normal = distance > 1e-9f ? apart / distance : Vector3.UnitY;
        float depth = reach - distance;
        var surfaceA = centerA - normal * radiusA;
        var surfaceB = centerB + normal * radiusB;
        contact = new ContactPoint(normal, depth, (surfaceA + surfaceB) * 0.5f);
        return true;
    }

    /// <summary>Box against capsule (or sphere); the normal points from the box to the capsule.</summary>
    static bool BoxCapsule(in WorldShape box, in WorldShape capsule, out ContactPoint contact, List<Vector3>? points)
    {
        var start = capsule.SegmentStart;
        var end = capsule.SegmentEnd;
        var onSegment = Geometry.ClosestOnSegment(start, end, box.Center);
        var onBox = box.ClosestPoint(onSegment);
        if (capsule.HalfSegment > 0f)
        {
            // Alternate between the two convex sets; a few rounds find the closest pair closely enough.
            for (int i = 0; i < 4; i++)
            {
                onSegment = Geometry.ClosestOnSegment(start, end, onBox);
                onBox = box.ClosestPoint(onSegment);
            }
        }
        float r = capsule.Radius;
        var apart = onSegment - onBox;
        float distanceSquared = apart.LengthSquared();
        if (distanceSquared > 1e-12f)
        {
            if (distanceSquared > r * r)
            {
                contact = default;
                return false;
            }
            float distance = MathF.Sqrt(distanceSquared);
            var normal = apart / distance;
            contact = new ContactPoint(normal, r - distance, (onBox + onSegment - normal * r) * 0.5f);
            if (points != null && capsule.HalfSegment > 0f)
            {
                AddCapsuleEnd(box, start, r, normal, points);
                AddCapsuleEnd(box, end, r, normal, points);
            }
            return true;
        }

        // The segment reaches inside the box: leave through the nearest face.
        var local = box.ToBoxSpace(onSegment);
        int axis = 0;
        float least = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float room = box.HalfExtents[i] - MathF.Abs(local[i]);
            if (room < least)
            {
                least = room;
                axis = i;
            }
        }
        var outward = box.Axis(axis) * (local[axis] < 0f ? -1f : 1f);
        contact = new ContactPoint(outward, least + r, onSegment + outward * least);
        return true;
    }

    static void AddCapsuleEnd(in WorldShape box, Vector3 capCentre, float radius, Vector3 normal, List<Vector3> points)
    {
        var onBox = box.ClosestPoint(capCentre);
        if (Vector3.DistanceSquared(onBox, capCentre) < radius * radius) points.Add((onBox + capCentre - normal * radius) * 0.5f);
    }

    /// <summary>Separating-axis test of two boxes; the normal points from <paramref name="b"/> to <paramref name="a"/>.</summary>
    static bool BoxBox(in WorldShape a, in WorldShape b, out ContactPoint contact, List<Vector3>? points)
    {
        contact = default;
        var between = a.Center - b.Center;
        float bestDepth = float.PositiveInfinity;
        var bestAxis = Vector3.UnitY;
        for (int i = 0; i < 15; i++)
        {
            var axis = CandidateAxis(a, b, i);
            float lengthSquared = axis.LengthSquared();
            if (lengthSquared < 1e-8f) continue;
            axis /= MathF.Sqrt(lengthSquared);
            float separation = MathF.Abs(Vector3.Dot(between, axis));
            float overlap = Reach(a, axis) + Reach(b, axis) - separation;
            if (overlap < 0f) return false;
            // Edge axes win only by a clear margin: face contacts give steadier normals for resting boxes.
            bool isEdge = i >= 6;
            if (overlap < (isEdge ? bestDepth * 0.95f - 1e-4f : bestDepth))
            {
                bestDepth = overlap;
                bestAxis = Vector3.Dot(between, axis) < 0f ? -axis : axis;
            }
        }
        contact = new ContactPoint(bestAxis, bestDepth, BoxBoxPoints(a, b, bestAxis, bestDepth, points));
        return true;
    }

    static Vector3 CandidateAxis(in WorldShape a, in WorldShape b, int index) => index switch
    {
        < 3 => a.Axis(index),
        < 6 => b.Axis(index - 3),
        _ => Vector3.Cross(a.Axis((index - 6) / 3), b.Axis((index - 6) % 3)),
    };

    static float Reach(in WorldShape box, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(box.AxisX, axis)) * box.HalfExtents.X +
        MathF.Abs(Vector3.Dot(box.AxisY, axis)) * box.HalfExtents.Y +
        MathF.Abs(Vector3.Dot(box.AxisZ, axis)) * box.HalfExtents.Z;

    /// <summary>
    /// The corners of each box that lie in the other are where they press: a box lying flat gets the four corners of
    /// its face, one landing on a corner gets that corner; the reported point is their middle. Crossing edges fall back
    /// to the deepest points.
    /// </summary>
    static Vector3 BoxBoxPoints(in WorldShape a, in WorldShape b, Vector3 normal, float depth, List<Vector3>? points)
    {
        var sum = Vector3.Zero;
        int count = 0;
        // Corners lie at the far side of the overlap; half the depth back puts each in its middle.
        AddCornersInside(a, b, normal * (depth * 0.5f), ref sum, ref count, points);
        AddCornersInside(b, a, normal * (-depth * 0.5f), ref sum, ref count, points);
        return count > 0 ? sum / count : (Support(a, -normal) + Support(b, normal)) * 0.5f;
    }

    static void AddCornersInside(in WorldShape corners, in WorldShape container, Vector3 shift, ref Vector3 sum, ref int count, List<Vector3>? points)
    {
        for (int i = 0; i < 8; i++)
        {
            var corner = Corner(corners, i);
            if (!container.ContainsInBox(corner, VertexTolerance)) continue;
            sum += corner + shift;
            count++;
            points?.Add(corner + shift);
        }
    }

    static Vector3 Corner(in WorldShape box, int index)
    {
        var h = box.HalfExtents;
        return box.Center +
               box.AxisX * ((index & 1) == 0 ? -h.X : h.X) +
               box.AxisY * ((index & 2) == 0 ? -h.Y : h.Y) +
               box.AxisZ * ((index & 4) == 0 ? -h.Z : h.Z);
    }

    static Vector3 Support(in WorldShape box, Vector3 direction)
    {
        var h = box.HalfExtents;
        return box.Center +
               box.AxisX * (Vector3.Dot(box.AxisX, direction) < 0f ? -h.X : h.X) +
               box.AxisY * (Vector3.Dot(box.AxisY, direction) < 0f ? -h.Y : h.Y) +
               box.AxisZ * (Vector3.Dot(box.AxisZ, direction) < 0f ? -h.Z : h.Z);
    }
}
