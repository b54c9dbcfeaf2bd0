/*
 * Measures the cost of advancing one populated street scene by a frame. Set-up builds the world
 * once, and each benchmark call then advances that same host, so movement carries on from call to
 * call. The scene is a floor plus the street, and the street is added by its own public method so
 * that another scene can take it too.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Sightline.Bench;

/// <summary>
/// One frame of a street: ten civilians (walkers and runners lapping their paths, road walkers on waypoints that
/// look out for cars), five vehicles driving a loop with their wheels turning, and a helicopter circling its path
/// with its rotors spinning.
/// </summary>
[MemoryDiagnoser]
public class StreetFrameBenchmarks
{
    public const int Civilians = 10;
    public const int Vehicles = 5;

    HeadlessHost host = null!;

    [GlobalSetup]
    public void SetUp() => host = Scene();

    [Benchmark]
    public void Frame() => host.RunFrame();

    /// <summary>
    /// The fixed seed gives every run the same starting random state, and the ten frames let
    /// start-up work pass before anything is measured.
    /// </summary>
    public static HeadlessHost Scene()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Scenes.Register("Street", Build);
        world.LoadSceneNow("Street");
        var host = new HeadlessHost(world);
        host.RunFrames(10);
        return host;
    }

    static void Build(World world)
    {
        var floor = world.CreateObject("Floor");
        // Half of the 1-unit thickness lies below the centre, which puts the top of the floor at y
        // = 0, level with the waypoints.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        AddStreet(world);
    }

    /// <summary>The civilians, vehicles and helicopter with their paths, added to whatever scene the world holds.</summary>
    public static void AddStreet(World world)
    {
        var tweens = world.GetSystem<TweenSystem>();
        tweens.RegisterPath(Person.WalkPathName, [new(-20f, 0f, 30f), new(0f, 0f, 34f), new(20f, 0f, 30f), new(0f, 0f, 26f)]);
        tweens.RegisterPath(Person.RunPathName, [new(-30f, 0f, 50f), new(30f, 0f, 52f), new(0f, 0f, 60f)]);
        // The last point repeats the first, so the flight path ends where it began.
        tweens.RegisterPath(HeliPathMover.PathName, [new(-40f, 20f, 60f), new(0f, 25f, 90f), new(40f, 20f, 60f), new(0f, 18f, 40f), new(-40f, 20f, 60f)]);
        var pavement = Path(world, "Pavement", new Vector3(-12f, 0f, 10f), new Vector3(-12f, 0f, 70f));
        var road = Path(world, "Road", new Vector3(-5f, 0f, 0f), new Vector3(-5f, 0f, 80f), new Vector3(5f, 0f, 80f), new Vector3(5f, 0f, 0f));

        // Dealt out in turn by remainder: ten civilians make three walkers, three runners, two
        // road walkers and two standing.
        CivilianPrefab.Kind[] kinds = [CivilianPrefab.Kind.Walker, CivilianPrefab.Kind.Runner, CivilianPrefab.Kind.RoadWalker, CivilianPrefab.Kind.Standing];
        for (int i = 0; i < Civilians; i++)
        {
            var person = CivilianPrefab.Build(world, "Civilian" + i, kinds[i % kinds.Length], PersonLook.ForCivilian(i));
            // Spreads the starting places along the paths from 0 to 0.81; a thirteenth civilian
            // would get 1.08, past the end of the path.
            person.currentPathPercent1 = person.currentPathPercent2 = i * 0.09f;
            person.Transform.Position = new Vector3(-10f + 2f * i, 0f, 20f);
            // Only people built with a waypoint mover are sent up and down the pavement; the
            // others keep what their prefab gave them.
            if (person.GetComponent<hoMove>() is { } walk)
            {
                walk.pathContainer = pavement;
                walk.looptype = hoMove.LoopType.pingPong;
                walk.onStart = true;
            }
        }
        for (int i = 0; i < Vehicles; i++)
        {
            var vehicle = i % 2 == 0 ? VehiclePrefabs.Car(world, "Car" + i, i) : VehiclePrefabs.Jeep(world, "Jeep" + i);
            var drive = vehicle.GetComponent<hoMove>()!;
            drive.pathContainer = road;
            drive.closePath = true;
            // The 4 matches the number of road waypoints and must change with them; the fifth
            // vehicle wraps round to waypoint 0, like the first.
            drive.currentPoint = i % 4;
            drive.onStart = true;
        }
        VehiclePrefabs.Helicopter(world, "Helicopter");
    }

    /// <summary>
    /// The waypoints become children in the order given, before the path component is added, so
    /// they are in place when it arrives. The root is left unmoved.
    /// </summary>
    static PathManager Path(World world, string name, params Vector3[] points)
    {
        var root = world.CreateObject(name);
        for (int i = 0; i < points.Length; i++) world.CreateObject("Waypoint" + i, root.Transform).Transform.Position = points[i];
        return root.AddComponent<PathManager>();
    }
}
