namespace Sightline.Engine.Audio;

/// <summary>
/// Mixes every playing voice into one stereo stream in our own code, so what reaches the speakers is known and
/// bounded: the voices are summed, a look-ahead <see cref="PeakLimiter"/> keeps the sum under its ceiling (-1 dBFS)
/// whatever plays at once, and the master volume scales the result. A device back end pulls the stream with
/// <see cref="Render"/>; tests can pull it too. Voices are kept in a fixed table, so mixing allocates nothing.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    public const int DefaultSampleRate = 44100;

    /// <summary>More voices than this at once: a new one does not start.</summary>
    public const int MaxVoices = 64;

    /// <summary>A stopped voice fades out over this long instead of clicking off.</summary>
    const float StopFadeSeconds = 0.005f;

    readonly MixVoice[] voices = new MixVoice[MaxVoices];
    readonly PeakLimiter limiter;
    readonly int stopFadeFrames;
    int voiceCount;
    int nextId = 1;
    float masterVolume = 1f;

    struct MixVoice
    {
        public int Id;
        public AudioClip Clip;
        public double Position;      // in the clip's samples
        public double Step;          // clip samples an output frame, pitch included
        public float Left, Right;    // gains now
        public float TargetLeft, TargetRight;
        public bool Loop, Paused, Ending;
    }

    public AudioMixer(int sampleRate = DefaultSampleRate, float ceilingDbfs = -1f)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate must be above 0.");
        SampleRate = sampleRate;
        limiter = new PeakLimiter(2, sampleRate, ceilingDbfs);
        stopFadeFrames = Math.Max(1, (int)(StopFadeSeconds * sampleRate));
    }

    /// <summary>Output frames a second.</summary>
    public int SampleRate { get; }

    /// <summary>The level no output sample exceeds, as a linear gain.</summary>
    public float Ceiling => limiter.Ceiling;

    /// <summary>Voices sounding or fading out.</summary>
    public int ActiveVoices => voiceCount;

    public float MasterVolume => masterVolume;

    public int Play(AudioClip clip, AudioVoiceParameters parameters, bool loop, float startSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (voiceCount == MaxVoices || clip.SampleCount == 0) return 0;
        double start = Math.Max(0f, startSeconds) * clip.SampleRate;
        if (loop) start %= clip.SampleCount;
        else if (start >= clip.SampleCount) return 0;
        ref var voice = ref voices[voiceCount++];
        voice = new MixVoice { Id = nextId++, Clip = clip, Position = start, Loop = loop };
        SetTargets(ref voice, parameters);
        voice.Left = voice.TargetLeft;
        voice.Right = voice.TargetRight;
        return voice.Id;
    }

    public void SetParameters(int voice, AudioVoiceParameters parameters)
    {
        int i = IndexOf(voice);
        if (i >= 0 && !voices[i].Ending) SetTargets(ref voices[i], parameters);
    }

    public void Pause(int voice) => SetPaused(voice, true);

    public void Resume(int voice) => SetPaused(voice, false);

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        ref var v = ref voices[i];
        // A held voice is silent already; one that sounds fades out over the next few milliseconds.
        if (v.Paused) RemoveAt(i);
        else v.Ending = true;
    }

    public void SetMasterVolume(float volume) => masterVolume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>The stream is pulled by whoever plays it; nothing to do once a frame.</summary>
    public void Update() { }

    public void Dispose() => voiceCount = 0;

    /// <summary>Mixes the next frames into an interleaved stereo buffer (left, right, left, ...), overwriting it.</summary>
    public void Render(Span<float> stereo)
    {
        if (stereo.Length % 2 != 0) throw new ArgumentException("A stereo buffer holds whole frames.", nameof(stereo));
        stereo.Clear();
        int frames = stereo.Length / 2;
        for (int i = voiceCount - 1; i >= 0; i--)
        {
            if (voices[i].Paused) continue;
            if (!MixInto(ref voices[i], stereo, frames)) RemoveAt(i);
        }
        limiter.Process(stereo);
        if (masterVolume < 1f)
            for (int i = 0; i < stereo.Length; i++) stereo[i] *= masterVolume;
    }

    /// <summary>Adds one voice into the buffer, its gains gliding to their targets; false when it has ended.</summary>
    bool MixInto(ref MixVoice voice, Span<float> stereo, int frames)
    {
        var samples = voice.Clip.Samples;
        int count = samples.Length;
        int glide = voice.Ending ? Math.Min(frames, stopFadeFrames) : frames;
        float endLeft = voice.Ending ? 0f : voice.TargetLeft, endRight = voice.Ending ? 0f : voice.TargetRight;
        float stepLeft = (endLeft - voice.Left) / glide, stepRight = (endRight - voice.Right) / glide;
        double position = voice.Position;
        for (int f = 0; f < frames; f++)
        {
            if (f == glide && voice.Ending) return false;
            if (position >= count)
            {
                if (!voice.Loop) return false;
                position -= count;
            }
            int index = (int)position;
            float fraction = (float)(position - index);
            float next = index + 1 < count ? samples[index + 1] : voice.Loop ? samples[0] : 0f;
            float sample = samples[index] + (next - samples[index]) * fraction;
            if (f < glide)
            {
                voice.Left += stepLeft;
                voice.Right += stepRight;
            }
            stereo[2 * f] += sample * voice.Left;
            stereo[2 * f + 1] += sample * voice.Right;
            position += voice.Step;
        }
        voice.Left = endLeft;
        voice.Right = endRight;
        voice.Position = position;
        return !voice.Ending;
    }

    /// <summary>Gain clamped to 0..1 as a device would; the pan is a balance, so a centred voice plays at full level on both sides.</summary>
    void SetTargets(ref MixVoice voice, AudioVoiceParameters parameters)
    {
        float gain = float.IsNaN(parameters.Gain) ? 0f : Math.Clamp(parameters.Gain, 0f, 1f);
        float pan = float.IsNaN(parameters.Pan) ? 0f : Math.Clamp(parameters.Pan, -1f, 1f);
        voice.TargetLeft = gain * Math.Min(1f, 1f - pan);
        voice.TargetRight = gain * Math.Min(1f, 1f + pan);
        float pitch = float.IsNaN(parameters.Pitch) ? 1f : Math.Clamp(parameters.Pitch, AudioSource.MinimumPitch, AudioSource.MaximumPitch);
        voice.Step = (double)voice.Clip.SampleRate * pitch / SampleRate;
    }

    void SetPaused(int id, bool paused)
    {
        int i = IndexOf(id);
        if (i >= 0) voices[i].Paused = paused;
    }

    int IndexOf(int id)
    {
        if (id == 0) return -1;
        for (int i = 0; i < voiceCount; i++)
            if (voices[i].Id == id) return i;
        return -1;
    }

    /// <summary>Removes a voice keeping the others in starting order.</summary>
    void RemoveAt(int index)
    {
        voiceCount--;
        Array.Copy(voices, index + 1, voices, index, voiceCount - index);
        voices[voiceCount] = default;
    }
}
