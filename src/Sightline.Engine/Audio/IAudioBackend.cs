namespace Sightline.Engine.Audio;

/// <summary>
/// What makes sound come out of the speakers. <see cref="AudioSystem"/> keeps every source's state itself and drives
/// the back end with plain commands; a back end with no device simply does nothing. Voices are numbered by the back
/// end; 0 means "nothing is playing" and every command ignores it, as it ignores voices that have already ended.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>
    /// Starts a clip on a new voice, <paramref name="startSeconds"/> into it (a back end that cannot start part-way
    /// may refuse anything but the start). Returns the voice, or 0 when nothing plays.
    /// </summary>
    int Play(AudioClip clip, AudioVoiceParameters parameters, bool loop, float startSeconds);

    void SetParameters(int voice, AudioVoiceParameters parameters);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Stops a voice for good; its number is not used again.</summary>
    void Stop(int voice);

    /// <summary>Scales everything the back end plays (0 silent .. 1 full), after the voices are summed.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Once a frame, after the sources: streams and finished voices are looked after here.</summary>
    void Update();
}
