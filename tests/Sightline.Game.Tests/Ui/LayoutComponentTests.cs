/*
 * Checks the components that fit an object to the screen, both at set-up and after a resize. SetUp
 * places one object on a heads-up stage at an authored position and scale, lets the test add a
 * component, runs a frame and returns the object laid out. The earlier tests compare it with
 * worked figures. The last one takes each entry of Fitters and uses Placement to compare a resized
 * object with one set up directly at the final size.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Ui;

public class LayoutComponentTests
{
    /// <summary>
    /// The axes hold different numbers, so a swapped axis or an unwanted change shows in the
    /// comparison.
    /// </summary>
    static readonly Vector3 AuthoredPosition = new(240f, 100f, 20f);
    static readonly Vector3 AuthoredScale = new(2f, 3f, 4f);

    static SceneObject SetUp(int width, int height, Action<SceneObject, Camera?> configure)
    {
        SceneObject? obj = null;
        var stage = new HudStage(width, height, (w, hud) =>
        {
            obj = w.CreateObject("Laid out", hud.Transform);
            obj.Layer = Layers.Hud;
            // Position and scale are set before configure adds the component, so its set-up
            // already finds the authored values.
            obj.Transform.LocalPosition = AuthoredPosition;
            obj.Transform.LocalScale = AuthoredScale;
            configure(obj, HudPrefab.CameraOf(hud));
        });
        stage.Host.RunFrame();
        return obj!;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_scene_object_fits_its_scale_and_x_to_the_screen_aspect_as_asked(bool scale, bool position)
    {
        var obj = SetUp(1920, 1080, (o, _) =>
        {
            var fit = o.AddComponent<MultiResSceneObject>();
            fit.MultiresScale = scale;
            fit.MultiresPosition = position;
        });

        // This is the screen's aspect over that of 960 by 640: 1.7778 / 1.5 = 1.185, so an X of
        // 240 becomes about 284.4. The float comes first on purpose, since 640 / 960 on its own is
        // an integer division and gives 0.
        float Fit(float v) => v * 640 / 960 * 1920f / 1080f;
        // Scale is fitted on X and Y but not on Z; position is fitted on X only.
        var expectedScale = scale ? new Vector3(Fit(2f), Fit(3f), 4f) : AuthoredScale;
        var expectedPosition = position ? AuthoredPosition with { X = Fit(240f) } : AuthoredPosition;
        Assert.Equal(expectedScale, obj.Transform.LocalScale);
        Assert.Equal(expectedPosition, obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_background_without_a_sprite_is_left_untouched()
    {
        var obj = SetUp(1920, 1080, (o, hudCamera) =>
        {
            var fit = o.AddComponent<MultiResSceneObject>();
            // The background fit needs a sprite to measure. With none, the ordinary aspect fit is
            // not applied in its place either.
            fit.isBackground = true;
            fit.camera = hudCamera;
        });

        Assert.Equal(AuthoredScale, obj.Transform.LocalScale);
        Assert.Equal(AuthoredPosition, obj.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void A_background_sprite_is_stretched_over_the_cameras_whole_view(int width, int height)
    {
        var obj = SetUp(width, height, (o, hudCamera) =>
        {
            // At one pixel per unit the sprite measures 50 by 20 units. To fill a view 640 high it
            // needs a world scale of 640 / 20 = 32 on Y, and at 800 by 600 about 853.33 / 50 =
            // 17.07 on X.
            o.AddComponent<SpriteRenderer>().Sprite = new Sprite(new Texture(50, 20), pixelsPerUnit: 1f);
            var fit = o.AddComponent<MultiResSceneObject>();
            fit.isBackground = true;
            fit.camera = hudCamera;
        });

        var size = obj.GetComponent<SpriteRenderer>()!.Bounds.Size;
        Assert.Equal(640f, size.Y, 3);
        Assert.Equal(640f * width / height, size.X, 3);
        // The stretch replaces the authored Z scale of 4 with 1.
        Assert.Equal(1f, obj.Transform.LocalScale.Z);
    }

    [Fact]
    public void A_screen_picture_inset_stretches_from_the_800_by_480_layout()
    {
        var obj = SetUp(1600, 960, (o, _) =>
        {
            // 1600 by 960 is twice the layout on both axes, so each number doubles, the negative
            // offset included: -50 becomes -100.
            o.AddComponent<ScreenPicture>().PixelInset = new Rect(-50f, 20f, 100f, 60f);
            o.AddComponent<MultiresolutionObject>();
        });

        var inset = obj.GetComponent<ScreenPicture>()!.PixelInset;
        Assert.Equal(-100f, inset.X, 3);
        Assert.Equal(40f, inset.Y, 3);
        Assert.Equal(200f, inset.Width, 3);
        Assert.Equal(120f, inset.Height, 3);
    }

    /// <summary>Each component that fits its object to the screen, added to an object laid out at the authored place.</summary>
    static readonly Dictionary<string, Action<SceneObject, Camera?>> Fitters = new()
    {
        ["scene object"] = (o, _) => o.AddComponent<MultiResSceneObject>(),
        ["background"] = (o, camera) =>
        {
            o.AddComponent<SpriteRenderer>().Sprite = new Sprite(new Texture(50, 20), pixelsPerUnit: 1f);
            var fit = o.AddComponent<MultiResSceneObject>();
            fit.isBackground = true;
            fit.camera = camera;
        },
        ["screen picture"] = (o, _) =>
        {
            o.AddComponent<ScreenPicture>().PixelInset = new Rect(-50f, 20f, 100f, 60f);
            o.AddComponent<MultiresolutionObject>();
        },
        ["button"] = (o, _) => o.AddComponent<Sightline.Game.Ui.Button>(),
        ["dialog button"] = (o, _) => o.AddComponent<DialogButton>().maintainAspectRation = true,
        ["time bar"] = (o, _) => o.AddComponent<GameTimer>(),
    };

    /// <summary>
    /// The theory receives only the keys, and the test looks the action up again by name.
    /// </summary>
    public static TheoryData<string> FitterNames => new(Fitters.Keys);

    /// <summary>
    /// Joins the values that the fitters may change into one text; a component the object lacks
    /// leaves its piece blank, so one comparison serves every fitter. It allows no tolerance.
    /// </summary>
    static string Placement(SceneObject obj) =>
        $"{obj.Transform.LocalPosition} {obj.Transform.LocalScale} {obj.GetComponent<ScreenPicture>()?.PixelInset} " +
        $"{obj.GetComponent<GameTimer>()?.timebar_rect} {(obj.GetComponent<DialogButton>() is { } b ? (b.px, b.py) : null)}";

    // Resized twice: laid out again from the authored place each time, never from the last fit, and the same as at set-up.
    [Theory]
    [MemberData(nameof(FitterNames))]
    public void After_a_resize_an_object_is_laid_out_as_if_set_up_at_the_new_size(string fitter)
    {
        string expected = Placement(SetUp(800, 600, Fitters[fitter]));
        var obj = SetUp(1920, 1080, Fitters[fitter]);

        // No frame is run after either resize, so the new layout must be done in response to
        // SetSize itself. 1600 by 900 keeps the aspect of 1920 by 1080; 800 by 600 then changes
        // it.
        obj.World.Screen.SetSize(1600, 900);
        obj.World.Screen.SetSize(800, 600);

        Assert.Equal(expected, Placement(obj));
    }
}
