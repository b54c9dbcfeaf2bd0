using System.Numerics;

namespace Sightline.Engine.Core;

/// <summary>
/// One running game: its clocks, input, random numbers, scenes, log, preferences and every live object.
/// Nothing in the engine is static, so tests can run several worlds side by side.
/// How one frame runs is set out in <see cref="Frame"/>; the order of the systems within it in <see cref="SystemOrder"/>.
/// </summary>
public sealed partial class World
{
    readonly List<SceneObject> objects = new();
    readonly List<Component> frameCallbacks = new();
    readonly List<Component> lateFrameCallbacks = new();
    readonly List<Component> physicsCallbacks = new();
    readonly List<Component> guiCallbacks = new();
    readonly List<Component> awaitingSetUp = new();
    readonly List<Component> awaitingLoad = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly List<SceneObject> objectsBeingDestroyed = new();
    readonly List<Component> componentsBeingDestroyed = new();
    readonly List<SceneObject> treeBeingDestroyed = new();
    readonly List<(SceneObject Target, double At)> delayedDestroys = new();
    WorldSystem[] systems = [];
    readonly Dictionary<Type, WorldSystem> systemsByType = new();
    int loadDeferral;
    int creationCounter;
    bool destroyedSomething;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new DebugLog();
        Preferences = options.Preferences ?? Preferences.InMemory(Log);
        Random = new GameRandom(options.Seed);
        Time = new GameTime();
        Input = new InputState();
        Screen = new Screen();
        Messages = new MessageDispatcher(Log);
        Routines = new RoutineRunner(this);
        Invokes = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        Application = new AppServices(this);
        Resources = new ResourceRegistry(this);
    }

    public DebugLog Log { get; }
    public Preferences Preferences { get; set; }
    public GameRandom Random { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public Screen Screen { get; }
    public MessageDispatcher Messages { get; }
    public RoutineRunner Routines { get; }
    public DelayedCalls Invokes { get; }
    public SceneManager Scenes { get; }
    public AppServices Application { get; }
    public ResourceRegistry Resources { get; }

    /// <summary>Draws each finished frame; null when nothing is shown (headless).</summary>
    public IFramePresenter? Presenter { get; set; }

    /// <summary>Live scene objects in creation order, active or not.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>The systems made so far, in the order every stage of a frame calls them.</summary>
    public IReadOnlyList<WorldSystem> Systems => systems;

    /// <summary>The world's system of a kind, made on first use and slotted into its place in the frame.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T();
        systemsByType[typeof(T)] = system;
        // A new array, not an insert: a pass already walking the old one is not shifted under its feet.
        var ordered = new WorldSystem[systems.Length + 1];
        int at = 0;
        while (at < systems.Length && SystemOrder.Compare(systems[at].GetType(), typeof(T)) < 0) at++;
        Array.Copy(systems, ordered, at);
        ordered[at] = system;
        Array.Copy(systems, at, ordered, at + 1, systems.Length - at);
        systems = ordered;
        system.Attach(this);
        return system;
    }

    public T? FindSystem<T>() where T : WorldSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---- objects -------------------------------------------------------------------------------------------

    /// <summary>Creates an object in the current scene, at the root or under a parent (keeping local placement).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null, bool active = true)
    {
        var obj = new SceneObject(this, name, isTemplate: false);
        if (parent != null) parent.AdoptForCreation(obj.Transform);
        obj.InitialiseActivation(active);
        Register(obj);
        return obj;
    }

    /// <summary>Creates a template: an object outside the scene that is never updated or found, only cloned.</summary>
    public SceneObject CreateTemplate(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, isTemplate: true);
        if (parent != null)
        {
            if (!parent.SceneObject.IsTemplate) throw new ArgumentException("A template's parent must be a template.", nameof(parent));
            parent.AdoptForCreation(obj.Transform);
        }
        return obj;
    }

    /// <summary>The first active object with the name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>The first active object with the tag, in creation order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    public SceneObject[] FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var o in objects)
            if (o.ActiveInHierarchy && o.Tag == tag) found.Add(o);
        return found.ToArray();
    }

    /// <summary>The first component of the kind on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var o in objects)
            if (o.ActiveInHierarchy) o.GetComponents(found);
        return found;
    }

    /// <summary>Copies a template or a live object, with its children and components, at a world placement.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Instantiate(original, parent);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>Copies a template or a live object, keeping its local placement under the new parent.</summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"'{original.Name}' has been destroyed and cannot be copied.", nameof(original));
        loadDeferral++;
        try
        {
            return new SceneCloner(this).Clone(original, parent);
        }
        finally
        {
            EndLoadDeferral();
        }
    }

    /// <summary>Takes a copy that could not be finished out of the world at once; none of its components is attached yet.</summary>
    internal void DiscardUnfinishedCopy(SceneObject root) => DestroyNow(root);

    /// <summary>Destroys an object and its children at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(SceneObject? target, float delaySeconds = 0f)
    {
        if (target == null || target.IsDestroyed || target.IsTemplate) return;
        if (delaySeconds > 0f) delayedDestroys.Add((target, Time.ScaledTimeExact + delaySeconds));
        else destroyQueue.Add(target);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        componentDestroyQueue.Add(component);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root != obj) Log.Warning($"'{obj.Name}' is not a root object; its root '{root.Name}' is kept across loads instead.");
        root.SurvivesLoads = true;
    }

    internal void Register(SceneObject obj)
    {
        obj.CreationOrder = creationCounter++;
        objects.Add(obj);
    }

    readonly Stack<List<SceneObject>> objectListPool = new();

    /// <summary>A cleared scratch list for work that may nest (activation callbacks switching other objects).</summary>
    internal List<SceneObject> RentObjectList() => objectListPool.Count > 0 ? objectListPool.Pop() : new List<SceneObject>();

    internal void ReturnObjectList(List<SceneObject> list)
    {
        list.Clear();
        objectListPool.Push(list);
    }

    /// <summary>
    /// Counts changes that may move or reshape something in the world: any transform's placement or a collider's
    /// shape settings. Unchanged, every cache of world placements taken at that count is still current.
    /// </summary>
    internal int PlacementChanges { get; set; }
}
