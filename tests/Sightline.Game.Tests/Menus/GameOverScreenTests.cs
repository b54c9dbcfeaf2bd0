/*
 * Checks the screen after a mission: the panel and buttons of each outcome, the headshot bonus,
 * the recorded event, the ways out and the rating question. Finish builds a FlowStage, puts the
 * mission's result into the static GameConstants and loads the game-over scene, which consumes
 * that result and pays the bonus while loading. Tests then compare the screen with the statics and
 * with a fresh read of the saved file. Since the statics are shared, two stages must not be in use
 * at once.
 */
using System.Text.Json;

namespace Sightline.Game.Tests.Menus;

[Collection("GameState")]
public sealed class GameOverScreenTests
{
    /// <summary>
    /// Finish turns a value into three separate flags, so exactly one of won, wrong kill and time
    /// up is set for a test.
    /// </summary>
    public enum Outcome { Won, WrongKill, TimeUp }

    /// <summary>
    /// The stored action runs after the cash is set, so it can add keys or replace the cash. The
    /// caller disposes the stage.
    /// </summary>
    static FlowStage Finish(Outcome outcome, int level = 3, int headshots = 4, int cash = 3500, Action<Preferences>? stored = null)
    {
        // The cash the mission left in the game state is what the save holds: a won mission stores it.
        var stage = new FlowStage(p =>
        {
            p.SetInt(PrefKeys.TotalCash, cash);
            stored?.Invoke(p);
        });
        // These values must be set after the stage is built, because its constructor restores the
        // initial ones, and before the scene is loaded, because the screen works from them.
        GameConstants.levelNo = level;
        GameConstants.totalHeadshots = headshots;
        GameConstants.totalCash = cash;
        GameConstants.currentObjectivePrice = 2000;
        GameConstants.isMissionCompleted = outcome == Outcome.Won;
        GameConstants.isWrongKilled = outcome == Outcome.WrongKill;
        GameConstants.isTimeUp = outcome == Outcome.TimeUp;
        stage.Load(MissionNames.GameOverScene);
        return stage;
    }

    /// <summary>
    /// Find sees only active objects, so asking for the text of a hidden label fails the test
    /// instead of returning stale text.
    /// </summary>
    static string Text(FlowStage stage, string name) => stage.World.Find(name)!.GetComponent<TextMesh>()!.Text;

    static bool Shown(FlowStage stage, string name) => stage.World.Objects.Any(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>
    /// Each case lists its buttons from left to right. A headshot pays 15, so four give 60 for a
    /// lost mission as well as a won one.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Won, "levelCompleted", "2000", new[] { GameOverScenePrefab.MenuButtonName, GameOverScenePrefab.RestartButton2Name, GameOverScenePrefab.NextButtonName })]
    [InlineData(Outcome.WrongKill, "levelFailed", "0", new[] { GameOverScenePrefab.MenuButtonName, GameOverScenePrefab.RestartButtonName })]
    [InlineData(Outcome.TimeUp, "levelTimeUp", "0", new[] { GameOverScenePrefab.MenuButtonName, GameOverScenePrefab.RestartButtonName })]
    public void Each_outcome_shows_its_panel_and_buttons_and_four_headshots_pay_sixty_whatever_the_outcome(Outcome outcome, string panel, string reward, string[] buttons)
    {
        using var stage = Finish(outcome);
        // Filtering all three names and comparing with a single one proves that the other two
        // panels stay hidden.
        Assert.Equal([panel], new[] { "levelCompleted", "levelFailed", "levelTimeUp" }.Where(p => Shown(stage, p)));
        // Sorting by x makes the order on screen part of the check. The privacy button is left out
        // because it belongs to the consent manager, not to the outcome.
        Assert.Equal(buttons, stage.World.FindComponents<DialogButton>().Where(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.Name != ConsentScenePrefab.PrivacyButtonName)
            .OrderBy(b => b.Transform.Position.X).Select(b => b.SceneObject.Name));
        Assert.Equal(reward, Text(stage, "text_reward"));
        Assert.Equal("4", Text(stage, "text_headshots"));
        Assert.Equal("60", Text(stage, "text_bonus"));
        // 3500 + 60 = 3560: the reward of 2000 is displayed but not added again, as the mission's
        // cash already holds it.
        Assert.Equal("3560", Text(stage, "text_total_cash"));
        Assert.Equal(3560, GameConstants.totalCash);
        // The outcome is consumed and the bonus stored at once.
        Assert.False(GameConstants.isMissionCompleted || GameConstants.isWrongKilled);
        Assert.Equal(3560, stage.Saved.GetInt(PrefKeys.TotalCash));
        Assert.Equal(outcome == Outcome.WrongKill, Shown(stage, "AdsRectShow"));
    }

    [Fact]
    public void The_last_level_won_offers_no_next_mission()
    {
        using var stage = Finish(Outcome.Won, level: GameOverScript.LastLevel);
        Assert.False(Shown(stage, GameOverScenePrefab.NextButtonName));
        Assert.True(Shown(stage, GameOverScenePrefab.RestartButton2Name));
    }

    [Theory]
    [InlineData(GameOverScenePrefab.NextButtonName, "LevelSelection")]
    [InlineData(GameOverScenePrefab.MenuButtonName, "LevelSelection")]
    [InlineData(GameOverScenePrefab.RestartButton2Name, "Level1")]
    public void Next_and_menu_lead_to_the_level_selection_and_restart_plays_the_level_again(string button, string scene)
    {
        using var stage = Finish(Outcome.Won, level: 1);
        stage.ClickButton(button);
        stage.Host.RunFrame();
        Assert.Equal(scene, stage.ActiveScene);
        // Finish set four headshots, so 0 here shows that leaving by any of the three buttons
        // clears the count and the next mission cannot be paid for them.
        Assert.Equal(0, GameConstants.totalHeadshots);
    }

    [Theory]
    [InlineData(Outcome.Won, "Level_7_Completed")]
    [InlineData(Outcome.WrongKill, "Level_7_Failed")]
    [InlineData(Outcome.TimeUp, "Level_7_Failed")]
    public void The_event_names_the_level_played_even_when_the_stored_level_is_another(Outcome outcome, string name)
    {
        // The level played is 7 and the stored one 2, so an event built from the preferences would
        // carry the wrong name.
        using var stage = Finish(outcome, level: 7, stored: p => p.SetInt(PrefKeys.Level, 2));
        Assert.Contains(stage.Memory.Entries, e => e.Level == LogLevel.Error && e.Message == name);
        // Exactly one line may be recorded; a second event for the same result would fail here.
        var line = Assert.Single(stage.RecordedEvents());
        using var json = JsonDocument.Parse(line);
        Assert.Equal(name, json.RootElement.GetProperty("name").GetString());
        Assert.Equal(7, json.RootElement.GetProperty("level").GetInt32());
        Assert.True(json.RootElement.GetProperty("time").TryGetDateTimeOffset(out _));
        Assert.Equal("7", Text(stage, "text_level"));
    }

    [Fact]
    public void Every_third_win_asks_for_a_rating_which_blocks_the_screen_until_not_now_sends_it_away()
    {
        // The win being shown is counted too: stored counts of 0 and 1 become 1 and 2, neither a
        // multiple of three. Each stage is disposed at the end of its pass, before the next one
        // resets the statics.
        for (int before = 0; before < 2; before++)
        {
            using var quiet = Finish(Outcome.Won, stored: p => p.SetInt(PrefKeys.GamePlayCount, before));
            Assert.False(quiet.World.FindComponent<RateUsPanel>()!.Dialog.isShown);
        }
        using var stage = Finish(Outcome.Won, stored: p => p.SetInt(PrefKeys.GamePlayCount, 2));
        Assert.Equal(3, stage.Saved.GetInt(PrefKeys.GamePlayCount));
        var panel = stage.World.FindComponent<RateUsPanel>()!;
        Assert.True(panel.Dialog.isShown);
        // Lets the panel finish sliding in, for at most 120 frames or two seconds, so that its
        // buttons are clicked where they come to rest.
        stage.Host.RunUntil(() => panel.AtRest, 120);

        // The button lies behind the open question, so this click must do nothing. The same click
        // works further down, once the panel has gone.
        stage.ClickButton(GameOverScenePrefab.NextButtonName);
        Assert.Equal(MissionNames.GameOverScene, stage.ActiveScene);

        stage.Click(panel.NotNowCentre());
        Assert.True(stage.Host.RunUntil(() => !panel.Dialog.isShown, 90));
        Assert.Equal(RateUsPanel.HiddenY, panel.Transform.Position.Y, 3);
        stage.ClickButton(GameOverScenePrefab.NextButtonName);
        stage.Host.RunFrame();
        Assert.Equal(MissionNames.LevelSelectionScene, stage.ActiveScene);
    }

    [Fact]
    public void Agreeing_to_rate_opens_the_store_page_and_is_remembered_so_the_question_is_not_asked_again()
    {
        // The block disposes the first stage before the second is built, as both use the same
        // statics.
        using (var stage = Finish(Outcome.Won, stored: p => p.SetInt(PrefKeys.GamePlayCount, 2)))
        {
            var panel = stage.World.FindComponent<RateUsPanel>()!;
            stage.Host.RunUntil(() => panel.AtRest, 120);
            // The position of "sure" is worked out from the other button: the distance between the
            // two in the dialog's own units, converted to screen pixels, is taken off the not-now
            // centre.
            var sure = panel.Dialog.NotNowArea().Center - new System.Numerics.Vector2(Utils.getX(stage.World.Screen, RateUsDialog.NotNowX - RateUsDialog.SureX), 0f);
            stage.Click(sure);
            Assert.False(panel.Dialog.isShown);
            Assert.Equal([new Uri(GameLinks.Default.StorePage)], stage.OpenedAddresses);
            Assert.Equal(1, stage.Saved.GetInt(PrefKeys.RateUs));
        }
        // A stored count of 5 becomes 6, a multiple of three, so the question would be due. Only
        // the remembered agreement keeps it away.
        using var later = Finish(Outcome.Won, stored: p =>
        {
            p.SetInt(PrefKeys.GamePlayCount, 5);
            p.SetInt(PrefKeys.RateUs, 1);
        });
        Assert.False(later.World.FindComponent<RateUsPanel>()!.Dialog.isShown);
    }

    [Fact]
    public void A_hidden_rate_us_dialog_draws_nothing_and_raises_nothing()
    {
        using var stage = Finish(Outcome.TimeUp);
        var dialog = stage.World.FindComponent<RateUsPanel>()!.Dialog;
        // Both events feed one counter, so 0 at the end rules out either of them.
        int raised = 0;
        dialog.RateUs_Button_Sure_OnClick += () => raised++;
        dialog.RateUs_Button_Later_OnClick += () => raised++;
        var gui = stage.World.GetSystem<GuiSystem>();
        int before = gui.Commands.Count;
        stage.Click(dialog.NotNowArea().Center);
        dialog.Draw(gui);
        Assert.Equal(0, raised);
        Assert.Equal(before, gui.Commands.Count);
    }

    [Theory]
    [InlineData(GameOverScenePrefab.NextButtonName)]
    [InlineData(GameOverScenePrefab.MenuButtonName)]
    public void The_headshot_bonus_survives_the_level_pages_and_the_menu_that_reload_the_cash(string button)
    {
        // The level pages and the menu load the cash from the preferences again, so a bonus kept
        // only in GameConstants would be lost on the way and 3500 would come back.
        using var stage = Finish(Outcome.Won, headshots: 4, cash: 3500);
        stage.ClickButton(button);
        stage.Host.RunFrame();
        Assert.Equal(MissionNames.LevelSelectionScene, stage.ActiveScene);
        Assert.Equal(3560, GameConstants.totalCash);
        stage.Load(MissionNames.MainMenuScene);
        Assert.Equal("3560", stage.Label(SceneSwitcher.CashLabelName));
        Assert.Equal(3560, stage.Saved.GetInt(PrefKeys.TotalCash));
    }

    /// <summary>
    /// Near the limit the sum is cut to MaxAmount. Stored cash of -5 counts as 0, giving 60 and not
    /// 55. In the last case 1073741823 headshots at 15 each come to about 16 billion, far beyond an
    /// int, so the product must not be worked out in plain int arithmetic.
    /// </summary>
    [Theory]
    [InlineData(StoredProgress.MaxAmount - 30, 4, StoredProgress.MaxAmount)]
    [InlineData(2147483000, 4, StoredProgress.MaxAmount)]
    [InlineData(-5, 4, 60)]
    [InlineData(100, int.MaxValue / 2, StoredProgress.MaxAmount)]
    public void The_bonus_is_paid_on_the_stored_cash_within_its_range_and_never_wraps(int storedCash, int headshots, int after)
    {
        using var stage = Finish(Outcome.WrongKill, headshots: headshots, cash: storedCash);
        Assert.Equal(after, stage.Saved.GetInt(PrefKeys.TotalCash));
        Assert.Equal(after, GameConstants.totalCash);
        // A minus sign in either label would betray a sum that had wrapped round.
        Assert.DoesNotContain("-", Text(stage, "text_bonus") + Text(stage, "text_total_cash"));
    }

    [Theory]
    [InlineData(4, "4")]
    [InlineData(12, "12")]
    public void The_level_label_shows_the_level_played_when_none_was_chosen_on_the_pages(int level, string shown)
    {
        // No level is stored, so the label can only come from the level played.
        using var stage = Finish(Outcome.Won, level: level);
        Assert.Equal(shown, Text(stage, "text_level"));
    }
}
