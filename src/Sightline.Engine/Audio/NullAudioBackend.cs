namespace Sightline.Engine.Audio;

/// <summary>The silent back end of headless runs and tests: sources keep their state, nothing is heard.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public int Play(AudioClip clip, AudioVoiceParameters parameters, bool loop, float startSeconds) => 0;

    public void SetParameters(int voice, AudioVoiceParameters parameters) { }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    public void Stop(int voice) { }

    public void SetMasterVolume(float volume) { }

    public void Update() { }

    public void Dispose() { }
}
