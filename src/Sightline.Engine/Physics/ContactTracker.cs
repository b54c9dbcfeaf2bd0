using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>
/// Remembers which pairs touched in the last physics step and, after each step, tells both sides of every pair that
/// started or stopped touching: trigger enter/exit and collision begin/end, to the components of each collider's
/// object and of the object carrying its rigid body. A pair whose collider was disabled, deactivated or destroyed
/// counts as having stopped touching; only the side still active hears of it. Every report hands out the same two
/// collisions, one for each side, filled again for the next report, so however many pairs change at once nothing is
/// allocated.
/// </summary>
internal sealed class ContactTracker
{
    List<ContactRecord> current = new();
    List<ContactRecord> previous = new();
    Dictionary<ContactKey, int> currentIndex = new();
    Dictionary<ContactKey, int> previousIndex = new();
    readonly List<(ContactRecord Record, bool Begins)> changes = new();
    // What the first and the second collider of a pair are told of the other.
    Collision? toFirst, toSecond;

    /// <summary>Makes room for this many touching pairs at once, so recording and reporting that many allocates nothing.</summary>
    public void Reserve(int pairsExpected)
    {
        current.EnsureCapacity(pairsExpected);
        previous.EnsureCapacity(pairsExpected);
        currentIndex.EnsureCapacity(pairsExpected);
        previousIndex.EnsureCapacity(pairsExpected);
        // Every pair of last step may end and every pair of this one begin.
        changes.EnsureCapacity(2 * pairsExpected);
    }

    public void BeginStep()
    {
        (current, previous) = (previous, current);
        (currentIndex, previousIndex) = (previousIndex, currentIndex);
        current.Clear();
        currentIndex.Clear();
    }

    /// <summary>
    /// Notes a touching pair. A pair that is new this step waits while a component that should hear of it has not
    /// been set up yet, so no behaviour gets a contact before its set-up; the next step finds the pair again.
    /// </summary>
    public void Record(in ContactRecord record)
    {
        if (currentIndex.ContainsKey(record.Key)) return;
        if (!previousIndex.ContainsKey(record.Key) && !(IsReady(record.Key.First) && IsReady(record.Key.Second))) return;
        currentIndex[record.Key] = current.Count;
        current.Add(record);
    }

    public void Dispatch(World world)
    {
        changes.Clear();
        foreach (var record in previous)
            if (!currentIndex.ContainsKey(record.Key)) changes.Add((record, false));
        foreach (var record in current)
            if (!previousIndex.ContainsKey(record.Key)) changes.Add((record, true));
        // Callbacks may enable, disable or move colliders; they only ever see the list made above.
        for (int i = 0; i < changes.Count; i++)
        {
            var (record, begins) = changes[i];
            var key = record.Key;
            if (key.IsTrigger)
            {
                var kind = begins ? ContactCallback.TriggerEnter : ContactCallback.TriggerExit;
                Notify(world, key.First, key.Second, kind, null);
                Notify(world, key.Second, key.First, kind, null);
            }
            else
            {
                var kind = begins ? ContactCallback.CollisionBegin : ContactCallback.CollisionEnd;
                Notify(world, key.First, key.Second, kind, Fill(ref toFirst, key.Second, record.Point, record.Normal, record.RelativeVelocity));
                Notify(world, key.Second, key.First, kind, Fill(ref toSecond, key.First, record.Point, -record.Normal, -record.RelativeVelocity));
            }
        }
        changes.Clear();
    }

    static Collision Fill(ref Collision? collision, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (collision == null) collision = new Collision(other, point, normal, relativeVelocity);
        else collision.Set(other, point, normal, relativeVelocity);
        return collision;
    }

    /// <summary>Drops pairs with destroyed colliders (a scene was unloaded) without telling anyone.</summary>
    public void ForgetDestroyed()
    {
        int kept = 0;
        for (int i = 0; i < current.Count; i++)
        {
            var key = current[i].Key;
            if (key.First.IsDestroyed || key.Second.IsDestroyed) continue;
            current[kept++] = current[i];
        }
        current.RemoveRange(kept, current.Count - kept);
        currentIndex.Clear();
        for (int i = 0; i < current.Count; i++) currentIndex[current[i].Key] = i;
    }

    static bool IsReady(Collider collider)
    {
        if (!IsObjectReady(collider.SceneObject)) return false;
        var body = collider.AttachedBody;
        return body == null || body.SceneObject == collider.SceneObject || IsObjectReady(body.SceneObject);
    }

    static bool IsObjectReady(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsLoaded && !c.IsSetUp && c.IsActiveAndEnabled) return false;
        }
        return true;
    }

    static void Notify(World world, Collider self, Collider other, ContactCallback kind, Collision? collision)
    {
        var obj = self.SceneObject;
        NotifyObject(world, obj, other, kind, collision);
        var body = self.AttachedBody;
        if (body != null && body.SceneObject != obj) NotifyObject(world, body.SceneObject, other, kind, collision);
    }

    static void NotifyObject(World world, SceneObject obj, Collider other, ContactCallback kind, Collision? collision)
    {
        var components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLoaded || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactCallback.TriggerEnter: c.OnTriggerEnter(other); break;
                    case ContactCallback.TriggerExit: c.OnTriggerExit(other); break;
                    case ContactCallback.CollisionBegin: c.OnCollisionBegin(collision!); break;
                    default: c.OnCollisionEnd(collision!); break;
                }
            }
            catch (Exception ex)
            {
                world.Log.Error($"{c.GetType().Name}.{CallbackName(kind)} on '{obj.Name}' failed", ex);
            }
        }
    }

    static string CallbackName(ContactCallback kind) => kind switch
    {
        ContactCallback.TriggerEnter => "OnTriggerEnter",
        ContactCallback.TriggerExit => "OnTriggerExit",
        ContactCallback.CollisionBegin => "OnCollisionBegin",
        _ => "OnCollisionEnd",
    };
}
