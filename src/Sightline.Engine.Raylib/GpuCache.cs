namespace Sightline.Engine.Backend;

/// <summary>What <see cref="SceneResidency"/> asks of a cache at a scene change.</summary>
internal interface ISceneCache<TKey> where TKey : class
{
    int Count { get; }
    void BeginScene();
    int ReleaseUnused(IReadOnlySet<TKey> referenced);
}

/// <summary>
/// GPU copies of engine resources (meshes, textures) by identity, each stamped with the scene it was last drawn in.
/// After a scene change, <see cref="ReleaseUnused"/> lets go of copies neither drawn since the change nor referred to by
/// a live object, so a finished scene's one-off resources (its terrain, its ground texture) do not pile up across
/// restarts, while shared ones stay and are not uploaded again. Knows nothing of the GPU itself: uploading is the
/// caller's, releasing is the delegate given.
/// </summary>
internal sealed class GpuCache<TKey, TGpu> : ISceneCache<TKey>, IDisposable where TKey : class
{
    sealed class Slot
    {
        public required TGpu Gpu;
        public int Scene;
    }

    readonly Dictionary<TKey, Slot> slots = new(ReferenceEqualityComparer.Instance);
    readonly List<TKey> unused = new();
    readonly Action<TGpu> release;
    int scene;

    public GpuCache(Action<TGpu> release) => this.release = release;

    public int Count => slots.Count;

    /// <summary>The copy of a resource, marked as drawn in the current scene; false when there is none yet.</summary>
    public bool TryGet(TKey key, out TGpu gpu)
    {
        if (slots.TryGetValue(key, out var slot))
        {
            slot.Scene = scene;
            gpu = slot.Gpu;
            return true;
        }
        gpu = default!;
        return false;
    }

    /// <summary>Keeps a fresh copy, as drawn in the current scene.</summary>
    public void Add(TKey key, TGpu gpu) => slots.Add(key, new Slot { Gpu = gpu, Scene = scene });

    /// <summary>A new scene has started: only what is drawn from now on counts as drawn in it.</summary>
    public void BeginScene() => scene++;

    /// <summary>Releases the copies not drawn since the scene began whose resource is not referred to; returns how many.</summary>
    public int ReleaseUnused(IReadOnlySet<TKey> referenced)
    {
        unused.Clear();
        foreach (var (key, slot) in slots)
        {
            if (slot.Scene != scene && !referenced.Contains(key)) unused.Add(key);
        }
        foreach (var key in unused)
        {
            release(slots[key].Gpu);
            slots.Remove(key);
        }
        int count = unused.Count;
        unused.Clear();
        return count;
    }

    public void Dispose()
    {
        foreach (var slot in slots.Values) release(slot.Gpu);
        slots.Clear();
    }
}
