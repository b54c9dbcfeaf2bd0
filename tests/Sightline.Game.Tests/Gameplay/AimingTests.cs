/*
 * Checks how touch, mouse and keys aim a weapon: the timed zoom, pitch and yaw from drags, the
 * edges of the fire button and the crosshair's change over an opponent. Each test builds its own
 * MissionStage, gives it input in screen pixels, lets the host run frames and then reads the FPS
 * component, the rig's rotation or the camera's field of view. Input takes effect only as frames
 * run, so the waits are chosen to outlast the zoom. The tests share the process-wide game state
 * and so run in the serial collection.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Gameplay;

[Collection("GameState")]
public sealed class AimingTests
{
    /// <summary>
    /// Half of the 800 x 480 screen each way, which is also where the aiming ray passes.
    /// </summary>
    static readonly Vector2 MidScreen = new(400f, 240f);

    [Fact]
    public void Zoom_narrows_the_view_to_23_degrees_over_0_6_s_and_goes_back_at_once()
    {
        using var stage = new MissionStage(weapon: "M107");
        var fps = stage.Fps;
        var model = fps.Transform.GetChild(0).SceneObject;
        // The scope, the hidden weapon model and the second crosshair switch at once with the tap;
        // only the field of view takes time, and the zoom button stays locked until it arrives.
        stage.Tap(MissionStage.CentreOf(fps.zoomButtonRect));

        Assert.True(fps.isZoom);
        Assert.False(fps.enableZoomButtonClick);
        Assert.True(fps.scope!.ActiveSelf);
        Assert.False(model.ActiveSelf);
        Assert.Same(fps.crosshair2, fps.selectedCrosshair);
        // The bounds leave out both 60 and 23, so a view that jumped or has not started to move
        // fails here.
        stage.Host.RunSeconds(0.25f);
        Assert.InRange(stage.MainCamera.FieldOfView, 24f, 59f);
        Assert.False(fps.enableZoomButtonClick);
        // Together with the first wait this makes 0.65 s, just past the 0.6 s zoom.
        stage.Host.RunSeconds(0.4f);
        Assert.Equal(23f, stage.MainCamera.FieldOfView);
        Assert.True(fps.enableZoomButtonClick);

        var zoom = MissionStage.CentreOf(fps.zoomButtonRect);
        // The finger goes down for a single frame and is not lifted: zooming out has no
        // transition, so that one frame must restore the full 60 degrees and leave the button
        // unlocked.
        stage.Host.TouchDown(9, zoom);
        stage.Host.RunFrame();
        Assert.Equal(60f, stage.MainCamera.FieldOfView);
        Assert.False(fps.isZoom);
        Assert.True(fps.enableZoomButtonClick);
        Assert.False(fps.scope.ActiveSelf);
        Assert.True(model.ActiveSelf);
        Assert.Same(fps.crosshair, fps.selectedCrosshair);
    }

    [Theory]
    [InlineData("M16", false)]
    [InlineData("SR25", true)]
    public void Only_weapons_other_than_the_M16_draw_and_take_the_zoom_button(string weapon, bool zooms)
    {
        using var stage = new MissionStage(weapon: weapon);
        var fps = stage.Fps;
        var drawn = stage.World.GetSystem<GuiSystem>().Commands.Select(c => c.Texture).ToList();
        Assert.Contains(fps.fireButton, drawn);
        Assert.Equal(zooms, drawn.Contains(fps.zoomButton));

        // The M16 still has a zoom rectangle although no button is drawn there, so the same tap
        // proves that the spot is dead for it.
        stage.Tap(MissionStage.CentreOf(fps.zoomButtonRect));
        stage.Host.RunSeconds(1f);
        Assert.Equal(zooms, fps.isZoom);
        Assert.Equal(zooms ? 23f : 60f, stage.MainCamera.FieldOfView);
    }

    // Dragging up pitches the view up (a negative x angle); pitch stops at the scene's limits.
    [Theory]
    [InlineData(-80f, 70f, -200f, 40f)]
    [InlineData(-80f, 70f, -600f, 70f)]
    [InlineData(-80f, 70f, 600f, -80f)]
    [InlineData(-30f, 20f, -300f, 20f)]
    [InlineData(-30f, 20f, 300f, -30f)]
    public void Pitch_follows_a_vertical_drag_within_the_limits(float minPitch, float maxPitch, float dragDown, float pitch)
    {
        using var stage = new MissionStage(minPitch: minPitch, maxPitch: maxPitch);
        // Starting half the distance before the middle centres the drag on the screen. At a fifth
        // of a degree per pixel, -200 px gives 40 degrees, while -600 px would give 120 and stops
        // at the limit of 70.
        stage.Drag(MidScreen - new Vector2(0f, dragDown / 2f), new Vector2(0f, dragDown), steps: 20);

        Assert.Equal(pitch, stage.Fps.rotationY, 3);
        // rotationY counts up as positive, but a positive turn about x looks down, hence the minus
        // sign.
        Assert.Equal(Quaternion.CreateFromYawPitchRoll(0f, -pitch * MathF.PI / 180f, 0f), stage.Rig.LocalRotation, QuaternionComparer(1e-4f));
    }

    [Fact]
    public void Yaw_is_never_limited_and_turns_on_past_a_full_circle()
    {
        using var stage = new MissionStage();
        // 100 px right is 20 degrees, outside the stored 290..359 yaw limits; 1900 px more is a full circle and 20.
        stage.Drag(MidScreen - new Vector2(300f, 0f), new Vector2(100f, 0f), steps: 5);
        Assert.Equal(20f, stage.Rig.LocalEulerAngles.Y, 2);
        // 19 drags of 100 px make 1900 px, or 380 degrees; added to the 20 already turned that is
        // 400, which reads as 40.
        for (int i = 0; i < 19; i++) stage.Drag(MidScreen - new Vector2(50f, 0f), new Vector2(100f, 0f), steps: 4);
        Assert.Equal(40f, stage.Rig.LocalEulerAngles.Y, 2);
        // The limits are still stored unchanged, so the free yaw comes from their not being
        // applied, not from their having been widened.
        Assert.Equal(290f, stage.Fps.minX);
        Assert.Equal(359f, stage.Fps.maxX);
    }

    // A 100 px drag turns the view by a fifth of it in degrees above 20 degrees of view, a tenth below, and not at all at 20.
    [Theory]
    [InlineData(60f, 20f)]
    [InlineData(20.5f, 20f)]
    [InlineData(20f, 0f)]
    [InlineData(19.5f, 10f)]
    [InlineData(1f, 10f)]
    public void A_narrow_view_turns_half_as_fast_as_a_wide_one(float fieldOfView, float yaw)
    {
        using var stage = new MissionStage();
        stage.MainCamera.FieldOfView = fieldOfView;
        // The drag goes equally far right and down, so one gesture measures both axes; downward
        // gives a negative pitch, hence -yaw below.
        stage.Drag(MidScreen - new Vector2(300f, 100f), new Vector2(100f, 100f), steps: 4);
        Assert.Equal(yaw, stage.Rig.LocalEulerAngles.Y, 2);
        Assert.Equal(-yaw, stage.Fps.rotationY, 2);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_turns_by_the_whole_distance_from_the_last_stored_position()
    {
        using var stage = new MissionStage(weapon: "AS50");
        var fps = stage.Fps;
        // Ends at x = 310, the position that the later move is measured from: 10 px make 2
        // degrees.
        stage.Drag(new Vector2(300f, 240f), new Vector2(10f, 0f), steps: 1);
        Assert.Equal(2f, stage.Rig.LocalEulerAngles.Y, 2);
        // Down on the zoom button: no new start is stored, so leaving it turns from x = 310.
        var zoom = MissionStage.CentreOf(fps.zoomButtonRect);
        stage.Host.TouchDown(7, zoom);
        stage.Host.RunFrame();
        // Lets the zoom-in that the press started finish. The view is then 23 degrees wide, still
        // above 20, so a pixel keeps turning a fifth of a degree.
        stage.Host.RunSeconds(0.7f);
        stage.Host.TouchMove(7, new Vector2(360f, zoom.Y));
        stage.Host.RunFrame();
        // From 310 to 360 is 50 px, or 10 degrees, on top of the first 2. Measured from the zoom
        // button the result would differ.
        Assert.Equal(12f, stage.Rig.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop, true)]
    [InlineData(RuntimePlatform.Android, false)]
    public void Without_mouse_look_the_mouse_drags_the_view_on_the_desktop_and_the_space_key_fires(RuntimePlatform platform, bool desktopPath)
    {
        using var stage = new MissionStage(platform: platform);
        stage.Settings.MouseLook = false;
        var fps = stage.Fps;
        // 25 px turn 5 degrees on the desktop path; on Android neither this drag nor the space key
        // below has an effect.
        stage.MouseDrag(MidScreen, new Vector2(25f, 0f));
        Assert.Equal(desktopPath ? 5f : 0f, stage.Rig.LocalEulerAngles.Y, 2);

        stage.Host.KeyDown(Key.Space);
        stage.Host.RunSeconds(0.6f);
        stage.Host.KeyUp(Key.Space);
        // Held for 0.6 s, the M16 fires at its 0.25 s interval: three rounds.
        Assert.Equal(desktopPath ? 27 : 30, fps.bulletsPerMagazine);
    }

    // On 800 x 480 a 100 x 100 fire button covers x 640..760 and y 350..470: left and top edges in, right and bottom out.
    [Theory]
    [InlineData(640f, 350f, true)]
    [InlineData(759.5f, 469.5f, true)]
    [InlineData(700f, 410f, true)]
    [InlineData(639.5f, 400f, false)]
    [InlineData(760f, 400f, false)]
    [InlineData(700f, 470f, false)]
    [InlineData(700f, 349.5f, false)]
    public void The_fire_button_takes_presses_inside_its_rectangle_only(float x, float y, bool fires)
    {
        using var stage = new MissionStage();
        var fps = stage.Fps;
        Assert.Equal(new Rect(640f, 350f, 120f, 120f), fps.fireButtonRect);
        // The button must be drawn exactly where it takes presses, or the player would aim at a
        // picture that does not match its active area.
        Assert.Contains(stage.World.GetSystem<GuiSystem>().Commands, c => c.Texture == fps.fireButton && c.Rect == fps.fireButtonRect);
        stage.Tap(new Vector2(x, y));
        Assert.Equal(fires ? 29 : 30, fps.bulletsPerMagazine);
        Assert.Equal(fires, fps.playerisfiring);
    }

    [Fact]
    public void The_crosshair_turns_to_the_target_one_over_an_opponent_still_standing()
    {
        using var stage = new MissionStage();
        var fps = stage.Fps;
        var target = stage.SpawnOpponent(headOnRay: false);
        // 0.4 px turns the view by only 0.08 degrees: a real drag, yet too small to take the ray
        // off the opponent.
        stage.Drag(MidScreen, new Vector2(0.4f, 0f), steps: 2);
        Assert.Same(fps.crosshair2, fps.selectedCrosshair);

        // Marks the opponent as hit without firing, so no recoil or spent round can be what
        // changes the crosshair.
        target.HitMe();
        stage.Drag(MidScreen, new Vector2(-0.4f, 0f), steps: 2);
        Assert.Same(fps.crosshair, fps.selectedCrosshair);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the absolute dot product is
    /// compared. A tolerance of 1e-4 lets through about 1.6 degrees, so the rotationY check is the
    /// precise one. The constant hash keeps equal values from getting different hashes.
    /// </summary>
    static IEqualityComparer<Quaternion> QuaternionComparer(float tolerance) => EqualityComparer<Quaternion>.Create(
        (a, b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - tolerance, q => 0);
}
