using System.Numerics;

namespace Sightline.Bench;

/// <summary>Scenes the benchmarks measure, built the way the game builds its own.</summary>
public static class BenchScenes
{
    public sealed class Spinner : Component
    {
        public float Speed = 30f;
        protected override void OnFrame() => Transform.Rotate(new Vector3(0, Speed * World.Time.DeltaTime, 0));
    }

    public sealed class Counter : Component
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    public sealed class Follower : Component
    {
        public Vector3 Offset = new(0, 1, 0);
        public Vector3 Seen;
        protected override void OnLateFrame() => Seen = Transform.Position + Offset;
    }

    /// <summary>A headless world with a scene of objects carrying three trivial components each.</summary>
    public static HeadlessHost ManyObjects(int count)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Scenes.Register("Bench", w =>
        {
            for (int i = 0; i < count; i++)
            {
                var obj = w.CreateObject("Object" + i);
                obj.Transform.Position = new Vector3(i % 25, 0, i / 25);
                obj.AddComponent<Spinner>();
                obj.AddComponent<Counter>();
                obj.AddComponent<Follower>();
            }
        });
        world.LoadSceneNow("Bench");
        var host = new HeadlessHost(world);
        host.RunFrames(10); // past set-up, into the steady state
        return host;
    }

    /// <summary>
    /// A mission as the game starts it, past its objective dialog and the player's first shot, for drawing in a window;
    /// it keeps going for as long as a run lasts.
    /// </summary>
    public static World MissionInWindow(string scene, int width, int height)
    {
        // A mission measured before this one in the same process left its run flags behind.
        GameConstants.Reset();
        GameConstants.levelNo = int.Parse(scene["Level".Length..], System.Globalization.CultureInfo.InvariantCulture);
        var world = new World(new WorldOptions { Seed = 1 });
        world.Screen.SetSize(width, height);
        GameSetup.Configure(world);
        world.LoadSceneNow(scene);
        ShippedLevelFrameBenchmarks.StartMission(world, () => world.Frame(1f / 60f));
        for (int i = 0; i < 10; i++) world.Frame(1f / 60f);
        return world;
    }
}
