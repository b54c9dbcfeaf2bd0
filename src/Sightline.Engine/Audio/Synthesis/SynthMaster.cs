namespace Sightline.Engine.Audio.Synthesis;

/// <summary>
/// The last steps of making a clip: cutting the rumble no speaker plays (and any offset with it), fading a tail out
/// over a share of its length, and levelling it to a loudness without letting its peak past a ceiling.
/// </summary>
public static class SynthMaster
{
    /// <summary>Where the rumble cut sits: below it nothing is heard on small speakers, and big ones only boom.</summary>
    public const float RumbleCutHz = 30f;

    /// <summary>
    /// A steep (24 dB an octave) high-pass that also removes any DC offset. A loop is filtered as if it had already
    /// played once, so its end still leads into its start: the filter is first run over the loop's last second, long
    /// enough for it to forget where it started (its ringing dies within tens of milliseconds).
    /// </summary>
    public static void CutRumble(Span<float> buffer, int sampleRate, bool loop = false, float cutoffHz = RumbleCutHz)
    {
        var first = Biquad.HighPass(sampleRate, cutoffHz, 0.5411961f);
        var second = Biquad.HighPass(sampleRate, cutoffHz, 1.3065630f);
        if (loop)
        {
            foreach (float sample in buffer[Math.Max(0, buffer.Length - sampleRate)..]) second.Process(first.Process(sample));
        }
        for (int i = 0; i < buffer.Length; i++) buffer[i] = second.Process(first.Process(buffer[i]));
    }

    /// <summary>
    /// Fades the end out over a share of the clip (a quarter-cosine, so the tail thins away rather than stopping),
    /// never shorter than <paramref name="minimumSeconds"/>.
    /// </summary>
    public static void FadeTail(Span<float> buffer, int sampleRate, float share = 0.2f, float minimumSeconds = 0.02f)
    {
        SynthOscillator.CheckRate(sampleRate);
        int length = Math.Min(buffer.Length, Math.Max(SynthEnvelope.Samples(minimumSeconds, sampleRate), (int)(buffer.Length * share)));
        int start = buffer.Length - length;
        for (int i = 0; i < length; i++) buffer[start + i] *= MathF.Cos(0.5f * MathF.PI * (i + 1) / length);
    }

    /// <summary>
    /// Scales a clip to an integrated loudness. Where that would push a peak past the ceiling, the peaks are limited
    /// instead (a look-ahead limiter, its delay taken back out), and the level is matched again on what is left.
    /// </summary>
    public static void MatchLoudness(float[] buffer, int sampleRate, double targetLufs, float ceilingDbfs = -1f)
    {
        for (int pass = 0; pass < 8; pass++)
        {
            double measured = Loudness.Integrated(buffer, sampleRate);
            if (measured <= Loudness.Silent) return;
            float gain = Loudness.GainOf(targetLufs - measured);
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
            if (Math.Abs(targetLufs - measured) < 0.05 && SynthMix.Peak(buffer) <= Loudness.GainOf(ceilingDbfs)) return;
            if (SynthMix.Peak(buffer) > Loudness.GainOf(ceilingDbfs)) Limit(buffer, sampleRate, ceilingDbfs);
        }
    }

    static void Limit(float[] buffer, int sampleRate, float ceilingDbfs)
    {
        var limiter = new PeakLimiter(1, sampleRate, ceilingDbfs);
        int lag = limiter.LatencyFrames;
        var padded = new float[buffer.Length + lag];
        buffer.CopyTo(padded, 0);
        limiter.Process(padded);
        padded.AsSpan(lag).CopyTo(buffer);
    }
}
