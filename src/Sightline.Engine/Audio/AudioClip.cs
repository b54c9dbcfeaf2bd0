using System.Buffers.Binary;

namespace Sightline.Engine.Audio;

/// <summary>
/// A mono sound: float samples between -1 and 1 at a sample rate. Clips are made by our own synthesis code and are
/// immutable once made; the audio back end uploads them as 16-bit WAV data. A clip can also be handed out before its
/// samples are made (<see cref="Later"/>), so loading a sound never waits for synthesis; sources start it when it is
/// ready.
/// </summary>
[SharedWhenCloned]
public sealed class AudioClip
{
    const int WavHeaderBytes = 44;

    // Set once: at construction, or from the clip being made when it is first needed after it arrives.
    float[]? samples;
    int sampleRate;
    readonly Task<AudioClip>? making;

    /// <summary>Makes a clip that takes over the sample buffer (the caller must not change it afterwards).</summary>
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate must be above 0.");
        Name = name;
        this.sampleRate = sampleRate;
        this.samples = samples;
    }

    AudioClip(string name, Task<AudioClip> making)
    {
        Name = name;
        this.making = making;
    }

    /// <summary>
    /// A clip that stands for one still being made: it can be played at once and sounds from when it arrives.
    /// Asking for its samples, rate or length before that waits for it.
    /// </summary>
    public static AudioClip Later(string name, Task<AudioClip> making)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(making);
        return making.IsCompletedSuccessfully ? making.Result : new AudioClip(name, making);
    }

    public string Name { get; }

    /// <summary>False while the samples are still being made.</summary>
    public bool IsReady => making == null || making.IsCompleted;

    /// <summary>Why the samples could not be made, once that is known; null otherwise.</summary>
    public Exception? Failure => making is { IsCompleted: true, IsCompletedSuccessfully: false }
        ? making.Exception?.GetBaseException() ?? new TaskCanceledException(making)
        : null;

    public int SampleRate => Data.Rate;

    public int SampleCount => Data.Samples.Length;

    public ReadOnlySpan<float> Samples => Data.Samples;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length
    {
        get
        {
            var (made, rate) = Data;
            return (float)made.Length / rate;
        }
    }

    (float[] Samples, int Rate) Data
    {
        get
        {
            if (Volatile.Read(ref samples) is { } made) return (made, sampleRate);
            var arrived = making!.GetAwaiter().GetResult();
            sampleRate = arrived.SampleRate;
            Volatile.Write(ref samples, arrived.Data.Samples);
            return (samples!, sampleRate);
        }
    }

    /// <summary>A complete RIFF/WAV file in memory: 16-bit signed PCM, mono, at the clip's sample rate.</summary>
    public byte[] ToWav()
    {
        var (samples, sampleRate) = Data;
        int dataBytes = samples.Length * 2;
        var wav = new byte[WavHeaderBytes + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);          // size of the format block
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);           // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);           // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2); // bytes a second
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);           // bytes a frame
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);          // bits a sample
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(WavHeaderBytes + i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
        return wav;
    }

    public override string ToString() => IsReady && Failure == null ? $"{Name} ({Length:0.###} s at {SampleRate} Hz)" : $"{Name} (not made)";
}
