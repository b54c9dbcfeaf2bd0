
/*
 * Checks the pause dialog, the mission-end dialog and the pause button, built together on one 1280
 * by 720 heads-up stage. The constructor builds and loads that scene for each test but runs no
 * frame, so tests that need one run it themselves. They then call Show, Hide and the text setters,
 * or press a button through the stage's pointer helpers, and read back active flags, texts and the
 * time scale.
 */
namespace Sightline.Game.Tests.Ui;

public class InGameDialogTests
{
    /// <summary>
    /// These are filled by the build callback, which runs while the HudStage constructor loads the
    /// scene, so they are set before a test body starts.
    /// </summary>
    GamePauseDialog pause = null!;
    GameOverDialog gameOver = null!;
    DialogButton pauseButton = null!;
    readonly HudStage stage;

    public InGameDialogTests()
    {
        stage = new HudStage(1280, 720, (w, hud) =>
        {
            pause = PauseDialogPrefab.Build(w, hud);
            gameOver = GameOverDialogPrefab.Build(w, hud);
            pauseButton = PauseButtonPrefab.Build(w, hud);
        });
    }

    /// <summary>
    /// No frame is run before these checks, so a part that was looked up only in a first update
    /// would still be null and fail.
    /// </summary>
    [Fact]
    public void The_views_have_found_every_part_as_soon_as_the_scene_is_loaded()
    {
        // A controller subscribes to the buttons in its own set-up, which may run before the dialogs' set-up.
        Assert.All(new object?[]
        {
            pause.pause_resume_button, pause.pause_quit_button, pause.pause_restart_button, pause.text_target_objective,
            gameOver.bg_fail, gameOver.bg_complete, gameOver.nextButton, gameOver.restartButton, gameOver.text_headshot_value,
            gameOver.text_reward_value, gameOver.text_target_objective, gameOver.text_total_points_value,
        }, Assert.NotNull);
        var world = stage.World;
        Assert.Same(pause, world.Find("GamePauseDialog")!.GetComponent<GamePauseDialog>());
        Assert.Same(gameOver, world.Find("GameOverDialog")!.GetComponent<GameOverDialog>());
        Assert.Same(pauseButton, world.Find("PauseButton")!.GetComponent<DialogButton>());
        Assert.Same(pause.text_target_objective, world.Find("pause_objective_text")!.GetComponent<TextMesh>());
        Assert.Same(stage.HudCamera, pauseButton.cam);
    }

    [Fact]
    public void The_heads_up_camera_shows_the_960_by_640_layout_over_the_view_and_only_the_heads_up_layer()
    {
        var camera = stage.HudCamera;
        Assert.Equal(HudPrefab.CameraName, camera.SceneObject.Name);
        Assert.True(camera.IsOrthographic);
        // The orthographic size is half the height of the view, so 320 shows 640 units from top to
        // bottom whatever the window's size in pixels.
        Assert.Equal(320f, camera.OrthographicSize);
        Assert.Equal(Layers.Mask(Layers.Hud), camera.CullingMask);
        Assert.True(camera.Depth > 0f);
        // The camera's mask holds this one layer, so an object under the root on any other layer
        // would not be drawn by it.
        Assert.All(stage.World.Objects.Where(o => o.Transform.Root.SceneObject.Name == HudPrefab.RootName), o => Assert.Equal(Layers.Hud, o.Layer));
    }

    [Fact]
    public void Showing_the_pause_dialog_stops_scaled_time_and_hiding_it_restores_it()
    {
        // The frame runs while the dialog is still active, before Hide switches its object off.
        stage.Host.RunFrame();
        pause.Hide();
        Assert.False(pause.SceneObject.ActiveSelf);

        pause.Show();
        float shownAt = stage.World.Time.Time;
        stage.Host.RunSeconds(1f);
        Assert.True(pause.SceneObject.ActiveSelf);
        Assert.Equal(0f, stage.World.Time.TimeScale);
        // Compared exactly: a second of host time must not add anything to the scaled clock while
        // the dialog is up.
        Assert.Equal(shownAt, stage.World.Time.Time);

        pause.Hide();
        Assert.Equal(1f, stage.World.Time.TimeScale);
        Assert.False(pause.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_pause_dialog_buttons_press_and_click_while_the_game_stands_still()
    {
        stage.Host.RunFrame();
        pause.Show();
        var resume = pause.pause_resume_button!;
        SceneObject? clicked = null;
        resume.TouchDown_Click_Event += sender => clicked = sender;
        var on = stage.PointAt(resume.SceneObject);

        stage.Press(on);
        // The stage runs 0.6 s here while the time scale is 0, so the button reaches its shrunken
        // size only if its spring runs on unscaled time.
        stage.Settle();
        Assert.Equal(1f - DialogButtonPrefab.PressShrink, resume.Transform.LocalScale.X, 4);
        stage.Release(on);

        // The event passes the button's scene object as sender, not the DialogButton component.
        Assert.Same(resume.SceneObject, clicked);
    }

    [Fact]
    public void The_pause_dialog_shows_the_objective_it_is_given()
    {
        pause.SetTargetObjectiveText("Kill 8 Terrorists with 2 headshots");
        Assert.Equal("Kill 8 Terrorists with 2 headshots", stage.World.Find("pause_objective_text")!.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void The_mission_end_dialog_puts_each_figure_in_its_named_text()
    {
        // The four values all differ, so a figure written to another figure's text would be
        // caught. The headshot count goes in as a number and comes out as text.
        gameOver.SetTargetObjectiveText("Time's Up !");
        gameOver.SetRewardValue("1500");
        gameOver.SetTotalPoints("12500");
        gameOver.SetHeadshotText(3);

        string TextOf(string name) => ChildText(gameOver, name);
        Assert.Equal(
            ("Time's Up !", "1500", "12500", "3"),
            (TextOf("text_target_objective"), TextOf("text_reward_value"), TextOf("text_total_points_value"), TextOf("text_headshot_value")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_mission_end_dialog_shows_the_background_of_the_outcome_and_the_restart_button_but_leaves_next_alone(bool success)
    {
        stage.Host.RunFrame();
        gameOver.Hide();
        // Each flag starts opposite to what Show should set, or, for the next button, at the value
        // it must keep. Both buttons start off and both backgrounds on, so a flag that Show fails
        // to touch is noticed.
        gameOver.nextButton!.SceneObject.SetActive(false);
        gameOver.restartButton!.SceneObject.SetActive(false);
        gameOver.bg_fail!.SetActive(true);
        gameOver.bg_complete!.SetActive(true);

        gameOver.Show(success);

        Assert.True(gameOver.SceneObject.ActiveSelf);
        Assert.Equal((success, !success), (gameOver.bg_complete.ActiveSelf, gameOver.bg_fail.ActiveSelf));
        // ActiveInHierarchy also requires every parent to be active, so this proves that the
        // restart button can be seen. For next, its own flag is what must stay off.
        Assert.True(gameOver.restartButton.SceneObject.ActiveInHierarchy);
        Assert.False(gameOver.nextButton.SceneObject.ActiveSelf);
        gameOver.Hide();
        Assert.False(gameOver.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Inactive children are searched too, as a text may sit under a hidden part. Single throws
    /// unless exactly one text has the name, so a duplicate fails the test.
    /// </summary>
    static string ChildText(Component root, string name) =>
        root.SceneObject.GetComponentsInChildren<TextMesh>(includeInactive: true).Single(t => t.SceneObject.Name == name).Text;
}
