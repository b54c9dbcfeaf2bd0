namespace Sightline.Engine.Core;

/// <summary>
/// A named object of a scene: a transform, a tag, a layer, an active flag and the components that give it behaviour.
/// Templates (assets) are scene objects that live outside the scene: they are never loaded, updated or found,
/// only cloned.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy;

    internal SceneObject(World world, string name, bool isTemplate)
    {
        World = world;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
        activeInHierarchy = false;
    }

    public World World { get; }
    public Transform Transform { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public bool IsTemplate { get; }
    public bool IsDestroyed { get; internal set; }
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its ancestors active; always false for templates and destroyed objects.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Marked to outlive scene loads (a root object only; its children go with it).</summary>
    public bool SurvivesLoads { get; internal set; }

    internal int CreationOrder { get; set; }

    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool IsAlive(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Cannot create {type.Name}."));
        Attach(component);
        return component;
    }

    void Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' has been destroyed.");
        component.Bind(this);
        component.OnAdded();
        components.Add(component);
        World.OnComponentAdded(component);
    }

    internal void AttachCloned(Component component)
    {
        components.Add(component);
        World.OnComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>This object's component, else the first in its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return;
        GetComponents(list);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object's component, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    void RefreshActiveInHierarchy()
    {
        bool parentActive = Transform.Parent?.SceneObject.activeInHierarchy ?? true;
        bool value = !IsTemplate && !IsDestroyed && parentActive && activeSelf;
        if (activeInHierarchy == value) return;
        // Flip the whole subtree first so callbacks see a consistent hierarchy, then notify parents before children.
        // Callbacks may switch other objects, so each switch borrows its own list from the world's pool.
        var changed = World.RentObjectList();
        CollectActivationChange(value, changed);
        foreach (var obj in changed)
        {
            if (value) World.OnObjectActivated(obj);
            else World.OnObjectDeactivated(obj);
        }
        World.ReturnObjectList(changed);
    }

    void CollectActivationChange(bool value, List<SceneObject> changed)
    {
        if (activeInHierarchy == value) return;
        activeInHierarchy = value;
        changed.Add(this);
        // By index: a foreach over the read-only list boxes its enumerator, and objects are switched every frame.
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!value || child.activeSelf) child.CollectActivationChange(value, changed);
        }
    }

    /// <summary>Sets the active flags of a new object from its parent, with no callbacks: nothing is loaded yet.</summary>
    internal void InitialiseActivation(bool active)
    {
        activeSelf = active;
        bool parentActive = Transform.Parent?.SceneObject.activeInHierarchy ?? true;
        activeInHierarchy = !IsTemplate && active && parentActive;
    }

    internal void MarkInactiveForDestroy() => activeInHierarchy = false;

    /// <summary>Calls the named operation on every component of this object that has one; no receiver is fine.</summary>
    public void SendMessage(string operation) => World.Messages.Send(this, operation, null, false);

    public void SendMessage(string operation, object? argument) => World.Messages.Send(this, operation, argument, true);

    /// <summary>Calls the named operation on this object and all its descendants.</summary>
    public void BroadcastMessage(string operation, object? argument = null)
    {
        World.Messages.Send(this, operation, argument, argument != null);
        foreach (var child in Transform.Children.ToArray())
            child.SceneObject.BroadcastMessage(operation, argument);
    }

    public override string ToString() => Name;
}
