using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sightline.Engine.Backend.Audio;

/// <summary>
/// Plays the world's sound through raylib. Clips are uploaded the first time they play; one-shots and other
/// non-looping voices use a small pool of sound aliases per clip, so the same clip can overlap itself; looping voices
/// are streams that wrap seamlessly. Without an audio device (a machine with no sound card) it stays silent for its
/// whole life and touches raylib no further. Create it after the window opens, dispose it before the window closes.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>How many voices of one clip may sound at once; another start cuts off the oldest.</summary>
    const int VoicesPerClip = 8;

    /// <summary>Sounds cannot start part-way; a non-looping voice that would start later than this stays silent.</summary>
    const float LatestStartSeconds = 0.05f;

    readonly DebugLog log;
    readonly bool ready;
    readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    readonly List<ActiveVoice> voices = new();
    int nextVoice = 1;
    bool disposed;

    sealed class ClipSounds
    {
        public readonly Sound[] Slots = new Sound[VoicesPerClip];
        public readonly int[] Owners = new int[VoicesPerClip];
        public int SlotCount;
        public byte* Wav;
        public int WavLength;
        public bool Failed;
        public bool StreamFailed;
    }

    struct ActiveVoice
    {
        public int Id;
        public ClipSounds Sounds;
        public int Slot;          // -1 for a looping stream
        public Music Stream;
        public bool Paused;
    }

    public RaylibAudioBackend(DebugLog log)
    {
        this.log = log;
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning("No audio device could be opened; the game runs without sound.");
    }

    public bool IsReady => ready && !disposed;

    public int Play(AudioClip clip, AudioVoiceParameters parameters, bool loop, float startSeconds)
    {
        if (!IsReady) return 0;
        var sounds = Entry(clip);
        var voice = new ActiveVoice { Id = nextVoice++, Sounds = sounds, Slot = -1 };
        if (loop)
        {
            if (!OpenStream(clip, sounds, out voice.Stream)) return 0;
            Apply(voice, parameters);
            if (startSeconds > 0f && clip.Length > 0f) Raylib.SeekMusicStream(voice.Stream, startSeconds % clip.Length);
            Raylib.PlayMusicStream(voice.Stream);
        }
        else
        {
            if (startSeconds > LatestStartSeconds || !LoadSound(clip, sounds)) return 0;
            voice.Slot = FreeSlot(sounds);
            sounds.Owners[voice.Slot] = voice.Id;
            Apply(voice, parameters);
            Raylib.PlaySound(sounds.Slots[voice.Slot]);
        }
        voices.Add(voice);
        return voice.Id;
    }

    public void SetParameters(int voice, AudioVoiceParameters parameters)
    {
        int i = IndexOf(voice);
        if (i >= 0) Apply(voices[i], parameters);
    }

    public void Pause(int voice) => SetPaused(voice, true);

    public void Resume(int voice) => SetPaused(voice, false);

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) StopAt(i);
    }

    public void Update()
    {
        if (!IsReady) return;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.Paused) continue;
            if (voice.Slot < 0) Raylib.UpdateMusicStream(voice.Stream);
            else if (!Raylib.IsSoundPlaying(voice.Sounds.Slots[voice.Slot])) Release(i);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        for (int i = voices.Count - 1; i >= 0; i--) StopAt(i);
        foreach (var sounds in clips.Values)
        {
            for (int s = sounds.SlotCount - 1; s >= 1; s--) Raylib.UnloadSoundAlias(sounds.Slots[s]);
            if (sounds.SlotCount > 0) Raylib.UnloadSound(sounds.Slots[0]);
            if (sounds.Wav != null) NativeMemory.Free(sounds.Wav);
        }
        clips.Clear();
        if (ready) Raylib.CloseAudioDevice();
        disposed = true;
    }

    /// <summary>The clip's entry; its sound (for non-looping voices) and its stream data (for loops) come when first needed.</summary>
    ClipSounds Entry(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sounds)) clips[clip] = sounds = new ClipSounds();
        return sounds;
    }

    bool LoadSound(AudioClip clip, ClipSounds sounds)
    {
        if (sounds.SlotCount > 0) return true;
        // Remember a failure, so a broken clip is reported once and not retried every shot.
        if (sounds.Failed) return false;
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        if (Raylib.IsWaveValid(wave))
        {
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (Raylib.IsSoundValid(sound))
            {
                sounds.Slots[0] = sound;
                sounds.SlotCount = 1;
                return true;
            }
        }
        sounds.Failed = true;
        log.Error($"The sound \"{clip.Name}\" could not be loaded.");
        return false;
    }

    /// <summary>A stream decodes from the clip's WAV data as it plays, so that data stays in native memory.</summary>
    bool OpenStream(AudioClip clip, ClipSounds sounds, out Music stream)
    {
        stream = default;
        if (sounds.StreamFailed) return false;
        if (sounds.Wav == null)
        {
            var wav = clip.ToWav();
            sounds.Wav = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(sounds.Wav, wav.Length));
            sounds.WavLength = wav.Length;
        }
        fixed (byte* type = ".wav\0"u8)
            stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, sounds.Wav, sounds.WavLength);
        if (Raylib.IsMusicValid(stream))
        {
            stream.Looping = true;
            return true;
        }
        sounds.StreamFailed = true;
        log.Error($"The looping sound \"{clip.Name}\" could not be opened.");
        return false;
    }

    int FreeSlot(ClipSounds sounds)
    {
        for (int s = 0; s < sounds.SlotCount; s++)
            if (sounds.Owners[s] == 0) return s;
        if (sounds.SlotCount < VoicesPerClip)
        {
            sounds.Slots[sounds.SlotCount] = Raylib.LoadSoundAlias(sounds.Slots[0]);
            return sounds.SlotCount++;
        }
        // Every slot is busy: the oldest voice of this clip (voices are kept in starting order) gives way.
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Sounds != sounds || voices[i].Slot < 0) continue;
            int slot = voices[i].Slot;
            StopAt(i);
            return slot;
        }
        return 0;
    }

    void Apply(in ActiveVoice voice, AudioVoiceParameters parameters)
    {
        float volume = Math.Clamp(parameters.Gain, 0f, 1f);
        // raylib puts full left at 1 and full right at 0.
        float pan = 0.5f - 0.5f * Math.Clamp(parameters.Pan, -1f, 1f);
        float pitch = Math.Max(parameters.Pitch, AudioSource.MinimumPitch);
        if (voice.Slot < 0)
        {
            Raylib.SetMusicVolume(voice.Stream, volume);
            Raylib.SetMusicPan(voice.Stream, pan);
            Raylib.SetMusicPitch(voice.Stream, pitch);
        }
        else
        {
            var sound = voice.Sounds.Slots[voice.Slot];
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPan(sound, pan);
            Raylib.SetSoundPitch(sound, pitch);
        }
    }

    void SetPaused(int id, bool paused)
    {
        int i = IndexOf(id);
        if (i < 0) return;
        var voice = voices[i];
        if (voice.Paused == paused) return;
        voice.Paused = paused;
        voices[i] = voice;
        if (voice.Slot < 0)
        {
            if (paused) Raylib.PauseMusicStream(voice.Stream);
            else Raylib.ResumeMusicStream(voice.Stream);
        }
        else
        {
            var sound = voice.Sounds.Slots[voice.Slot];
            if (paused) Raylib.PauseSound(sound);
            else Raylib.ResumeSound(sound);
        }
    }

    void StopAt(int index)
    {
        var voice = voices[index];
        if (voice.Slot < 0)
        {
            Raylib.StopMusicStream(voice.Stream);
            Raylib.UnloadMusicStream(voice.Stream);
        }
        else
        {
            Raylib.StopSound(voice.Sounds.Slots[voice.Slot]);
        }
        Release(index);
    }

    void Release(int index)
    {
        var voice = voices[index];
        if (voice.Slot >= 0) voice.Sounds.Owners[voice.Slot] = 0;
        voices.RemoveAt(index);
    }

    int IndexOf(int id)
    {
        if (id == 0) return -1;
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Id == id) return i;
        return -1;
    }
}
