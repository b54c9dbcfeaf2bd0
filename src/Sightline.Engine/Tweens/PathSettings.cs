namespace Sightline.Engine.Tweens;

/// <summary>
/// The shape and behaviour of a path tween. <paramref name="Rate"/> is seconds for the whole path or units per
/// second, as <paramref name="Timing"/> says.
/// </summary>
public sealed record PathSettings(PathTiming Timing, float Rate)
{
    public PathShape Shape { get; init; } = PathShape.Smooth;

    /// <summary>Shift the whole path so that its first point lies where the object stands when the tween first runs.</summary>
    public bool Relative { get; init; }

    /// <summary>Add a closing stretch from the last point back to the first.</summary>
    public bool Closed { get; init; }

    /// <summary>Turn the object to face along the path while it moves.</summary>
    public bool Orient { get; init; }

    /// <summary>How far ahead the object looks while oriented, as a fraction of the whole path; 0 = along the path.</summary>
    public float LookAhead { get; init; }

    /// <summary>Rotation axes (Euler pitch x, yaw y, roll z) that orientation leaves as they are.</summary>
    public TweenAxes LockRotation { get; init; }

    /// <summary>Position axes the tween leaves as they are (e.g. y, to keep the object at its height).</summary>
    public TweenAxes LockPosition { get; init; }

    /// <summary>World: the points and the driven position are world values. Self: relative to the parent.</summary>
    public Space Space { get; init; } = Space.World;

    /// <summary>Keep the tween when it completes, so it can play other stretches; it lives until killed.</summary>
    public bool KeepAlive { get; init; }
}
