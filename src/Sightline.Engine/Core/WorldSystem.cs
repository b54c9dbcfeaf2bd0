namespace Sightline.Engine.Core;

/// <summary>
/// A service of the world that takes part in the frame (physics, tweens, audio...). Systems are made on first use
/// through <see cref="World.GetSystem{T}"/>; every stage of a frame calls them in <see cref="SystemOrder"/>, not in
/// the order they were made, and a system made during a stage joins from the next one.
/// </summary>
public abstract class WorldSystem
{
    World? world;

    public World World => world ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a world.");

    internal void Attach(World owner)
    {
        world = owner;
        OnAttached();
    }

    protected virtual void OnAttached() { }

    /// <summary>After the components' physics-step callbacks of one fixed step.</summary>
    protected internal virtual void PhysicsStep(float step) { }

    /// <summary>After routines and delayed calls, before the late-frame callbacks.</summary>
    protected internal virtual void FrameUpdate() { }

    /// <summary>Before the components' GUI callbacks of a frame.</summary>
    protected internal virtual void GuiPassBegin() { }

    /// <summary>Just before one component's GUI callback, so per-component GUI state can start afresh.</summary>
    protected internal virtual void GuiCallbackBegin(Component component) { }

    /// <summary>After the components' GUI callbacks of a frame.</summary>
    protected internal virtual void GuiPassEnd() { }

    /// <summary>An object is being destroyed (at the end of the frame, or with its scene).</summary>
    protected internal virtual void ObjectDestroyed(SceneObject obj) { }

    /// <summary>The old scene has been torn down; a new one is about to be built.</summary>
    protected internal virtual void SceneUnloaded() { }
}
