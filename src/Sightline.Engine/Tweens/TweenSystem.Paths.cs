using System.Numerics;

namespace Sightline.Engine.Tweens;

public sealed partial class TweenSystem
{
    readonly Dictionary<string, PointPath> paths = new(StringComparer.Ordinal);

    // Walkers ask for points on the same arrays every frame; their measured curves are kept by array.
    readonly Dictionary<Vector3[], PathCurve> curves = new(ReferenceEqualityComparer.Instance);

    /// <summary>Registers (or replaces) a named point path for this scene; the points are copied.</summary>
    public PointPath RegisterPath(string name, Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0) throw new ArgumentException($"Point path \"{name}\" needs at least one point.", nameof(points));
        var path = new PointPath(name, (Vector3[])points.Clone());
        paths[name] = path;
        return path;
    }

    public PointPath? FindPath(string name) => paths.TryGetValue(name, out var path) ? path : null;

    /// <summary>
    /// The point at a fraction (clamped to [0, 1]) of the length of the smooth curve through the points:
    /// 0 is the first point, 1 the last, and equal steps of fraction are equal distances along the curve.
    /// </summary>
    public Vector3 PointOnPath(Vector3[] points, float percent) => CurveThrough(points).PointAt(percent);

    /// <summary>Puts a transform at a fraction of the smooth curve through the points (see <see cref="PointOnPath"/>).</summary>
    public void PutOnPath(Transform transform, Vector3[] points, float percent)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.Position = PointOnPath(points, percent);
    }

    PathCurve CurveThrough(Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (curves.TryGetValue(points, out var curve) && curve.IsMadeFrom(points)) return curve;
        // New points, or the array was written to since: measure again.
        curve = new PathCurve(points, PathShape.Smooth, closed: false);
        curves[points] = curve;
        return curve;
    }

    void ClearPaths()
    {
        paths.Clear();
        curves.Clear();
    }
}
