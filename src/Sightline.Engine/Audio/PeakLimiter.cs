namespace Sightline.Engine.Audio;

/// <summary>
/// A look-ahead peak limiter over interleaved frames: the signal is delayed a few milliseconds so the gain can come
/// down before a peak arrives, and no sample ever leaves above the ceiling. The gain wanted for each incoming frame
/// (ceiling / peak, or 1) is held at its minimum over the look-ahead, averaged over the same span so it moves without
/// clicks, and let back up slowly. With the delay one frame shorter than that span, every averaged value still counts
/// the frame that is leaving, so the gain applied to it is never above the gain it needs. Channels share one gain,
/// so the stereo image does not shift. It keeps its state between calls and allocates nothing after construction.
/// </summary>
public sealed class PeakLimiter
{
    readonly int channels;
    readonly float ceiling;
    readonly int window;
    readonly float releaseStep;
    readonly float[] delay;           // interleaved frames waiting to leave
    readonly float[] held;            // the last window's held-minimum gains, for the moving average
    readonly float[] wantedGains;     // a ring of the wanted gains the running minimum is taken over
    readonly int[] minimumQueue;      // indices into wantedGains, their gains rising from front to back
    int queueFront, queueCount;
    long framesIn;
    double heldSum;
    float gain = 1f;

    /// <param name="channels">Samples a frame (1 mono, 2 stereo).</param>
    /// <param name="sampleRate">Frames a second.</param>
    /// <param name="ceilingDbfs">No sample leaves louder than this.</param>
    /// <param name="lookAheadSeconds">How early the gain starts to come down; also how late the sound leaves.</param>
    /// <param name="releaseSeconds">How slowly the gain comes back up after a peak (time to rise by about two thirds).</param>
    public PeakLimiter(int channels, int sampleRate, float ceilingDbfs = -1f, float lookAheadSeconds = 0.005f, float releaseSeconds = 0.08f)
    {
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A frame needs at least one channel.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate must be above 0.");
        if (!(ceilingDbfs <= 0f)) throw new ArgumentOutOfRangeException(nameof(ceilingDbfs), ceilingDbfs, "The ceiling must be at or below full scale.");
        this.channels = channels;
        ceiling = (float)Math.Pow(10.0, ceilingDbfs / 20.0);
        window = Math.Max(1, (int)MathF.Round(lookAheadSeconds * sampleRate));
        releaseStep = releaseSeconds > 0f ? 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate)) : 1f;
        delay = new float[Math.Max(1, window - 1) * channels];
        held = new float[window];
        wantedGains = new float[window];
        minimumQueue = new int[window];
        Array.Fill(held, 1f);
        heldSum = window;
    }

    /// <summary>The level no output sample exceeds, as a linear gain.</summary>
    public float Ceiling => ceiling;

    /// <summary>How many frames the output lags the input.</summary>
    public int LatencyFrames => window - 1;

    /// <summary>Limits interleaved frames in place; what comes out is what went in <see cref="LatencyFrames"/> frames ago.</summary>
    public void Process(Span<float> frames)
    {
        if (frames.Length % channels != 0) throw new ArgumentException("The buffer must hold whole frames.", nameof(frames));
        int delayFrames = delay.Length / channels;
        for (int f = 0; f < frames.Length; f += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = Math.Max(peak, Math.Abs(frames[f + c]));
            float smoothed = NextAverage(HeldMinimum(peak > ceiling ? ceiling / peak : 1f));
            gain = smoothed < gain ? smoothed : gain + (smoothed - gain) * releaseStep;
            int slot = window == 1 ? -1 : (int)(framesIn % delayFrames) * channels;
            for (int c = 0; c < channels; c++)
            {
                float incoming = frames[f + c];
                float leaving = slot < 0 ? incoming : delay[slot + c];
                if (slot >= 0) delay[slot + c] = incoming;
                // The sum above is kept in doubles, but a rounding step must never let a sample through the ceiling.
                frames[f + c] = Math.Clamp(leaving * gain, -ceiling, ceiling);
            }
            framesIn++;
        }
    }

    /// <summary>The smallest wanted gain among the last window of frames (a running minimum kept in a queue).</summary>
    float HeldMinimum(float wanted)
    {
        int index = (int)(framesIn % window);
        wantedGains[index] = wanted;
        // Frames that left the window, or whose gain is no smaller than the newcomer's, can never be the minimum again.
        if (queueCount > 0 && minimumQueue[queueFront] == index) Pop(front: true);
        while (queueCount > 0 && wantedGains[minimumQueue[(queueFront + queueCount - 1) % window]] >= wanted) Pop(front: false);
        minimumQueue[(queueFront + queueCount) % window] = index;
        queueCount++;
        return wantedGains[minimumQueue[queueFront]];
    }

    void Pop(bool front)
    {
        if (front) queueFront = (queueFront + 1) % window;
        queueCount--;
    }

    float NextAverage(float minimum)
    {
        int index = (int)(framesIn % window);
        heldSum += minimum - held[index];
        held[index] = minimum;
        return (float)(heldSum / window);
    }
}
