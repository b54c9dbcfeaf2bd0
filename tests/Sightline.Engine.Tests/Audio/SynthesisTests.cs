
/*
 * Checks the building blocks that synthesise sounds: noise, oscillators, filters, envelopes,
 * mixing and loop making. Most of them change a buffer in place, so tests start from an input with
 * a known answer, such as ones, a single impulse or a steady sine, and compare the result with
 * arithmetic. Tests that need the untouched input copy it first.
 */
namespace Sightline.Engine.Tests.Audio;

public class SynthesisTests
{
    const int Rate = 22050;

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_differs_between_seeds()
    {
        float[] Make(uint seed)
        {
            // The generator is passed by reference and moves on as it is drawn from, so each
            // buffer needs a fresh one to repeat.
            var random = new XorShiftRandom(seed);
            var buffer = new float[4000];
            SynthNoise.Pink(buffer, ref random);
            return buffer;
        }
        Assert.Equal(Make(1), Make(1));
        Assert.NotEqual(Make(1), Make(2));
    }

    public enum Colour { White, Pink, Brown }

    [Theory]
    [InlineData(Colour.White)]
    [InlineData(Colour.Pink)]
    [InlineData(Colour.Brown)]
    public void Noise_is_finite_centred_and_of_about_the_asked_level(Colour colour)
    {
        var random = new XorShiftRandom(9);
        var buffer = new float[Rate];
        switch (colour)
        {
            case Colour.White: SynthNoise.White(buffer, ref random, 0.5f); break;
            case Colour.Pink: SynthNoise.Pink(buffer, ref random, 0.5f); break;
            default: SynthNoise.Brown(buffer, ref random, 0.5f); break;
        }
        Assert.All(buffer, s => Assert.True(float.IsFinite(s)));
        // The bounds are wide because the three colours reach different peaks for the same asked
        // level.
        Assert.InRange(SynthMix.Peak(buffer), 0.2f, 1f);
        Assert.InRange(buffer.Average(), -0.1f, 0.1f);
    }

    [Fact]
    public void A_tone_has_its_frequency_and_a_sweep_ends_where_asked()
    {
        var steady = new float[Rate];
        SynthOscillator.Tone(steady, Rate, Waveform.Sine, 440f, 440f);
        // A sine crosses zero twice a cycle, so one second at 440 Hz has about 880 crossings.
        Assert.InRange(ZeroCrossings(steady), 878, 882);

        var sweep = new float[Rate];
        SynthOscillator.Tone(sweep, Rate, Waveform.Square, 100f, 400f);
        int tenth = Rate / 10;
        int early = ZeroCrossings(sweep.AsSpan(0, tenth)), late = ZeroCrossings(sweep.AsSpan(Rate - tenth));
        // Each tenth averages over part of the sweep, so the ratio falls short of 400 / 100. For a
        // straight-line sweep it would be about 385 / 115 = 3.35.
        Assert.InRange(late / (float)early, 3.3f, 4.3f);
    }

    /// <summary>
    /// Phase is counted in cycles. The saw rises from -1 over the whole cycle, giving 2 * 0.75 - 1
    /// = 0.5, while the triangle peaks halfway and is back at 0 by 0.75.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Square, 0.25, 1f)]
    [InlineData(Waveform.Square, 0.75, -1f)]
    [InlineData(Waveform.Saw, 0.0, -1f)]
    [InlineData(Waveform.Saw, 0.75, 0.5f)]
    [InlineData(Waveform.Triangle, 0.0, -1f)]
    [InlineData(Waveform.Triangle, 0.5, 1f)]
    [InlineData(Waveform.Triangle, 0.75, 0f)]
    [InlineData(Waveform.Sine, 0.25, 1f)]
    public void Waveforms_have_their_shape(Waveform waveform, double phase, float expected) =>
        Assert.Equal(expected, SynthOscillator.Shape(waveform, phase), 5);

    public enum FilterKind { LowPass, HighPass, BandPass, Resonator }

    // Level kept by each filter for a steady sine: the pass band keeps most of it, the stop band little.
    [Theory]
    [InlineData(FilterKind.LowPass, 100f, 0.9f, 1.01f)]
    [InlineData(FilterKind.LowPass, 6000f, 0f, 0.15f)]
    [InlineData(FilterKind.HighPass, 6000f, 0.9f, 1.01f)]
    [InlineData(FilterKind.HighPass, 50f, 0f, 0.15f)]
    [InlineData(FilterKind.BandPass, 700f, 0.6f, 1.01f)]
    [InlineData(FilterKind.BandPass, 9000f, 0f, 0.2f)]
    [InlineData(FilterKind.BandPass, 30f, 0f, 0.2f)]
    [InlineData(FilterKind.Resonator, 1000f, 0.95f, 1.05f)]
    [InlineData(FilterKind.Resonator, 3000f, 0f, 0.1f)]
    public void Filters_pass_their_band_and_cut_the_rest(FilterKind kind, float hz, float min, float max)
    {
        var buffer = new float[Rate / 2];
        // The tone keeps its default amplitude, and min and max are read against full scale.
        SynthOscillator.Tone(buffer, Rate, Waveform.Sine, hz, hz);
        switch (kind)
        {
            case FilterKind.LowPass: SynthFilter.LowPass(buffer, Rate, 500f); break;
            case FilterKind.HighPass: SynthFilter.HighPass(buffer, Rate, 500f); break;
            case FilterKind.BandPass: SynthFilter.BandPass(buffer, Rate, 400f, 1200f); break;
            default: SynthFilter.Resonator(buffer, Rate, 1000f, 10f); break;
        }
        // Judge the settled second half, past the filter's start-up.
        Assert.InRange(SynthMix.Peak(buffer.AsSpan(buffer.Length / 2)), min, max);
    }

    [Fact]
    public void Envelopes_shape_the_level_over_time()
    {
        // Shaping a buffer of ones leaves the envelope itself, and at 1000 samples a second an
        // index is a time in milliseconds.
        var adsr = Ones(1000);
        // Attack ends at sample 100 and decay at 200, the level then holds until 800, and the
        // release fills the last 200. Sample 900 is halfway through the release, so 0.5 has fallen
        // to 0.25.
        SynthEnvelope.Adsr(adsr, 1000, attack: 0.1f, decay: 0.1f, sustain: 0.5f, release: 0.2f);
        Assert.Equal(0f, adsr[0]);
        Assert.Equal(0.5f, adsr[50], 2);
        Assert.Equal(1f, adsr[100], 2);
        Assert.Equal(0.5f, adsr[500], 3);
        Assert.Equal(0.25f, adsr[900], 2);
        Assert.Equal(0f, adsr[^1], 3);

        var decay = Ones(1000);
        // The level falls by a factor e every 200 samples.
        SynthEnvelope.ExponentialDecay(decay, 1000, timeConstant: 0.2f);
        Assert.Equal(1f, decay[0]);
        Assert.Equal(MathF.Exp(-1f), decay[200], 3);
        Assert.Equal(MathF.Exp(-4f), decay[800], 3);
    }

    [Fact]
    public void Echo_repeats_at_the_delay_with_falling_level()
    {
        var buffer = new float[1000];
        // A single impulse makes each repeat stand alone.
        buffer[0] = 1f;
        SynthMix.Echo(buffer, 1000, 0.1f, 0.5f);
        Assert.Equal(0.5f, buffer[100]);
        Assert.Equal(0.25f, buffer[200]);
        Assert.Equal(0f, buffer[150]);
        // Repeats are echoed in turn, so the ten levels 1, 0.5, 0.25 and so on add up to just
        // under 2.
        Assert.Equal(2f, buffer.Sum(), 2);
    }

    [Fact]
    public void Levels_are_normalised_and_saturation_stays_within_one()
    {
        float[] loud = [0.2f, -3f, 1.5f, 0f];
        SynthMix.SoftClip(loud, 2f);
        Assert.All(loud, s => Assert.InRange(s, -1f, 1f));
        Assert.True(loud[1] < loud[0] && loud[0] < loud[2], "saturation keeps the order of levels");

        float[] quiet = [0.1f, -0.2f, 0.05f];
        // The peak of 0.2 is raised to 0.8, so each sample is multiplied by 4 and keeps its sign.
        SynthMix.Normalize(quiet, 0.8f);
        Assert.Equal(0.4f, quiet[0], 5);
        Assert.Equal(-0.8f, quiet[1], 5);
        Assert.Equal(0.2f, quiet[2], 5);

        float[] silent = new float[3];
        // Silence has a peak of 0, and scaling by 1 / 0 would fill the buffer with NaN.
        SynthMix.Normalize(silent, 1f);
        Assert.All(silent, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_cross_faded_loop_joins_where_a_plain_cut_jumps()
    {
        // 50 Hz at 1 kHz: a loop of 1005 samples holds 50.25 cycles, so cutting it there leaves a step.
        var recording = new float[1105];
        SynthOscillator.Tone(recording, 1000, Waveform.Sine, 50f, 50f);
        // Sample 1004 is 50.2 cycles in, where the sine is about 0.95, against 0 at the start.
        float cutJump = MathF.Abs(recording[1004] - recording[0]);

        // The 100 samples recorded past the loop length are the material for the cross-fade.
        var loop = SynthMix.CrossfadeLoop(recording, 1005);

        Assert.Equal(1005, loop.Length);
        Assert.True(cutJump > 0.9f);
        // The steepest step of this wave is 2π * 50 / 1000, about 0.314.
        Assert.InRange(MathF.Abs(loop[^1] - loop[0]), 0f, 0.32f); // no more than one step of the wave
        // The middle of the loop lies outside the fade and is copied as it was.
        Assert.Equal(recording[500], loop[500]);
    }

    [Theory]
    [InlineData(0.053f, 0.35f, 0f)]
    [InlineData(0.29f, 0.2f, 0.7f)]
    [InlineData(18f, 0.3f, 0.25f)]
    public void A_slow_swell_stays_on_its_sine_over_a_minute(float hz, float depth, float startPhase)
    {
        const int rate = 22050;
        var swell = Ones(rate * 64);
        SynthEnvelope.Modulate(swell, rate, hz, depth, startPhase);
        // The samples around 4096 would show a step at a block boundary, and the late ones any
        // drift built up along the way.
        foreach (int i in new[] { 0, 1, 4095, 4096, 4097, rate * 30 + 17, swell.Length - 1 })
        {
            // Worked out afresh from the index in double precision, so this reference has no
            // accumulated error. The level swings between 1 - depth and 1, and startPhase counts
            // in cycles.
            double exact = 1 - depth * (0.5 + 0.5 * Math.Sin(2 * Math.PI * (startPhase + (double)hz * i / rate)));
            Assert.Equal(exact, swell[i], 5);
        }
    }

    [Fact]
    public void A_looped_rumble_cut_leads_the_end_into_the_start()
    {
        const int rate = 22050;
        // A 100 Hz loop of a whole number of cycles: cut as a loop it starts where a played-through loop would be.
        var tone = new float[rate * 3];
        SynthOscillator.Tone(tone, rate, Waveform.Sine, 100f, 100f, 0.5f);
        var once = (float[])tone.Clone();
        SynthMaster.CutRumble(once, rate, loop: true);
        // In the second pass the filter has already settled on the tone, which is the state a loop
        // must start in.
        var twice = tone.Concat(tone).ToArray();
        SynthMaster.CutRumble(twice, rate);
        // The first samples are where a filter started from rest would differ most.
        for (int i = 0; i < 200; i++) Assert.Equal(twice[tone.Length + i], once[i], 1e-3);
    }

    [Theory]
    [InlineData(0, new[] { 12f, 2f, 2f })]   // longer than the loop: its last sample comes round onto its first
    [InlineData(1, new[] { 2f, 12f, 2f })]   // the overhang past the end comes in at the start
    [InlineData(4, new[] { 2f, 12f, 2f })]   // an offset a whole loop on lands where 1 would
    [InlineData(-1, new[] { 2f, 2f, 12f })]  // a negative offset counts back from the end
    public void A_layer_added_into_a_loop_comes_round_again_at_its_start(int offset, float[] expected)
    {
        var loop = new float[3];
        // At gain 2 the layer is 2, 2, 2, 10. With offset 1 it lands on indices 1, 2, 0, 1, so
        // index 1 gets 2 + 10 = 12.
        SynthMix.AddWrapped(loop, [1f, 1f, 1f, 5f], 2f, offset);
        Assert.Equal(expected, loop);
    }

    static float[] Ones(int n) => Enumerable.Repeat(1f, n).ToArray();

    /// <summary>
    /// Zero counts as positive, so passing through an exact 0, as in -0.1, 0, 0.1, is one crossing
    /// and not two.
    /// </summary>
    static int ZeroCrossings(ReadOnlySpan<float> s)
    {
        int count = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) count++;
        return count;
    }
}
