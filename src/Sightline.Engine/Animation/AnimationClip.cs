namespace Sightline.Engine.Animation;

/// <summary>
/// A procedural pose over time: per-bone curves over normalised time, a length in seconds, a wrap mode and events.
/// A clip is built once and then shared by every player that uses it, so it cannot change after a player took it.
/// </summary>
[SharedWhenCloned]
public sealed class AnimationClip
{
    readonly List<BoneTrack> tracks = new();
    readonly List<ClipEvent> events = new();

    public AnimationClip(string name, float length, ClipWrapMode wrapMode = ClipWrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a finite number of seconds, at least 0.");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }
    public float Length { get; }
    public ClipWrapMode WrapMode { get; }
    public IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary>Events in the order of their times.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    internal bool InUse { get; set; }

    /// <summary>Turns a bone away from its rest rotation by the curve's Euler angles in degrees.</summary>
    public AnimationClip RotateBone(string bonePath, PoseCurve eulerDegrees)
    {
        TrackFor(bonePath).Rotation = eulerDegrees;
        return this;
    }

    /// <summary>Moves a bone away from its rest position by the curve's offset, in its parent's axes.</summary>
    public AnimationClip MoveBone(string bonePath, PoseCurve offset)
    {
        TrackFor(bonePath).Position = offset;
        return this;
    }

    /// <summary>An event with no argument at a time in seconds.</summary>
    public AnimationClip AddEvent(float time, string operation) => Insert(new ClipEvent(ClampTime(time), operation, null, false));

    /// <summary>An event that passes an argument to receivers taking one.</summary>
    public AnimationClip AddEvent(float time, string operation, object? argument) =>
        Insert(new ClipEvent(ClampTime(time), operation, argument, true));

    AnimationClip Insert(ClipEvent clipEvent)
    {
        ThrowIfInUse();
        ArgumentException.ThrowIfNullOrEmpty(clipEvent.Operation);
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > clipEvent.Time) at--;
        events.Insert(at, clipEvent);
        return this;
    }

    float ClampTime(float time) => float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, Length);

    BoneTrack TrackFor(string bonePath)
    {
        ThrowIfInUse();
        ArgumentException.ThrowIfNullOrEmpty(bonePath);
        foreach (var track in tracks)
            if (track.Path == bonePath) return track;
        var added = new BoneTrack(bonePath);
        tracks.Add(added);
        return added;
    }

    void ThrowIfInUse()
    {
        // Players cache which bone each track moves; a clip that changed under them would move the wrong bones.
        if (InUse) throw new InvalidOperationException($"Clip \"{Name}\" is in use by a player and can no longer change.");
    }

    public override string ToString() => $"{Name} ({Length:0.##} s, {WrapMode})";
}
