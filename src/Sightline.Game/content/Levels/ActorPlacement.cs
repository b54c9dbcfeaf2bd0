/*
 * Turns the entries of a level definition into scene objects, giving people and vehicles whose
 * entry names a path that path and telling them to start along it. Build goes through its kinds in
 * a fixed order; ArmedOpponents is a separate entry point that Build does not call, so a level
 * with armed opponents needs both. The class holds no state of its own: steps that depend on
 * earlier ones find objects in the world by name. Paths are looked up by name too, and a name the
 * dictionary lacks throws.
 */
using System.Numerics;

namespace Sightline.Game.Content.Levels;

/// <summary>
/// Puts a level's actors besides the opponents on foot into its scene: armed opponents (with those on foot), civilians (placed through the
/// scene's civilian manager, which turns the first two in the levels that ask for it), police officers, cars and
/// jeeps, the helicopter, parked jets, barrels and launcher sites. The player's rig and the paths must be there.
/// </summary>
public static class ActorPlacement
{
    public const string CiviliansName = "Civilians";
    public const string CivilianPointsName = "CivilianPoints";

    public static void Build(World world, LevelDefinition level, IReadOnlyDictionary<string, PathManager> paths)
    {
        Civilians(world, level.Civilians, paths);
        Officers(world, level.Officers, paths);
        Vehicles(world, level.Vehicles, paths);
        if (level.Helicopter is { } helicopter) VehiclePrefabs.Helicopter(world, "Helicopter").percentage = helicopter.Start;
        for (int i = 0; i < level.Jets.Count; i++) Place(VehiclePrefabs.Jet(world, "Jet" + Number(i)).SceneObject, level.Jets[i]);
        // The barrel's builder takes only a position, so Place follows to add the yaw; launchers
        // go the same way.
        foreach (var barrel in level.Barrels) Place(BarrelPrefab.Build(world, barrel.Position), barrel);
        foreach (var launcher in level.Launchers) Place(MissileLauncherPrefab.Build(world, launcher.Position).SceneObject, launcher);
    }

    /// <summary>The armed opponents, under a parent or at the scene's top; the player's rig must be there and active.</summary>
    public static void ArmedOpponents(World world, LevelDefinition level, SceneObject? parent)
    {
        var armed = level.ArmedOpponents;
        // Outfit numbers carry on after the opponents on foot: with 5 of those, the armed ones get
        // 5, 6 and so on.
        int outfitsTaken = level.Opponents.Count;
        if (armed.Count == 0) return;
        var rig = world.Find(PlayerRigPrefab.RootName);
        ArmedOpponentTemplates.BuildTimerTemplates(world);
        if (rig != null && armed.Any(a => a.Weapon == Area.AreaType.EnemyWithBazzuka)) ArmedOpponentTemplates.AttachMissileTarget(rig);
        for (int i = 0; i < armed.Count; i++)
        {
            var definition = armed[i];
            var opponent = ArmedOpponentPrefab.Build(world, definition.Name, definition.Weapon, OpponentOutfit.ForIndex(outfitsTaken + i));
            // Run needs at least one point, since the first is where the opponent starts.
            opponent.Transform.Position = definition.Run[0];
            opponent.paths = definition.Run.ToArray();
            var orders = opponent.SceneObject.AddComponent<ArmedOpponentOrders>();
            // OnSetUp hands both values to InvokeRepeating once, so they must be set before it
            // runs.
            orders.firstFire = definition.FirstFire;
            orders.fireEvery = definition.FireEvery;
            GroundShadow.Add(opponent.Transform, 0.9f, 0.9f);
            if (parent != null) opponent.Transform.SetParent(parent.Transform);
        }
    }

    /// <summary>Each civilian as an inactive template with a spawn point; the manager copies them in at set-up.</summary>
    static void Civilians(World world, IReadOnlyList<CivilianDefinition> civilians, IReadOnlyDictionary<string, PathManager> paths)
    {
        if (civilians.Count == 0) return;
        var holder = world.CreateObject(CiviliansName);
        var points = world.CreateObject(CivilianPointsName, holder.Transform);
        var manager = holder.AddComponent<PersonAreaManager>();
        manager.personPoints = points;
        for (int i = 0; i < civilians.Count; i++)
        {
            var civilian = civilians[i];
            var person = CivilianPrefab.Build(world, "Civilian" + Number(i), civilian.Kind, PersonLook.ForCivilian(civilian.Look), active: false);
            person.currentPathPercent1 = civilian.Lap;
            person.currentPathPercent2 = civilian.Lap;
            if (civilian.Path is { } path && person.GetComponent<hoMove>() is { } mover)
            {
                mover.pathContainer = paths[path];
                mover.onStart = true;
            }
            GroundShadow.Add(person.Transform, 0.8f, 0.8f);
            // The person and its point are added in the same pass, so entry i of one matches entry
            // i of the other. The position goes on the point; the person is not moved here.
            manager.Persons.Add(person.SceneObject);
            world.CreateObject("Point" + Number(i), points.Transform).Transform.Position = civilian.Position;
        }
    }

    static void Officers(World world, IReadOnlyList<OfficerDefinition> officers, IReadOnlyDictionary<string, PathManager> paths)
    {
        for (int i = 0; i < officers.Count; i++)
        {
            var officer = officers[i];
            var swat = PoliceOfficerPrefab.Build(world, "Officer" + Number(i), followLeader: officer.Advancing);
            swat.Transform.Position = officer.Position;
            swat.Transform.EulerAngles = new Vector3(0f, officer.Yaw, 0f);
            // The target is looked up by name right now, so it must already exist; vehicles, the
            // helicopter and jets are made later in Build.
            if (officer.Aim is { } aim) swat.targetEnemy = world.Find(aim);
            var mover = swat.GetComponent<hoMove>()!;
            if (officer.Path is { } path)
            {
                mover.pathContainer = paths[path];
                mover.onStart = true;
            }
            else
            {
                // At its post already, so it aims rather than holds.
                mover.SwatNone = true;
            }
            GroundShadow.Add(swat.Transform, 0.8f, 0.8f);
        }
    }

    static void Vehicles(World world, IReadOnlyList<VehicleDefinition> vehicles, IReadOnlyDictionary<string, PathManager> paths)
    {
        for (int i = 0; i < vehicles.Count; i++)
        {
            var vehicle = vehicles[i];
            // The number is the place in the whole list, not per kind: a car, a jeep and a car
            // become Car1, Jeep2 and Car3. Only cars take the paint.
            var root = vehicle.Kind == VehicleKind.Jeep
                ? VehiclePrefabs.Jeep(world, "Jeep" + Number(i))
                : VehiclePrefabs.Car(world, "Car" + Number(i), vehicle.Paint);
            Place(root, new PlacementDefinition(vehicle.Position, vehicle.Yaw));
            GroundShadow.Add(root.Transform, 2.2f, vehicle.Kind == VehicleKind.Jeep ? 4.2f : 4.6f);
            var mover = root.GetComponent<hoMove>()!;
            // Without a path the vehicle stays parked, and its entry's speed and loop are ignored.
            if (vehicle.Path is not { } path) continue;
            mover.pathContainer = paths[path];
            mover.speed = vehicle.Speed;
            mover.looptype = vehicle.Loop;
            mover.onStart = true;
        }
    }

    /// <summary>
    /// Sets the whole rotation, so any pitch or roll from the prefab is cleared.
    /// </summary>
    static void Place(SceneObject obj, PlacementDefinition placement)
    {
        obj.Transform.Position = placement.Position;
        obj.Transform.EulerAngles = new Vector3(0f, placement.Yaw, 0f);
    }

    /// <summary>
    /// Counts from one, so index 0 gives "1"; the invariant culture keeps object names the same on
    /// every machine.
    /// </summary>
    static string Number(int index) => (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
