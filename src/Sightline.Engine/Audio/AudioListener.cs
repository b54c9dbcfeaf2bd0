namespace Sightline.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera. Spatial sources are heard from the nearest enabled listener;
/// with none, they are heard as plain (non-spatial) sound.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnabled() => World.GetSystem<AudioSystem>().AddListener(this);

    protected internal override void OnDisabled() => World.GetSystem<AudioSystem>().RemoveListener(this);
}
