namespace Sightline.Engine.Audio.Synthesis;

/// <summary>Tone generators with pitch sweeps. Each fills a buffer (overwriting it).</summary>
public static class SynthOscillator
{
    /// <summary>A tone sweeping exponentially (evenly in pitch) from one frequency to another over the buffer.</summary>
    public static void Tone(Span<float> buffer, int sampleRate, Waveform waveform, float startHz, float endHz,
        float amplitude = 1f, float startPhase = 0f)
    {
        CheckRate(sampleRate);
        if (startHz <= 0f || endHz <= 0f) throw new ArgumentOutOfRangeException(nameof(startHz), "Frequencies must be above 0.");
        double ratio = buffer.Length > 1 ? Math.Pow(endHz / (double)startHz, 1.0 / (buffer.Length - 1)) : 1.0;
        double hz = startHz;
        double phase = startPhase;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Shape(waveform, phase) * amplitude;
            phase = Wrap(phase + hz / sampleRate);
            hz *= ratio;
        }
    }

    /// <summary>A tone whose frequency follows a contour given in seconds from the start (vibrato, rise and fall).</summary>
    public static void Tone(Span<float> buffer, int sampleRate, Waveform waveform, Func<float, float> hzAtSeconds,
        float amplitude = 1f)
    {
        CheckRate(sampleRate);
        ArgumentNullException.ThrowIfNull(hzAtSeconds);
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Shape(waveform, phase) * amplitude;
            phase = Wrap(phase + Math.Max(0f, hzAtSeconds((float)i / sampleRate)) / sampleRate);
        }
    }

    /// <summary>One cycle of the waveform at a phase in [0, 1), between -1 and 1.</summary>
    public static float Shape(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Sine => (float)Math.Sin(phase * 2.0 * Math.PI),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Saw => (float)(2.0 * phase - 1.0),
        Waveform.Triangle => (float)(phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase),
        _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, null),
    };

    static double Wrap(double phase) => phase - Math.Floor(phase);

    internal static void CheckRate(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate must be above 0.");
    }
}
