
namespace Sightline.Engine.Tests.Core;

/// <summary>A seeded world with an in-memory log, driven by a headless host at 60 frames a second.</summary>
public sealed class TestWorld
{
    public TestWorld()
    {
        Log = new DebugLog();
        Log.AddSink(Memory);
        World = new World(new WorldOptions { Seed = 7, Log = Log });
        Host = new HeadlessHost(World);
    }

    public DebugLog Log { get; }
    public MemoryLogSink Memory { get; } = new();
    public World World { get; }
    public HeadlessHost Host { get; }

    /// <summary>Registers a scene made by the builder and loads it now.</summary>
    public void Load(string name, Action<World> build)
    {
        World.Scenes.Register(name, build);
        World.LoadSceneNow(name);
    }
}
