using System.Numerics;

namespace Sightline.Engine.Tweens;

/// <summary>
/// Moves an object through points along a straight or smooth path, optionally relative to where it stands,
/// closed, facing along the path and with axes held fixed. It plays the whole path, or one stretch between two of
/// its points at a time; kept alive, it can play stretch after stretch.
/// </summary>
public sealed class PathTween : Tween
{
    const float Tiny = 1e-6f;

    readonly PathSettings settings;
    readonly PathCurve curve;
    Vector3 shift;
    float fromDistance;
    float toDistance;

    internal PathTween(SceneObject target, Vector3[] points, PathSettings settings, TweenOptions options)
        : base(target, 0f, options)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(settings);
        if (!(settings.Rate > 0f) || float.IsInfinity(settings.Rate))
            throw new ArgumentOutOfRangeException(nameof(settings), settings.Rate, "A path tween's rate must be a number above 0.");
        if (!(settings.LookAhead >= 0f))
            throw new ArgumentOutOfRangeException(nameof(settings), settings.LookAhead, "A path tween's look-ahead must be at least 0.");
        this.settings = settings;
        curve = new PathCurve(points, settings.Shape, settings.Closed);
        toDistance = curve.Length;
        Duration = StretchDuration(0f, toDistance);
    }

    public PathSettings Settings => settings;

    /// <summary>The points the path was made of, not counting the closing return to the first.</summary>
    public int PointCount => curve.PointCount;

    /// <summary>The length of the whole path, the closing stretch included.</summary>
    public float Length => curve.Length;

    internal int PlayNumber { get; private set; }

    /// <summary>
    /// Plays the stretch from one point to another (backwards if the first comes later) and returns something a
    /// routine can wait on. A start of -1 is the path's starting point; an end of -1 is the end of the path, which
    /// on a closed path is the end of the closing stretch, back at the first point. In duration timing a stretch
    /// takes the share of the whole duration that its length has of the path; in speed timing it runs at the speed.
    /// </summary>
    public PathStretch PlayStretch(int fromPoint, int toPoint)
    {
        StartStretch(fromPoint, toPoint);
        return new PathStretch(this, PlayNumber);
    }

    /// <summary>
    /// Plays a stretch as <see cref="PlayStretch"/> does, without the handle: a routine that alone plays this
    /// tween's stretches can wait on the tween itself, which saves an allocation per stretch.
    /// </summary>
    public void StartStretch(int fromPoint, int toPoint)
    {
        if (IsKilled || (IsComplete && !settings.KeepAlive))
            throw new InvalidOperationException("Only a path tween kept alive can play again once it is killed or complete.");
        fromDistance = fromPoint == -1 ? 0f : curve.DistanceAtPoint(CheckPoint(fromPoint, nameof(fromPoint)));
        toDistance = toPoint == -1 ? curve.Length : curve.DistanceAtPoint(CheckPoint(toPoint, nameof(toPoint)));
        Restart(StretchDuration(fromDistance, toDistance));
        Play();
        PlayNumber++;
    }

    private protected override bool StaysAliveWhenComplete => settings.KeepAlive;

    private protected override void Begin()
    {
        shift = settings.Relative ? ReadPosition() - curve.FirstPoint : Vector3.Zero;
    }

    private protected override void Apply(float eased)
    {
        float distance = fromDistance + (toDistance - fromDistance) * eased;
        var current = ReadPosition();
        var next = Hold(current, curve.PointAtDistance(distance) + shift, settings.LockPosition);
        WritePosition(next);
        if (settings.Orient) Orient(distance, toDistance >= fromDistance ? 1f : -1f);
    }

    int CheckPoint(int index, string name)
    {
        if (index < 0 || index >= curve.PointCount)
            throw new ArgumentOutOfRangeException(name, index, $"A stretch runs between points 0 to {curve.PointCount - 1}, or -1 for the path's end.");
        return index;
    }

    float StretchDuration(float from, float to)
    {
        float span = MathF.Abs(to - from);
        if (settings.Timing == PathTiming.Speed) return span / settings.Rate;
        return curve.Length > 0f ? settings.Rate * span / curve.Length : 0f;
    }

    void Orient(float distance, float direction)
    {
        var facing = Flatten(TravelDirection(distance, direction), settings.LockPosition);
        if (facing.LengthSquared() < Tiny) return;
        var t = Target.Transform;
        var rotation = Transform.LookRotation(facing, Vector3.UnitY);
        bool world = settings.Space == Space.World;
        if (settings.LockRotation != TweenAxes.None)
        {
            var held = world ? t.EulerAngles : t.LocalEulerAngles;
            rotation = Euler.ToRotation(Hold(held, Euler.FromRotation(rotation), settings.LockRotation));
        }
        if (world) t.Rotation = rotation;
        else t.LocalRotation = rotation;
    }

    /// <summary>Towards the look-ahead point, or along the path; at the end of an open path, the way it came in.</summary>
    Vector3 TravelDirection(float distance, float direction)
    {
        float along = MathF.Max(settings.LookAhead * curve.Length, curve.Length * 1e-3f);
        var here = curve.PointAtDistance(distance);
        var ahead = curve.PointAtDistance(distance + direction * along) - here;
        if (ahead.LengthSquared() >= Tiny) return ahead;
        return here - curve.PointAtDistance(distance - direction * along);
    }

    static Vector3 Hold(Vector3 kept, Vector3 wanted, TweenAxes locked) => new(
        (locked & TweenAxes.X) != 0 ? kept.X : wanted.X,
        (locked & TweenAxes.Y) != 0 ? kept.Y : wanted.Y,
        (locked & TweenAxes.Z) != 0 ? kept.Z : wanted.Z);

    // An object held on an axis does not move along it, so it does not look along it either.
    static Vector3 Flatten(Vector3 direction, TweenAxes locked) => Hold(Vector3.Zero, direction, locked);

    Vector3 ReadPosition() =>
        settings.Space == Space.World ? Target.Transform.Position : Target.Transform.LocalPosition;

    void WritePosition(Vector3 position)
    {
        if (settings.Space == Space.World) Target.Transform.Position = position;
        else Target.Transform.LocalPosition = position;
    }
}
