namespace Sightline.Engine.Audio.Synthesis;

/// <summary>Amplitude shapes. Each multiplies a buffer in place, time 0 being its first sample.</summary>
public static class SynthEnvelope
{
    /// <summary>
    /// Attack, decay to the sustain level, hold, and release over the last <paramref name="release"/> seconds.
    /// Phases that do not fit the buffer are shortened from the sustain.
    /// </summary>
    public static void Adsr(Span<float> buffer, int sampleRate, float attack, float decay, float sustain, float release)
    {
        SynthOscillator.CheckRate(sampleRate);
        int a = Samples(attack, sampleRate), d = Samples(decay, sampleRate), r = Samples(release, sampleRate);
        int n = buffer.Length;
        int releaseStart = Math.Max(0, n - r);
        for (int i = 0; i < n; i++)
        {
            float level;
            if (i < a) level = (float)i / a;
            else if (i < a + d) level = 1f - (1f - sustain) * (i - a) / d;
            else level = sustain;
            if (i >= releaseStart && r > 0) level *= 1f - (float)(i - releaseStart + 1) / r;
            buffer[i] *= level;
        }
    }

    /// <summary>A linear rise over <paramref name="attack"/> seconds, then a fall by e every <paramref name="timeConstant"/> seconds.</summary>
    public static void ExponentialDecay(Span<float> buffer, int sampleRate, float timeConstant, float attack = 0f)
    {
        SynthOscillator.CheckRate(sampleRate);
        if (!(timeConstant > 0f)) throw new ArgumentOutOfRangeException(nameof(timeConstant), "A decay needs a time constant above 0.");
        int a = Samples(attack, sampleRate);
        float step = MathF.Exp(-1f / (timeConstant * sampleRate));
        float level = 1f;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (i < a)
            {
                buffer[i] *= (float)i / a;
                continue;
            }
            buffer[i] *= level;
            level *= step;
        }
    }

    /// <summary>Linear fades at both ends, so a clip starts and stops without a click.</summary>
    public static void Fade(Span<float> buffer, int sampleRate, float fadeIn, float fadeOut)
    {
        SynthOscillator.CheckRate(sampleRate);
        int fi = Math.Min(Samples(fadeIn, sampleRate), buffer.Length);
        int fo = Math.Min(Samples(fadeOut, sampleRate), buffer.Length);
        for (int i = 0; i < fi; i++) buffer[i] *= (float)i / fi;
        for (int i = 0; i < fo; i++) buffer[buffer.Length - 1 - i] *= (float)i / fo;
    }

    /// <summary>Tremolo: the level swings between 1 and 1 - depth at a steady rate (gusts, flutter).</summary>
    public static void Modulate(Span<float> buffer, int sampleRate, float hz, float depth, float startPhase = 0f)
    {
        SynthOscillator.CheckRate(sampleRate);
        var wave = new SinePhasor(hz / (double)sampleRate, startPhase);
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= 1f - depth * (0.5f + 0.5f * (float)wave.Next());
    }

    internal static int Samples(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));
}
