/*
 * Tests a Button in a scene with a main camera, using simulated mouse input on a headless host:
 * what counts as a click, where its rectangle lies, and how it looks while held. Load builds the
 * scene, keeps the button and subscribes the click counter, so each test calls it before touching
 * the pointer. Input is followed by at least one frame before the results are read, since the
 * button reacts as frames run.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Ui;

public class ButtonTests
{
    readonly World world = new(new WorldOptions { Seed = 1 });
    readonly HeadlessHost host;
    readonly Sprite normal = new(new Texture(100, 100, "normal"));
    readonly Sprite pressed = new(new Texture(100, 100, "pressed"));
    Button button = null!;
    int clicks;

    public ButtonTests() => host = new HeadlessHost(world);

    // A camera that maps the 800 x 480 layout one unit to a pixel, and a 100 x 100 pixel button in the middle.
    void Load(int width = 800, int height = 480, bool active = true)
    {
        host.SetScreenSize(width, height);
        world.Scenes.Register("Buttons", w =>
        {
            var eye = w.CreateObject("Main Camera");
            eye.Tag = Camera.MainCameraTag;
            var camera = eye.AddComponent<Camera>();
            camera.Projection = CameraProjection.Orthographic;
            // This is half the view height, so 480 units fill the screen. At 960 pixels high a
            // unit covers two pixels, which doubles the button's rectangle.
            camera.OrthographicSize = 240f;
            var obj = w.CreateObject("Play");
            obj.Transform.Position = new Vector3(0f, 0f, 10f);
            obj.AddComponent<SpriteRenderer>().Sprite = normal;
            button = obj.AddComponent<Button>();
            button.texture1 = normal;
            button.texture2 = pressed;
            button.hasTexture = true;
            button.isActive = active;
        });
        world.LoadSceneNow("Buttons");
        // The button exists only once the scene has been built, so the handler is added after the
        // load.
        button.TouchDown_Click_Event += () => clicks++;
        host.RunFrame();
    }

    /// <summary>
    /// At 800 x 480 the button covers x 350 to 450 and y 190 to 290, so JustInside lies one pixel
    /// within a corner.
    /// </summary>
    static readonly Vector2 OnIt = new(400f, 240f);
    static readonly Vector2 JustInside = new(351f, 289f);
    static readonly Vector2 Elsewhere = new(100f, 400f);

    /// <summary>
    /// The third row presses elsewhere and releases on the button, and still clicks; the fourth
    /// does the reverse and does not.
    /// </summary>
    public static TheoryData<Vector2, Vector2, bool, int> Gestures => new()
    {
        { OnIt, OnIt, true, 1 },
        { OnIt, JustInside, true, 1 },
        { Elsewhere, OnIt, true, 1 },
        { OnIt, Elsewhere, true, 0 },
        { OnIt, OnIt, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void The_release_alone_decides_a_click_while_the_button_is_active(Vector2 press, Vector2 release, bool active, int expectedClicks)
    {
        Load(active: active);
        host.MouseDown(press);
        host.RunFrame();
        host.MouseMove(release);
        host.MouseUp();
        host.RunFrame();

        Assert.Equal(expectedClicks, clicks);
    }

    [Theory]
    [InlineData(800, 480, 350f, 190f, 100f)]
    [InlineData(1600, 960, 700f, 380f, 200f)]
    public void Its_rectangle_is_the_sprite_texture_in_layout_pixels_around_where_the_main_camera_sees_it(int width, int height, float x, float y, float size)
    {
        Load(width, height);
        // The corner is the centre less half the size: 400 - 50 and 240 - 50 at the first size,
        // 800 - 100 and 480 - 100 at the second.
        var rect = button.createRect();
        Assert.Equal(x, rect.X, 3);
        Assert.Equal(y, rect.Y, 3);
        Assert.Equal(size, rect.Width, 3);
        Assert.Equal(size, rect.Height, 3);
    }

    [Fact]
    public void It_grows_and_shows_the_pressed_sprite_while_held_on_it_and_springs_back_when_the_pointer_leaves()
    {
        Load();
        float restX = button.px, restY = button.py;
        // A scale of 1 is corrected for the aspect to about 1.111. The comparison is exact, so the
        // order of the float operations matters.
        Assert.Equal(1f * 640f / 960f * 800f / 480f, restX);

        host.MouseDown(OnIt);
        // Long enough for the growth of 0.05 to finish before the scale is compared.
        host.RunSeconds(0.6f);
        Assert.Same(pressed, button.render!.Sprite);
        Assert.Equal(restX + 0.05f, button.Transform.LocalScale.X, 4);
        Assert.Equal(restY + 0.05f, button.Transform.LocalScale.Y, 4);

        host.MouseMove(Elsewhere);
        host.RunSeconds(0.6f);
        Assert.Equal(restX, button.Transform.LocalScale.X, 4);
        // Only the scale goes back when the pointer leaves; the pressed sprite stays until the
        // mouse is released.
        Assert.Same(pressed, button.render.Sprite);

        host.MouseUp();
        host.RunFrame();
        Assert.Same(normal, button.render.Sprite);
        Assert.False(button.isTouchDown);
    }
}
