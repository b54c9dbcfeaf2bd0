/*
 * Turns the JSON objects for light and air, ground strips, waypoint messages, armed opponents,
 * civilians, officers, vehicles and placed things into definition records, giving ranges and
 * defaults field by field. The Read methods run while Parse builds the level; they see one object
 * at a time, so a name that points elsewhere in the file passes through them unchecked.
 * CheckActors settles such names afterwards, on the finished level, and throws at the first one
 * that leads nowhere. Nothing is kept between calls but the fixed table of lap paths.
 */
using System.Globalization;
using System.Numerics;

namespace Sightline.Game.Content.Levels;

/// <summary>The level file's light and air, ground strips, and the actors besides the opponents on foot.</summary>
public static partial class LevelFileReader
{
    /// <summary>The civilians' shared laps, which walkers and runners go round.</summary>
    static readonly Dictionary<CivilianPrefab.Kind, string> LapPaths = new()
    {
        [CivilianPrefab.Kind.Walker] = Person.WalkPathName,
        [CivilianPrefab.Kind.Runner] = Person.RunPathName,
    };

    /// <summary>
    /// Each missing field falls back on its own to the midday default, so a file may change the sun
    /// alone and keep the rest.
    /// </summary>
    static EnvironmentDefinition ReadEnvironment(JsonFields e)
    {
        var d = EnvironmentDefinition.Default;
        var environment = new EnvironmentDefinition(
            e.OptionalFloat("sunPitch", d.SunPitch, -10f, 90f),
            e.OptionalFloat("sunYaw", d.SunYaw, -360f, 360f),
            e.OptionalColour("sunColor", d.SunColor),
            e.OptionalFloat("sunIntensity", d.SunIntensity, 0f, 3f),
            e.OptionalColour("ambientSky", d.AmbientSky),
            e.OptionalColour("ambientGround", d.AmbientGround),
            e.OptionalColour("skyTop", d.SkyTop),
            e.OptionalColour("skyHorizon", d.SkyHorizon),
            e.OptionalColour("skyBottom", d.SkyBottom),
            e.OptionalColour("fogColor", d.FogColor),
            e.OptionalFloat("fogStart", d.FogStart, 0f, 10_000f),
            e.OptionalFloat("fogEnd", d.FogEnd, 1f, 20_000f));
        e.RefuseUnknown();
        // Compares the values after the defaults are filled in: a fogEnd of 30 on its own is
        // refused, since fogStart stays at 40. Equal distances are refused too.
        if (environment.FogEnd <= environment.FogStart) throw e.FailField("fogEnd", $"must be beyond fogStart ({environment.FogStart})");
        return environment;
    }

    /// <summary>
    /// A missing colour must stay null in the record instead of becoming some default, so its
    /// presence is probed before Colour reads it. A missing surface becomes Dirt.
    /// </summary>
    static TrackDefinition ReadTrack(JsonFields t) => new(
        t.Vectors("points", 2, LevelLimits.PointsPerPath),
        t.Float("width", 0.2f, 200f),
        t.OptionalEnum<TrackSurface>("surface") ?? TrackSurface.Dirt,
        t.OptionalString("color") is null ? null : t.Colour("color"));

    /// <summary>
    /// The range only keeps the waypoint within the longest path allowed; CheckOpponents compares
    /// it with the opponent's own path once the paths are known. Waypoints count from 0. A number
    /// left out stays null, distinct from a given 0.
    /// </summary>
    static WaypointMessageDefinition ReadMessage(JsonFields m) => new(
        m.Int("waypoint", 0, LevelLimits.PointsPerPath - 1),
        m.String("send"),
        m.OptionalFloat("number", -1_000_000f, 1_000_000f),
        m.OptionalString("text"));

    /// <summary>The armed opponent's own name, or "Gunman" and its place in the list (from 1).</summary>
    static ArmedOpponentDefinition ReadArmedOpponent(JsonFields a, int index) => new(
        a.OptionalString("name") ?? "Gunman" + (index + 1).ToString(CultureInfo.InvariantCulture),
        a.OptionalEnum<ArmedWeapon>("weapon") == ArmedWeapon.Launcher ? Area.AreaType.EnemyWithBazzuka : Area.AreaType.EnemyWithGUN,
        a.Vectors("run", 2, LevelLimits.PointsPerPath),
        a.OptionalFloat("firstFire", 4f, 0f, 3600f),
        a.OptionalFloat("fireEvery", 8f, 0.5f, 3600f));

    /// <summary>
    /// The words a file may use for a weapon, which ReadArmedOpponent maps to Area.AreaType. Only
    /// Launcher is tested for there, so a missing weapon gives the rifle, and so would a further
    /// word added here until it is mapped.
    /// </summary>
    enum ArmedWeapon
    {
        Rifle,
        Launcher,
    }

    /// <summary>
    /// Only the kind is required, because the need for the other fields depends on it: CheckActors
    /// later demands a path of a road walker, and the shared lap of a walker or a runner.
    /// </summary>
    static CivilianDefinition ReadCivilian(JsonFields c) => new(
        c.Enum<CivilianPrefab.Kind>("kind"),
        c.OptionalVector("position", Vector3.Zero),
        c.OptionalInt("look", 0, 1000) ?? 0,
        c.OptionalFloat("lap", 0f, 0f, 1f),
        c.OptionalString("path"));

    static OfficerDefinition ReadOfficer(JsonFields o) => new(
        o.Vector("position"),
        o.OptionalFloat("yaw", 0f, -360f, 360f),
        o.OptionalString("path"),
        o.OptionalBool("advancing", false),
        o.OptionalString("aim"));

    static VehicleDefinition ReadVehicle(JsonFields v) => new(
        v.Enum<VehicleKind>("kind"),
        v.OptionalVector("position", Vector3.Zero),
        v.OptionalFloat("yaw", 0f, -360f, 360f),
        v.OptionalInt("paint", 0, 1000) ?? 0,
        v.OptionalString("path"),
        v.OptionalFloat("speed", 8f, 0.1f, 80f),
        v.OptionalEnum<hoMove.LoopType>("loop") ?? hoMove.LoopType.loop);

    /// <summary>
    /// An empty object still gives a helicopter, starting at 0 of its lap; to have none, the file
    /// must leave the field out.
    /// </summary>
    static HelicopterDefinition ReadHelicopter(JsonFields h)
    {
        var helicopter = new HelicopterDefinition(h.OptionalFloat("start", 0f, 0f, 1f));
        h.RefuseUnknown();
        return helicopter;
    }

    static PlacementDefinition ReadPlacement(JsonFields p) => new(p.Vector("position"), p.OptionalFloat("yaw", 0f, -360f, 360f));

    /// <summary>Every path an actor names is one of the file's, and the shared laps and the helicopter's path are there when used.</summary>
    static void CheckActors(JsonFields root, LevelDefinition level)
    {
        var paths = level.Paths.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        // Throws at the place given in "at"; "why" ends the message with what needs the path, and
        // is empty where the file itself names the path.
        void NeedPath(string at, string name, string why)
        {
            if (!paths.Contains(name)) throw root.Fail(at, $"\"{name}\" is not one of the paths{why}");
        }
        for (int i = 0; i < level.Civilians.Count; i++)
        {
            var civilian = level.Civilians[i];
            string at = $"civilians[{i}]";
            // The lap's name comes from the table and not from the file, so the complaint points
            // at the kind that calls for it. Kinds absent from the table need no lap.
            if (LapPaths.TryGetValue(civilian.Kind, out var lap)) NeedPath(at + ".kind", lap, $": a {civilian.Kind.ToString().ToLowerInvariant()} goes round it");
            if (civilian.Kind == CivilianPrefab.Kind.RoadWalker)
            {
                if (civilian.Path is not { } path) throw root.Fail(at + ".path", "is missing: a road walker walks a path");
                NeedPath(at + ".path", path, "");
            }
        }
        // Holds the opponents on foot only, so an officer aiming at an armed opponent's name is
        // refused.
        var opponents = level.Opponents.Select(o => o.Name).ToHashSet(StringComparer.Ordinal);
        for (int i = 0; i < level.Officers.Count; i++)
        {
            var officer = level.Officers[i];
            if (officer.Path is { } path) NeedPath($"officers[{i}].path", path, "");
            if (officer.Aim is { } aim && !opponents.Contains(aim)) throw root.Fail($"officers[{i}].aim", $"\"{aim}\" is not one of the opponents on foot");
        }
        for (int i = 0; i < level.Vehicles.Count; i++)
            if (level.Vehicles[i].Path is { } path) NeedPath($"vehicles[{i}].path", path, "");
        if (level.Helicopter != null) NeedPath("helicopter", HeliPathMover.PathName, ": the helicopter circles it");
    }
}
