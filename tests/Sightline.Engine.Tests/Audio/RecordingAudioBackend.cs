
/*
 * Stands in for a sound device in tests by writing down what sources ask of it. Play appends a
 * voice, and the other calls look it up by id and change its state, so tests can read both the
 * request and the outcome.
 */
namespace Sightline.Engine.Tests.Audio;

/// <summary>A back end that keeps every voice it was asked to play, with its latest parameters and state.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>
    /// The init-only members keep what Play was given; the settable ones follow later calls.
    /// </summary>
    public sealed class Voice
    {
        public required int Id { get; init; }
        public required AudioClip Clip { get; init; }
        public required bool Loop { get; init; }
        public required float StartSeconds { get; init; }
        public AudioVoiceParameters Parameters { get; set; }
        public bool Paused { get; set; }
        public bool Stopped { get; set; }
    }

    public List<Voice> Voices { get; } = new();

    public IEnumerable<Voice> Live => Voices.Where(v => !v.Stopped);

    public int Play(AudioClip clip, AudioVoiceParameters parameters, bool loop, float startSeconds)
    {
        // Ids start at 1 and voices are never removed, so id - 1 stays a valid index and 0 is free
        // to mean no voice.
        var voice = new Voice { Id = Voices.Count + 1, Clip = clip, Loop = loop, StartSeconds = startSeconds, Parameters = parameters };
        Voices.Add(voice);
        return voice.Id;
    }

    public void SetParameters(int voice, AudioVoiceParameters parameters) => Get(voice).Parameters = parameters;

    public void Pause(int voice) => Get(voice).Paused = true;

    public void Resume(int voice) => Get(voice).Paused = false;

    public void Stop(int voice)
    {
        // Stopping 0 does nothing, but stopping the same voice twice fails the test in Get.
        if (voice != 0) Get(voice).Stopped = true;
    }

    public float MasterVolume { get; private set; } = 1f;

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    /// <summary>
    /// Voices don't run out by themselves here; only Stop ends one.
    /// </summary>
    public void Update() { }

    public void Dispose() { }

    Voice Get(int id)
    {
        var voice = Voices[id - 1];
        // A source must never drive a voice it has already stopped.
        Assert.False(voice.Stopped, $"voice {id} was used after it was stopped");
        return voice;
    }
}
