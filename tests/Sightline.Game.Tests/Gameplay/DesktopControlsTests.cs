/*
 * Plays a mission with mouse and keyboard and checks what the desktop controls do to the view, the
 * zoom, the magazine, the pause and the captured pointer. Apart from the sensitivity check, which
 * needs only a PlayerSettings, each test builds a MissionStage, changes its settings where needed,
 * sends input through the host and reads the result after one or more frames. MoveMouse and Click
 * hold the frame steps that the game needs to notice a movement or both edges of a press. Zoom
 * tests wait 0.7 s because zooming in takes 0.6 s. The process-wide game state keeps the class in
 * the serial collection.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Gameplay;

/// <summary>Mouse look, right-button and wheel zoom, R, Escape and the controls panel, played through the host's input.</summary>
[Collection("GameState")]
public sealed class DesktopControlsTests
{
    /// <summary>
    /// Centre of the 800 x 480 screen, where the drags made without mouse look begin.
    /// </summary>
    static readonly Vector2 MidScreen = new(400f, 240f);

    /// <summary>
    /// Sends a relative movement, positive to the right and down, and runs the one frame in which
    /// the game reads it.
    /// </summary>
    static void MoveMouse(MissionStage stage, Vector2 rightDown)
    {
        stage.Host.MoveMouseBy(rightDown);
        stage.Host.RunFrame();
    }

    /// <summary>
    /// Press and release fall in separate frames, so the game sees both the button going down and
    /// its coming up; the hold-to-zoom rule depends on the second.
    /// </summary>
    static void Click(MissionStage stage, MouseButton button)
    {
        stage.Host.MouseButtonDown(button);
        stage.Host.RunFrame();
        stage.Host.MouseButtonUp(button);
        stage.Host.RunFrame();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Mouse_look_turns_the_view_as_the_mouse_moves_and_without_it_only_a_left_drag_does(bool mouseLook)
    {
        using var stage = new MissionStage();
        stage.Settings.MouseLook = mouseLook;
        var fps = stage.Fps;
        MoveMouse(stage, new Vector2(50f, 0f));
        // At the unzoomed view a pixel turns a fifth of a degree, as a drag does.
        Assert.Equal(mouseLook ? 10f : 0f, stage.Rig.LocalEulerAngles.Y, 2);

        // 25 px at a fifth of a degree make the 5 degrees expected without mouse look.
        stage.MouseDrag(MidScreen, new Vector2(25f, 0f));
        // Without mouse look the drag turns 5 degrees; with it the pointer's place means nothing and the press fired.
        Assert.Equal(mouseLook ? 10f : 5f, stage.Rig.LocalEulerAngles.Y, 2);
        // The same left press is a shot in one mode and the start of a drag in the other, so the
        // magazine tells which path took it.
        Assert.Equal(mouseLook ? 29 : 30, fps.bulletsPerMagazine);
        Assert.Equal(mouseLook, stage.World.Input.PointerCaptured);
    }

    [Theory]
    [InlineData(1f, false, 10f)]
    [InlineData(1f, true, -10f)]
    [InlineData(2f, false, 20f)]
    [InlineData(0.5f, true, -5f)]
    public void Moving_the_mouse_up_looks_up_unless_inverted_as_far_as_the_sensitivity_says(float sensitivity, bool invert, float pitch)
    {
        using var stage = new MissionStage();
        stage.Settings.Sensitivity = sensitivity;
        stage.Settings.InvertY = invert;
        // Up is negative on the screen: 50 px at a fifth of a degree are 10 degrees, times the
        // sensitivity, with the sign turned when inverted. At 0.5 inverted that gives -5.
        MoveMouse(stage, new Vector2(0f, -50f));
        Assert.Equal(pitch, stage.Fps.rotationY, 3);
    }

    [Theory]
    [InlineData(0.01f, 0.1f)]
    [InlineData(-3f, 0.1f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(5f, 5f)]
    [InlineData(12f, 5f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 5f)]
    public void The_sensitivity_is_kept_between_0_1_and_5(float asked, float kept)
    {
        // Values beyond either end stop at the nearest limit, infinity included. NaN compares
        // false with both limits, so it needs a rule of its own and becomes the neutral 1.
        var settings = new PlayerSettings { Sensitivity = asked };
        Assert.Equal(kept, settings.Sensitivity);
    }

    // The scene shifts on the screen as far for the same mouse move through the scope (23 degrees) as without it (60).
    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(0f, 15f)]
    [InlineData(-30f, 25f)]
    public void A_mouse_move_shifts_a_target_on_the_screen_as_far_at_every_zoom(float right, float down)
    {
        using var stage = new MissionStage(weapon: "AS50");
        var move = new Vector2(right, down);
        // Straight ahead of the eye at the starting view and 60 units away, so the target begins
        // at the middle of the screen.
        var target = MissionStage.Eye + new Vector3(0f, 0f, 60f);
        float unzoomed = ShiftOnScreen(stage, target, move);
        // Undoes the first move, so that both measurements start from the same view.
        MoveMouse(stage, -move);
        stage.Host.Scroll(1f);
        stage.Host.RunSeconds(0.7f);
        Assert.Equal(23f, stage.MainCamera.FieldOfView);
        float zoomed = ShiftOnScreen(stage, target, move);

        Assert.True(unzoomed > 10f, $"the target moved only {unzoomed} px");
        // Screen distance goes with the tangent of the angle, so the scope must turn about tan
        // 11.5 / tan 30 = 0.35 as far for the same shift. That relation is not exact over a finite
        // move, hence the 5 percent margin. The 10 px floor above keeps a view that hardly moved
        // from passing.
        Assert.InRange(zoomed / unzoomed, 0.95f, 1.05f);
    }

    /// <summary>
    /// Measures in pixels how far a fixed world point travels for one mouse move, leaving out the
    /// depth. The view stays turned afterwards; a caller that wants to compare must turn it back.
    /// </summary>
    static float ShiftOnScreen(MissionStage stage, Vector3 point, Vector2 move)
    {
        var before = stage.MainCamera.WorldToScreenPoint(point);
        MoveMouse(stage, move);
        var after = stage.MainCamera.WorldToScreenPoint(point);
        return new Vector2(after.X - before.X, after.Y - before.Y).Length();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_right_button_zooms_while_held_or_toggles_by_the_zoom_buttons_rules(bool onHold)
    {
        using var stage = new MissionStage(weapon: "SR25");
        stage.Settings.ZoomOnHold = onHold;
        var fps = stage.Fps;
        stage.Host.MouseButtonDown(MouseButton.Secondary);
        stage.Host.RunFrame();
        // The zoom state flips in the frame of the press, while the lock on the zoom button shows
        // that the view is still narrowing.
        Assert.True(fps.isZoom);
        Assert.False(fps.enableZoomButtonClick);
        // Let go during the zoom-in, while the player may not aim: held, the zoom still goes once it may.
        stage.Host.MouseButtonUp(MouseButton.Secondary);
        stage.Host.RunSeconds(0.7f);
        Assert.Equal(onHold ? 60f : 23f, stage.MainCamera.FieldOfView);
        Assert.Equal(!onHold, fps.isZoom);
        Assert.Equal(!onHold, fps.scope!.ActiveSelf);

        // Held, a click zooms in and straight out again; toggled, it zooms out.
        Click(stage, MouseButton.Secondary);
        // Long enough for a full zoom-in, so a click that wrongly left the scope up would show as
        // 23 degrees.
        stage.Host.RunSeconds(0.7f);
        Assert.Equal(60f, stage.MainCamera.FieldOfView);
        // The rest is the ordinary hold, released only after the zoom-in has finished; toggling
        // has no counterpart to it.
        if (!onHold) return;
        stage.Host.MouseButtonDown(MouseButton.Secondary);
        stage.Host.RunSeconds(0.7f);
        Assert.Equal(23f, stage.MainCamera.FieldOfView);
        stage.Host.MouseButtonUp(MouseButton.Secondary);
        // A single frame is enough, as zooming out has no transition.
        stage.Host.RunFrame();
        Assert.Equal(60f, stage.MainCamera.FieldOfView);
        Assert.True(fps.enableZoomButtonClick);
    }

    [Theory]
    [InlineData("SR25", 1f, 23f, 60f)]
    [InlineData("SR25", -1f, 60f, 23f)]
    [InlineData("M16", 1f, 60f, 60f)]
    public void The_wheel_turned_away_zooms_in_and_toward_zooms_out_but_never_for_the_M16(string weapon, float wheel, float first, float second)
    {
        using var stage = new MissionStage(weapon: weapon);
        // Turning the wheel toward the player at the full view must do nothing, which is why the
        // -1 case stays at 60 first and reaches 23 only when the wheel is turned back.
        stage.Host.Scroll(wheel);
        stage.Host.RunSeconds(0.7f);
        Assert.Equal(first, stage.MainCamera.FieldOfView);

        stage.Host.Scroll(-wheel);
        stage.Host.RunSeconds(0.7f);
        Assert.Equal(second, stage.MainCamera.FieldOfView);
    }

    [Fact]
    public void R_reloads_a_magazine_that_is_not_full_and_a_zoom_comes_back_after_it()
    {
        using var stage = new MissionStage(weapon: "M16");
        var fps = stage.Fps;
        // The magazine is still at its full 30 here, so the key must be ignored.
        stage.Host.TapKey(Key.R);
        stage.Host.RunFrame();
        Assert.False(fps.isReloading);

        stage.Host.TapKey(Key.Space);
        stage.Host.RunFrame();
        Assert.Equal(29, fps.bulletsPerMagazine);
        stage.Host.TapKey(Key.R);
        Assert.True(fps.isReloading);
        // The limit of 200 frames turns a reload that never ends into a failed assertion instead
        // of an endless run.
        Assert.True(stage.Host.RunUntil(() => !fps.isReloading, 200));
        Assert.Equal(30, fps.bulletsPerMagazine);
    }

    [Fact]
    public void R_while_zoomed_forces_the_zoom_out_first_and_zooms_back_in_when_the_reload_ends()
    {
        using var stage = new MissionStage(weapon: "SR25");
        var fps = stage.Fps;
        stage.Host.Scroll(1f);
        stage.Host.RunSeconds(0.7f);
        // One round has to be missing, since R does nothing with a full magazine.
        stage.Host.TapKey(Key.Space);
        stage.Host.RunFrame();
        stage.Host.TapKey(Key.R);

        stage.AssertReloadTakesTheZoomOutAndBack();
        // Only the M16's reload refills its magazine.
        Assert.Equal(49, fps.bulletsPerMagazine);
    }

    [Fact]
    public void Escape_pauses_and_sets_the_pointer_free_and_escape_again_resumes()
    {
        using var stage = new MissionStage();
        var input = stage.World.Input;
        var dialog = stage.Fps.gamePauseDialog!.SceneObject;
        // Capture is taken while a frame runs, so one must pass before the pointer can be expected
        // to be held.
        stage.Host.RunFrame();
        Assert.True(input.PointerCaptured);

        stage.Host.TapKey(Key.Escape);
        stage.Host.RunFrame();
        Assert.True(GameConstants.isGamePaused);
        Assert.Equal(0f, stage.World.Time.TimeScale);
        Assert.True(dialog.ActiveSelf);
        // The wish to hold the pointer drops in the frame of the pause, but the capture itself
        // follows a frame later; the two are checked separately.
        Assert.False(input.PointerCaptureWanted);
        // The host lets the pointer go from the next frame; the mouse turns nothing while paused.
        MoveMouse(stage, new Vector2(50f, 0f));
        Assert.False(input.PointerCaptured);
        Assert.Equal(0f, stage.Rig.LocalEulerAngles.Y, 3);

        stage.Host.TapKey(Key.Escape);
        stage.Host.RunFrame();
        Assert.False(GameConstants.isGamePaused);
        Assert.Equal(1f, stage.World.Time.TimeScale);
        Assert.False(dialog.ActiveSelf);
        // Resuming has the same delay of a frame before the pointer is held again.
        stage.Host.RunFrame();
        Assert.True(input.PointerCaptured);
    }

    [Theory]
    [InlineData(Key.Tab, true)]
    [InlineData(Key.F1, false)]
    public void Tab_or_F1_held_shows_the_controls_over_the_mission_running_or_paused(Key key, bool mouseLook)
    {
        using var stage = new MissionStage();
        stage.Settings.MouseLook = mouseLook;
        var gui = stage.World.GetSystem<GuiSystem>();
        // Reads the draw commands anew at each call, so every assertion sees the latest frame and
        // not a list kept from an earlier one.
        IEnumerable<string?> Texts() => gui.Commands.Select(c => c.Text);
        Assert.DoesNotContain(ControlsPanel.Title, Texts());

        stage.Host.KeyDown(key);
        stage.Host.RunFrame();
        Assert.Contains(ControlsPanel.Title, Texts());
        Assert.Contains(mouseLook ? ControlsPanel.MouseLookLine : ControlsPanel.DragLookLine, Texts());
        Assert.All(ControlsPanel.BindingLines, line => Assert.Contains(line, Texts()));
        stage.Host.KeyUp(key);
        stage.Host.RunFrame();
        Assert.DoesNotContain(ControlsPanel.Title, Texts());

        // Pausing stops the mission's time, yet the panel must still answer the held key.
        stage.Host.TapKey(Key.Escape);
        stage.Host.RunFrame();
        Assert.True(GameConstants.isGamePaused);
        stage.Host.KeyDown(key);
        stage.Host.RunFrame();
        Assert.Contains(ControlsPanel.Title, Texts());
    }

    // Looking around with the mouse, through the scope, with the controls shown, makes no garbage frame after frame.
    [Fact]
    public void Mouse_look_frames_allocate_nothing()
    {
        using var stage = new MissionStage(weapon: "AS50");
        stage.Host.Scroll(1f);
        stage.Host.KeyDown(Key.Tab);
        // Swings 3 px right and left in turn and 1 px down, so that each frame has a movement to
        // handle while the sideways turn cancels out.
        void Look(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                stage.Host.MoveMouseBy(new Vector2(i % 2 == 0 ? 3f : -3f, 1f));
                stage.Host.RunFrame();
            }
        }
        // Warm-up: first-time work such as compiling methods and growing buffers, and the zoom-in
        // itself, must be over before counting starts.
        Look(300);
        // Counts only what this thread allocates, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Look(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the measured frames really were seen through the scope.
        Assert.Equal(23f, stage.MainCamera.FieldOfView);
    }
}
