
namespace Sightline.Game.Gameplay;

/// <summary>The sound sources behaviours add to their own object at set-up: stopped, with a linear roll-off.</summary>
public static class SoundSources
{
    public static AudioSource Add(SceneObject owner, AudioClip? clip, float volume, bool loop = false)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnLoad = false;
        source.Stop();
        source.Loop = loop;
        source.Volume = volume;
        source.RolloffMode = AudioRolloffMode.Linear;
        return source;
    }
}
