/*
 * Finds nearest points by clamping a fraction along each segment to 0..1, and builds directions
 * from vectors that may be too short to normalise. The methods keep no state and don't call each
 * other. ContactSolver takes its two friction axes from Tangents.
 */
using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>Small closest-point helpers shared by the casts, the overlap tests and the solver.</summary>
internal static class Geometry
{
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest pair of points of two segments (either may be a single point).</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 on1, out Vector3 on2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        const float Tiny = 1e-12f;
        if (a <= Tiny && e <= Tiny)
        {
            s = t = 0f;
        }
        else if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Near-parallel segments have no single best s, so the middle is tried: two equal
                // segments side by side give s = t = 0.5, not an end.
                s = denominator > Tiny ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0.5f;
                t = (b * s + f) / e;
                // With t outside 0..1 the nearest end of the second segment is taken, and s must
                // be solved again for that end.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        on1 = p1 + d1 * s;
        on2 = p2 + d2 * t;
    }

    /// <summary>Two unit vectors that make a right-handed basis with a unit normal.</summary>
    public static void Tangents(Vector3 normal, out Vector3 first, out Vector3 second)
    {
        // The helper must not be parallel to the normal, or the cross product vanishes. When |X|
        // is 0.57 or more, a unit normal's |Y| is at most about 0.82, so UnitY is usable.
        var helper = MathF.Abs(normal.X) < 0.57f ? Vector3.UnitX : Vector3.UnitY;
        first = Vector3.Normalize(Vector3.Cross(normal, helper));
        second = Vector3.Cross(normal, first);
    }

    public static Vector3 NormalizeOr(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        // A NaN length fails this comparison too, so it also yields the fallback.
        return length > 1e-9f ? v / length : fallback;
    }
}
