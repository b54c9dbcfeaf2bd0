using System.Collections;

namespace Sightline.Engine.Core;

/// <summary>
/// Base of every behaviour attached to a scene object.
/// Call order over a life: OnCloned (a copy only, once the whole tree is copied) -> OnLoaded (once, when the object is
/// first active) -> OnEnabled / OnDisabled ->
/// OnSetUp (once, before the first frame) -> each frame: OnPhysicsStep (per fixed step), OnFrame, OnLateFrame, OnGui ->
/// contact callbacks as they happen -> OnApplicationPause / OnApplicationFocus -> OnDestroyed.
/// Only the callbacks a class overrides are ever scheduled, so an empty component costs nothing per frame.
/// A clone copies the fields deeply and leaves out run-time state (the rules are in SceneCloner).
/// </summary>
public abstract class Component
{
    SceneObject? owner;
    bool enabled = true;

    internal bool IsLoaded { get; set; }
    internal bool IsSetUp { get; set; }
    internal bool IsDestroyed { get; set; }
    internal int RegistrationIndex { get; set; } = -1;

    /// <summary>Marked <see cref="RunsWhileHeldAttribute"/>: it keeps its callbacks while the world is held.</summary>
    internal bool RunsWhileHeld { get; set; }

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>Disabled components get no per-frame callbacks; their routines and delayed calls go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.World.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && owner is { ActiveInHierarchy: true } && !IsDestroyed;

    internal void Bind(SceneObject sceneObject) => owner = sceneObject;

    internal bool IsAttached => owner != null;

    /// <summary>A new component (not a copy) has just been put on its object: it may take its defaults from it.</summary>
    internal virtual void OnAdded() { }

    internal Component CloneFor(SceneObject newOwner)
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = newOwner;
        copy.IsLoaded = false;
        copy.IsSetUp = false;
        copy.IsDestroyed = false;
        copy.RegistrationIndex = -1;
        return copy;
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; its code runs up to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls one of this component's own operations by name after a delay in scaled seconds.</summary>
    public void Invoke(string operation, float delaySeconds) => World.Invokes.Schedule(this, operation, delaySeconds, 0f);

    public void InvokeRepeating(string operation, float delaySeconds, float intervalSeconds) =>
        World.Invokes.Schedule(this, operation, delaySeconds, intervalSeconds);

    /// <summary>
    /// On a fresh copy, after every field of the copied tree is copied and before anything is loaded: the place for a
    /// component to give the copy its own copy of helpers it keeps as run-time state.
    /// </summary>
    protected internal virtual void OnCloned(Component original) { }

    protected internal virtual void OnLoaded() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnSetUp() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionBegin(Collision collision) { }
    protected internal virtual void OnCollisionEnd(Collision collision) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnDestroyed() { }
}
