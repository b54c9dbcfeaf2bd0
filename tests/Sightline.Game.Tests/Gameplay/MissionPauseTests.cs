
/*
 * Runs a whole mission scene headless and checks how it starts, pauses, resumes, quits and
 * restarts. Each test builds its own MissionStage, which resets GameConstants, writes any stored
 * progress, loads the scene and runs one frame, so set-up is already done when the test body
 * begins. Input then goes through the stage as clicks and keys, or straight to the controller's
 * methods. Results are read from the static GameConstants flags, the world's time scale, the scene
 * objects, the memory log and the saved preferences file.
 */
namespace Sightline.Game.Tests.Gameplay;

/// <summary>
/// GameConstants is static, so these tests share its flags with others that use it. xUnit does not
/// run tests of one collection in parallel, which keeps one stage from resetting the flags under
/// another.
/// </summary>
[Collection("GameState")]
public sealed class MissionPauseTests
{
    [Fact]
    public void Set_up_starts_play_at_once_with_the_table_row_the_texts_and_the_hidden_parts()
    {
        // The callback runs before the World is created, so set-up finds these values as progress
        // from an earlier session.
        using var stage = new MissionStage(level: 12, storedBefore: p =>
        {
            p.SetInt(PrefKeys.TotalCash, 4200);
            p.SetInt(PrefKeys.TotalKills, 31);
            p.Save();
        });
        var fps = stage.Fps;

        Assert.True(GameConstants.isGameStarted);
        Assert.False(GameConstants.isGamePaused);
        Assert.True(GameConstants.isFireEnabled);
        Assert.Equal(31, GameConstants.totalKills);
        Assert.Equal("Kill 18 Terrorists with 4 headshot ", GameConstants.currentObjectiveText);
        Assert.Equal(12750, GameConstants.currentObjectivePrice);
        // Level 12 asks for 18 kills, 4 of them headshots. The remaining count, the total and the
        // enemy check all start at 18, while the headshot count is held separately at 4.
        Assert.Equal((18, 4, 18, 18), (fps.normalKills, fps.headshotKill, fps.totalNormalKills, fps.checkTotalenemy));
        Assert.Equal(GameConstants.currentObjectiveText, fps.objectiveText!.GetComponent<TextMesh>()!.Text);
        Assert.Equal("0/18", stage.KillCounter);
        Assert.Equal("4200", fps.Main_Text_Score!.GetComponent<TextMesh>()!.Text);
        Assert.Equal("12", fps.Main_Text_Level!.GetComponent<TextMesh>()!.Text);
        // The dialogs' texts are filled during set-up although the dialogs themselves stay
        // inactive, as the list below checks.
        Assert.Equal("12750", fps.gameOverDialog!.text_reward_value!.Text);
        Assert.Equal(GameConstants.currentObjectiveText, fps.gamePauseDialog!.text_target_objective!.Text);

        SceneObject?[] hidden = [fps.Main_Text_Level, fps.Main_Text_Score, fps.pause_objective_text!.SceneObject, fps.scope,
            fps.LScratch, fps.RScratch, fps.healthDemageEffect, fps.LoadingBackground, fps.objectiveDialog,
            fps.gamePauseDialog.SceneObject, fps.gameOverDialog.SceneObject];
        Assert.All(hidden, part => Assert.False(part!.ActiveSelf, part.Name + " is showing"));
        Assert.True(fps.pauseButton!.SceneObject.ActiveSelf);
        // The headshot text is hidden by a colour alpha of 0, not by deactivating its object, so
        // ActiveSelf would not tell whether it shows.
        Assert.Equal(0f, stage.World.Find(MissionNames.HeadshotText)!.GetComponent<TextMesh>()!.Material.Color.A);
        Assert.True(fps.audio_gamePlayBackgroundMusic!.IsPlaying);
        Assert.DoesNotContain(stage.Memory.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Set_up_reads_a_damaged_saves_negative_cash_and_kills_as_zero_with_warnings()
    {
        // Both values are written negative to the file, and both must be read as 0 without
        // stopping set-up.
        using var stage = new MissionStage(level: 2, storedBefore: p =>
        {
            p.SetInt(PrefKeys.TotalCash, -4200);
            p.SetInt(PrefKeys.TotalKills, -31);
            p.Save();
        });

        Assert.Equal(0, GameConstants.totalKills);
        Assert.Equal("0", stage.Fps.Main_Text_Score!.GetComponent<TextMesh>()!.Text);
        // One warning is expected for each damaged value, hence two. The match is on the message's
        // opening word, so rewording the log message breaks this test.
        Assert.Equal(2, stage.Memory.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Stored ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Pause_shows_the_dialog_and_figures_at_time_scale_zero_and_resume_undoes_it()
    {
        using var stage = new MissionStage(level: 3);
        var fps = stage.Fps;
        // A click takes two frames, button down and then up, and the pause is in force by the end
        // of the second.
        stage.Click(fps.pauseButton!);

        Assert.True(GameConstants.isGamePaused);
        Assert.Equal(0f, stage.World.Time.TimeScale);
        Assert.True(fps.gamePauseDialog!.SceneObject.ActiveSelf);
        Assert.True(fps.Main_Text_Level!.ActiveSelf && fps.Main_Text_Score!.ActiveSelf && fps.pause_objective_text!.SceneObject.ActiveSelf);
        Assert.True(fps.gameTimer!.isPaused);

        stage.Click(fps.gamePauseDialog.pause_resume_button!);
        Assert.False(GameConstants.isGamePaused);
        Assert.Equal(1f, stage.World.Time.TimeScale);
        Assert.False(fps.gamePauseDialog.SceneObject.ActiveSelf);
        // These three objects are visible only during the pause, so resuming must hide them again
        // while the clock text stays on screen.
        Assert.False(fps.Main_Text_Level.ActiveSelf || fps.Main_Text_Score!.ActiveSelf || fps.pause_objective_text!.SceneObject.ActiveSelf);
        Assert.True(fps.text_time!.SceneObject.ActiveSelf);
        Assert.False(fps.gameTimer.isPaused);
    }

    [Fact]
    public void The_objective_dialog_holds_the_mission_until_its_begin_button_is_pressed()
    {
        using var stage = new MissionStage(level: 5);
        var fps = stage.Fps;
        var dialog = fps.objectiveDialog!;
        // Set-up leaves this dialog inactive, so the test opens it by hand before asking the
        // controller to fill it and hold the mission.
        dialog.SetActive(true);
        fps.showObjective();
        // The parts are found by child index: 1 is the begin button, 2 the objective text and 3
        // the reward. Reordering the dialog's children breaks these lookups.
        var parts = dialog.Transform;
        Assert.Equal(GameConstants.currentObjectiveText, parts.GetChild(2).SceneObject.GetComponent<TextMesh>()!.Text);
        Assert.Equal("3000", parts.GetChild(3).SceneObject.GetComponent<TextMesh>()!.Text);
        Assert.True(GameConstants.isGamePaused && GameConstants.isShowingObjective);
        Assert.False(GameConstants.isFireEnabled);
        // The clock text is compared before and after: unchanged over three seconds while held,
        // different one second after the button is pressed.
        string clock = stage.Clock;
        stage.Host.RunSeconds(3f);
        Assert.Equal(clock, stage.Clock);

        stage.Click(parts.GetChild(1).SceneObject.GetComponent<DialogButton>()!);
        Assert.False(GameConstants.isGamePaused || GameConstants.isShowingObjective);
        Assert.True(GameConstants.isFireEnabled);
        Assert.False(dialog.ActiveSelf);
        stage.Host.RunSeconds(1f);
        Assert.NotEqual(clock, stage.Clock);
    }

    [Fact]
    public void The_back_key_pauses_a_running_mission()
    {
        using var stage = new MissionStage(level: 3, adsReady: true);
        stage.Host.KeyDown(Key.Escape);
        stage.Host.RunFrame();
        // Holding the key down does nothing yet; the pause comes on the frame that sees its
        // release.
        Assert.False(GameConstants.isGamePaused);
        stage.Host.KeyUp(Key.Escape);
        stage.Host.RunFrame();
        Assert.True(GameConstants.isGamePaused);
        Assert.Equal(1, stage.InterstitialsAskedFor);
    }

    [Fact]
    public void Pausing_again_while_paused_only_asks_for_another_advert()
    {
        using var stage = new MissionStage(level: 3, adsReady: true);
        var button = stage.Fps.pauseButton!;
        stage.Click(button);
        // The advert asked for, if it was ready, holds the game behind it until the player closes it.
        if (stage.World.GetSystem<AdsSdk>().Showing != null) Gestures.Click(stage.Host, AdCardLayout.For(stage.World.Screen.Width, stage.World.Screen.Height).Close.Center);
        stage.Click(button);

        Assert.Equal(2, stage.InterstitialsAskedFor);
        // The log entry is counted per press, separately from the requests that reached the
        // interstitial slot.
        Assert.Equal(2, stage.Memory.Entries.Count(e => e.Message == "PauseBtn_Ads"));
        Assert.True(GameConstants.isGamePaused);
        Assert.Equal(0f, stage.World.Time.TimeScale);
        Assert.True(stage.Fps.gamePauseDialog!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Pausing_after_the_mission_ended_only_asks_for_an_advert()
    {
        using var stage = new MissionStage(level: 3, adsReady: true);
        var fps = stage.Fps;
        fps.MissionSuccessfull();
        // The handler is called directly, so the result does not depend on the button still being
        // clickable once the mission has ended.
        fps.PauseButton_OnClick(fps.pauseButton!.SceneObject);

        Assert.Equal(1, stage.InterstitialsAskedFor);
        Assert.False(GameConstants.isGamePaused);
        Assert.Equal(1f, stage.World.Time.TimeScale);
        Assert.False(fps.gamePauseDialog!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_ads_facade_the_pause_button_still_pauses()
    {
        using var stage = new MissionStage(level: 3);
        stage.World.Destroy(stage.Ads.SceneObject);
        stage.Host.RunFrame();
        stage.Click(stage.Fps.pauseButton!);
        Assert.True(GameConstants.isGamePaused);
        Assert.DoesNotContain(stage.Memory.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 9)]
    [InlineData(StoredProgress.MaxAmount, int.MaxValue)] // the counts stop at the top of their range
    public void Quitting_opens_the_level_selection_and_counts_the_exit_in_both_stored_counters(int adFlagBefore, int rateUsBefore)
    {
        using var stage = new MissionStage(level: 3, storedBefore: p =>
        {
            // A zero leaves the key out of the file, so the first case covers counters that were
            // never stored.
            if (adFlagBefore > 0) p.SetInt(PrefKeys.AdFlag, adFlagBefore);
            if (rateUsBefore > 0) p.SetInt(PrefKeys.RateUsCounter, rateUsBefore);
            p.Save();
        });
        var dialog = stage.Fps.gamePauseDialog!;
        stage.Click(stage.Fps.pauseButton!);
        stage.Click(dialog.pause_quit_button!);

        Assert.Equal(MissionStage.MainMenuScene, stage.ActiveScene);
        Assert.Equal(1, GameConstants.Action);
        Assert.False(GameConstants.isGamePaused);
        // This reads the file afresh, so the counters pass only if quitting saved them to disk.
        var saved = stage.Saved;
        // Adding 1L makes the sum a long, so int.MaxValue + 1 gives 2147483648 instead of wrapping
        // negative, and Min then cuts it to MaxAmount. In the ordinary case 4 becomes 5 and 9
        // becomes 10.
        Assert.Equal(Math.Min(adFlagBefore + 1L, StoredProgress.MaxAmount), saved.GetInt(PrefKeys.AdFlag));
        Assert.Equal(Math.Min(rateUsBefore + 1L, StoredProgress.MaxAmount), saved.GetInt(PrefKeys.RateUsCounter));
    }

    [Fact]
    public void Restarting_from_the_pause_dialog_restores_time_scale_one_before_the_scene_comes_again()
    {
        using var stage = new MissionStage(level: 3);
        // The controller is kept here because stage.Fps looks it up by name on each use and would
        // return the new one after the restart.
        var first = stage.Fps;
        stage.Click(first.pauseButton!);
        Assert.Equal(0f, stage.World.Time.TimeScale);
        stage.Click(first.gamePauseDialog!.pause_restart_button!);

        // The scene was rebuilt at the end of the click's frame; its controller has not been set up yet.
        Assert.Equal(1f, stage.World.Time.TimeScale);
        Assert.False(GameConstants.isGamePaused);
        Assert.False(GameConstants.isGameStarted);
        Assert.Equal(MissionStage.SceneName, stage.ActiveScene);
        // This frame sets up the rebuilt scene's controller, which is what turns isGameStarted
        // back on.
        stage.Host.RunFrame();
        Assert.NotSame(first, stage.Fps);
        Assert.True(GameConstants.isGameStarted);
    }
}
