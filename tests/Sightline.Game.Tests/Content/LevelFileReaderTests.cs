/*
 * Checks how the level file reader accepts mission files and how it refuses them. The tests feed
 * it either JSON text through Parse or a path through ReadFile, and read the outcome from the
 * returned level or from the File, Field and Reason of a LevelFileException. Many of them start
 * from one valid mission text and change a single spot in it, so a refusal can only come from that
 * spot. Tests that need real files write them to a temporary folder that Dispose deletes. The last
 * test turns from made-up input to the mission files that ship with the game.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;

namespace Sightline.Game.Tests.Content;

public sealed class LevelFileReaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets a folder of
    /// its own and several can write a Level1.json without meeting.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("sightline-levels-").FullName;

    /// <summary>
    /// Other tests search this text for exact fragments, so a change of spacing or values here must
    /// be carried into their find strings. Two more things are relied on: the text is plain ASCII,
    /// so a character index is also a byte index, and "level" stands on the fourth line.
    /// </summary>
    const string Valid = """
        {
          // comments are allowed, for designers' notes
          "scene": "Level1",
          "level": 1,
          "terrain": { "size": 400, "color": "#6B8F4E", "hills": [ { "position": [40, 0, 90], "radius": 30, "height": 8 } ] },
          "player": { "position": [0, 6, -20], "yaw": 10 },
          "props": [
            { "kind": "building", "position": [10, 0, 60], "scale": [8, 12, 8], "color": "#A0A0A0" },
            { "kind": "tree", "position": [-5, 0, 30] }
          ],
          "paths": [ { "name": "Path1", "points": [[0, 0, 50], [10, 0, 55]] } ],
          "opponents": [ { "type": "standAndFire", "path": "Path1", "speed": 1.5 } ]
        }
        """;

    /// <summary>
    /// Values missing from the text show the defaults: the player gives only a yaw, so the pitch
    /// limits -80 and 70 come from the reader, and the tree gives no scale, so it gets one on each
    /// axis.
    /// </summary>
    [Fact]
    public void A_valid_file_is_read_with_its_defaults_filled_in()
    {
        var level = LevelFileReader.Parse("Level1.json", Valid);
        Assert.Equal(("Level1", 1), (level.Scene, level.Level));
        Assert.Equal(400f, level.Terrain.Size);
        Assert.Single(level.Terrain.Hills);
        Assert.Equal(new Vector3(0, 6, -20), level.Player.Position);
        Assert.Equal((10f, -80f, 70f), (level.Player.Yaw, level.Player.MinPitch, level.Player.MaxPitch));
        Assert.Equal(PropKind.Building, level.Props[0].Kind);
        Assert.Equal(Vector3.One, level.Props[1].Scale);
        Assert.Equal(new[] { new Vector3(0, 0, 50), new Vector3(10, 0, 55) }, level.Paths[0].Points);
    }

    /// <summary>
    /// Each case gives the text to find, its replacement, the field to be blamed and a part of the
    /// reason. Indexes in field names count from 0, so props[1] is the tree. Some cases rest on
    /// values outside the replaced text: a minPitch of 80 fails against the default maxPitch of 70,
    /// and waypoint 2 fails because Path1 has only waypoints 0 and 1. In the onFoot cases the eye
    /// is 1.1 above the firing point, so a height of 4.9 matches the player's 6 and leaves the
    /// unknown speed as the only fault.
    /// </summary>
    [Theory]
    [InlineData("\"level\": 1,", "\"level\": 0,", "level", "must be from 1 to 20, not 0")]
    [InlineData("\"level\": 1,", "\"level\": \"one\",", "level", "must be a whole number")]
    [InlineData("\"scene\": \"Level1\",", "", "scene", "is missing")]
    [InlineData("\"kind\": \"tree\"", "\"kind\": \"castle\"", "props[1].kind", "\"castle\" is not one of")]
    [InlineData("\"position\": [-5, 0, 30]", "\"position\": [-5, 0]", "props[1].position", "three numbers")]
    [InlineData("\"color\": \"#A0A0A0\"", "\"color\": \"grey\"", "props[0].color", "must be a colour")]
    [InlineData("\"scale\": [8, 12, 8]", "\"scale\": [8, 0, 8]", "props[0].scale", "must be above 0")]
    [InlineData("[[0, 0, 50], [10, 0, 55]]", "[[0, 0, 50]]", "paths[0].points", "needs at least 2 points, has 1")]
    [InlineData("\"yaw\": 10", "\"yaw\": 10, \"speed\": 3", "player.speed", "is not a known field")]
    [InlineData("\"yaw\": 10", "\"yaw\": 10, \"minPitch\": 80", "player.minPitch", "must not be above maxPitch")]
    [InlineData("\"size\": 400", "\"size\": 1e999", "terrain.size", "must be a number")]
    [InlineData("\"speed\": 1.5 }", "\"speed\": 1.5 }, { \"type\": \"stand\", \"path\": \"Path1\", \"speed\": 1, \"waiting\": true }", "opponents[1].waiting", "needs a wave")]
    [InlineData("\"speed\": 1.5 }", "\"speed\": 1.5 }, { \"type\": \"stand\", \"path\": \"Path1\", \"speed\": 1, \"waiting\": true, \"wave\": \"W\" }", "opponents[1].wave", "has no opponent that starts in the scene")]
    [InlineData("\"speed\": 1.5 }", "\"speed\": 1.5, \"stops\": [1, 2, 3] }", "opponents[0].stops", "3 stops for the 2 waypoints")]
    [InlineData("\"speed\": 1.5 }", "\"speed\": 1.5, \"messages\": [ { \"waypoint\": 2, \"send\": \"Wave\" } ] }", "opponents[0].messages[0].waypoint", "has only 2 waypoints")]
    [InlineData("OPP", "\"civilians\": [ { \"kind\": \"walker\" } ], OPP", "civilians[0].kind", "\"personPath\" is not one of the paths")]
    [InlineData("OPP", "\"civilians\": [ { \"kind\": \"roadWalker\" } ], OPP", "civilians[0].path", "is missing")]
    [InlineData("OPP", "\"helicopter\": {}, OPP", "helicopter", "\"helipath\" is not one of the paths")]
    [InlineData("OPP", "\"environment\": { \"fogStart\": 100, \"fogEnd\": 50 }, OPP", "environment.fogEnd", "must be beyond fogStart")]
    [InlineData("OPP", "\"vehicles\": [ { \"kind\": \"car\", \"wheels\": 4 } ], OPP", "vehicles[0].wheels", "is not a known field")]
    [InlineData("OPP", "\"vehicles\": [ { \"kind\": \"tank\" } ], OPP", "vehicles[0].kind", "\"tank\" is not one of car, jeep")]
    [InlineData("OPP", "\"officers\": [ { \"position\": [0, 0, 0], \"aim\": \"Nobody\" } ], OPP", "officers[0].aim", "is not one of the opponents")]
    [InlineData("OPP", "\"armedOpponents\": [ { \"name\": \"Opponent1\", \"run\": [[0, 0, 0], [1, 0, 1]] } ], OPP", "armedOpponents[0].name", "is used by another opponent")]
    [InlineData("OPP", "\"onFoot\": { \"officerStart\": [0, 0, -40], \"firingPoint\": [0, 0, -20] }, OPP", "player.position", "must be the sniper's eye over onFoot.firingPoint: [0, 1.1, -20]")]
    [InlineData("OPP", "\"onFoot\": { \"officerStart\": [0, 0, -40], \"firingPoint\": [0, 4.9, -20], \"speed\": 5 }, OPP", "onFoot.speed", "is not a known field")]
    [InlineData("OPP", "\"onFoot\": { \"firingPoint\": [0, 4.9, -20] }, OPP", "onFoot.officerStart", "is missing")]
    [InlineData("\"height\": 8 } ]", "\"height\": 8 } ], \"tracks\": [ { \"points\": [[0, 0, 0], [1, 0, 1]], \"width\": 3, \"surface\": \"gravel\" } ]", "terrain.tracks[0].surface", "\"gravel\" is not one of")]
    // Text that is no text: half of a surrogate pair on its own, in a value or in a key.
    [InlineData("\"scene\": \"Level1\",", "\"scene\": \"Level\\ud800\",", "scene", "is not text: it holds half of a surrogate pair")]
    [InlineData("{ \"kind\": \"tree\"", "{ \"kind\": \"tree\", \"name\": \"\\udc00Oak\"", "props[1].name", "is not text: it holds half of a surrogate pair")]
    [InlineData("\"yaw\": 10", "\"yaw\": 10, \"\\ud800\": 1", "player", "has a key that is not text: it holds half of a surrogate pair")]
    [InlineData("\"level\": 1,", "\"\\ud800\": 1, \"level\": 1,", LevelFileException.WholeFile, "has a key that is not text")]
    // A key given twice, of which only one would count.
    [InlineData("\"level\": 1,", "\"level\": 1, \"level\": 1,", "level", "is given twice")]
    [InlineData("\"yaw\": 10", "\"yaw\": 10, \"y\\u0061w\": 20", "player.yaw", "is given twice")]
    // The file's own scene and level.
    [InlineData("\"level\": 1,", "\"level\": 7,", "level", "must be 1, the level of Level1.json, not 7")]
    [InlineData("\"scene\": \"Level1\",", "\"scene\": \"Level2\",", "scene", "must be \"Level1\", the name of its file, not \"Level2\"")]
    // A waypoint message no behaviour of an opponent receives.
    [InlineData("\"speed\": 1.5 }", "\"speed\": 1.5, \"messages\": [ { \"waypoint\": 1, \"send\": \"Fly\" } ] }", "opponents[0].messages[0].send", "\"Fly\" is no operation of an opponent")]
    [InlineData("\"speed\": 1.5 }", "\"speed\": 1.5, \"messages\": [ { \"waypoint\": 1, \"send\": \"SetPath\" } ] }", "opponents[0].messages[0].send", "\"SetPath\" is no operation of an opponent that takes no argument")]
    [InlineData("\"speed\": 1.5 }", "\"speed\": 1.5, \"messages\": [ { \"waypoint\": 1, \"send\": \"SetPath\", \"number\": 2 } ] }", "opponents[0].messages[0].send", "\"SetPath\" is no operation of an opponent that takes a number")]
    public void A_bad_file_is_refused_naming_the_file_the_field_and_the_reason(string find, string replace, string field, string reason)
    {
        // OPP stands for the start of the opponents' list, where a test slips in a section of its own.
        const string opponents = "\"opponents\": [";
        (find, replace) = (find.Replace("OPP", opponents), replace.Replace("OPP", opponents));
        // Replace does nothing when the fragment is absent, and the valid file would then be
        // parsed unchanged. Checking first makes a stale fragment fail here, with a clear cause,
        // instead of as a missing exception.
        Assert.Contains(find, Valid);
        var ex = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("Level1.json", Valid.Replace(find, replace)));
        Assert.Equal("Level1.json", ex.File);
        Assert.Equal(field, ex.Field);
        Assert.Contains(reason, ex.Reason);
        // The message is built as file, field, then reason, so that someone editing a mission can
        // find the place from the message alone.
        Assert.StartsWith($"Level1.json: {field}: ", ex.Message);
    }

    // Each text of the file in turn, key or value, made half of a surrogate pair: refused as a level file, never thrown past the reader.
    public static IEnumerable<object[]> TextsOfTheValidFile() =>
        System.Text.RegularExpressions.Regex.Matches(Valid, "\"[^\"]*\"").Select(m => new object[] { m.Index });

    /// <summary>
    /// The data are the positions of the opening quotes in the valid text. The pattern pairs quotes
    /// from the start, so a stray double quote in the text's comment line would shift every later
    /// match.
    /// </summary>
    [Theory]
    [MemberData(nameof(TextsOfTheValidFile))]
    public void Half_a_surrogate_pair_anywhere_in_the_file_is_refused_as_a_level_file(int at)
    {
        string json = Valid[..(at + 1)] + "\\udbff" + Valid[(at + 1)..];
        var ex = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("Level1.json", json));
        Assert.Equal("Level1.json", ex.File);
    }

    [Fact]
    public void Waypoint_messages_an_opponent_receives_are_read_with_their_arguments()
    {
        // Path1 has two points, so waypoints 0 and 1 are both in range. The messages keep the
        // order of the file. The text given to EnemyEscaping does not cause a refusal, unlike an
        // argument of the wrong kind for SetPath in the cases above.
        string json = Valid.Replace("\"speed\": 1.5 }", """
            "speed": 1.5, "messages": [ { "waypoint": 0, "send": "HitMe" }, { "waypoint": 1, "send": "ChangeSpeed", "number": 3 },
              { "waypoint": 1, "send": "EnemyEscaping", "text": "dropped: it takes none" } ] }
            """);
        var messages = LevelFileReader.Parse("Level1.json", json).Opponents[0].Messages;
        Assert.Equal(["HitMe", "ChangeSpeed", "EnemyEscaping"], messages.Select(m => m.Message));
        Assert.Equal(3f, messages[1].Number);
    }

    /// <summary>The behaviours the reader checks a waypoint message against are those an opponent is built with.</summary>
    [Fact]
    public void Waypoint_messages_are_checked_against_the_components_of_a_built_opponent()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var opponent = OpponentPrefab.Build(world, "Opponent1", OpponentOutfit.ForIndex(0));
        // Compared as sets, so order and repeated types do not matter, but a difference on either
        // side fails: a component added to the prefab must also be added to the receivers, and one
        // removed must go from both.
        Assert.Equal(opponent.Components.Select(c => c.GetType()).ToHashSet(), WaypointMessageCheck.Receivers.ToHashSet());
    }

    /// <summary>
    /// Where the JSON itself breaks off there is no field to name, so Field holds the line instead.
    /// The last two cases are sound JSON whose root is not an object, and those are blamed on the
    /// whole file.
    /// </summary>
    [Theory]
    [InlineData("", "(line 1)")]
    [InlineData("{ \"scene\": ", "(line 1)")]
    [InlineData("[1, 2, 3]", LevelFileException.WholeFile)]
    [InlineData("\"Level1\"", LevelFileException.WholeFile)]
    public void Broken_json_is_refused_naming_the_file_and_where(string json, string field)
    {
        var ex = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("Level9.json", json));
        Assert.Equal("Level9.json", ex.File);
        Assert.Equal(field, ex.Field);
        Assert.StartsWith($"Level9.json: {field}: ", ex.Message);
    }

    // A list one entry past its limit is refused naming the list; at the limit it reads.
    [Theory]
    [InlineData("props", LevelLimits.Props)]
    [InlineData("terrain.hills", LevelLimits.Hills)]
    [InlineData("paths", LevelLimits.Paths)]
    [InlineData("paths[0].points", LevelLimits.PointsPerPath)]
    [InlineData("opponents", LevelLimits.Opponents)]
    public void A_list_longer_than_its_limit_is_refused_before_it_is_read(string field, int limit)
    {
        // Reading the same generated file at exactly the limit proves that its entries are valid,
        // so the refusal of one entry more can only be about the count.
        Assert.NotNull(LevelFileReader.Parse("Level1.json", WithEntries(field, limit)));
        var ex = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("Level1.json", WithEntries(field, limit + 1)));
        Assert.Equal(field, ex.Field);
        Assert.Equal($"has {limit + 1} entries; at most {limit} are allowed", ex.Reason);
    }

    /// <summary>A small valid file with one of its lists made this long and the others of one entry each.</summary>
    static string WithEntries(string field, int count)
    {
        // Only the list under test gets the requested length. With field "props" and count 5, for
        // example, there are five boxes but one hill, one path and one opponent.
        string ListOf(string listField, Func<int, string> entry) =>
            string.Join(", ", Enumerable.Range(0, field == listField ? count : 1).Select(entry));
        // A path needs at least two points, so the single-entry rule cannot hold for points: they
        // stay at two unless they are the list being tested.
        string points = field == "paths[0].points" ? ListOf(field, i => $"[{i}, 0, 0]") : "[0, 0, 0], [1, 0, 1]";
        // With two dollar signs only doubled braces insert a value, so the single braces of the
        // JSON stay as they are. Paths are named P0, P1 and so on because a repeated name is
        // refused, and the opponents follow P0, which is there whenever the list of paths is not
        // empty.
        return $$"""
            {
              "scene": "Level1", "level": 1,
              "terrain": { "size": 400, "color": "#6B8F4E", "hills": [{{ListOf("terrain.hills", _ => """{ "position": [0, 0, 0], "radius": 1, "height": 1 }""")}}] },
              "player": { "position": [0, 6, -20] },
              "props": [{{ListOf("props", _ => """{ "kind": "box", "position": [0, 0, 0] }""")}}],
              "paths": [{{ListOf("paths", i => $$"""{ "name": "P{{i}}", "points": [{{points}}] }""")}}],
              "opponents": [{{ListOf("opponents", _ => """{ "type": "none", "path": "P0", "speed": 1 }""")}}]
            }
            """;
    }

    [Fact]
    public void Two_paths_with_one_name_are_refused()
    {
        // The new path goes in front, which moves the original Path1 to index 1. The later of the
        // two is the one blamed.
        var json = Valid.Replace("\"paths\": [ {", "\"paths\": [ { \"name\": \"Path1\", \"points\": [[0,0,0],[1,0,1]] }, {");
        var ex = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("Level1.json", json));
        Assert.Equal("paths[1].name", ex.Field);
    }

    [Fact]
    public void A_missing_file_is_refused_naming_it()
    {
        // The exception carries only the file name, without its folder.
        var ex = Assert.Throws<LevelFileException>(() => LevelFileReader.ReadFile("/nonexistent/Level77.json"));
        Assert.Equal("Level77.json", ex.File);
        Assert.Contains("cannot be read", ex.Reason);
    }

    // Kinds of path that are no mission file; none of them may hang the load or fill the memory.
    [SkippableTheory]
    [InlineData("pipe", "is a named pipe, not a regular file")]
    [InlineData("device", "is a device, not a regular file")]
    [InlineData("folder", "is a folder, not a regular file")]
    [InlineData("empty", "is empty")]
    public void Only_a_regular_file_with_something_in_it_is_read(string kind, string reason)
    {
        // Only the chosen arm runs, so a pipe is made for the pipe case alone. The pipe and the
        // empty file both bear a proper mission file name, which leaves their kind or content as
        // the reason to refuse them.
        string path = kind switch
        {
            "pipe" => MakePipe(),
            "device" => "/dev/zero",
            "folder" => folder,
            _ => Write("Level1.json", ""),
        };
        // Skips where the system has no such device or the pipe could not be made.
        Skip.IfNot(File.Exists(path) || Directory.Exists(path), $"no {kind} to read on this system");

        // Reading runs on another thread because opening a pipe without a writer, or reading an
        // endless device, could block for good and hang the whole test run.
        var read = Task.Run(() => LevelFileReader.ReadFile(path));
        // Waits on the handle and not with Task.Wait, which would throw as soon as the read fails,
        // and a failed read is the expected outcome here.
        bool done = ((IAsyncResult)read).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(20));
        if (!done && kind == "pipe") File.WriteAllText(path, "");   // lets the stuck read go
        Assert.True(done, $"reading a {kind} did not return");
        // The task wraps what the reader threw in an AggregateException, so the real one is its
        // inner exception. If the read succeeded, Exception is null and this check fails.
        var ex = Assert.IsType<LevelFileException>(read.Exception?.InnerException);
        Assert.Equal((Path.GetFileName(path), LevelFileException.WholeFile), (ex.File, ex.Field));
        Assert.StartsWith(reason, ex.Reason);
    }

    [Fact]
    public void A_file_past_the_size_limit_is_refused_and_one_at_it_is_read_through_a_link()
    {
        // Trailing spaces are legal in JSON, so they bring the file to exactly the limit without
        // changing its meaning. The length is counted in bytes, which is how the limit is set.
        var padding = new string(' ', LevelLimits.FileBytes - Encoding.UTF8.GetByteCount(Valid));
        string atLimit = Write("Level1.json", Valid + padding);
        // A file is read under its own scene's name, so the link bears it in a folder of its own.
        string link = Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "linked")).FullName, "Level1.json");
        File.CreateSymbolicLink(link, atLimit);
        Assert.Equal("Level1", LevelFileReader.ReadFile(link).Scene);

        // One more space takes the file over the limit. Its scene, Level1, also disagrees with its
        // name, yet the whole file is blamed and not the scene, so the size is checked first.
        var ex = Assert.Throws<LevelFileException>(() => LevelFileReader.ReadFile(Write("Level2.json", Valid + padding + " ")));
        Assert.Equal(("Level2.json", LevelFileException.WholeFile), (ex.File, ex.Field));
        Assert.Equal($"is larger than {LevelLimits.FileBytes} bytes", ex.Reason);
    }

    [Fact]
    public void Text_that_is_not_utf8_is_refused_with_the_byte_and_line_where_it_goes_wrong()
    {
        var bytes = Encoding.UTF8.GetBytes(Valid).ToList();
        // The search is ordinal and case matters, so it finds the key and not the value "Level1"
        // before it. Everything up to here is ASCII, so this index serves as the byte offset too.
        int at = Valid.IndexOf("\"level\"", StringComparison.Ordinal);
        bytes.Insert(at, 0xC3);   // a lead byte whose continuation never comes
        string path = Path.Combine(folder, "Level1.json");
        File.WriteAllBytes(path, bytes.ToArray());

        var ex = Assert.Throws<LevelFileException>(() => LevelFileReader.ReadFile(path));
        Assert.Equal(LevelFileException.WholeFile, ex.Field);
        // The byte after 0xC3 is the quote of "level", which cannot continue a character. The
        // position reported is that of the lead byte, counted from 0, while lines count from 1.
        Assert.Equal($"is not UTF-8 text: byte {at} (line 4) starts no valid character", ex.Reason);
    }

    [Fact]
    public void A_file_written_with_a_byte_order_mark_is_read()
    {
        string path = Path.Combine(folder, "Level1.json");
        // This encoding writes the three bytes of the mark ahead of the opening brace, so the
        // reader has to accept them before the JSON begins.
        File.WriteAllText(path, Valid, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal("Level1", LevelFileReader.ReadFile(path).Scene);
    }

    // A mission nobody can win: nothing to shoot, or only opponents waiting for a wave the file cannot hold.
    [Theory]
    [InlineData("", "has no opponent: the mission could never be won")]
    [InlineData("{ \"type\": \"none\", \"path\": \"Path1\", \"speed\": 1, \"waiting\": true }",
        "has no opponent that starts in the scene: waiting ones are never brought in, so the mission could never be won")]
    public void A_mission_that_can_never_be_won_is_refused(string opponents, string reason)
    {
        // An empty replacement leaves an empty list. The waiting opponent of the other case names
        // no wave, which is refused at its own field when another opponent starts in the scene;
        // here the list as a whole is blamed.
        string json = Valid.Replace("{ \"type\": \"standAndFire\", \"path\": \"Path1\", \"speed\": 1.5 }", opponents);
        // Guards against a fragment that no longer matches, which would leave the valid file
        // unchanged.
        Assert.NotEqual(Valid, json);
        var ex = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("Level1.json", json));
        Assert.Equal("opponents", ex.Field);
        Assert.Equal(reason, ex.Reason);
    }

    /// <summary>
    /// Writes UTF-8 without a byte order mark, so the size on disk is exactly that of the text, as
    /// the size limit test needs.
    /// </summary>
    string Write(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>A named pipe that nothing writes to, or a path to nothing where pipes cannot be made.</summary>
    string MakePipe()
    {
        string path = Path.Combine(folder, "Level1.json");
        try
        {
            // Start throws a Win32Exception when the program is not found. Waiting for the exit
            // makes sure the pipe exists before the caller looks for it.
            using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false });
            mkfifo?.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No mkfifo: the caller skips.
        }
        return path;
    }

    /// <summary>
    /// xUnit calls this after each test case, whether it passed or failed, so nothing stays behind
    /// in the temporary folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Lists the folder when the tests are collected, so a newly shipped mission is covered without
    /// a change here. Only the file name is passed, which keeps test names the same on every
    /// machine.
    /// </summary>
    public static IEnumerable<object[]> ShippedLevels() =>
        Directory.GetFiles(LevelFileReader.Folder, "Level*.json").Select(f => new object[] { Path.GetFileName(f) });

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_mission_file_reads_names_its_own_scene_and_the_schema_and_holds_the_tables_count_of_opponents(string file)
    {
        string path = Path.Combine(LevelFileReader.Folder, file);
        var level = LevelFileReader.ReadFile(path);
        Assert.Equal(Path.GetFileNameWithoutExtension(file), level.Scene);
        Assert.Equal(LevelFileReader.PathFor(level.Scene), path);
        Assert.Equal(GameSetup.LevelSceneName(level.Level), level.Scene);
        // A plain text search, so the shipped file must spell the entry with exactly one space
        // after the colon.
        Assert.Contains($"\"$schema\": \"{LevelFileReader.SchemaFileName}\"", File.ReadAllText(path));
        // Levels count from 1 and the table from 0, so level 1 is held against entry 0. A level
        // past the end of the table has no count to compare and passes without this check.
        if (level.Level <= FPS.totalLevelEnemy.Length) Assert.Equal(FPS.totalLevelEnemy[level.Level - 1], level.OpponentCount);
    }
}
