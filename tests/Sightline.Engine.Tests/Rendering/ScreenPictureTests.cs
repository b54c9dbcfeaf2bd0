/*
 * Checks where screen pictures and sprites end up and in what order pictures draw. The picture
 * tests build their objects through one helper in a fresh test world, then read the computed
 * rectangle or the built queue. The sprite test works out world bounds from pixels, scale and
 * pivot.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.Rendering;

public class ScreenPictureTests
{
    readonly TestWorld t = new();

    ScreenPicture Picture(string name, Vector3 position, Rect inset, bool withTexture = true)
    {
        var obj = t.World.CreateObject(name);
        obj.Transform.Position = position;
        var picture = obj.AddComponent<ScreenPicture>();
        picture.PixelInset = inset;
        if (withTexture) picture.Texture = new Texture(4, 4);
        return picture;
    }

    [Fact]
    public void A_picture_sits_at_its_viewport_position_moved_by_its_pixel_inset()
    {
        // Half of 800 by 480 is (400, 240), and the inset moves that by (-32, -16) to (368, 224).
        // The rectangle ends at y 256, so a hit at 230 is inside and one at 260 is not.
        t.Host.SetScreenSize(800, 480);
        var picture = Picture("Crosshair", new Vector3(0.5f, 0.5f, 0), new Rect(-32, -16, 64, 32));

        Assert.Equal(new Rect(368, 224, 64, 32), picture.ScreenRect);
        Assert.True(picture.HitTest(new Vector2(400, 230)));
        Assert.False(picture.HitTest(new Vector2(400, 260)));
        t.Host.SetScreenSize(1600, 960);
        Assert.Equal(new Rect(768, 464, 64, 32), picture.ScreenRect);
    }

    [Fact]
    public void Pictures_draw_lowest_position_z_first_and_those_without_a_texture_not_at_all()
    {
        // Created out of z order, so creation order cannot pass for sorting.
        Picture("Top", new Vector3(0, 0, 5), default);
        Picture("Bottom", new Vector3(0, 0, -1), default);
        Picture("Empty", new Vector3(0, 0, 0), default, withTexture: false);
        Picture("Middle", new Vector3(0, 0, 2), default);
        var queue = new ScreenPictureQueue();

        queue.Build(t.World.GetSystem<RenderWorld>().ScreenPictures);

        var names = new List<string>();
        foreach (var entry in queue.Pictures) names.Add(entry.Picture.Name);
        Assert.Equal(new[] { "Bottom", "Middle", "Top" }, names);
    }

    [Fact]
    public void A_sprite_is_its_pixel_rectangle_over_the_pixels_per_unit_around_its_pivot()
    {
        var sprite = new Sprite(new Texture(256, 128), new Rect(0, 0, 200, 100), new Vector2(0f, 0.5f), pixelsPerUnit: 50f);
        var renderer = t.World.CreateObject("Sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Transform.Position = new Vector3(1, 1, 0);
        renderer.Transform.LocalScale = new Vector3(2, 1, 1);

        // 200 by 100 pixels at 50 per unit is 4 by 2 units.
        Assert.Equal(new Vector2(4, 2), sprite.Size);
        var bounds = renderer.Bounds;
        Assert.Equal(new Vector3(8, 2, 0), bounds.Size);
        // The pivot is on the left edge, so the 8 wide sprite runs from x 1 to 9, centred on 5.
        // Flipping mirrors it about the pivot, to 1 - 4 = -3.
        Assert.Equal(new Vector3(5, 1, 0), bounds.Center);
        renderer.FlipX = true;
        Assert.Equal(new Vector3(-3, 1, 0), renderer.Bounds.Center);
    }
}
