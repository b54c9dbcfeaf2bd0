
/*
 * Pins down the easing curves as a function from time to progress: their ends, how far they may
 * overshoot, and a few exact values. Each test calls Easing.Evaluate directly, with no world or
 * frames.
 */
namespace Sightline.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Taken from the enum itself, so a new Ease is tested at its ends without a new row; the two
    /// tables below must be extended by hand.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_lands_exactly_on_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Outside the tween's time the curve holds its ends.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData(Ease.Linear, false, false)]
    [InlineData(Ease.EaseInQuad, false, false)]
    [InlineData(Ease.EaseOutQuad, false, false)]
    [InlineData(Ease.EaseInOutQuad, false, false)]
    [InlineData(Ease.EaseInOutSine, false, false)]
    [InlineData(Ease.EaseOutExpo, false, false)]
    [InlineData(Ease.EaseInBack, true, false)]
    [InlineData(Ease.EaseOutBack, false, true)]
    [InlineData(Ease.EaseInOutBack, true, true)]
    [InlineData(Ease.EaseOutElastic, false, true)]
    public void Back_and_elastic_curves_overshoot_and_the_others_stay_within_their_ends(Ease ease, bool dipsBelow0, bool risesAbove1)
    {
        float min = 0f, max = 1f;
        // The ends are left out because min and max already start at 0 and 1.
        for (int i = 1; i < 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        // The 0.01 margin keeps rounding noise from counting as an overshoot.
        Assert.Equal(dipsBelow0, min < -0.01f);
        Assert.Equal(risesAbove1, max > 1.01f);
        // The overshoot is a flourish, not a second trip.
        Assert.InRange(min, -0.2f, 0f);
        Assert.InRange(max, 1f, 1.4f);
    }

    /// <summary>
    /// For example, EaseInOutQuad at 0.25 gives 2 * 0.25 * 0.25 = 0.125, and EaseOutExpo at 0.5
    /// gives 1 - 2^-5 = 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(Ease.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.EaseInOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.EaseInOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.EaseOutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.EaseInOutBack, 0.5f, 0.5f)]
    public void Curves_pass_through_their_known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
}
