/*
 * Builds mission scenes in a real world without a display and inspects the result. A scene builder
 * is registered under a scene name and the scene is loaded at once; objects, tags, paths and ray
 * hits are then checked. The constructor links the world's log to a memory sink, so tests can
 * assert on logged errors. Hill heights are also checked directly, without a world.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Content;

public class LevelSceneBuilderTests
{
    readonly DebugLog log = new();
    readonly MemoryLogSink memory = new();
    readonly World world;

    public LevelSceneBuilderTests()
    {
        // The sink is attached before the world is created, so messages logged during creation are
        // kept too.
        log.AddSink(memory);
        world = new World(new WorldOptions { Seed = 3, Log = log });
    }

    [Fact]
    public void Level1_builds_its_terrain_scenery_and_paths_and_shots_meet_the_ground()
    {
        world.Scenes.Register("Level1", LevelSceneBuilder.ForScene("Level1"));
        world.LoadSceneNow("Level1");
        new HeadlessHost(world).RunFrames(2);

        Assert.DoesNotContain(memory.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("Dirt", world.Find("Terrain")!.Tag);
        Assert.NotNull(world.Find("WaterTower"));
        var path = world.Find("Path1")!;
        Assert.Equal(3, path.Transform.ChildCount);
        Assert.Equal(new Vector3(-8, 0, 104), path.Transform.GetChild(2).Position);
        Assert.NotNull(world.GetSystem<TweenSystem>().FindPath("Path4"));

        // Straight down onto open ground, and onto a hill whose top stands above the ground.
        var physics = world.GetSystem<PhysicsWorld>();
        Assert.True(physics.Raycast(new Ray(new Vector3(0, 50, 30), -Vector3.UnitY), out var ground));
        Assert.Equal(0f, ground.Point.Y, 2);
        Assert.True(physics.Raycast(new Ray(new Vector3(150, 80, 260), -Vector3.UnitY), out var hilltop));
        Assert.Equal(36f, hilltop.Point.Y, 1);
        Assert.Equal("Dirt", hilltop.SceneObject.Tag);
    }

    [Fact]
    public void A_mission_whose_file_is_missing_or_bad_shows_why_and_logs_it()
    {
        world.Scenes.Register("Level99", LevelSceneBuilder.ForScene("Level99"));
        world.LoadSceneNow("Level99");
        Assert.True(memory.Contains(LogLevel.Error, "Mission \"Level99\" cannot be played: Level99.json: (file): cannot be read"));
        var panel = world.FindComponent<MenuPanel>()!;
        Assert.Equal("MISSION UNAVAILABLE", panel.title);
        // The panel's lines are functions, so each is called to get its present text.
        Assert.Contains(panel.lines, line => line().Contains("Level99.json"));
    }

    /// <summary>
    /// The offsets are the hill's centre, its rim and a point between. For a spherical cap 110 wide
    /// in radius and 36 high, the sphere's radius is (110² + 36²) / 72, about 186.06; at 50 out the
    /// height is about 179.2 - 150.06, or 29.2. The comparison rounds to whole units.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 36f)]
    [InlineData(110f, 0f, 0f)]
    [InlineData(50f, 0f, 29.2f)]
    public void Ground_height_follows_the_hill_cap(float dx, float dz, float expected)
    {
        var terrain = new TerrainDefinition(600, Color.Green, new[] { new HillDefinition(new Vector3(150, 0, 260), 110, 36) });
        Assert.Equal(expected, TerrainBuilder.HeightAt(terrain, 150 + dx, 260 + dz), 0);
    }
}
