namespace Sightline.Game.Tests.Gameplay;

/// <summary>The GUI pass of the mission: the crosshair, the fire and zoom buttons with their captions and the loading word, when they are drawn and where.</summary>
[Collection("GameState")]
public sealed class MissionHudTests
{
    // What the GUI pass draws in each state of the mission: the crosshair, the fire and zoom buttons, and the loading word.
    [Theory]
    [InlineData("playing", true, true)]
    [InlineData("scoped", false, true)]
    [InlineData("loading", false, false)]
    [InlineData("paused", false, false)]
    [InlineData("over", false, false)]
    [InlineData("fire disabled", false, false)]
    public void The_gui_pass_draws_only_while_the_player_may_aim_and_no_crosshair_under_the_scope(string state, bool crosshair, bool buttons)
    {
        using var stage = new MissionStage(weapon: "SR25");
        var fps = stage.Fps;
        switch (state)
        {
            case "scoped":
                stage.Tap(MissionStage.CentreOf(fps.zoomButtonRect));
                stage.Host.RunSeconds(0.7f);
                break;
            case "loading": fps.LoadingBackground!.SetActive(true); break;
            case "paused": fps.PauseButton_OnClick(fps.SceneObject); break;
            case "over": GameConstants.isGameOver = true; break;
            case "fire disabled": fps.SetFireEnable(false); break;
        }
        stage.Host.RunFrame();

        var drawn = stage.World.GetSystem<GuiSystem>().Commands.Select(c => c.Texture).ToList();
        Assert.Equal(crosshair, drawn.Contains(fps.selectedCrosshair));
        Assert.Equal(buttons, drawn.Contains(fps.fireButton));
        Assert.Equal(buttons, drawn.Contains(fps.zoomButton));
        // The round buttons' captions are real text over their pictures; the loading picture says what it is.
        var texts = stage.World.GetSystem<GuiSystem>().Commands.Where(c => c.Kind == GuiCommandKind.Text).ToList();
        Assert.Equal(buttons, texts.Any(c => c.Text == FPS.FireCaption && fps.fireButtonRect.Contains(c.Rect.Center)));
        Assert.Equal(buttons, texts.Any(c => c.Text == FPS.ZoomCaption && fps.zoomButtonRect.Contains(c.Rect.Center)));
        Assert.Equal(state == "loading", texts.Any(c => c.Text == MissionTemplates.LoadingCaption));
    }

    // Once play has started, on the reference screen and on a wider one whose two scale factors differ (1.6 and 1.5):
    // the crosshair (64 px) sits at the centre, the buttons (100 px) take their width from the vertical factor.
    [Theory]
    [InlineData(800, 480, "crosshair", 373.333f, 212.414f, 53.333f, 53.333f)]
    [InlineData(800, 480, "fire", 640f, 350f, 120f, 120f)]
    [InlineData(800, 480, "zoom", 10f, 380f, 90f, 90f)]
    [InlineData(1280, 720, "crosshair", 597.333f, 318.621f, 85.333f, 80f)]
    [InlineData(1280, 720, "fire", 1024f, 525f, 180f, 180f)]
    [InlineData(1280, 720, "zoom", 16f, 570f, 135f, 135f)]
    public void The_hud_rectangles_follow_the_screen(int width, int height, string which, float x, float y, float w, float h)
    {
        using var stage = new MissionStage(weapon: "SR25", width: width, height: height);
        var fps = stage.Fps;
        var rect = which switch
        {
            "crosshair" => fps.crossHairRect,
            "fire" => fps.fireButtonRect,
            _ => fps.zoomButtonRect,
        };
        Assert.Equal(x, rect.X, 2);
        Assert.Equal(y, rect.Y, 2);
        Assert.Equal(w, rect.Width, 2);
        Assert.Equal(h, rect.Height, 2);
    }

    /// <summary>Every heads-up object's place and size, and the GUI pass's rectangles, as laid out for the screen of the moment.</summary>
    static List<string> Layout(MissionStage stage)
    {
        var fps = stage.Fps;
        var layout = new List<string> { $"crosshair {fps.crossHairRect}", $"fire {fps.fireButtonRect}", $"zoom {fps.zoomButtonRect}" };
        foreach (var obj in stage.World.Objects.Where(o => o.Layer == Layers.Hud))
            layout.Add($"{obj.Name} at {obj.Transform.LocalPosition} size {obj.Transform.LocalScale}");
        return layout;
    }

    // A window resized in the middle of a mission lays the heads-up view out as a mission started at that size does:
    // the crosshair at the centre, the buttons at the edges, the counters and dialogs on the screen.
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1600, 900)]
    public void A_resize_mid_mission_lays_the_hud_out_for_the_new_size(int width, int height)
    {
        List<string> expected;
        using (var fresh = new MissionStage(weapon: "SR25", width: width, height: height))
        {
            fresh.Host.RunFrame();
            expected = Layout(fresh);
        }

        using var stage = new MissionStage(weapon: "SR25", width: 1280, height: 720);
        stage.Host.SetScreenSize(width, height);
        stage.Host.RunFrame();

        Assert.Equal(expected, Layout(stage));
        var crosshair = stage.Fps.crossHairRect.Center;
        Assert.Equal(width / 2f, crosshair.X, 1);
        Assert.True(stage.Fps.fireButtonRect.XMax <= width && stage.Fps.fireButtonRect.YMax <= height);
    }

    [Fact]
    public void The_mouse_resting_on_the_pause_button_makes_it_hover_and_the_mission_frame_still_allocates_nothing()
    {
        using var stage = new MissionStage();
        var pause = stage.Fps.pauseButton!;
        var hud = stage.World.GetSystem<CameraRegistry>().Hud!;
        var screen = hud.WorldToScreenPoint(pause.Transform.Position);
        stage.Host.MouseMove(new System.Numerics.Vector2(screen.X, stage.World.Screen.Height - screen.Y));
        stage.Host.RunFrames(300);
        Assert.True(pause.IsHovered);

        long before = GC.GetAllocatedBytesForCurrentThread();
        stage.Host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(pause.IsHovered);
    }
}
