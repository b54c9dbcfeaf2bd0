namespace Sightline.Engine.Core;

public sealed partial class World
{
    /// <summary>
    /// Runs one frame of the given real duration, top to bottom: input sampled -> each physics step due
    /// (physics-step callbacks, then integration and contact callbacks) -> work posted from other threads
    /// (<see cref="Post"/>) -> set-up of new components -> per-frame callbacks -> delayed calls and routines due -> the
    /// systems' frame update (tweens first) -> late-frame callbacks -> render (the GUI pass is recorded, then the
    /// presenter draws the cameras by depth, the heads-up layer and the GUI) -> end of frame (destroys, then a
    /// requested scene load, then one write of what was saved).
    /// A frame that begins while the world is covered runs held (<see cref="IsHeld"/>): its clocks stand still, so it
    /// has no physics step and the systems move nothing; posted work, delayed calls and routines wait; set-up,
    /// per-frame and late-frame callbacks reach only components that run while held; the GUI pass draws everything.
    /// Every stage calls the systems in <see cref="SystemOrder"/>.
    /// </summary>
    public void Frame(float realSeconds)
    {
        IsHeld = IsCovered;
        int physicsSteps = Time.Advance(realSeconds, IsHeld);
        Input.Sample(Time.UnscaledDeltaTime);
        for (int s = 0; s < physicsSteps; s++) RunPhysicsStep();
        if (!IsHeld) RunPosted();
        RunSetUps();
        RunCallbacks(frameCallbacks, Callback.Frame);
        if (!IsHeld)
        {
            Invokes.Tick();
            Routines.Tick();
        }
        foreach (var system in systems) system.FrameUpdate();
        RunCallbacks(lateFrameCallbacks, Callback.LateFrame);
        foreach (var system in systems) system.GuiPassBegin();
        RunCallbacks(guiCallbacks, Callback.Gui);
        foreach (var system in systems) system.GuiPassEnd();
        Presenter?.Present(this);
        EndFrame();
    }

    /// <summary>Loads the scene at a build index now, outside any frame (start-up, tests).</summary>
    public void LoadSceneNow(int index)
    {
        if (Scenes.Load(index)) Scenes.LoadPending();
    }

    public void LoadSceneNow(string name)
    {
        if (Scenes.Load(name)) Scenes.LoadPending();
    }

    enum Callback { Frame, LateFrame, Physics, Gui }

    void RunPhysicsStep()
    {
        Time.InPhysicsStep = true;
        try
        {
            RunCallbacks(physicsCallbacks, Callback.Physics);
            foreach (var system in systems) system.PhysicsStep(GameTime.PhysicsStep);
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
    }

    void RunSetUps()
    {
        int kept = 0;
        // Set-up may create objects whose components join the end of the list; they are set up in this pass too.
        for (int i = 0; i < awaitingSetUp.Count; i++)
        {
            var c = awaitingSetUp[i];
            if (c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled || (IsHeld && !c.RunsWhileHeld))
            {
                awaitingSetUp[kept++] = c;
                continue;
            }
            c.IsSetUp = true;
            try
            {
                c.OnSetUp();
            }
            catch (Exception ex)
            {
                LogFailure(c, "OnSetUp", ex);
            }
        }
        awaitingSetUp.RemoveRange(kept, awaitingSetUp.Count - kept);
    }

    void RunCallbacks(List<Component> list, Callback which)
    {
        // Components added during the pass are not set up yet, so the count taken here is enough.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.IsSetUp || !c.IsActiveAndEnabled) continue;
            // Behind a cover the game is only drawn, as it stood.
            if (IsHeld && !c.RunsWhileHeld && which != Callback.Gui) continue;
            try
            {
                switch (which)
                {
                    case Callback.Frame: c.OnFrame(); break;
                    case Callback.LateFrame: c.OnLateFrame(); break;
                    case Callback.Physics: c.OnPhysicsStep(); break;
                    default:
                        foreach (var system in systems) system.GuiCallbackBegin(c);
                        c.OnGui();
                        break;
                }
            }
            catch (Exception ex)
            {
                LogFailure(c, which switch
                {
                    Callback.Frame => "OnFrame",
                    Callback.LateFrame => "OnLateFrame",
                    Callback.Physics => "OnPhysicsStep",
                    _ => "OnGui",
                }, ex);
            }
        }
    }

    void QueueDueDestroys()
    {
        double now = Time.ScaledTimeExact;
        int kept = 0;
        for (int i = 0; i < delayedDestroys.Count; i++)
        {
            var entry = delayedDestroys[i];
            if (entry.At <= now) destroyQueue.Add(entry.Target);
            else delayedDestroys[kept++] = entry;
        }
        delayedDestroys.RemoveRange(kept, delayedDestroys.Count - kept);
    }

    static void TakeAll<T>(List<T> from, List<T> into)
    {
        into.AddRange(from);
        from.Clear();
    }

    void EndFrame()
    {
        QueueDueDestroys();
        // A destroy callback may ask for more destroys; keep going until the queues are empty.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            // Taken out into lists kept for the purpose, so a frame that destroys makes no garbage.
            TakeAll(destroyQueue, objectsBeingDestroyed);
            foreach (var obj in objectsBeingDestroyed) DestroyNow(obj);
            objectsBeingDestroyed.Clear();
            TakeAll(componentDestroyQueue, componentsBeingDestroyed);
            foreach (var c in componentsBeingDestroyed) DestroyComponentNow(c);
            componentsBeingDestroyed.Clear();
        }
        CompactAfterDestroys();
        Scenes.LoadPending();
        // However often the frame saved, the file is written once.
        Preferences.Flush();
    }
}
