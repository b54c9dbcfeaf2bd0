/*
 * Checks that a texture given a painting callback runs it on the first pixel read, and not again
 * afterwards.
 */
namespace Sightline.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void A_late_painted_texture_is_painted_once_when_its_pixels_are_first_read()
    {
        int paintings = 0;
        var texture = new Texture(3, 2, "late", t =>
        {
            paintings++;
            t.SetPixel(2, 1, new Color32(10, 20, 30, 255)); // the painting may write through the texture itself
        });

        // Size and pending state are readable without setting off the painting, so the count is
        // still 0.
        Assert.Equal((3, 2, true, 0), (texture.Width, texture.Height, texture.IsPaintPending, paintings));
        Assert.Equal(new Color32(10, 20, 30, 255), texture.GetPixel(2, 1));
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal((false, 1), (texture.IsPaintPending, paintings));
    }
}
