namespace Sightline.Engine.Audio.Synthesis;

/// <summary>
/// A two-pole, two-zero filter section (direct form I) with its own state, so a stream can be filtered in pieces.
/// Coefficients are normalised (a0 = 1).
/// </summary>
public struct Biquad
{
    readonly float b0, b1, b2, a1, a2;
    float x1, x2, y1, y2;

    public Biquad(float b0, float b1, float b2, float a1, float a2)
    {
        this.b0 = b0;
        this.b1 = b1;
        this.b2 = b2;
        this.a1 = a1;
        this.a2 = a2;
        x1 = x2 = y1 = y2 = 0f;
    }

    /// <summary>A resonant high-pass; a Q of 0.7071 is the flattest (Butterworth), 12 dB an octave below the cutoff.</summary>
    public static Biquad HighPass(int sampleRate, float cutoffHz, float q = 0.70710678f)
    {
        SynthOscillator.CheckRate(sampleRate);
        if (cutoffHz <= 0f || cutoffHz >= sampleRate / 2f) throw new ArgumentOutOfRangeException(nameof(cutoffHz), "The cutoff must lie between 0 and half the sample rate.");
        double k = Math.Tan(Math.PI * cutoffHz / sampleRate);
        double norm = 1.0 / (1.0 + k / q + k * k);
        return new Biquad((float)norm, (float)(-2.0 * norm), (float)norm,
            (float)(2.0 * (k * k - 1.0) * norm), (float)((1.0 - k / q + k * k) * norm));
    }

    /// <summary>Raises (or lowers, for a negative gain) everything above the corner by <paramref name="gainDb"/>.</summary>
    public static Biquad HighShelf(int sampleRate, float cornerHz, float gainDb, float q = 0.70710678f)
    {
        SynthOscillator.CheckRate(sampleRate);
        double k = Math.Tan(Math.PI * cornerHz / sampleRate);
        double vh = Math.Pow(10.0, gainDb / 20.0);
        double vb = Math.Sqrt(vh);
        double norm = 1.0 / (1.0 + k / q + k * k);
        return new Biquad((float)((vh + vb * k / q + k * k) * norm), (float)(2.0 * (k * k - vh) * norm),
            (float)((vh - vb * k / q + k * k) * norm), (float)(2.0 * (k * k - 1.0) * norm), (float)((1.0 - k / q + k * k) * norm));
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    /// <summary>Filters a buffer in place, carrying on from the state the last call left.</summary>
    public void Process(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Process(buffer[i]);
    }
}
