using System.Text.Json;

namespace Sightline.Game.Tests.Content;

/// <summary>The levels shipped with the game, and the schema editors check their files with.</summary>
public sealed class ShippedLevelFileTests
{
    static readonly string SchemaPath = Path.Combine(LevelFileReader.Folder, LevelFileReader.SchemaFileName);

    /// <summary>Every level of the mission table has its scene in the build, so each must ship the file that scene reads.</summary>
    [Fact]
    public void Every_level_of_the_mission_table_ships_its_file()
    {
        var scenes = GameSetup.MissionSceneNames().ToList();
        Assert.Equal(Enumerable.Range(1, LevelSelection.missionObjectives.Length).Select(GameSetup.LevelSceneName), scenes);
        Assert.All(scenes, scene => Assert.True(File.Exists(LevelFileReader.PathFor(scene)), $"{scene} ships no file"));
    }

    /// <summary>The schema's lists of names are the reader's, so an editor offers exactly what the game accepts.</summary>
    [Theory]
    [InlineData("$defs.prop.kind", typeof(PropKind))]
    [InlineData("$defs.opponent.type", typeof(Enemy.EnemyType))]
    [InlineData("$defs.opponent.loop", typeof(hoMove.LoopType))]
    [InlineData("civilians.kind", typeof(CivilianPrefab.Kind))]
    [InlineData("vehicles.kind", typeof(VehicleKind))]
    [InlineData("vehicles.loop", typeof(hoMove.LoopType))]
    [InlineData("terrain.tracks.surface", typeof(TrackSurface))]
    public void The_schema_offers_the_names_the_reader_accepts(string at, Type names)
    {
        using var schema = JsonDocument.Parse(File.ReadAllText(SchemaPath));
        var offered = Field(schema.RootElement, at).GetProperty("enum").EnumerateArray().Select(e => e.GetString()!.ToLowerInvariant()).Order();
        Assert.Equal(Enum.GetNames(names).Select(n => n.ToLowerInvariant()).Order(), offered);
    }

    /// <summary>A dotted path through the schema: "$defs" entries by name, otherwise object properties and list items.</summary>
    static JsonElement Field(JsonElement schema, string at)
    {
        var here = schema;
        var parts = at.Split('.');
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] == "$defs") here = here.GetProperty("$defs").GetProperty(parts[++i]);
            else here = here.GetProperty("properties").GetProperty(parts[i]);
            if (here.TryGetProperty("items", out var items) && i < parts.Length - 1) here = items;
        }
        return here;
    }
}
