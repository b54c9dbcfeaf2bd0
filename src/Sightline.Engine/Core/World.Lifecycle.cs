namespace Sightline.Engine.Core;

public sealed partial class World
{
    /// <summary>Called when a component joins an object: active objects load it at once unless loading is deferred.</summary>
    internal void OnComponentAdded(Component component)
    {
        var owner = component.SceneObject;
        if (owner.IsTemplate) return;
        if (loadDeferral > 0) awaitingLoad.Add(component);
        else if (owner.ActiveInHierarchy) Load(component);
    }

    internal void OnObjectActivated(SceneObject obj)
    {
        if (loadDeferral > 0 || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (!c.IsLoaded) Load(c);
            else if (c.Enabled && obj.ActiveInHierarchy) Call(c, static c => c.OnEnabled(), "OnEnabled");
        }
    }

    internal void OnObjectDeactivated(SceneObject obj)
    {
        // Routines belong to an active object: hiding it ends them, as players of such engines expect.
        Routines.StopAllOf(obj);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsLoaded && !c.IsDestroyed && c.Enabled) Call(c, static c => c.OnDisabled(), "OnDisabled");
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.IsLoaded || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) Call(c, static c => c.OnEnabled(), "OnEnabled");
        else Call(c, static c => c.OnDisabled(), "OnDisabled");
    }

    void Load(Component c)
    {
        c.IsLoaded = true;
        var traits = ComponentTraits.Of(c.GetType());
        c.RunsWhileHeld = traits.RunsWhileHeld;
        if (traits.Frame) frameCallbacks.Add(c);
        if (traits.LateFrame) lateFrameCallbacks.Add(c);
        if (traits.PhysicsStep) physicsCallbacks.Add(c);
        if (traits.Gui) guiCallbacks.Add(c);
        awaitingSetUp.Add(c);
        Call(c, static c => c.OnLoaded(), "OnLoaded");
        if (c.IsActiveAndEnabled) Call(c, static c => c.OnEnabled(), "OnEnabled");
    }

    /// <summary>Loads, in creation order, everything that waited while a scene was built or an object was copied.</summary>
    void EndLoadDeferral()
    {
        if (--loadDeferral > 0) return;
        // Loading may create more objects; those load at once because the deferral is over.
        for (int i = 0; i < awaitingLoad.Count; i++)
        {
            var c = awaitingLoad[i];
            if (!c.IsLoaded && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) Load(c);
        }
        awaitingLoad.Clear();
    }

    /// <summary>Calls a lifecycle callback, logging (never rethrowing) what it throws.</summary>
    internal void Call(Component c, Action<Component> callback, string name)
    {
        try
        {
            callback(c);
        }
        catch (Exception ex)
        {
            LogFailure(c, name, ex);
        }
    }

    void LogFailure(Component c, string callback, Exception ex) =>
        Log.Error($"{c.GetType().Name}.{callback} on '{c.SceneObject.Name}' failed", ex);

    internal void ForEachLoadedComponent(Action<Component> callback, string name)
    {
        for (int o = 0; o < objects.Count; o++)
        {
            var components = objects[o].Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsLoaded && !c.IsDestroyed) Call(c, callback, name);
            }
        }
    }

    /// <summary>
    /// Destroys an object and everything under it, parents before children, each object's children as they were once
    /// it was destroyed. The objects waiting their turn sit on a stack kept for the purpose, so destroying makes no
    /// garbage; a destroy callback that destroys a tree itself works above this call's part of the stack.
    /// </summary>
    void DestroyTree(SceneObject root)
    {
        int bottom = treeBeingDestroyed.Count;
        treeBeingDestroyed.Add(root);
        while (treeBeingDestroyed.Count > bottom)
        {
            var obj = treeBeingDestroyed[^1];
            treeBeingDestroyed.RemoveAt(treeBeingDestroyed.Count - 1);
            if (!DestroyOne(obj)) continue;
            var children = obj.Transform.Children;
            for (int i = children.Count - 1; i >= 0; i--) treeBeingDestroyed.Add(children[i].SceneObject);
        }
    }

    /// <summary>Destroys one object's components and the object itself; false if it was destroyed already.</summary>
    bool DestroyOne(SceneObject obj)
    {
        if (obj.IsDestroyed) return false;
        bool wasActive = obj.ActiveInHierarchy;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsLoaded && !c.IsDestroyed && wasActive && c.Enabled) Call(c, static c => c.OnDisabled(), "OnDisabled");
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c.IsLoaded) Call(c, static c => c.OnDestroyed(), "OnDestroyed");
            c.IsDestroyed = true;
        }
        Routines.StopAllOf(obj);
        Invokes.CancelAllOf(obj);
        foreach (var system in systems) system.ObjectDestroyed(obj);
        obj.IsDestroyed = true;
        obj.MarkInactiveForDestroy();
        destroyedSomething = true;
        return true;
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsLoaded)
        {
            if (c.IsActiveAndEnabled) Call(c, static c => c.OnDisabled(), "OnDisabled");
            Call(c, static c => c.OnDestroyed(), "OnDestroyed");
        }
        c.IsDestroyed = true;
        Routines.StopAll(c);
        Invokes.CancelAllOf(c);
        c.SceneObject.RemoveComponent(c);
        destroyedSomething = true;
    }

    void DestroyNow(SceneObject root)
    {
        if (root.IsDestroyed) return;
        DestroyTree(root);
        root.Transform.RemoveFromParent();
    }

    void CompactAfterDestroys()
    {
        if (!destroyedSomething) return;
        destroyedSomething = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        frameCallbacks.RemoveAll(static c => c.IsDestroyed);
        lateFrameCallbacks.RemoveAll(static c => c.IsDestroyed);
        physicsCallbacks.RemoveAll(static c => c.IsDestroyed);
        guiCallbacks.RemoveAll(static c => c.IsDestroyed);
        awaitingSetUp.RemoveAll(static c => c.IsDestroyed);
        delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
    }

    /// <summary>Rounds of tearing down a scene before what its objects keep making as they go is given up on.</summary>
    const int TearDownRounds = 64;

    /// <summary>
    /// Destroys every root object not kept across loads, and then what their OnDisabled and OnDestroyed made meanwhile,
    /// round after round until nothing is left.
    /// </summary>
    void TearDownScene()
    {
        for (int round = 0; round < TearDownRounds; round++)
        {
            bool tore = false;
            foreach (var obj in objects.ToArray())
            {
                if (obj.Transform.Parent != null || obj.SurvivesLoads || obj.IsDestroyed) continue;
                DestroyNow(obj);
                tore = true;
            }
            if (!tore) return;
        }
        Log.Error($"Objects kept being made while the scene was torn down; {TearDownRounds} rounds of destroying them were not enough.");
    }

    /// <summary>Tears down everything not kept across loads, then builds the next scene and loads it.</summary>
    internal void ReplaceScene(Action build)
    {
        // What the old scene saved is on disk before any of it is torn down.
        Preferences.Flush();
        TearDownScene();
        destroyQueue.Clear();
        componentDestroyQueue.Clear();
        CompactAfterDestroys();
        foreach (var system in systems) system.SceneUnloaded();
        Time.MarkSceneLoaded();
        loadDeferral++;
        try
        {
            build();
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene \"{Scenes.ActiveName}\" failed", ex);
        }
        finally
        {
            EndLoadDeferral();
        }
    }
}
