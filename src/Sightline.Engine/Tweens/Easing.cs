namespace Sightline.Engine.Tweens;

/// <summary>The easing curves as pure functions of time progress in [0, 1]; each maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    // The usual "back" overshoot of about 10 %, and the wider one used by the in-out form.
    const float Back = 1.70158f;
    const float BackInOut = Back * 1.525f;
    const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>
    /// The eased progress at time progress <paramref name="t"/> (clamped to [0, 1]). Back curves leave [0, 1] on the
    /// way (in: below 0 first, out: above 1 before settling); the elastic curve swings past 1 and back.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // The closed forms below only come within rounding of the end points; tweens must land exactly.
        if (t == 0f) return 0f;
        if (t == 1f) return 1f;
        return ease switch
        {
            Ease.EaseInQuad => t * t,
            Ease.EaseOutQuad => 1f - (1f - t) * (1f - t),
            Ease.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(2f - 2f * t) / 2f,
            Ease.EaseInOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.EaseOutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.EaseInBack => t * t * ((Back + 1f) * t - Back),
            Ease.EaseOutBack => 1f + Square(t - 1f) * ((Back + 1f) * (t - 1f) + Back),
            Ease.EaseInOutBack => t < 0.5f
                ? Square(2f * t) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                : (Square(2f * t - 2f) * ((BackInOut + 1f) * (2f * t - 2f) + BackInOut) + 2f) / 2f,
            Ease.EaseOutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            _ => t,
        };
    }

    static float Square(float x) => x * x;
}
