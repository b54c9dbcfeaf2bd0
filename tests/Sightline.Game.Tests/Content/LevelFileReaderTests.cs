using System.Numerics;

namespace Sightline.Game.Tests.Content;

public class LevelFileReaderTests
{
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
          "paths": [ { "name": "Path1", "points": [[0, 0, 50], [10, 0, 55]] } ]
        }
        """;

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
    public void A_bad_file_is_refused_naming_the_file_the_field_and_the_reason(string find, string replace, string field, string reason)
    {
        Assert.Contains(find, Valid);
        var ex = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("Level1.json", Valid.Replace(find, replace)));
        Assert.Equal("Level1.json", ex.File);
        Assert.Equal(field, ex.Field);
        Assert.Contains(reason, ex.Reason);
        Assert.StartsWith($"Level1.json: {field}: ", ex.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"scene\": ")]
    [InlineData("[1, 2, 3]")]
    public void Broken_json_is_refused_with_a_clear_message(string json)
    {
        var ex = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("Level9.json", json));
        Assert.Equal("Level9.json", ex.File);
    }

    [Fact]
    public void Two_paths_with_one_name_are_refused()
    {
        var json = Valid.Replace("\"paths\": [ {", "\"paths\": [ { \"name\": \"Path1\", \"points\": [[0,0,0],[1,0,1]] }, {");
        var ex = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("Level1.json", json));
        Assert.Equal("paths[1].name", ex.Field);
    }

    [Fact]
    public void A_missing_file_is_refused_naming_it()
    {
        var ex = Assert.Throws<LevelFileException>(() => LevelFileReader.ReadFile("/nonexistent/Level77.json"));
        Assert.Equal("Level77.json", ex.File);
        Assert.Contains("cannot be read", ex.Reason);
    }

    public static IEnumerable<object[]> ShippedLevels() =>
        Directory.GetFiles(LevelFileReader.Folder, "*.json").Select(f => new object[] { Path.GetFileName(f) });

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_mission_file_reads_and_names_its_own_scene(string file)
    {
        var level = LevelFileReader.ReadFile(Path.Combine(LevelFileReader.Folder, file));
        Assert.Equal(Path.GetFileNameWithoutExtension(file), level.Scene);
        Assert.Equal(LevelFileReader.PathFor(level.Scene), Path.Combine(LevelFileReader.Folder, file));
    }
}
