/*
 * Builds two still-life scenes, each starting with Stage for the sun, camera, ground and floor,
 * then adding prefabs and setting them in place. The people go through FaceMarksman, which works
 * out a yaw and hands over to Place; the vehicles call Place directly, except the helicopter,
 * which gets a registered path instead. The methods keep no state between calls, so everything
 * built lives in the world passed in.
 */
using System.Numerics;

namespace Sightline.Samples.Showcase;

/// <summary>
/// The game's people and vehicles on show, built from the real prefabs: "lineup" puts civilians and officers beside
/// opponents as a marksman sees them through the scope; "vehicles" has cars, a jeep and a parked jet on a road with
/// a helicopter circling on its path.
/// </summary>
public static class ActorShowcases
{
    /// <summary>
    /// Both names are what a user types after --scene, and they must differ from the other
    /// registered scenes.
    /// </summary>
    public const string LineUp = "lineup";
    public const string Vehicles = "vehicles";

    static readonly Color Grass = new(0.36f, 0.5f, 0.26f);
    static readonly Color Road = new(0.3f, 0.3f, 0.31f);

    public static void BuildLineUp(World world)
    {
        // A narrow view from 24 units back gives the magnified, flattened look of a scope.
        Stage(world, new Vector3(0f, 1.6f, -24f), new Vector3(0f, 1.1f, 0f), fieldOfView: 17f);
        // Each later call moves x on by one step inside its own argument, so the order of the
        // calls is the order of the row. Seven figures stand at -4.2, -2.8, -1.4, 0, 1.4, 2.8 and
        // 4.2, centred on the camera's aim; adding one means moving the start too.
        float x = -4.2f;
        const float step = 1.4f;
        Opponent(world, 0, new Vector3(x, 0f, 0f));
        Civilian(world, 0, CivilianPrefab.Kind.Standing, new Vector3(x += step, 0f, 0f));
        Officer(world, new Vector3(x += step, 0f, 0.3f), aiming: true);
        Civilian(world, 3, CivilianPrefab.Kind.Standing, new Vector3(x += step, 0f, 0f));
        Opponent(world, 1, new Vector3(x += step, 0f, 0f));
        Civilian(world, 1, CivilianPrefab.Kind.Standing, new Vector3(x += step, 0f, 0f));
        Officer(world, new Vector3(x += step, 0f, 0.3f), aiming: false);
    }

    public static void BuildVehicles(World world)
    {
        Stage(world, new Vector3(-14f, 6f, -16f), new Vector3(0f, 2f, 4f), fieldOfView: 55f);
        var road = world.CreateObject("Road");
        // Centred at half its thickness, the slab has its top at 0.02, just above the grass, so
        // the two surfaces do not flicker through each other.
        ModelBuilder.AddPart(road.Transform, "Tarmac", PrimitiveType.Box, new Vector3(0f, 0.01f, 0f), new Vector3(8f, 0.02f, 80f), Road);
        // Yaw 0 on the left lane and 180 on the right make the traffic run both ways.
        Place(VehiclePrefabs.Car(world, "Car", 0), new Vector3(-2f, 0f, -2f), 0f);
        Place(VehiclePrefabs.Car(world, "Car2", 2), new Vector3(2f, 0f, 6f), 180f);
        Place(VehiclePrefabs.Car(world, "Car3", 3), new Vector3(-2f, 0f, 12f), 0f);
        Place(VehiclePrefabs.Jeep(world, "Jeep"), new Vector3(-2f, 0f, -9f), 0f);
        Place(VehiclePrefabs.Jet(world, "Jet").SceneObject, new Vector3(10f, 0f, 8f), -120f);
        // The last point repeats the first, which closes the loop. The path is registered under
        // the mover's own name before the helicopter is built.
        world.GetSystem<TweenSystem>().RegisterPath(HeliPathMover.PathName,
            [new(-6f, 9f, 10f), new(4f, 11f, 22f), new(16f, 10f, 12f), new(6f, 9f, 0f), new(-6f, 9f, 10f)]);
        var heli = VehiclePrefabs.Helicopter(world, "Helicopter");
        // Part way round, where the camera sees it side on.
        heli.percentage = 0.1f;
    }

    /// <summary>
    /// The look picks the outfit and the name, and also the pose: 0 fires, any other number idles.
    /// </summary>
    static void Opponent(World world, int look, Vector3 at)
    {
        var figure = OpponentPrefab.BuildFigure(world, "Opponent" + look, OpponentOutfit.ForIndex(look));
        // The yaw depends on x alone, 165 + 12 sin(3x), so it stays between 153 and 177 degrees,
        // near the 180 that faces straight down -Z to the camera, and is the same on each run.
        FaceMarksman(figure.Root, at);
        figure.Clips.DefaultClip = figure.Clips.GetClip(look == 0 ? ClipNames.Firing : ClipNames.Idle);
    }

    static void Civilian(World world, int look, CivilianPrefab.Kind kind, Vector3 at) =>
        FaceMarksman(CivilianPrefab.Build(world, "Civilian" + look, kind, PersonLook.ForCivilian(look)).SceneObject, at);

    static void Officer(World world, Vector3 at, bool aiming)
    {
        var swat = PoliceOfficerPrefab.Build(world, aiming ? "OfficerAiming" : "OfficerHolding", followLeader: false);
        FaceMarksman(swat.SceneObject, at);
        // Standing at its post already, so it aims rather than holds.
        if (aiming) swat.GetComponent<hoMove>()!.SwatNone = true;
    }

    /// <summary>Turned toward the camera, each a little differently.</summary>
    static void FaceMarksman(SceneObject person, Vector3 at) => Place(person, at, 165f + 12f * MathF.Sin(3f * at.X));

    /// <summary>
    /// Replaces the whole rotation, so any pitch or roll the prefab had is lost.
    /// </summary>
    static void Place(SceneObject obj, Vector3 at, float yaw)
    {
        obj.Transform.Position = at;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
    }

    static void Stage(World world, Vector3 eye, Vector3 lookAt, float fieldOfView)
    {
        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 210f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.95f;

        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(lookAt);
        var lens = camera.AddComponent<Camera>();
        lens.CullingMask = Layers.WorldMask;
        lens.FieldOfView = fieldOfView;

        var ground = world.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane;
        renderer.SharedMaterial = new Material(Grass, name: "Grass");
        // The grass above is only drawn; this unseen box is what things collide with. It is 1 high
        // and centred at -0.5, so its top lies at y = 0, level with the grass.
        var floor = world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
    }
}
