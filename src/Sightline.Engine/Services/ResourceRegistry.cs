namespace Sightline.Engine.Services;

/// <summary>
/// Resources by path (a sound, a texture, a template: whatever a game names by a path). Each path has a factory that makes the resource
/// the first time it is asked for; later loads return the same object. An unknown path gives nothing.
/// </summary>
public sealed class ResourceRegistry
{
    readonly World world;
    readonly Dictionary<string, Func<World, object>> factories = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<bool>> madeAside = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    internal ResourceRegistry(World world) => this.world = world;

    /// <summary>The world the resources are made for.</summary>
    public World World => world;

    public void Register(string path, Func<World, object> factory)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(factory);
        factories[path] = factory;
        loaded.Remove(path);
        madeAside.Remove(path);
    }

    /// <summary>
    /// Registers a resource that is made off the calling thread: <paramref name="isMade"/> tells whether it is ready,
    /// so a caller that must not wait can ask <see cref="IsReady"/> first. Loading it sooner gives what its factory gives
    /// then (which may wait for it).
    /// </summary>
    public void Register(string path, Func<World, object> factory, Func<bool> isMade)
    {
        ArgumentNullException.ThrowIfNull(isMade);
        Register(path, factory);
        madeAside[path] = isMade;
    }

    /// <summary>False while a resource registered as made aside is not made yet, loaded or not; true otherwise.</summary>
    public bool IsReady(string path) => !madeAside.TryGetValue(path, out var isMade) || isMade();

    public bool Contains(string path) => factories.ContainsKey(path);

    public IEnumerable<string> Paths => factories.Keys;

    /// <summary>The resource at the path if there is one of the wanted kind, else null.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!loaded.TryGetValue(path, out var resource))
        {
            if (!factories.TryGetValue(path, out var factory))
            {
                if (reportedMissing.Add(path)) world.Log.Warning($"No resource at \"{path}\".");
                return null;
            }
            try
            {
                resource = factory(world);
            }
            catch (Exception ex)
            {
                world.Log.Error($"Making the resource \"{path}\" failed", ex);
                return null;
            }
            loaded[path] = resource;
        }
        return resource as T;
    }
}
