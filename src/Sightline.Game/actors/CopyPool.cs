using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sightline.Game.Actors;

/// <summary>
/// Copies of one template for what a scene makes over and over (missiles, their explosions): a copy that has done its
/// work is handed back hidden and kept, and the next one asked for is that copy again instead of a new clone. A copy
/// taken again is told <see cref="RearmMessage"/> first, so each of its components can put itself back as a fresh
/// copy would be; then it is shown as a fresh copy would be. Once its owner closes it, the pool keeps nothing: what
/// is handed back is destroyed.
/// </summary>
public sealed class CopyPool
{
    /// <summary>Told to a copy taken again, before it is placed and shown.</summary>
    public const string RearmMessage = "Rearm";

    readonly SceneObject template;
    // First in, first out: the copy that has rested longest goes next.
    readonly Queue<SceneObject> idle = new();
    bool closed;

    // One pool per template for the users that share theirs, kept no longer than the template lives.
    static readonly ConditionalWeakTable<SceneObject, CopyPool> Shared = new();

    public CopyPool(SceneObject template) => this.template = template;

    /// <summary>The pool every user of a template shares, so a copy one has finished with serves the next.</summary>
    public static CopyPool SharedFor(SceneObject template) => Shared.GetValue(template, static t => new CopyPool(t));

    /// <summary>A copy of the template at a position and rotation, in the active state a new copy would have.</summary>
    public SceneObject Take(Vector3 position, Quaternion rotation)
    {
        while (idle.TryDequeue(out var copy))
        {
            if (copy.IsDestroyed) continue;
            copy.SendMessage(RearmMessage);
            copy.Transform.SetPositionAndRotation(position, rotation);
            copy.SetActive(template.ActiveSelf);
            return copy;
        }
        var made = template.World.Instantiate(template, position, rotation);
        made.AddComponent<PooledCopy>().Join(this);
        return made;
    }

    /// <summary>Makes a copy ahead of need and keeps it hidden, so the first <see cref="Take"/> copies nothing.</summary>
    public CopyPool Stock()
    {
        var made = template.World.Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        made.AddComponent<PooledCopy>().Join(this);
        Return(made);
        return this;
    }

    /// <summary>Hides a copy that has done its work and keeps it for the next <see cref="Take"/>.</summary>
    public void Return(SceneObject copy)
    {
        if (copy.IsDestroyed || idle.Contains(copy)) return;
        if (closed)
        {
            copy.World.Destroy(copy);
            return;
        }
        copy.SetActive(false);
        idle.Enqueue(copy);
    }

    /// <summary>The owner is gone: the copies kept are destroyed, and so is every copy handed back from now on.</summary>
    public void Close()
    {
        closed = true;
        while (idle.TryDequeue(out var copy)) copy.World.Destroy(copy);
    }
}
