/*
 * Turns the JSON text of a mission into a LevelDefinition, or throws a LevelFileException at the
 * first fault it meets. Parse drives the work in three stages: the text is parsed and checked as a
 * whole, the fields are read into records through JsonFields, and then the finished level is
 * checked for rules that span several fields. The Read methods judge one object by itself, with
 * ranges and defaults; the Check methods compare objects with each other and so need the whole
 * level. No state is kept between calls, but the order within Parse matters, since some checks
 * rely on what earlier ones have ruled out.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Sightline.Game.Content.Levels;

/// <summary>Reads and checks a mission file; a bad one is refused with the file, the field and the reason.</summary>
public static partial class LevelFileReader
{
    /// <summary>The schema every level file names in its "$schema" field, next to the files.</summary>
    public const string SchemaFileName = "level.schema.json";

    /// <summary>Where the mission files are installed next to the program.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>The file of a mission scene, in the installed folder unless another is given.</summary>
    public static string PathFor(string sceneName, string? folder = null) => Path.Combine(folder ?? Folder, sceneName + ".json");

    /// <summary>Reads a mission file: a regular file of UTF-8 text no larger than <see cref="LevelLimits.FileBytes"/>.</summary>
    public static LevelDefinition ReadFile(string path) => Parse(Path.GetFileName(path), LevelFileText.Read(path));

    /// <summary>
    /// Takes text that need not come from a file, yet fileName still counts: it goes into
    /// complaints, and without its extension it must equal the "scene" field.
    /// </summary>
    public static LevelDefinition Parse(string fileName, string json)
    {
        JsonDocument document;
        try
        {
            // Comments and trailing commas are let through, so a file edited by hand may hold both
            // although strict JSON has neither.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            throw new LevelFileException(fileName, $"(line {ex.LineNumber + 1})", $"is not valid JSON: {ex.Message}");
        }
        // The JSON elements are views into the document and cannot be used once it is disposed, so
        // reading ends inside this block. The level holds its own strings, numbers and lists and
        // outlives it.
        using (document)
        {
            // Must come before any field is read: later a text with half a surrogate pair would
            // throw a bare InvalidOperationException with no field named, and a key given twice
            // would go unnoticed.
            JsonTextCheck.Check(fileName, document.RootElement);
            var root = new JsonFields(fileName, "", document.RootElement);
            // The value is dropped; asking for it marks "$schema" as known, or RefuseUnknown below
            // would refuse it.
            root.OptionalString("$schema");
            // Fields are read in the order written here, so with several faults in a file the
            // earliest in this order is reported. Objects refuses unknown fields of its list items
            // itself, while a reader given a single nested object must do so on its own.
            var level = new LevelDefinition(
                Scene: root.String("scene"),
                Level: root.Int("level", 1, 20),
                Terrain: ReadTerrain(root.Object("terrain")),
                Player: ReadPlayer(root.Object("player")),
                Props: root.Objects("props", LevelLimits.Props, ReadProp),
                Paths: root.Objects("paths", LevelLimits.Paths, p => new PathDefinition(p.String("name"), p.Vectors("points", 2, LevelLimits.PointsPerPath))),
                Opponents: root.Objects("opponents", LevelLimits.Opponents, ReadOpponent),
                Exit: root.OptionalObject("exit") is { } exit ? ReadExit(exit) : null)
            {
                // A field set to null counts as absent, so "environment": null gives the default
                // too.
                Environment = root.OptionalObject("environment") is { } environment ? ReadEnvironment(environment) : EnvironmentDefinition.Default,
                ArmedOpponents = root.Objects("armedOpponents", LevelLimits.Opponents, ReadArmedOpponent),
                Civilians = root.Objects("civilians", LevelLimits.People, ReadCivilian),
                Officers = root.Objects("officers", LevelLimits.People, ReadOfficer),
                Vehicles = root.Objects("vehicles", LevelLimits.Vehicles, ReadVehicle),
                Helicopter = root.OptionalObject("helicopter") is { } helicopter ? ReadHelicopter(helicopter) : null,
                Jets = root.Objects("jets", LevelLimits.Vehicles, ReadPlacement),
                Barrels = root.Objects("barrels", LevelLimits.Props, ReadPlacement),
                Launchers = root.Objects("launchers", LevelLimits.Vehicles, ReadPlacement),
                OnFoot = root.OptionalObject("onFoot") is { } onFoot ? ReadOnFoot(onFoot) : null,
                Herds = root.Objects("herds", LevelLimits.Herds, ReadHerd),
                Hurdles = root.Objects("hurdles", LevelLimits.HurdleLines, ReadHurdleLine),
            };
            // Has to follow the last read from root, because a field is known only once it has
            // been asked for; a new top-level field must be read above this line.
            root.RefuseUnknown();
            CheckOwnSceneAndLevel(root, fileName, level);
            // Must run before CheckOpponents, which builds a dictionary keyed by path name and
            // would fail on a duplicate without naming the field.
            CheckPathNamesAreUnique(root, level.Paths);
            CheckOpponents(root, level);
            CheckActors(root, level);
            // Each herd's list was held to the limit as it was read, but several herds together
            // could still exceed it.
            CheckDeerCount(root, level);
            CheckCanBeWon(root, level);
            CheckSniperOverFiringPoint(root, level);
            return level;
        }
    }

    static TerrainDefinition ReadTerrain(JsonFields t)
    {
        var terrain = new TerrainDefinition(
            t.Float("size", 10f, 5000f),
            t.Colour("color"),
            t.Objects("hills", LevelLimits.Hills, h => new HillDefinition(h.Vector("position"), h.Float("radius", 0.5f, 2000f), h.Float("height", -200f, 500f))))
        {
            // Read before RefuseUnknown below, or a terrain with tracks would be refused for an
            // unknown field.
            Tracks = t.Objects("tracks", LevelLimits.Tracks, ReadTrack),
        };
        t.RefuseUnknown();
        return terrain;
    }

    static PlayerDefinition ReadPlayer(JsonFields p)
    {
        var player = new PlayerDefinition(
            p.Vector("position"),
            p.OptionalFloat("yaw", 0f, -360f, 360f),
            p.OptionalFloat("minPitch", -80f, -90f, 90f),
            p.OptionalFloat("maxPitch", 70f, -90f, 90f));
        p.RefuseUnknown();
        // Compares the values after defaults are filled in: a file that gives only minPitch 75 is
        // refused, as maxPitch is then 70. Equal limits pass.
        if (player.MinPitch > player.MaxPitch) throw p.FailField("minPitch", $"must not be above maxPitch ({player.MaxPitch})");
        return player;
    }

    static PropDefinition ReadProp(JsonFields p)
    {
        var scale = p.OptionalVector("scale", Vector3.One);
        // Vector itself accepts negative numbers and zero, so the sign is checked here; an absent
        // scale is 1 on each axis and passes.
        if (scale.X <= 0 || scale.Y <= 0 || scale.Z <= 0) throw p.FailField("scale", "must be above 0 on every axis");
        return new PropDefinition(
            p.Enum<PropKind>("kind"),
            p.Vector("position"),
            p.OptionalVector("rotation", Vector3.Zero),
            scale,
            p.OptionalColour("color", Color.Gray),
            p.OptionalString("name"),
            p.OptionalString("tag"));
    }

    /// <summary>The opponent's own name, or "Opponent" and its place in the list (from 1).</summary>
    static OpponentDefinition ReadOpponent(JsonFields o, int index) => new OpponentDefinition(
        o.OptionalString("name") ?? "Opponent" + (index + 1).ToString(CultureInfo.InvariantCulture),
        o.Enum<Enemy.EnemyType>("type"),
        o.String("path"),
        o.Float("speed", 0.1f, 50f),
        o.OptionalFloat("health", 0.1f, 10_000f),
        o.OptionalEnum<hoMove.LoopType>("loop"),
        o.OptionalObject("firing") is { } f ? ReadFiring(f) : FiringDefinition.AsItComes,
        o.OptionalString("escapeRoute"),
        o.OptionalBool("waiting", false),
        o.OptionalFloat("escapeStart", 0f, 0f, 3600f),
        o.OptionalFloat("escapeDelay", 0f, 0f, 3600f))
    {
        Wave = o.OptionalString("wave"),
        Stops = OrNone(o.OptionalFloats("stops", LevelLimits.PointsPerPath, 0f, 3600f)),
        Messages = OrNone(o.Objects("messages", LevelLimits.PointsPerPath, ReadMessage)),
    };

    /// <summary>The shared empty list for none, so definitions that leave a list out compare equal.</summary>
    static IReadOnlyList<T> OrNone<T>(List<T> list) => list.Count == 0 ? Array.Empty<T>() : list;

    static OnFootDefinition ReadOnFoot(JsonFields f)
    {
        var onFoot = new OnFootDefinition(f.Vector("officerStart"), f.OptionalFloat("officerYaw", 0f, -360f, 360f), f.Vector("firingPoint"));
        f.RefuseUnknown();
        return onFoot;
    }

    /// <summary>The sniper who takes over lies at the firing point, so the player's eye must be just over it.</summary>
    static void CheckSniperOverFiringPoint(JsonFields root, LevelDefinition level)
    {
        if (level.OnFoot is not { } onFoot) return;
        // The eye is the firing point raised by MissionEyeHeight along y. The two places are
        // compared by distance, with 0.01 allowed, because decimal fractions in the file seldom
        // add up exactly as floats.
        var eye = onFoot.FiringPoint + new Vector3(0f, OnFootMissionPrefab.MissionEyeHeight, 0f);
        if (Vector3.Distance(eye, level.Player.Position) > 0.01f)
            throw root.Fail("player.position", FormattableString.Invariant($"must be the sniper's eye over onFoot.firingPoint: [{eye.X}, {eye.Y}, {eye.Z}]"));
    }

    static ExitDefinition ReadExit(JsonFields e)
    {
        var exit = new ExitDefinition(e.Vector("position"), e.Vector("size"));
        e.RefuseUnknown();
        // Zero is refused as well as negative sizes, since a box flat on one axis encloses no
        // volume.
        if (exit.Size.X <= 0 || exit.Size.Y <= 0 || exit.Size.Z <= 0) throw e.FailField("size", "must be above 0 on every axis");
        return exit;
    }

    static FiringDefinition ReadFiring(JsonFields f)
    {
        // An absent setting stays null, meaning unchanged, which differs from 0: a startDelay of 0
        // is a real setting.
        var firing = new FiringDefinition(
            f.OptionalFloat("startDelay", 0f, 3600f),
            f.OptionalFloat("volleyDelay", 0f, 3600f),
            f.OptionalFloat("flashDelay", 0f, 60f),
            f.OptionalInt("flashes", 1, 1000));
        f.RefuseUnknown();
        return firing;
    }

    /// <summary>
    /// Every path an opponent names is one of the file's, no two opponents (on foot or armed) share a name, each
    /// waypoint of its stops and messages is one of its path's, and each message is one that an opponent receives.
    /// </summary>
    static void CheckOpponents(JsonFields root, LevelDefinition level)
    {
        // Names are compared by exact case, so an opponent on "pathA" does not find "patha".
        // ToDictionary throws on a repeated key, so the names must already be known to be unique.
        var paths = level.Paths.ToDictionary(p => p.Name, StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < level.Opponents.Count; i++)
        {
            var opponent = level.Opponents[i];
            string at = $"opponents[{i}]";
            // Names made up for unnamed opponents count too: if the third in the list has no name
            // it becomes "Opponent3", and a later one given that name is refused.
            if (!names.Add(opponent.Name)) throw root.Fail(at + ".name", $"\"{opponent.Name}\" is used by another opponent");
            if (!paths.TryGetValue(opponent.Path, out var path)) throw root.Fail(at + ".path", $"\"{opponent.Path}\" is not one of the paths");
            if (opponent.EscapeRoute is { } route && !paths.ContainsKey(route))
                throw root.Fail(at + ".escapeRoute", $"\"{route}\" is not one of the paths");
            // Fewer stops than waypoints are allowed; only a surplus, which would belong to no
            // waypoint, is refused.
            if (opponent.Stops.Count > path.Points.Count)
                throw root.Fail(at + ".stops", $"has {opponent.Stops.Count} stops for the {path.Points.Count} waypoints of \"{path.Name}\"");
            for (int m = 0; m < opponent.Messages.Count; m++)
            {
                var message = opponent.Messages[m];
                // Waypoints count from 0, so a path of 3 points takes 0 to 2 and refuses 3.
                if (message.Waypoint >= path.Points.Count)
                    throw root.Fail($"{at}.messages[{m}].waypoint", $"\"{path.Name}\" has only {path.Points.Count} waypoints");
                if (WaypointMessageCheck.Refusal(message) is { } refusal) throw root.Fail($"{at}.messages[{m}].send", refusal);
            }
        }
        // Uses the same set of names as the loop above, so a clash between the two lists is
        // reported on the armed opponent.
        for (int i = 0; i < level.ArmedOpponents.Count; i++)
        {
            var armed = level.ArmedOpponents[i];
            if (!names.Add(armed.Name)) throw root.Fail($"armedOpponents[{i}].name", $"\"{armed.Name}\" is used by another opponent");
        }
    }

    /// <summary>
    /// The mission can be won: it holds an opponent, and every waiting one belongs to a wave with a member in the
    /// scene from the start, whose death brings the waiting ones in one by one.
    /// </summary>
    static void CheckCanBeWon(JsonFields root, LevelDefinition level)
    {
        var opponents = level.Opponents;
        if (level.OpponentCount == 0) throw root.Fail("opponents", "has no opponent: the mission could never be won");
        // The Count test is needed because All is true of an empty list: without it a hunt with
        // deer alone would be refused here.
        if (opponents.Count > 0 && level.ArmedOpponents.Count == 0 && opponents.All(o => o.Waiting))
            throw root.Fail("opponents", "has no opponent that starts in the scene: waiting ones are never brought in, so the mission could never be won");
        // Only opponents on foot carry a wave, so an armed opponent cannot bring in waiting ones.
        // With one starter in wave "a", a waiting opponent of "a" passes and one of "b" is refused
        // below.
        var wavesInScene = opponents.Where(o => !o.Waiting && o.Wave != null).Select(o => o.Wave!).ToHashSet(StringComparer.Ordinal);
        for (int i = 0; i < opponents.Count; i++)
        {
            if (!opponents[i].Waiting) continue;
            if (opponents[i].Wave is not { } wave)
                throw root.Fail($"opponents[{i}].waiting", "needs a wave: a waiting opponent is brought in only when one of its wave dies");
            if (!wavesInScene.Contains(wave))
                throw root.Fail($"opponents[{i}].wave", $"\"{wave}\" has no opponent that starts in the scene, so its waiting ones are never brought in");
        }
    }

    /// <summary>A level file is the scene it is named for, and holds that scene's level.</summary>
    static void CheckOwnSceneAndLevel(JsonFields root, string fileName, LevelDefinition level)
    {
        string scene = Path.GetFileNameWithoutExtension(fileName);
        if (level.Scene != scene) throw root.Fail("scene", $"must be \"{scene}\", the name of its file, not \"{level.Scene}\"");
        // The scene name already matches the file here, so only the number is left to compare:
        // level 3 in Level3.json passes.
        if (GameSetup.LevelSceneName(level.Level) == scene) return;
        // Level 4 in Level3.json is told it must be 3; level 4 in Desert.json, whose name yields
        // no level, is told that the file is named for none.
        throw root.Fail("level", LevelOf(scene) is { } own
            ? $"must be {own}, the level of {fileName}, not {level.Level}"
            : $"is {level.Level}, whose scene is \"{GameSetup.LevelSceneName(level.Level)}\", but {fileName} is named for no level");
    }

    /// <summary>The level whose scene this is ("Level" and the number, as <see cref="GameSetup.LevelSceneName"/> makes it), or null.</summary>
    static int? LevelOf(string scene)
    {
        const string prefix = "Level";
        // NumberStyles.None takes digits only, so signs and spaces fail, as does "Level" alone.
        // Building the name again from the number rejects other spellings: "Level03" parses as 3,
        // which gives "Level3", so the result is null.
        return scene.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(scene.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            && GameSetup.LevelSceneName(n) == scene ? n : null;
    }

    static void CheckPathNamesAreUnique(JsonFields root, IReadOnlyList<PathDefinition> paths)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // The complaint falls on the later of two equal names: if the first and third paths share
        // one, paths[2].name is reported.
        for (int i = 0; i < paths.Count; i++)
            if (!seen.Add(paths[i].Name)) throw root.Fail($"paths[{i}].name", $"\"{paths[i].Name}\" is used by another path");
    }
}
