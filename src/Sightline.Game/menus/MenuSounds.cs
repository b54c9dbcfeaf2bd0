namespace Sightline.Game.Menus;

/// <summary>The click every menu button makes, played from a source of the screen's own.</summary>
internal static class MenuSounds
{
    /// <summary>Adds a sound source for clicks to the object and loads the click into it.</summary>
    public static AudioSource AddClickSource(SceneObject owner)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = owner.World.Resources.Load<AudioClip>(MissionPaths.ButtonClick);
        source.Loop = false;
        source.Volume = 1f;
        source.RolloffMode = AudioRolloffMode.Linear;
        return source;
    }

    public static void Click(AudioSource? source)
    {
        if (source?.Clip != null) source.PlayOneShot(source.Clip);
    }
}
