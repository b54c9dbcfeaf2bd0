namespace Sightline.Engine.Animation;

/// <summary>
/// Plays named clips on the bones below its object: play, stop, cross-fade, per-clip speed and time, and clip
/// events that call a named operation on this object. It advances in the animation system's frame step while it
/// is enabled and active. With <see cref="PlayAutomatically"/> the default clip starts at set-up unless something
/// is already playing.
/// </summary>
public sealed class ClipPlayer : Component
{
    [RunTimeState] ClipMixer? mixer;
    AnimationClip? defaultClip;

    public bool PlayAutomatically = true;

    /// <summary>The clip <see cref="Play()"/> plays; setting one adds it to the player.</summary>
    public AnimationClip? DefaultClip
    {
        get => defaultClip;
        set
        {
            defaultClip = value;
            if (value != null && GetClip(value.Name) != value) AddClip(value);
        }
    }

    /// <summary>Every clip's state, in the order the clips were added.</summary>
    public IReadOnlyList<ClipState> States => Mixer.States;

    /// <summary>The state of the clip of that name, or null when there is none.</summary>
    public ClipState? this[string name] => Mixer.Find(name);

    public bool IsPlayingAny => Mixer.IsPlayingAny;

    ClipMixer Mixer => mixer ??= new ClipMixer(this);

    /// <summary>Adds a clip under its name; a clip of the same name is replaced.</summary>
    public void AddClip(AnimationClip clip) => Mixer.Add(clip.Name, clip);

    public void AddClips(IEnumerable<AnimationClip> clips)
    {
        foreach (var clip in clips) AddClip(clip);
    }

    public AnimationClip? GetClip(string name) => Mixer.Find(name)?.Clip;

    public bool IsPlaying(string name) => Mixer.Find(name)?.IsPlaying ?? false;

    /// <summary>Plays the default clip; false (with a warning) when there is none.</summary>
    public bool Play()
    {
        if (defaultClip != null) return Play(defaultClip.Name);
        World.Log.Warning($"'{SceneObject.Name}' has no default animation clip to play");
        return false;
    }

    /// <summary>
    /// Plays the clip alone, stopping the others. A clip already playing goes on without rewinding; stop it first
    /// to start it over. An unknown name is warned about and changes nothing.
    /// </summary>
    public bool Play(string name)
    {
        var state = Known(name);
        if (state == null) return false;
        Mixer.Play(state);
        return true;
    }

    /// <summary>Fades the clip in and every other playing clip out over the fade time.</summary>
    public bool CrossFade(string name, float fadeSeconds = 0.3f)
    {
        var state = Known(name);
        if (state == null) return false;
        Mixer.CrossFade(state, fadeSeconds);
        return true;
    }

    /// <summary>Stops and rewinds one clip; the bones keep their pose until another clip moves them.</summary>
    public void Stop(string name)
    {
        var state = Mixer.Find(name);
        if (state != null) state.Halt();
    }

    /// <summary>Stops and rewinds every clip.</summary>
    public void Stop() => Mixer.StopAll();

    ClipState? Known(string name)
    {
        var state = Mixer.Find(name);
        if (state == null) World.Log.Warning($"'{SceneObject.Name}' has no animation clip \"{name}\"");
        return state;
    }

    /// <summary>A copy plays the same clips with the same settings, from the start, on its own bones.</summary>
    protected internal override void OnCloned(Component original) => mixer = ((ClipPlayer)original).mixer?.CopyFor(this);

    protected internal override void OnEnabled() => World.GetSystem<AnimationSystem>().Add(Mixer);

    protected internal override void OnDisabled() => World.GetSystem<AnimationSystem>().Remove(Mixer);

    protected internal override void OnSetUp()
    {
        if (PlayAutomatically && defaultClip != null && !Mixer.IsPlayingAny) Play(defaultClip.Name);
    }
}
