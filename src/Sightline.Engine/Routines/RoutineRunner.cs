/*
 * Start runs a routine's first step at once and keeps it only if it then waits; Tick later steps
 * the kept ones. Both go through SafeStep, which turns an exception into a logged stop. Stopping
 * only marks a routine, so the list stays intact until Tick's loop ends.
 */
using System.Collections;

namespace Sightline.Engine.Routines;

/// <summary>Owns the running routines of a world and steps those whose wait is over, once per frame.</summary>
public sealed class RoutineRunner
{
    readonly World world;
    readonly List<Routine> running = new();

    internal RoutineRunner(World world) => this.world = world;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || owner.SceneObject.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            world.Log.Warning($"Routine of {owner.GetType().Name} on '{owner.Name}' not started: its object is not active.");
            routine.Stop();
            return routine;
        }
        if (SafeStep(routine)) running.Add(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var r in running)
            if (r.Owner.SceneObject == obj) r.Stop();
    }

    /// <summary>Steps the routines due this frame; routines started meanwhile wait for the next frame.</summary>
    internal void Tick()
    {
        // Routines started during the loop are appended past this count: with 3 running, a new one
        // lands at index 3 and is not reached.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsFinished) SafeStep(r, checkWait: true);
        }
        running.RemoveAll(static r => r.IsFinished);
    }

    bool SafeStep(Routine routine, bool checkWait = false)
    {
        try
        {
            // IsReady may run a caller's condition that throws, so it stays inside the try; true
            // here means the routine is still waiting.
            if (checkWait && !routine.IsReady(world.Time)) return true;
            return routine.Step(world.Time);
        }
        catch (Exception ex)
        {
            routine.Stop();
            world.Log.Error($"Routine of {routine.Owner.GetType().Name} on '{routine.Owner.SceneObject.Name}' failed", ex);
            return false;
        }
    }
}
