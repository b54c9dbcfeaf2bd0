using Raylib_cs;

namespace Sightline.Engine.Backend.Audio;

/// <summary>
/// Plays the world's sound through raylib as one stereo stream: the voices are mixed, limited and scaled by the
/// engine's <see cref="AudioMixer"/>, and this back end only hands each finished buffer to the device when raylib
/// has used up the last. Without an audio device (a machine with no sound card) it stays silent for its whole life
/// and touches raylib no further. Create it after the window opens, dispose it before the window closes.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames a buffer: about 35 ms, so a buffer spans two game frames and a short stall does not starve it.</summary>
    const int FramesPerBuffer = 1536;

    /// <summary>After a long stall, fill at most this many buffers in one frame (raylib keeps two).</summary>
    const int MaxBuffersPerUpdate = 2;

    readonly AudioMixer mixer = new();
    readonly float[] mixed = new float[FramesPerBuffer * 2];
    readonly short[] pcm = new short[FramesPerBuffer * 2];
    readonly bool deviceOpen;
    readonly bool ready;
    AudioStream stream;
    bool disposed;

    public RaylibAudioBackend(DebugLog log)
    {
        Raylib.InitAudioDevice();
        deviceOpen = Raylib.IsAudioDeviceReady();
        if (deviceOpen)
        {
            Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
            stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 16, 2);
            ready = Raylib.IsAudioStreamValid(stream);
            if (ready) Raylib.PlayAudioStream(stream);
            else log.Error("The audio stream could not be opened; the game runs without sound.");
        }
        else
        {
            log.Warning("No audio device could be opened; the game runs without sound.");
        }
    }

    public bool IsReady => ready && !disposed;

    public int Play(AudioClip clip, AudioVoiceParameters parameters, bool loop, float startSeconds) =>
        IsReady ? mixer.Play(clip, parameters, loop, startSeconds) : 0;

    public void SetParameters(int voice, AudioVoiceParameters parameters) => mixer.SetParameters(voice, parameters);

    public void Pause(int voice) => mixer.Pause(voice);

    public void Resume(int voice) => mixer.Resume(voice);

    public void Stop(int voice) => mixer.Stop(voice);

    public void SetMasterVolume(float volume) => mixer.SetMasterVolume(volume);

    /// <summary>Refills the stream's buffers that raylib has finished playing.</summary>
    public void Update()
    {
        if (!IsReady) return;
        for (int i = 0; i < MaxBuffersPerUpdate && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Render(mixed);
            // The mixer keeps every sample under its ceiling, so the conversion never wraps.
            for (int s = 0; s < mixed.Length; s++) pcm[s] = (short)MathF.Round(mixed[s] * short.MaxValue);
            fixed (short* data = pcm) Raylib.UpdateAudioStream(stream, data, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        mixer.Dispose();
        if (ready)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }
        if (deviceOpen) Raylib.CloseAudioDevice();
    }
}
