using System.Numerics;

namespace Sightline.Engine.Tweens;

/// <summary>
/// Moves an object along the smooth curve through a named point path, at constant speed, gliding onto the
/// path's first point from wherever the object stands when the tween begins.
/// </summary>
internal sealed class MoveAlongPathTween : TransformTween
{
    const float SamePlace = 1e-4f;

    readonly Vector3[] points;
    PathCurve? curve;

    public MoveAlongPathTween(SceneObject target, TransformProperty property, Vector3[] points, float duration, TweenOptions options)
        : base(target, property, duration, options) => this.points = (Vector3[])points.Clone();

    internal override TweenChannel Channel => TweenChannel.Position;

    private protected override void Begin()
    {
        base.Begin();
        if (Vector3.Distance(Start, points[0]) <= SamePlace)
        {
            curve = new PathCurve(points, PathShape.Smooth, closed: false);
            return;
        }
        var withStart = new Vector3[points.Length + 1];
        withStart[0] = Start;
        points.CopyTo(withStart, 1);
        curve = new PathCurve(withStart, PathShape.Smooth, closed: false);
    }

    private protected override Vector3 ValueAt(float eased) => curve!.PointAt(eased);

    private protected override bool HasSameGoal(Tween other) =>
        other is MoveAlongPathTween o && o.Property == Property && o.points.AsSpan().SequenceEqual(points);
}
