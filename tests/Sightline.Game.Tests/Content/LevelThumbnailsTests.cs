namespace Sightline.Game.Tests.Content;

public sealed class LevelThumbnailsTests
{
    static Texture Painted(World world, string path) => world.Resources.Load<Texture>(path)!;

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
        LevelThumbnails.Register(world, 2);
        var level = LevelFileReader.ReadFile(LevelFileReader.PathFor("Level1"));
        var wall = level.Props.First(p => p.Kind == PropKind.Wall).Color;

        var preview = Painted(world, LevelThumbnails.Preview(1));
        // Shaded and vignetted, the ground stays near its own colour.
        Assert.True(PixelsNear(preview, level.Terrain.Color, 0.3f) > preview.Pixels.Length / 3, "the ground of the level fills the picture");
        Assert.True(PixelsNear(preview, wall) > 50, "its walls are drawn");
        var empty = Painted(world, LevelThumbnails.Preview(2));
        Assert.Equal(0, PixelsNear(empty, level.Terrain.Color, 0.3f));
    }

    [Fact]
    public void Plain_and_highlighted_thumbnails_of_a_level_differ_only_by_the_highlight()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        LevelThumbnails.Register(world, 1);
        var plain = Painted(world, LevelThumbnails.Thumbnail(1));
        var lit = Painted(world, LevelThumbnails.HighlightedThumbnail(1));
        Assert.Equal((plain.Width, plain.Height), (lit.Width, lit.Height));
        Assert.True(PixelsNear(lit, DialogArt.Trim) > PixelsNear(plain, DialogArt.Trim) + 500);
    }
}
