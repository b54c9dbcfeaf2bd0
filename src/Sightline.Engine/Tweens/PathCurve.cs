using System.Numerics;

namespace Sightline.Engine.Tweens;

/// <summary>
/// A line through points: straight segments or a Catmull-Rom curve (end tangents continue the first and last
/// segments), optionally closed back to the first point. A table of lengths lets it be walked by distance, so
/// equal steps of distance or fraction are equal steps along the line.
/// </summary>
internal sealed class PathCurve
{
    const int SamplesPerSegment = 16;

    readonly Vector3[] source;
    readonly Vector3[] nodes;
    readonly float[] distances;
    readonly PathShape shape;
    readonly bool closed;

    public PathCurve(ReadOnlySpan<Vector3> points, PathShape shape, bool closed)
    {
        if (points.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        source = points.ToArray();
        this.shape = shape;
        this.closed = closed;
        nodes = new Vector3[points.Length + (closed ? 1 : 0)];
        points.CopyTo(nodes);
        if (closed) nodes[^1] = points[0];
        distances = MeasureSamples();
    }

    /// <summary>The points given, not counting the closing return to the first.</summary>
    public int PointCount => source.Length;

    public Vector3 FirstPoint => source[0];

    public float Length => distances[^1];

    public bool IsClosed => closed;

    /// <summary>Distance along the path to point i (0 to PointCount - 1).</summary>
    public float DistanceAtPoint(int index) => distances[index * SamplesPerSegment];

    /// <summary>The point at a fraction of the length, clamped to [0, 1].</summary>
    public Vector3 PointAt(float fraction) => PointAtDistance(Math.Clamp(fraction, 0f, 1f) * Length);

    /// <summary>The point at a distance along the path, clamped to its ends (wrapped round a closed path).</summary>
    public Vector3 PointAtDistance(float distance)
    {
        distance = Fold(distance);
        int last = distances.Length - 1;
        if (last == 0 || distance >= Length) return nodes[^1];
        int k = LastSampleAtOrBefore(distance);
        float fraction = (distance - distances[k]) / (distances[k + 1] - distances[k]);
        int segment = k / SamplesPerSegment;
        float u = (k % SamplesPerSegment + fraction) / SamplesPerSegment;
        return Evaluate(segment, u);
    }

    /// <summary>A distance brought onto the path: clamped to its ends, or wrapped round a closed path.</summary>
    public float Fold(float distance)
    {
        float length = Length;
        if (length <= 0f) return 0f;
        if (!closed) return Math.Clamp(distance, 0f, length);
        if (distance >= 0f && distance <= length) return distance;
        float wrapped = distance % length;
        return wrapped < 0f ? wrapped + length : wrapped;
    }

    /// <summary>Whether this curve was made from exactly these points.</summary>
    public bool IsMadeFrom(ReadOnlySpan<Vector3> points) => points.SequenceEqual(source);

    float[] MeasureSamples()
    {
        int segments = nodes.Length - 1;
        var table = new float[segments * SamplesPerSegment + 1];
        var previous = nodes[0];
        float total = 0f;
        for (int s = 0; s < segments; s++)
        {
            for (int k = 1; k <= SamplesPerSegment; k++)
            {
                var p = Evaluate(s, k / (float)SamplesPerSegment);
                total += Vector3.Distance(previous, p);
                table[s * SamplesPerSegment + k] = total;
                previous = p;
            }
        }
        return table;
    }

    int LastSampleAtOrBefore(float distance)
    {
        int lo = 0, hi = distances.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (distances[mid] <= distance) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    Vector3 Evaluate(int segment, float u)
    {
        var p1 = nodes[segment];
        var p2 = nodes[segment + 1];
        if (shape == PathShape.Straight) return p1 + (p2 - p1) * u;
        var p0 = Control(segment - 1);
        var p3 = Control(segment + 2);
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    /// <summary>The neighbour of a segment's end: the next point, wrapped on a closed path, continued past the ends otherwise.</summary>
    Vector3 Control(int index)
    {
        int last = nodes.Length - 1;
        if (index >= 0 && index <= last) return nodes[index];
        if (last == 0) return nodes[0];
        if (closed)
        {
            int count = source.Length;
            return nodes[(index % count + count) % count];
        }
        return index < 0 ? 2f * nodes[0] - nodes[1] : 2f * nodes[last] - nodes[last - 1];
    }
}
