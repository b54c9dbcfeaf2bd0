using System.Numerics;

namespace Sightline.Engine.Animation;

/// <summary>
/// A three-component value (Euler degrees or a position offset) over normalised clip time, given by keys.
/// Before the first key and after the last the curve holds the end values.
/// </summary>
public sealed class PoseCurve
{
    readonly PoseKey[] keys;

    public PoseCurve(CurveInterpolation interpolation, params PoseKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        foreach (var key in keys)
        {
            if (!(key.Time >= 0f && key.Time <= 1f))
                throw new ArgumentOutOfRangeException(nameof(keys), key.Time, "Key times are normalised: from 0 to 1.");
        }
        // A stable order, so two keys at one time make a clean step.
        this.keys = keys.OrderBy(static k => k.Time).ToArray();
        Interpolation = interpolation;
    }

    public CurveInterpolation Interpolation { get; }

    public static PoseCurve Linear(params PoseKey[] keys) => new(CurveInterpolation.Linear, keys);

    public static PoseCurve Smooth(params PoseKey[] keys) => new(CurveInterpolation.Smooth, keys);

    /// <summary>
    /// Bakes a shape given as a function of normalised time into evenly spaced linear keys, so motion written as
    /// maths (a swing, a bob) costs a key lookup at play time.
    /// </summary>
    public static PoseCurve Sampled(Func<float, Vector3> shape, int segments = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 1);
        var sampled = new PoseKey[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments;
            sampled[i] = new PoseKey(t, shape(t));
        }
        return new PoseCurve(CurveInterpolation.Linear, sampled);
    }

    public Vector3 Evaluate(float normalizedTime)
    {
        if (normalizedTime <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (normalizedTime >= keys[last].Time) return keys[last].Value;
        int i = 0;
        while (keys[i + 1].Time < normalizedTime) i++;
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        float u = span > 0f ? (normalizedTime - a.Time) / span : 1f;
        if (Interpolation == CurveInterpolation.Smooth) u = u * u * (3f - 2f * u);
        return Vector3.Lerp(a.Value, b.Value, u);
    }
}
