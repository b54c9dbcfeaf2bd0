using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>
/// Exact ray tests against world shapes. A ray that starts inside a solid does not meet it: a shot or a probe cast from
/// inside its own body must see what lies beyond, not the body.
/// </summary>
internal static class ShapeRaycast
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Box
            ? CastBox(shape, origin, direction, maxDistance, out distance, out normal)
            : CastCapsule(shape, origin, direction, maxDistance, out distance, out normal);

    static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var offset = origin - box.Center;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        int entryAxis = -1;
        float entrySign = 0f;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            float o = Vector3.Dot(offset, axis), d = Vector3.Dot(direction, axis), h = box.HalfExtents[i];
            if (MathF.Abs(d) < 1e-9f)
            {
                // Running parallel to this pair of faces: inside the slab or never.
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d, sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > near)
            {
                near = t1;
                entryAxis = i;
                entrySign = sign;
            }
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        if (entryAxis < 0 || near < 0f || near > maxDistance) return false;
        distance = near;
        normal = box.Axis(entryAxis) * entrySign;
        return true;
    }

    static bool CastCapsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var a = capsule.SegmentStart;
        var b = capsule.SegmentEnd;
        float r = capsule.Radius;
        if (Vector3.DistanceSquared(Geometry.ClosestOnSegment(a, b, origin), origin) < r * r) return false;

        // From outside, the first entry into the capsule is the first entry into one of its pieces: the two cap
        // spheres and the open cylinder between them.
        float best = float.PositiveInfinity;
        if (CastSphere(a, r, origin, direction, out float t)) best = t;
        if (capsule.HalfSegment > 0f)
        {
            if (CastSphere(b, r, origin, direction, out t) && t < best) best = t;
            if (CastCylinderSide(a, b, r, origin, direction, out t) && t < best) best = t;
        }
        // Nothing met stays at infinity, which an unlimited ray must not report as a hit.
        if (float.IsPositiveInfinity(best) || best > maxDistance) return false;
        distance = best;
        var point = origin + direction * best;
        normal = Geometry.NormalizeOr(point - Geometry.ClosestOnSegment(a, b, point), -direction);
        return true;
    }

    static bool CastSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - radius * radius;
        if (c > 0f && b > 0f) return false;
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return true;
    }

    static bool CastCylinderSide(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        var ba = b - a;
        var oa = origin - a;
        float baba = Vector3.Dot(ba, ba), bard = Vector3.Dot(ba, direction), baoa = Vector3.Dot(ba, oa);
        float qa = baba - bard * bard;
        // Along the axis the side is never entered first; the caps take that ray.
        if (qa < 1e-9f * baba) return false;
        float qb = baba * Vector3.Dot(oa, direction) - baoa * bard;
        float qc = baba * oa.LengthSquared() - baoa * baoa - radius * radius * baba;
        float discriminant = qb * qb - qa * qc;
        if (discriminant < 0f) return false;
        float t = (-qb - MathF.Sqrt(discriminant)) / qa;
        float along = baoa + t * bard;
        if (t < 0f || along < 0f || along > baba) return false;
        distance = t;
        return true;
    }
}
