using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The mission vehicles and aircraft, at the origin facing +z:
/// a car tagged "car" (people and jeeps wait for it), with a waypoint mover for the scene to send along a road;
/// a jeep tagged "vehicle" on its mover, with its lookout (a grandchild) and wheels that stop while it waits;
/// a helicopter circling "helipath" with turning rotors and a crash sound;
/// a parked fighter jet tagged "Plane" that a third hit destroys.
/// Each has a kinematic body, so that blasts and rockets find it.
/// </summary>
public static class VehiclePrefabs
{
    public const string BodyName = "Body";
    public const string WheelsName = "Wheels";
    public const string LookoutName = "Lookout";
    public const string WheelClipPath = "Animations/Wheels";
    public const string CrashSoundPath = "Sound/Helicopter Crash";

    const float RoadSpeed = 8f;

    /// <summary>The crash is heard across the map.</summary>
    const float CrashHearingDistance = 1000f;

    public static void RegisterResources(World world)
    {
        var resources = world.Resources;
        if (resources.Contains(WheelClipPath)) return;
        resources.Register(WheelClipPath, _ => VehicleClips.Spin());
        GameSounds.Register(resources, new Dictionary<string, string>(StringComparer.Ordinal) { [CrashSoundPath] = GameSounds.Explosion });
    }

    /// <summary>A car in a paint of the list, by its place in the scene.</summary>
    public static SceneObject Car(World world, string name, int paintIndex, bool active = true)
    {
        var (root, body, wheels) = Frame(world, name, CarProbe.CarTag, active);
        var paints = CarModels.CarPaints;
        CarModels.Car(body, wheels, paints[(paintIndex % paints.Count + paints.Count) % paints.Count]);
        SpinWheels(world, wheels);
        Solid(root, new Vector3(0f, 0.85f, 0f), new Vector3(1.8f, 1.2f, 4.3f));
        root.AddComponent<Vehicle>();
        Mover(root);
        return root;
    }

    /// <summary>A jeep: it drives its waypoints, waits for cars ahead of it (or behind), and its wheels stop as it waits.</summary>
    public static SceneObject Jeep(World world, string name, bool active = true)
    {
        var (root, body, wheels) = Frame(world, name, MissionNames.VehicleTag, active);
        CarModels.Jeep(body, wheels);
        SpinWheels(world, wheels);
        wheels.SceneObject.AddComponent<TyreStop>();
        Solid(root, new Vector3(0f, 0.95f, 0f), new Vector3(1.8f, 1.5f, 3.8f));
        root.AddComponent<Vehicle>();
        Mover(root);
        // Inside the jeep's own collider, which a ray from within does not meet.
        var lookout = world.CreateObject(LookoutName, body);
        lookout.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        lookout.AddComponent<JeepColliderDetection>();
        return root;
    }

    /// <summary>A helicopter on the scene's "helipath", its main rotor spinning one way and its tail rotor about its axle.</summary>
    public static HeliPathMover Helicopter(World world, string name, bool active = true)
    {
        RegisterResources(world);
        var root = world.CreateObject(name, active: active);
        var rotors = AircraftModels.Helicopter(world.CreateObject(BodyName, root.Transform).Transform);
        rotors.Main.SceneObject.AddComponent<RadarMovement>().anticlock = true;
        rotors.Tail.SceneObject.AddComponent<RadarMovement>().backFan = true;
        Solid(root, new Vector3(0f, 1.7f, -1f), new Vector3(1.8f, 2f, 7f));
        var crash = root.AddComponent<AudioSource>();
        crash.Clip = world.Resources.Load<AudioClip>(CrashSoundPath);
        crash.RolloffMode = AudioRolloffMode.Linear;
        crash.MaxDistance = CrashHearingDistance;
        crash.SpatialBlend = 1f;
        return root.AddComponent<HeliPathMover>();
    }

    /// <summary>A parked fighter jet: the shot resolution counts its hits on the collider's object, the root.</summary>
    public static JetF16 Jet(World world, string name, bool active = true)
    {
        var root = world.CreateObject(name, active: active);
        root.Tag = FPS.PlaneTag;
        AircraftModels.Jet(world.CreateObject(BodyName, root.Transform).Transform);
        Solid(root, new Vector3(0f, 1.7f, 0f), new Vector3(7.4f, 1.6f, 10f));
        return root.AddComponent<JetF16>();
    }

    /// <summary>The root tagged as given, its model's body (child 0) and the wheels' holder.</summary>
    static (SceneObject Root, Transform Body, Transform Wheels) Frame(World world, string name, string tag, bool active)
    {
        RegisterResources(world);
        var root = world.CreateObject(name, active: active);
        root.Tag = tag;
        var body = world.CreateObject(BodyName, root.Transform);
        var wheels = world.CreateObject(WheelsName, root.Transform);
        return (root, body.Transform, wheels.Transform);
    }

    static void SpinWheels(World world, Transform wheels)
    {
        var animator = wheels.SceneObject.AddComponent<Animator>();
        animator.AddState(VehicleClips.WheelSpin, world.Resources.Load<AnimationClip>(WheelClipPath)!);
    }

    static void Solid(SceneObject root, Vector3 centre, Vector3 size)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        root.AddComponent<Rigidbody>().IsKinematic = true;
    }

    /// <summary>Drives along the scene's road, facing its way, upright.</summary>
    static void Mover(SceneObject root)
    {
        var mover = root.AddComponent<hoMove>();
        mover.objectType = hoMove.objectTyper.enemy;
        mover.speed = RoadSpeed;
        mover.orientToPath = true;
        mover.lockAxis = TweenAxes.X | TweenAxes.Z;
    }
}
