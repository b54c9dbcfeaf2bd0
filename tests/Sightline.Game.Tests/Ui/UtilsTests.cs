/*
 * Checks the arithmetic that fits layouts to a screen. GUI coordinates scale from an 800 x 480
 * layout, each axis by itself, while heads-up objects take the factor 640 / 960 x W / H on x only.
 * Results are compared exactly where the expected value repeats the same operations in the same
 * order, and to a few decimals where a rounded factor is used.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Ui;

public class UtilsTests
{
    static Screen ScreenOf(int width, int height)
    {
        var screen = new Screen();
        screen.SetSize(width, height);
        return screen;
    }

    /// <summary>
    /// On 960 x 640, 400 becomes 400 x 960 / 800 = 480 and 240 becomes 240 x 640 / 480 = 320, so
    /// the axes may scale differently.
    /// </summary>
    [Theory]
    [InlineData(800, 480, 400f, 240f, 400f, 240f)]
    [InlineData(1600, 960, 400f, 240f, 800f, 480f)]
    [InlineData(960, 640, 400f, 240f, 480f, 320f)]
    [InlineData(1920, 1080, 400f, 240f, 960f, 540f)]
    public void Gui_coordinates_scale_from_the_800_by_480_layout(int width, int height, float x, float y, float expectedX, float expectedY)
    {
        var screen = ScreenOf(width, height);
        Assert.Equal(expectedX, Utils.getX(screen, x));
        Assert.Equal(expectedY, Utils.getY(screen, y));
        Assert.Equal(expectedX, Utils.percX(screen, x));
        Assert.Equal(expectedY, Utils.percY(screen, y));
    }

    // Under a 50-pixel top banner and a 300-pixel rectangle on the right of 1280 x 720, the layout is the 980 x 670
    // rest: GUI rectangles scale to it and count from its corner; heads-up objects spread for its aspect, but never
    // for one narrower than 4 : 3.
    [Theory]
    [InlineData(0f, 0f, 1280f, 720f, 1.18518519f)]
    [InlineData(50f, 300f, 980f, 670f, 0.97512438f)]
    [InlineData(50f, 700f, 580f, 670f, 0.88888889f)]
    public void The_layout_is_the_safe_area_the_banners_leave(float top, float right, float width, float height, float factor)
    {
        var world = new World();
        world.Screen.SetSize(1280, 720);
        // In the third case 1280 - 700 by 720 - 50 leaves 580 x 670, an aspect of 0.87. That is
        // below 4 : 3, so the factor stops at 2 / 3 x 4 / 3 = 0.889.
        world.Screen.SetInsets(new ScreenInsets(0f, top, right, 0f));

        Assert.Equal(new Rect(0f, top, width, height), Utils.getRect(world.Screen, 0f, 0f, 800f, 480f));
        // The layout's centre, with an eighth of its width and height: the second case gives 122.5
        // x 83.75 at (490, 385).
        Assert.Equal(new Rect(width / 2f, top + height / 2f, width / 8f, height / 8f), Utils.getRect(world.Screen, 400f, 240f, 100f, 60f));
        Assert.Equal(factor, Utils.getMultiObjPosX(world.Screen, 1f), 5);
    }

    [Theory]
    [InlineData(960, 640, 1f)]
    [InlineData(480, 320, 1f)]
    [InlineData(1920, 1080, 1.18518519f)]
    [InlineData(800, 480, 1.11111111f)]
    [InlineData(1600, 960, 1.11111111f)]
    public void A_heads_up_object_takes_the_aspect_factor_on_x_scale_and_x_position_only(int width, int height, float factor)
    {
        var world = new World();
        world.Screen.SetSize(width, height);
        var obj = world.CreateObject("Label");
        obj.Transform.LocalPosition = new Vector3(300f, -120f, 20f);
        obj.Transform.LocalScale = new Vector3(1.5f, 2f, 3f);

        // Read before the object is changed, because it works from the current scale; afterwards
        // it would count the factor twice.
        float predicted = Utils.getMultiObjectX(obj);
        Utils.makeMultiresObject(obj);

        // The written order of the arithmetic, in single precision: v x 640 / 960 x W / H.
        float Fit(float v) => v * 640f / 960f * width / height;
        Assert.Equal(new Vector3(Fit(300f), -120f, 20f), obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(Fit(1.5f), 2f, 3f), obj.Transform.LocalScale);
        Assert.Equal(1.5f * factor, obj.Transform.LocalScale.X, 4);
        Assert.Equal(predicted, obj.Transform.LocalScale.X);
    }

    /// <summary>
    /// The correction works on whatever values the object has now, so it must be applied once per
    /// object: at 16 : 9 a second call takes x from 106.67 to 126.42.
    /// </summary>
    [Fact]
    public void Applying_the_aspect_correction_twice_applies_the_factor_twice()
    {
        var world = new World();
        world.Screen.SetSize(1920, 1080);
        var obj = world.CreateObject("Label");
        obj.Transform.LocalPosition = new Vector3(90f, 10f, 5f);

        Utils.makeMultiresObject(obj);
        Utils.makeMultiresObject(obj);

        const float twice = 1.18518519f * 1.18518519f;
        Assert.Equal(90f * twice, obj.Transform.LocalPosition.X, 3);
        Assert.Equal(twice, obj.Transform.LocalScale.X, 5);
        Assert.Equal((10f, 5f), (obj.Transform.LocalPosition.Y, obj.Transform.LocalPosition.Z));
        Assert.Equal((1f, 1f), (obj.Transform.LocalScale.Y, obj.Transform.LocalScale.Z));
    }

    [Fact]
    public void GetVector3_corrects_x_from_the_800_by_480_aspect()
    {
        var screen = ScreenOf(1920, 1080);
        // The base here is 800 x 480, not 960 x 640: 100 becomes 60 x 16 / 9 = 106.67, while y and
        // z pass through.
        Assert.Equal(new Vector3(100f * 480f / 800f * 1920f / 1080f, 7f, 9f), Utils.getVector3(screen, new Vector3(100f, 7f, 9f)));
    }
}
