using System.Runtime.InteropServices;

namespace Sightline.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (play, play after a delay, loop, pause, stop) and any number of
/// overlapping one-shots. The source keeps its own play state from game time, so it reports the same thing with or
/// without an audio device; <see cref="AudioSystem"/> advances it each frame and drives the back end.
/// Playback runs on real time: a time scale of 0 (a paused game) does not stop sounds. Delays count scaled time.
/// A source plays only while its object is live: disabling it stops it, and enabling it again replays its clip if
/// <see cref="PlayOnLoad"/> is set. A clip whose samples are still being made (<see cref="AudioClip.Later"/>) waits,
/// without moving on, and sounds from its start when they arrive.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Overlapping one-shots beyond this many cut off the oldest.</summary>
    public const int MaxOneShots = 8;

    public const float MinimumPitch = 0.05f;
    public const float MaximumPitch = 3f;

    AudioClip? clip;
    float volume = 1f;
    float pitch = 1f;
    float spatialBlend;

    // Run-time state, not copied to a clone, so a copy of a playing source starts silent.
    [RunTimeState] AudioSystem? system;
    [RunTimeState] MainState state;
    [RunTimeState] bool paused;
    [RunTimeState] double position;
    [RunTimeState] double delayLeft;
    [RunTimeState] int heldFrame = -1;
    [RunTimeState] Voice main;
    [RunTimeState] readonly List<OneShot> oneShots = new();

    enum MainState { Stopped, Delayed, Playing }

    struct Voice
    {
        public int Id;
        public bool Loops;
        /// <summary>Started before its clip's samples were made: nothing sounds or moves on until they are.</summary>
        public bool Waiting;
        public AudioVoiceParameters Sent;
    }

    struct OneShot
    {
        public AudioClip Clip;
        public float VolumeScale;
        public double Position;
        public int HeldFrame;
        public Voice Voice;
    }

    /// <summary>Plays when the source is enabled (and so when its object is loaded) if a clip is set.</summary>
    public bool PlayOnLoad;

    /// <summary>The main clip starts over when it ends; one-shots never loop.</summary>
    public bool Loop;

    public AudioRolloffMode RolloffMode = AudioRolloffMode.Logarithmic;

    /// <summary>Within this distance of the listener a spatial source is at full level.</summary>
    public float MinDistance = 1f;

    /// <summary>Where the roll-off ends: silent (linear) or no quieter (logarithmic).</summary>
    public float MaxDistance = 500f;

    /// <summary>The main clip. Changing it stops the main clip (one-shots play on).</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            StopMain();
            clip = value;
        }
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate of the main clip and the one-shots; also how fast they run out.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinimumPitch, MaximumPitch);
    }

    /// <summary>0 plain sound (no distance fade, centred), 1 fully placed in the scene around the listener.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The main clip or a one-shot is sounding (not while waiting out a delay, nor while paused).</summary>
    public bool IsPlaying => !paused && (state == MainState.Playing || oneShots.Count > 0);

    /// <summary>Seconds into the main clip; 0 when stopped.</summary>
    public float Time => (float)position;

    /// <summary>Plays the main clip from its start (restarting it if it plays), and takes the source out of pause.</summary>
    public void Play()
    {
        if (!CanPlay() || clip == null || CannotSound(clip)) return;
        StopMain();
        SetPaused(false);
        state = MainState.Playing;
        heldFrame = system!.HoldFrame;
        main = StartVoice(clip, 1f, Loop, 0f);
    }

    /// <summary>Stops the main clip and plays it from the start once <paramref name="seconds"/> of scaled time have passed.</summary>
    public void PlayDelayed(float seconds)
    {
        if (!(seconds > 0f))
        {
            Play();
            return;
        }
        if (!CanPlay() || clip == null) return;
        StopMain();
        SetPaused(false);
        state = MainState.Delayed;
        delayLeft = seconds;
        heldFrame = system!.HoldFrame;
    }

    /// <summary>Plays a clip once over whatever plays already; it leaves the main clip alone.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (!CanPlay()) return;
        if (shot == null)
        {
            World.Log.Warning($"PlayOneShot on '{Name}' was given no clip.");
            return;
        }
        if (CannotSound(shot)) return;
        if (oneShots.Count >= MaxOneShots)
        {
            system!.Backend.Stop(oneShots[0].Voice.Id);
            oneShots.RemoveAt(0);
        }
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        oneShots.Add(new OneShot
        {
            Clip = shot,
            VolumeScale = scale,
            HeldFrame = system!.HoldFrame,
            Voice = StartVoice(shot, scale, false, 0f),
        });
    }

    /// <summary>Holds the main clip and the one-shots where they are; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    /// <summary>Stops the main clip (back to its start), any pending delayed start, and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        StopOneShots();
        paused = false;
    }

    protected internal override void OnEnabled()
    {
        system = World.GetSystem<AudioSystem>();
        system.AddSource(this);
        if (PlayOnLoad) Play();
    }

    protected internal override void OnDisabled()
    {
        Stop();
        system?.RemoveSource(this);
        system = null;
    }

    bool CanPlay()
    {
        if (system != null) return true;
        World.Log.Warning($"The audio source on '{Name}' cannot play: its object is not active, or the source is disabled.");
        return false;
    }

    /// <summary>One frame: counts down a delay, moves playback on and ends what has run out, then updates the voices.</summary>
    internal void Step(double realSeconds, double scaledSeconds, int frame)
    {
        if (paused) return;
        if (state == MainState.Delayed && heldFrame != frame)
        {
            delayLeft -= scaledSeconds;
            if (delayLeft <= 1e-9)
            {
                state = MainState.Playing;
                main = StartVoice(clip!, 1f, Loop, 0f);
            }
        }
        else if (state == MainState.Playing && heldFrame != frame)
        {
            if (!main.Waiting) AdvanceMain(realSeconds * pitch);
            else if (clip!.IsReady)
            {
                if (CannotSound(clip)) StopMain();
                else main = StartVoice(clip, 1f, Loop, 0f);
            }
        }
        AdvanceOneShots(realSeconds * pitch, frame);
        SyncVoices();
    }

    void AdvanceMain(double seconds)
    {
        position += seconds;
        float length = clip!.Length;
        if (position < length) return;
        if (!Loop || length <= 0f)
        {
            StopMain();
            return;
        }
        position %= length;
        // A voice started without looping has ended in the speakers; start it again to follow the loop.
        if (!main.Loops)
        {
            system!.Backend.Stop(main.Id);
            main = StartVoice(clip, 1f, true, (float)position);
        }
    }

    void AdvanceOneShots(double seconds, int frame)
    {
        var shots = CollectionsMarshal.AsSpan(oneShots);
        int kept = 0;
        for (int i = 0; i < shots.Length; i++)
        {
            ref var shot = ref shots[i];
            if (shot.Voice.Waiting)
            {
                if (shot.Clip.IsReady)
                {
                    if (CannotSound(shot.Clip)) continue;
                    shot.Voice = StartVoice(shot.Clip, shot.VolumeScale, false, 0f);
                }
                shots[kept++] = shot;
                continue;
            }
            if (shot.HeldFrame != frame) shot.Position += seconds;
            if (shot.Position >= shot.Clip.Length)
            {
                system!.Backend.Stop(shot.Voice.Id);
                continue;
            }
            shots[kept++] = shot;
        }
        if (kept < oneShots.Count) oneShots.RemoveRange(kept, oneShots.Count - kept);
    }

    void SyncVoices()
    {
        if (main.Id == 0 && !AnyOneShotVoice()) return;
        system!.Mix(this, out float gain, out float pan);
        SendIfChanged(ref main, gain, pan);
        var shots = CollectionsMarshal.AsSpan(oneShots);
        for (int i = 0; i < shots.Length; i++) SendIfChanged(ref shots[i].Voice, gain * shots[i].VolumeScale, pan);
    }

    bool AnyOneShotVoice()
    {
        foreach (var shot in oneShots)
            if (shot.Voice.Id != 0) return true;
        return false;
    }

    void SendIfChanged(ref Voice voice, float gain, float pan)
    {
        if (voice.Id == 0) return;
        var wanted = new AudioVoiceParameters(gain * volume, pan, pitch);
        if (wanted == voice.Sent) return;
        voice.Sent = wanted;
        system!.Backend.SetParameters(voice.Id, wanted);
    }

    /// <summary>Starts a voice on the back end, or marks it waiting while the clip's samples are not there.</summary>
    Voice StartVoice(AudioClip what, float volumeScale, bool loop, float startSeconds)
    {
        if (!what.IsReady || what.Failure != null) return new Voice { Loops = loop, Waiting = true };
        system!.Mix(this, out float gain, out float pan);
        var parameters = new AudioVoiceParameters(gain * volume * volumeScale, pan, pitch);
        var backend = system.Backend;
        int id = backend.Play(what, parameters, loop, startSeconds);
        if (id != 0 && (paused || system.IsSuspended)) backend.Pause(id);
        return new Voice { Id = id, Loops = loop, Sent = parameters };
    }

    /// <summary>True, with the reason logged, for a clip whose samples could not be made: it stays silent.</summary>
    bool CannotSound(AudioClip what)
    {
        if (what.Failure is not { } failure) return false;
        World.Log.Error($"The sound '{what.Name}' on '{Name}' could not be made", failure);
        return true;
    }

    void StopMain()
    {
        if (main.Id != 0) system?.Backend.Stop(main.Id);
        main = default;
        state = MainState.Stopped;
        position = 0;
        delayLeft = 0;
    }

    void StopOneShots()
    {
        if (system != null)
            foreach (var shot in oneShots) system.Backend.Stop(shot.Voice.Id);
        oneShots.Clear();
    }

    void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        // While the application is suspended every voice is held already; it resumes with the application.
        if (system == null || system.IsSuspended) return;
        ForEachVoice(value ? VoiceCommand.Pause : VoiceCommand.Resume);
    }

    /// <summary>The application was sent to the background (or came back): hold or release this source's voices.</summary>
    internal void Suspend(bool suspended)
    {
        if (paused) return;
        ForEachVoice(suspended ? VoiceCommand.Pause : VoiceCommand.Resume);
    }

    /// <summary>The back end was replaced: stop the voices on the old one and carry on where playback is on the new one.</summary>
    internal void MoveVoices(IAudioBackend from)
    {
        from.Stop(main.Id);
        if (state == MainState.Playing) main = StartVoice(clip!, 1f, Loop, (float)position);
        var shots = CollectionsMarshal.AsSpan(oneShots);
        for (int i = 0; i < shots.Length; i++)
        {
            from.Stop(shots[i].Voice.Id);
            shots[i].Voice = StartVoice(shots[i].Clip, shots[i].VolumeScale, false, (float)shots[i].Position);
        }
    }

    enum VoiceCommand { Pause, Resume }

    void ForEachVoice(VoiceCommand command)
    {
        var backend = system!.Backend;
        Apply(backend, main.Id, command);
        foreach (var shot in oneShots) Apply(backend, shot.Voice.Id, command);
    }

    static void Apply(IAudioBackend backend, int voice, VoiceCommand command)
    {
        if (voice == 0) return;
        if (command == VoiceCommand.Pause) backend.Pause(voice);
        else backend.Resume(voice);
    }
}
