namespace Sightline.Engine.Audio.Synthesis;

/// <summary>
/// Noise generators. Each fills a buffer (overwriting it) with noise of roughly the given amplitude; pink and brown
/// noise wander, so recipes normalise what they build.
/// </summary>
public static class SynthNoise
{
    /// <summary>Flat spectrum: hiss, cracks, the bite of a shot.</summary>
    public static void White(Span<float> buffer, ref XorShiftRandom random, float amplitude = 1f)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = random.NextSigned() * amplitude;
    }

    /// <summary>Falls 3 dB an octave: wind, rain, a softer hiss. A sum of three leaky integrators of white noise.</summary>
    public static void Pink(Span<float> buffer, ref XorShiftRandom random, float amplitude = 1f)
    {
        float b0 = 0f, b1 = 0f, b2 = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float white = random.NextSigned();
            b0 = 0.99765f * b0 + white * 0.0990460f;
            b1 = 0.96300f * b1 + white * 0.2965164f;
            b2 = 0.57000f * b2 + white * 1.0526913f;
            // The stages sum to a standard deviation of about 1.4 for full-scale white noise.
            buffer[i] = (b0 + b1 + b2 + white * 0.1848f) * (amplitude / 4.5f);
        }
    }

    /// <summary>Falls 6 dB an octave: rumble, distant thunder. Integrated white noise with a leak so it stays centred.</summary>
    public static void Brown(Span<float> buffer, ref XorShiftRandom random, float amplitude = 1f)
    {
        float level = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            level = level * 0.995f + random.NextSigned() * 0.05f;
            buffer[i] = Math.Clamp(level * 1.5f, -1f, 1f) * amplitude;
        }
    }
}
