/*
 * Drives two dialog buttons on a headless heads-up stage and checks when they click, when they
 * look pressed or hovered, and how layout corrects them for the screen's aspect. Each test calls
 * Stage first, which builds the scene, fills the left and right fields and subscribes handlers
 * that append to the shared click list. The stage's pointer helpers then run one frame per step of
 * a gesture, and Settle gives the button springs time to come to rest before sizes are compared.
 * xUnit makes a new instance for each test case, so the list starts empty.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Ui;

public class DialogButtonTests
{
    /// <summary>
    /// Left has two subscribers and right has one, so a single click on left adds two entries here
    /// and a single click on right adds one.
    /// </summary>
    readonly List<(string Subscriber, SceneObject Sender)> clicks = new();
    DialogButton left = null!;
    DialogButton right = null!;

    /// <summary>
    /// The configureLeft action goes to the prefab for the left button only; more runs after both
    /// buttons are built, still inside the scene build, so what it adds is there before the first
    /// frame.
    /// </summary>
    HudStage Stage(Action<DialogButton>? configureLeft = null, RuntimePlatform platform = RuntimePlatform.Desktop,
        int width = 1280, int height = 720, Action<World, SceneObject>? more = null)
    {
        var stage = new HudStage(width, height, (w, hud) =>
        {
            left = DialogButtonPrefab.Build(w, hud.Transform, "left_button", new Vector3(-200f, 0f, 20f),
                DialogTextures.GoFace, DialogTextures.GoFacePressed, configureLeft);
            right = DialogButtonPrefab.Build(w, hud.Transform, "right_button", new Vector3(200f, 0f, 20f),
                DialogTextures.StopFace, DialogTextures.StopFacePressed);
            more?.Invoke(w, hud);
        }, platform);
        // The HudStage constructor loads the scene before it returns, so the build callback has
        // already set both fields here.
        left.TouchDown_Click_Event += sender => clicks.Add(("first", sender));
        left.TouchDown_Click_Event += sender => clicks.Add(("second", sender));
        right.TouchDown_Click_Event += sender => clicks.Add(("right", sender));
        // Layout has to be done by the end of this frame: the layout test calls nothing but Stage
        // before it reads scales and positions.
        stage.Host.RunFrame();
        return stage;
    }

    static Vector2 ScaleXY(DialogButton b) => new(b.Transform.LocalScale.X, b.Transform.LocalScale.Y);

    /// <summary>
    /// Compares x and y to four decimals, since a spring need only come that near its target; z is
    /// not looked at.
    /// </summary>
    static void AssertScale(float expected, DialogButton b)
    {
        Assert.Equal(expected, b.Transform.LocalScale.X, 4);
        Assert.Equal(expected, b.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void A_press_and_release_on_the_button_clicks_once_with_its_object_in_subscription_order()
    {
        var stage = Stage();
        var on = stage.PointAt(left.SceneObject);

        stage.Press(on);
        // Despite the event's name, the press alone raises nothing; the click comes with the
        // release.
        Assert.Empty(clicks);
        stage.Release(on);
        // Release has already run a frame; these further ones show that the click is not raised
        // again.
        stage.Host.RunFrames(3);

        Assert.Equal([("first", left.SceneObject), ("second", left.SceneObject)], clicks);
    }

    public enum Gesture { SlideOff, PressElsewhereReleaseOn, WhileInactive }

    [Theory]
    [InlineData(Gesture.SlideOff)]
    [InlineData(Gesture.PressElsewhereReleaseOn)]
    [InlineData(Gesture.WhileInactive)]
    public void Gestures_that_do_not_both_begin_and_end_on_an_active_button_do_not_click(Gesture gesture)
    {
        var stage = Stage(b => b.isActive = gesture != Gesture.WhileInactive);
        var on = stage.PointAt(left.SceneObject);

        // SlideOff presses on the button, then drags and releases off it; PressElsewhereReleaseOn
        // presses off it, then drags and releases on it; WhileInactive does all three on a button
        // whose isActive is false.
        stage.Press(gesture == Gesture.PressElsewhereReleaseOn ? stage.Nowhere : on);
        stage.Drag(gesture == Gesture.SlideOff ? stage.Nowhere : on);
        stage.Release(gesture == Gesture.SlideOff ? stage.Nowhere : on);

        Assert.Empty(clicks);
        // The gesture must also leave nothing selected that a later release could act on.
        Assert.Null(left.selected);
    }

    [Fact]
    public void The_pressed_look_lasts_while_held_even_after_sliding_off_and_the_release_restores_it()
    {
        var stage = Stage();
        stage.Press(stage.PointAt(left.SceneObject));
        stage.Settle();
        Assert.Same(left.texture2, left.render!.Sprite);
        AssertScale(1f - DialogButtonPrefab.PressShrink, left);
        Assert.True(left.isTouchDown);

        // Sliding off does not cancel the look: the picture and the shrunken scale stay until the
        // release, wherever that happens.
        stage.Drag(stage.Nowhere);
        stage.Settle();
        Assert.Same(left.texture2, left.render.Sprite);
        AssertScale(1f - DialogButtonPrefab.PressShrink, left);

        stage.Release(stage.Nowhere);
        stage.Settle();
        Assert.Same(left.texture1, left.render.Sprite);
        AssertScale(1f, left);
        Assert.False(left.isTouchDown);
        // Compared exactly, without the tolerance of AssertScale, because the neighbour must not
        // be animated at all.
        Assert.Equal(Vector2.One, ScaleXY(right));
    }

    /// <summary>
    /// Takes the growth from a newly made component, so the expected size follows the component's
    /// default; this holds as long as the button under test keeps that default.
    /// </summary>
    static float HoverSize => 1f + new DialogButton().hoverGrowth;

    [Fact]
    public void A_resting_mouse_over_the_button_makes_it_hover_until_it_leaves_or_presses()
    {
        var stage = Stage();
        var on = stage.PointAt(left.SceneObject);

        stage.Drag(on);
        stage.Settle();
        Assert.True(left.IsHovered);
        AssertScale(HoverSize, left);
        // Checked first, because Assert.Same would also pass if both the hover picture and the
        // shown sprite were null.
        Assert.NotNull(left.textureHover);
        Assert.Same(left.textureHover, left.render!.Sprite);
        Assert.False(right.IsHovered);

        stage.Press(on);
        stage.Settle();
        // A press ends the hover, so the pressed scale is reckoned from the rest size and not from
        // the grown one.
        Assert.False(left.IsHovered);
        AssertScale(1f - DialogButtonPrefab.PressShrink, left);
        Assert.Same(left.texture2, left.render.Sprite);

        // Let go on it: the click, then the hover again, as the mouse still rests there.
        stage.Release(on);
        stage.Settle();
        // Two entries are one click, heard by both subscribers of left.
        Assert.Equal(2, clicks.Count);
        Assert.True(left.IsHovered);
        AssertScale(HoverSize, left);
        Assert.Same(left.textureHover, left.render.Sprite);

        stage.Drag(stage.Nowhere);
        stage.Settle();
        Assert.False(left.IsHovered);
        AssertScale(1f, left);
        Assert.Same(left.texture1, left.render.Sprite);

        // A press that began elsewhere, dragged across the button, is no hover.
        stage.Press(stage.Nowhere);
        stage.Drag(on);
        stage.Settle();
        Assert.False(left.IsHovered);
        AssertScale(1f, left);
    }

    [Fact]
    public void A_resize_while_the_button_hovers_keeps_its_rest_size()
    {
        var stage = Stage();
        var on = stage.PointAt(left.SceneObject);
        stage.Drag(on);
        stage.Settle();

        // Going full screen with the mouse resting on a button.
        stage.World.Screen.SetSize(1920, 1080);
        stage.Drag(stage.Nowhere);
        stage.Settle();

        // The rest size is kept in px and py. If the resize read the scale while the button was
        // grown, they would hold the hover size and the button would stay too large after the
        // mouse left.
        Assert.Equal((1f, 1f), (left.px, left.py));
        AssertScale(1f, left);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android)]
    [InlineData(RuntimePlatform.IPhone)]
    public void A_finger_never_hovers(RuntimePlatform platform)
    {
        var stage = Stage(platform: platform);
        var on = stage.PointAt(left.SceneObject);
        // The mouse is put over the button as well, so that neither a mouse position nor the tap
        // that follows can start a hover on a touch platform.
        stage.Host.MouseMove(on);
        Gestures.Tap(stage.Host, 0, on);
        Assert.Equal(2, clicks.Count);
        Assert.False(left.IsHovered);
        stage.Settle();
        Assert.False(left.IsHovered);
        AssertScale(1f, left);
    }

    [Fact]
    public void A_disabled_or_inactive_button_does_not_hover()
    {
        var stage = Stage(b => b.disabled = true);
        // Left is disabled before its set-up, while right is switched off after a frame has run,
        // so the flag has to be read as the game goes on and not just at the start.
        right.isActive = false;
        stage.Drag(stage.PointAt(left.SceneObject));
        stage.Drag(stage.PointAt(right.SceneObject));
        stage.Settle();

        Assert.False(left.IsHovered || right.IsHovered);
        AssertScale(1f, left);
        AssertScale(1f, right);
    }

    [Fact]
    public void Behind_a_full_screen_advert_no_button_hovers()
    {
        var stage = Stage();
        stage.Drag(stage.PointAt(left.SceneObject));
        stage.Settle();
        Assert.True(left.IsHovered);

        // The advert comes up under the resting mouse, which then moves across the other button.
        stage.World.Cover();
        stage.Host.RunFrame();
        Assert.False(left.IsHovered);
        // Only one frame has run, with no Settle: the advert puts scale and picture back at once
        // and does not let them spring back.
        AssertScale(1f, left);
        Assert.Same(left.texture1, left.render!.Sprite);
        stage.Drag(stage.PointAt(right.SceneObject));
        stage.Settle();
        Assert.False(right.IsHovered);
        AssertScale(1f, right);

        stage.World.Uncover();
        // The mouse has not moved since it came to rest on right, so the hover returns from its
        // position alone, without a new move.
        stage.Host.RunFrame();
        Assert.True(right.IsHovered);
    }

    [Fact]
    public void An_inactive_button_shows_no_feedback()
    {
        var stage = Stage(b => b.isActive = false);
        stage.Press(stage.PointAt(left.SceneObject));
        stage.Settle();

        Assert.Same(left.texture1, left.render!.Sprite);
        AssertScale(1f, left);
        Assert.False(left.isTouchDown);
    }

    /// <summary>
    /// Unlike isActive, which stops the click as well, disabled only holds back the pressed look;
    /// the release still reaches both subscribers.
    /// </summary>
    [Fact]
    public void A_disabled_button_shows_no_feedback_but_still_clicks()
    {
        var stage = Stage(b => b.disabled = true);
        var on = stage.PointAt(left.SceneObject);
        stage.Press(on);
        stage.Settle();
        Assert.Same(left.texture1, left.render!.Sprite);
        AssertScale(1f, left);

        stage.Release(on);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void With_the_default_offsets_a_button_at_rest_scale_one_and_a_half_shrinks_to_one()
    {
        // A button as a new component has it, not as the prefab tunes it: only its layout is held still.
        DialogButton plain = null!;
        var stage = Stage(more: (w, hud) =>
        {
            var obj = HudParts.Create(w, "plain_button", hud.Transform, new Vector3(0f, 200f, 20f));
            obj.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
            // The pointer finds a button by its collider. At y 200 this one stands clear of left
            // and right, which are at y 0.
            obj.AddComponent<BoxCollider>().Size = new Vector3(100f, 60f, 1f);
            plain = obj.AddComponent<DialogButton>();
            // With scale correction on, 1280 x 720 would turn 1.5 into 1.5 x 1.185 = 1.78, and the
            // press would no longer end at 1.
            plain.MultiresPosition = false;
            plain.MultiresScale = false;
        });
        stage.Press(stage.PointAt(plain.SceneObject));
        stage.Settle();

        Assert.Equal((1.5f, 1.5f), (plain.px, plain.py));
        AssertScale(1f, plain);
    }

    [Theory]
    [InlineData(Layers.Hud, false)]
    [InlineData(Layers.Default, true)]
    public void Only_a_heads_up_collider_in_front_of_the_button_takes_its_press(int blockerLayer, bool clicks_expected)
    {
        var stage = Stage(more: (w, hud) =>
        {
            var blocker = w.CreateObject("sheet", hud.Transform);
            blocker.Layer = blockerLayer;
            // At z 10 against the button's 20 the sheet stands in front, and its 300 x 200 box
            // covers x from -350 to -50, all around the left button. On the heads-up layer it
            // takes the press; on the default layer the press goes through to the button.
            blocker.Transform.LocalPosition = new Vector3(-200f, 0f, 10f);
            blocker.AddComponent<BoxCollider>().Size = new Vector3(300f, 200f, 1f);
        });
        var on = stage.PointAt(left.SceneObject);
        stage.Press(on);
        stage.Release(on);

        Assert.Equal(clicks_expected, clicks.Count > 0);
    }

    [Fact]
    public void On_android_a_second_finger_can_work_a_button_while_the_first_one_drags_elsewhere()
    {
        var stage = Stage(platform: RuntimePlatform.Android);
        var onLeft = stage.PointAt(left.SceneObject);
        var onRight = stage.PointAt(right.SceneObject);
        var host = stage.Host;

        // Finger 0 lands on no button and keeps moving while finger 1 presses right in the same
        // frame, so each finger must be followed by its own id.
        host.TouchDown(0, stage.Nowhere);
        host.RunFrame();
        host.TouchMove(0, stage.Nowhere + new Vector2(40f, -30f));
        host.TouchDown(1, onRight);
        host.RunFrame();
        Assert.Same(right.texture2, right.render!.Sprite);

        host.TouchUp(1, onRight);
        host.RunFrame();
        Assert.Equal([("right", right.SceneObject)], clicks);

        // The dragging finger began elsewhere: lifting it over the left button is no click.
        host.TouchMove(0, onLeft);
        host.RunFrame();
        host.TouchUp(0, onLeft);
        host.RunFrames(2);
        // The one entry is still the click on right; lifting finger 0 added nothing.
        Assert.Single(clicks);
        Assert.Same(left.texture1, left.render!.Sprite);
    }

    /// <summary>
    /// Press and Release send mouse input only. On Android that gives no click, whereas a tap at
    /// the same kind of point does.
    /// </summary>
    [Fact]
    public void On_android_the_mouse_is_not_followed()
    {
        var stage = Stage(platform: RuntimePlatform.Android);
        var on = stage.PointAt(left.SceneObject);
        stage.Press(on);
        stage.Release(on);
        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Layout_corrects_scale_and_x_position_for_the_aspect_as_configured(bool scale, bool position, bool keepAspect)
    {
        Stage(b =>
        {
            // These settings are made while the prefab is being built, so they are in place before
            // layout runs in the first frame.
            b.MultiresScale = scale;
            b.MultiresPosition = position;
            b.maintainAspectRation = keepAspect;
            b.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        }, width: 1920, height: 1080);

        // For 1920 x 1080, 1.2 becomes 0.8 x 16 / 9 = 1.422 and -200 becomes -237.04. The results
        // are compared exactly, so the order of the operations has to match the code under test.
        float Fit(float v) => v * 640 / 960 * 1920f / 1080f;
        // The y scale takes the factor only when scaling and keepAspect are both on; otherwise it
        // stays at 1.2.
        var expectedScale = new Vector3(scale ? Fit(1.2f) : 1.2f, scale && keepAspect ? Fit(1.2f) : 1.2f, 1f);
        Assert.Equal(expectedScale, left.Transform.LocalScale);
        Assert.Equal(position ? Fit(-200f) : -200f, left.Transform.LocalPosition.X);
        // The rest size and oldPosition are taken after the correction, so they hold the corrected
        // values and not those set in the scene.
        Assert.Equal((expectedScale.X, expectedScale.Y), (left.px, left.py));
        Assert.Equal(left.Transform.Position, left.oldPosition);
    }
}
