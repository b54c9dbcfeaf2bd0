namespace Sightline.Game.Tests.Content;

public sealed class LevelThumbnailsTests
{
    const int NoSuchLevel = 21;

    static Texture Painted(World world, string path) => world.Resources.Load<Texture>(path)!;

    /// <summary>
    /// Adds up the red, green and blue differences and ignores alpha. A pixel off by 0.05 in each
    /// channel scores 0.15: too far for the default 0.12, but near enough for the 0.3 used on
    /// shaded ground.
    /// </summary>
    static int PixelsNear(Texture texture, Color wanted, float within = 0.12f) =>
        texture.Pixels.Count(p =>
        {
            var c = p.ToColor();
            return MathF.Abs(c.R - wanted.R) + MathF.Abs(c.G - wanted.G) + MathF.Abs(c.B - wanted.B) < within;
        });

    [Fact]
    public void A_level_with_a_mission_file_is_pictured_from_it_and_one_without_stays_an_empty_sight()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        // Level 21 is beyond the mission table: no build ever has its file.
        LevelThumbnails.Register(world, NoSuchLevel);
        // The expected colours come from the mission file itself, so recolouring the level does
        // not break the test, provided it keeps a wall.
        var level = LevelFileReader.ReadFile(LevelFileReader.PathFor("Level1"));
        var wall = level.Props.First(p => p.Kind == PropKind.Wall).Color;

        var preview = Painted(world, LevelThumbnails.Preview(1));
        // Shaded and vignetted, the ground stays near its own colour.
        Assert.True(PixelsNear(preview, level.Terrain.Color, 0.3f) > preview.Pixels.Length / 3, "the ground of the level fills the picture");
        Assert.True(PixelsNear(preview, wall) > 50, "its walls are drawn");
        var empty = Painted(world, LevelThumbnails.Preview(NoSuchLevel));
        Assert.True(PixelsNear(empty, level.Terrain.Color, 0.3f) < empty.Pixels.Length / 100, "an empty sight shows no level's ground");
    }

    // A file the reader refuses, however it is spoilt, pictures an empty sight and throws nothing into the frame.
    [Theory]
    [InlineData("\"scene\": \"Level1\"", "\"scene\": \"Level\\ud8001\"")]
    [InlineData("\"$schema\"", "\"\\udfff\": 1, \"$schema\"")]
    [InlineData("\"level\": 1,", "\"level\": 1, \"level\": 1,")]
    public void A_refused_mission_file_is_pictured_as_an_empty_sight(string find, string replace)
    {
        using var levels = new LevelFolderCopy().Spoil(1, find, replace);
        var world = new World(new WorldOptions { Seed = 1 });
        LevelThumbnails.Register(world, NoSuchLevel, levels.Folder);

        var refused = Painted(world, LevelThumbnails.Preview(1));
        Assert.Equal(Painted(world, LevelThumbnails.Preview(NoSuchLevel)).Pixels, refused.Pixels);
        Assert.NotEqual(Painted(world, LevelThumbnails.Preview(2)).Pixels, refused.Pixels);
    }

    // A hunt has no routes or exit: its picture is framed on where its deer run, each deer marked where it sets off.
    [Fact]
    public void A_hunt_is_pictured_around_the_runs_of_its_deer()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        LevelThumbnails.Register(world, 16);
        var preview = Painted(world, LevelThumbnails.Preview(16));
        Assert.True(PixelsNear(preview, LevelMapPainter.DeerMarker, 0.3f) > 300, "its deer are marked");
    }

    [Fact]
    public void Plain_and_highlighted_thumbnails_of_a_level_differ_only_by_the_highlight()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        LevelThumbnails.Register(world, 1);
        var plain = Painted(world, LevelThumbnails.Thumbnail(1));
        var lit = Painted(world, LevelThumbnails.HighlightedThumbnail(1));
        // Equal sizes make the two pixel counts below comparable.
        Assert.Equal((plain.Width, plain.Height), (lit.Width, lit.Height));
        Assert.True(PixelsNear(lit, DialogArt.Trim) > PixelsNear(plain, DialogArt.Trim) + 500);
    }
}
