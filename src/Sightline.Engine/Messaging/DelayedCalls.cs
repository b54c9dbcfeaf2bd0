/*
 * Keeps scheduled calls in one list, timed on the world's scaled clock. Schedule appends,
 * CancelAllOf only marks entries, and Tick sends due ones through the world's message dispatcher,
 * then removes the marked. Operations may schedule or cancel while Tick is walking the list, so
 * nothing is removed until the walk ends.
 */
namespace Sightline.Engine.Messaging;

/// <summary>Operations a component scheduled on itself by name, due after a delay in scaled seconds.</summary>
public sealed class DelayedCalls
{
    struct Entry
    {
        public Component Owner;
        public string Operation;
        public double DueAt;
        /// <summary>
        /// Scaled seconds between repeats; 0 means the call runs once.
        /// </summary>
        public float Interval;
        public bool Cancelled;
    }

    readonly World world;
    readonly List<Entry> entries = new();

    internal DelayedCalls(World world) => this.world = world;

    internal void Schedule(Component owner, string operation, float delay, float interval)
    {
        ArgumentNullException.ThrowIfNull(operation);
        entries.Add(new Entry
        {
            Owner = owner,
            Operation = operation,
            DueAt = world.Time.ScaledTimeExact + Math.Max(0f, delay),
            Interval = Math.Max(0f, interval),
        });
    }

    internal void CancelAllOf(Component owner)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Owner == owner)
            {
                e.Cancelled = true;
                entries[i] = e;
            }
        }
    }

    internal void CancelAllOf(SceneObject obj)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Owner.SceneObject == obj)
            {
                e.Cancelled = true;
                entries[i] = e;
            }
        }
    }

    /// <summary>Runs the calls that are due, in the order they were scheduled.</summary>
    internal void Tick()
    {
        double now = world.Time.ScaledTimeExact;
        // Fixed before the walk, so a call scheduled by a running operation waits for the next
        // Tick, even with zero delay.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.DueAt > now) continue;
            // Steps from the due time, not from now, so repeats don't drift: due at 1.0 with
            // interval 0.5, a Tick at 1.7 calls once and leaves 1.5, due again next Tick.
            if (e.Interval > 0f) e.DueAt += e.Interval;
            else e.Cancelled = true;
            // Stored before the call, so a cancel made by the operation itself isn't overwritten
            // by this copy.
            entries[i] = e;
            if (!e.Owner.IsDestroyed) world.Messages.Call(e.Owner, e.Operation);
        }
        entries.RemoveAll(static e => e.Cancelled);
    }
}
