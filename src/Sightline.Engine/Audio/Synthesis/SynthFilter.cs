namespace Sightline.Engine.Audio.Synthesis;

/// <summary>Simple filters working in place on a buffer.</summary>
public static class SynthFilter
{
    /// <summary>One-pole low-pass: dulls everything above the cutoff by 6 dB an octave.</summary>
    public static void LowPass(Span<float> buffer, int sampleRate, float cutoffHz) => OnePole(buffer, sampleRate, cutoffHz, keepHighs: false);

    /// <summary>One-pole low-pass whose cutoff moves exponentially from one frequency to another (whooshes, muffling).</summary>
    public static void LowPassSweep(Span<float> buffer, int sampleRate, float startHz, float endHz)
    {
        SynthOscillator.CheckRate(sampleRate);
        if (startHz <= 0f || endHz <= 0f) throw new ArgumentOutOfRangeException(nameof(startHz), "Cutoffs must be above 0.");
        double ratio = buffer.Length > 1 ? Math.Pow(endHz / (double)startHz, 1.0 / (buffer.Length - 1)) : 1.0;
        double hz = startHz;
        float y = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            y += Coefficient(hz, sampleRate) * (buffer[i] - y);
            buffer[i] = y;
            hz *= ratio;
        }
    }

    /// <summary>One-pole high-pass: thins out everything below the cutoff.</summary>
    public static void HighPass(Span<float> buffer, int sampleRate, float cutoffHz) => OnePole(buffer, sampleRate, cutoffHz, keepHighs: true);

    /// <summary>A one-pole smoother at the cutoff; it keeps what it smooths (the lows) or what it leaves (the highs).</summary>
    static void OnePole(Span<float> buffer, int sampleRate, float cutoffHz, bool keepHighs)
    {
        SynthOscillator.CheckRate(sampleRate);
        if (cutoffHz <= 0f) throw new ArgumentOutOfRangeException(nameof(cutoffHz), "A cutoff must be above 0.");
        float a = Coefficient(cutoffHz, sampleRate);
        float low = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            low += a * (buffer[i] - low);
            buffer[i] = keepHighs ? buffer[i] - low : low;
        }
    }

    /// <summary>A broad band: high-pass at the low edge, then low-pass at the high edge.</summary>
    public static void BandPass(Span<float> buffer, int sampleRate, float lowHz, float highHz)
    {
        HighPass(buffer, sampleRate, lowHz);
        LowPass(buffer, sampleRate, highHz);
    }

    /// <summary>
    /// A narrow two-pole band-pass with unit gain at the centre; the higher <paramref name="q"/>, the narrower and
    /// more ringing (vowel formants, metal pings).
    /// </summary>
    public static void Resonator(Span<float> buffer, int sampleRate, float centreHz, float q)
    {
        SynthOscillator.CheckRate(sampleRate);
        if (centreHz <= 0f || centreHz >= sampleRate / 2f) throw new ArgumentOutOfRangeException(nameof(centreHz), "The centre must lie between 0 and half the sample rate.");
        if (!(q > 0f)) throw new ArgumentOutOfRangeException(nameof(q), "Q must be above 0.");
        double w = 2.0 * Math.PI * centreHz / sampleRate;
        double alpha = Math.Sin(w) / (2.0 * q);
        double a0 = 1.0 + alpha;
        float b0 = (float)(alpha / a0), b2 = (float)(-alpha / a0);
        float a1 = (float)(-2.0 * Math.Cos(w) / a0), a2 = (float)((1.0 - alpha) / a0);
        float x1 = 0f, x2 = 0f, y1 = 0f, y2 = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x;
            y2 = y1; y1 = y;
            buffer[i] = y;
        }
    }

    static float Coefficient(double cutoffHz, int sampleRate) =>
        (float)(1.0 - Math.Exp(-2.0 * Math.PI * Math.Min(cutoffHz, sampleRate / 2.0) / sampleRate));
}
