
/*
 * Feeds the limiter signals in place and checks three promises: no sample above the ceiling, quiet
 * sound unchanged but for the delay, and a gain that dips before a peak and then recovers. Output
 * lags input by LatencyFrames, so comparisons shift by that amount.
 */
namespace Sightline.Engine.Tests.Audio;

public class PeakLimiterTests
{
    const int Rate = 44100;

    [Fact]
    public void Nothing_leaves_above_the_ceiling_however_hard_the_input_hits()
    {
        var limiter = new PeakLimiter(2, Rate, ceilingDbfs: -1f);
        var random = new XorShiftRandom(7);
        // One second of stereo. Spikes multiply by 5, reaching 60 inside the loud bursts and 1.0
        // in the quiet stretches, which is still above the ceiling of about 0.891.
        var frames = new float[Rate * 2];
        // Bursts from silence to twelve times full scale, single-sample spikes among them.
        for (int i = 0; i < frames.Length; i++)
            frames[i] = random.NextSigned() * ((i / 3000) % 3 == 0 ? 12f : 0.2f) * (i % 997 == 0 ? 5f : 1f);

        limiter.Process(frames);

        Assert.True(SynthMix.Peak(frames) <= limiter.Ceiling, $"peak {SynthMix.Peak(frames)}");
        Assert.Equal(-1.0, 20 * Math.Log10(limiter.Ceiling), 3);
    }

    [Fact]
    public void Sound_under_the_ceiling_passes_unchanged_only_delayed()
    {
        var limiter = new PeakLimiter(1, Rate);
        var input = new float[4000];
        SynthOscillator.Tone(input, Rate, Waveform.Sine, 440f, 440f, 0.8f);
        var output = (float[])input.Clone();

        // Two uneven blocks show that the delay line carries over between calls; a restart would
        // leave a gap at sample 1000.
        limiter.Process(output.AsSpan(0, 1000));
        limiter.Process(output.AsSpan(1000));

        int lag = limiter.LatencyFrames;
        Assert.InRange(lag, 200, 230);
        Assert.All(output[..lag], s => Assert.Equal(0f, s));
        // Exact equality holds only if the gain is exactly 1.
        for (int i = lag; i < output.Length; i++) Assert.Equal(input[i - lag], output[i]);
    }

    [Fact]
    public void The_gain_comes_down_ahead_of_a_peak_and_recovers_after_it()
    {
        var limiter = new PeakLimiter(1, Rate, releaseSeconds: 0.05f);
        var signal = new float[Rate];
        Array.Fill(signal, 0.5f);
        signal[Rate / 2] = 4f;

        limiter.Process(signal);

        int peakOut = Rate / 2 + limiter.LatencyFrames;
        Assert.Equal(limiter.Ceiling, signal[peakOut], 4);
        // The dip starts before the peak, without a step, and the level is back a quarter of a second later.
        Assert.True(signal[peakOut - 50] < 0.5f && signal[peakOut - 50] > signal[peakOut - 10]);
        // A quarter of a second is five times the release time.
        Assert.Equal(0.5f, signal[peakOut + Rate / 4], 2);
    }
}
