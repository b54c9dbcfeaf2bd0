namespace Sightline.Engine.Audio.Synthesis;

/// <summary>Mixing, echo, levels and loop joins over sample buffers.</summary>
public static class SynthMix
{
    /// <summary>Adds a layer into a buffer from a sample offset; what falls outside the buffer is dropped.</summary>
    public static void Add(Span<float> target, ReadOnlySpan<float> layer, float gain = 1f, int offset = 0)
    {
        int start = Math.Max(0, offset);
        int end = Math.Min(target.Length, offset + layer.Length);
        for (int i = start; i < end; i++) target[i] += layer[i - offset] * gain;
    }

    /// <summary>Repeats the sound every <paramref name="delaySeconds"/>, each repeat <paramref name="feedback"/> times the last.</summary>
    public static void Echo(Span<float> buffer, int sampleRate, float delaySeconds, float feedback)
    {
        SynthOscillator.CheckRate(sampleRate);
        int delay = SynthEnvelope.Samples(delaySeconds, sampleRate);
        if (delay <= 0) throw new ArgumentOutOfRangeException(nameof(delaySeconds), "An echo needs a delay of at least one sample.");
        if (feedback is < 0f or >= 1f) throw new ArgumentOutOfRangeException(nameof(feedback), "Feedback must lie in [0, 1).");
        // Reading samples that already carry their own echoes makes the repeats recur.
        for (int i = delay; i < buffer.Length; i++) buffer[i] += buffer[i - delay] * feedback;
    }

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0f;
        foreach (float s in buffer) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Scales the buffer so its peak is the given level; a silent buffer stays silent.</summary>
    public static void Normalize(Span<float> buffer, float peak)
    {
        float current = Peak(buffer);
        if (current <= 0f) return;
        float gain = peak / current;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    /// <summary>
    /// Gentle saturation: loud parts are rounded off towards ±1 (never beyond) instead of cut, adding weight to shots
    /// and blasts. The more drive, the more of the sound is pushed up against the limit.
    /// </summary>
    public static void SoftClip(Span<float> buffer, float drive)
    {
        if (!(drive > 0f)) throw new ArgumentOutOfRangeException(nameof(drive), "Drive must be above 0.");
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * drive);
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="loopSamples"/> from a longer recording: the overhang past the loop end
    /// is cross-faded (equal power) into the start, so the last sample leads into the first as in the recording.
    /// Suits continuous sound such as wind.
    /// </summary>
    public static float[] CrossfadeLoop(ReadOnlySpan<float> recording, int loopSamples)
    {
        int fade = recording.Length - loopSamples;
        if (loopSamples <= 0 || fade <= 0 || fade > loopSamples)
            throw new ArgumentException("The recording must run past the loop by at most one loop length.", nameof(recording));
        var loop = recording[..loopSamples].ToArray();
        for (int i = 0; i < fade; i++)
        {
            float t = (i + 0.5f) / fade;
            float fadeIn = MathF.Sin(t * MathF.PI / 2f), fadeOut = MathF.Cos(t * MathF.PI / 2f);
            loop[i] = recording[i] * fadeIn + recording[loopSamples + i] * fadeOut;
        }
        return loop;
    }

    /// <summary>
    /// Adds a layer into a loop from a sample offset; what runs past the loop's end comes in again at its start, as a
    /// loop played end to end would sound (ringing notes, echoes, events laid out near the end).
    /// </summary>
    public static void AddWrapped(Span<float> loop, ReadOnlySpan<float> layer, float gain, int offset)
    {
        if (loop.IsEmpty) throw new ArgumentException("A loop needs at least one sample.", nameof(loop));
        int at = ((offset % loop.Length) + loop.Length) % loop.Length;
        for (int i = 0; i < layer.Length; i++)
        {
            loop[at] += layer[i] * gain;
            if (++at == loop.Length) at = 0;
        }
    }
}
