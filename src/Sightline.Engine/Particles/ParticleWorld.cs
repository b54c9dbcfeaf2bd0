namespace Sightline.Engine.Particles;

/// <summary>
/// Steps every enabled particle system once a frame in scaled time (so a time scale of 0 freezes them), then removes
/// the one-shot effects that have finished. The renderer draws the systems listed here.
/// </summary>
public sealed class ParticleWorld : WorldSystem
{
    readonly List<ParticleSystem> systems = new();

    /// <summary>The enabled systems, in the order they were enabled.</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    internal void Add(ParticleSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    protected internal override void FrameUpdate()
    {
        float step = World.Time.DeltaTime;
        for (int i = 0; i < systems.Count; i++) systems[i].Step(step);
        for (int i = 0; i < systems.Count; i++) systems[i].DestroyIfFinished();
    }
}
