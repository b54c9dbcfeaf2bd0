namespace Sightline.Engine.Scenes;

/// <summary>
/// The scenes of the game by build index and name. A scene is a builder that creates its objects. A load asked for
/// during a frame happens after that frame's work, so anything written after the request still reaches the next scene.
/// </summary>
public sealed class SceneManager
{
    readonly World world;
    readonly List<(string Name, Action<World> Build)> scenes = new();

    internal SceneManager(World world) => this.world = world;

    public int Count => scenes.Count;
    public string ActiveName { get; private set; } = "";
    public int ActiveIndex { get; private set; } = -1;
    public int PendingIndex { get; private set; } = -1;
    public bool IsLoadPending => PendingIndex >= 0;

    /// <summary>Adds a scene at the next build index and returns that index.</summary>
    public int Register(string name, Action<World> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (IndexOf(name) >= 0) throw new ArgumentException($"A scene named \"{name}\" is registered already.", nameof(name));
        scenes.Add((name, build));
        return scenes.Count - 1;
    }

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public string NameOf(int index) => scenes[index].Name;

    public bool Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            world.Log.Error($"Scene \"{name}\" cannot be loaded: it is not in the build.");
            return false;
        }
        return Load(index);
    }

    public bool Load(int index)
    {
        if ((uint)index >= (uint)scenes.Count)
        {
            world.Log.Error($"Scene {index} cannot be loaded: the build has {scenes.Count} scenes.");
            return false;
        }
        PendingIndex = index;
        return true;
    }

    /// <summary>Builds the pending scene; called by the world at the end of a frame.</summary>
    internal void LoadPending()
    {
        if (PendingIndex >= 0) LoadNow(PendingIndex);
    }

    // Kept apart from LoadPending so the closure is only made when a scene really loads.
    void LoadNow(int index)
    {
        PendingIndex = -1;
        world.ReplaceScene(() =>
        {
            ActiveIndex = index;
            ActiveName = scenes[index].Name;
            scenes[index].Build(world);
        });
    }
}
