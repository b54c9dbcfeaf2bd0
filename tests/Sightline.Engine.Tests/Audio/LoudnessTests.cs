
namespace Sightline.Engine.Tests.Audio;

public class LoudnessTests
{
    static float[] Sine(int rate, float hz, float amplitude, float seconds)
    {
        var buffer = new float[(int)(rate * seconds)];
        SynthOscillator.Tone(buffer, rate, Waveform.Sine, hz, hz, amplitude);
        return buffer;
    }

    [Theory]
    [InlineData(48000, 1f, -3.01)]      // the meter's reference: a full-scale 1 kHz tone in one channel
    [InlineData(22050, 1f, -3.01)]
    [InlineData(44100, 0.1f, -23.01)]
    public void A_1kHz_tone_reads_as_the_standard_says(int rate, float amplitude, double lufs)
    {
        // Below 48 kHz the weighting curve bends a little near the top of the band; at 1 kHz it stays within 0.1 dB.
        Assert.InRange(Loudness.Integrated(Sine(rate, 1000f, amplitude, 3f), rate), lufs - 0.1, lufs + 0.1);
    }

    [Fact]
    public void Weighting_hears_rumble_less_and_presence_more_than_a_plain_power_meter()
    {
        const int rate = 22050;
        double at1k = Loudness.Integrated(Sine(rate, 1000f, 0.5f, 2f), rate);
        Assert.True(Loudness.Integrated(Sine(rate, 20f, 0.5f, 2f), rate) < at1k - 10, "20 Hz should hardly count");
        Assert.InRange(Loudness.Integrated(Sine(rate, 4000f, 0.5f, 2f), rate) - at1k, 2.5, 5);
    }

    [Fact]
    public void Silence_around_a_sound_is_gated_out_and_short_clips_are_measured_whole()
    {
        const int rate = 22050;
        var tone = Sine(rate, 1000f, 0.5f, 2f);
        var padded = new float[rate * 8];
        tone.CopyTo(padded, rate * 3);
        // Six seconds of silence would pull a plain average down by 6 LU; only the blocks over the tone's edges count.
        double toneLufs = Loudness.Integrated(tone, rate);
        Assert.InRange(Loudness.Integrated(padded, rate), toneLufs - 1, toneLufs);

        var blip = Sine(rate, 1000f, 0.5f, 0.1f);
        Assert.Equal(toneLufs, Loudness.Integrated(blip, rate), 1);
        Assert.Equal(Loudness.Silent, Loudness.Integrated(new float[rate], rate));
    }

    [Fact]
    public void Peak_is_the_largest_sample_in_decibels()
    {
        Assert.Equal(-6.02, Loudness.PeakDbfs([0.1f, -0.5f, 0.25f]), 2);
        Assert.Equal(Loudness.Silent, Loudness.PeakDbfs([0f, 0f]));
    }
}
