using System.Numerics;

namespace Sightline.Game.Tests.People;

/// <summary>
/// A bare scene, under a chosen name, with a floor, for civilians, officers and vehicles built from the real prefabs.
/// Frames are 0.02 s. It resets the game state, so tests using it belong to the "GameState" collection.
/// </summary>
internal sealed class PeopleStage
{
    public const float Frame = 0.02f;

    public readonly MemoryLogSink Log = new();
    public readonly World World;
    public readonly HeadlessHost Host;

    public PeopleStage(string sceneName = "Street", Action<World>? build = null)
    {
        GameConstants.RestoreInitialValues();
        var log = new DebugLog();
        log.AddSink(Log);
        World = new World(new WorldOptions { Seed = 3, Log = log });
        Host = new HeadlessHost(World, Frame);
        World.Scenes.Register(sceneName, w =>
        {
            var floor = w.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            build?.Invoke(w);
        });
        World.LoadSceneNow(sceneName);
    }

    public TweenSystem Tweens => World.GetSystem<TweenSystem>();

    /// <summary>A waypoint path object, as the level builder makes them.</summary>
    public PathManager Path(string name, params Vector3[] points)
    {
        var root = World.CreateObject(name);
        for (int i = 0; i < points.Length; i++)
            World.CreateObject(LevelSceneBuilder.WaypointPrefix + i, root.Transform).Transform.Position = points[i];
        return root.AddComponent<PathManager>();
    }

    /// <summary>An upright block of the given tag standing at a point, for rays to meet.</summary>
    public SceneObject Block(string tag, Vector3 at)
    {
        var block = World.CreateObject("Block " + tag);
        block.Tag = tag;
        block.Transform.Position = at + new Vector3(0f, 1f, 0f);
        block.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 1f);
        return block;
    }

    /// <summary>How far the object's up axis leans from the vertical, in degrees.</summary>
    public static float Lean(Transform t) => MathF.Acos(Math.Clamp(Vector3.Dot(t.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
}
