using System.Numerics;

namespace Sightline.Engine.Animation;

/// <summary>Shorthands for writing the standard clips: keys, waves and baked cycles.</summary>
public static class Motion
{
    public static PoseKey Key(float t, float x, float y = 0f, float z = 0f) => new(t, new Vector3(x, y, z));

    public static PoseKey Key(float t, Vector3 value) => new(t, value);

    /// <summary>One sine period over the clip, shifted by a fraction of a period.</summary>
    public static float Wave(float t, float phase = 0f) => MathF.Sin(2f * MathF.PI * (t + phase));

    /// <summary>A looping shape baked into keys; the shape must end where it starts.</summary>
    public static PoseCurve Cycle(Func<float, Vector3> shape) => PoseCurve.Sampled(shape, 24);

    public static PoseCurve Hold(float x, float y = 0f, float z = 0f) => PoseCurve.Linear(Key(0f, x, y, z));

    public static PoseCurve Hold(Vector3 value) => PoseCurve.Linear(Key(0f, value));

    /// <summary>How far a hip sinks when a straight leg of this length swings this many degrees from vertical.</summary>
    public static float LegDrop(float legLength, float degrees) => legLength * (1f - MathF.Cos(degrees * MathF.PI / 180f));

    /// <summary>A quick kick from rest to a peak that settles back: recoil.</summary>
    public static PoseCurve Kick(Vector3 rest, Vector3 peak) => PoseCurve.Linear(
        Key(0f, rest),
        Key(0.1f, peak),
        Key(0.4f, Vector3.Lerp(rest, peak, 0.35f)),
        Key(0.75f, Vector3.Lerp(rest, peak, 0.08f)),
        Key(1f, rest));
}
