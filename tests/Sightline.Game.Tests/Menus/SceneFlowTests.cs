
/*
 * Follows the game from scene to scene: the build order, the loading screen, the menu, a mission,
 * the result screen and the level pages, with the cash and progress carried between them. Each
 * test makes a FlowStage, some with preferences stored beforehand, loads scenes by name and runs
 * frames for their scripts to act. Values pass between scenes through the static GameConstants and
 * the saved preferences, so the order of loads matters: a test that pays a reward on stored cash
 * visits the menu first, which reads that cash. The shared static state is also why the class is
 * in the "GameState" collection.
 */
namespace Sightline.Game.Tests.Menus;

[Collection("GameState")]
public sealed class SceneFlowTests
{
    [Fact]
    public void The_build_starts_with_the_consent_and_loading_scenes_and_ends_with_the_result_screen_before_the_showcases()
    {
        using var stage = new FlowStage();
        var scenes = stage.World.Scenes;
        Assert.Equal(GameSetup.StartSceneName, scenes.NameOf(0));
        Assert.Equal(GameSetup.LoadingSceneName, scenes.NameOf(1));
        // The list starts at index 2, after the two scenes checked above. The menu is 2 and the
        // level pages 3, which puts the first mission at 4.
        Assert.Equal(["MainMenu", "LevelSelection", .. GameSetup.MissionSceneNames(), "Game Over", "DeerHunt", "OnFoot"], Enumerable.Range(2, scenes.Count - 2).Select(scenes.NameOf));
        Assert.Equal("Level1", scenes.NameOf(4));
    }

    [Fact]
    public void A_missing_mission_file_keeps_every_scene_at_its_build_index_and_its_mission_says_which_file_is_missing()
    {
        string[] Build(FlowStage stage) => Enumerable.Range(0, stage.World.Scenes.Count).Select(stage.World.Scenes.NameOf).ToArray();
        using var installed = new FlowStage();
        // Declared before the stage that reads from it, so it is disposed after that stage: using
        // declarations are released in reverse order.
        using var levels = new LevelFolderCopy().Without(1);
        using var stage = new FlowStage(levelFolder: levels.Folder);

        // The same names in the same order as with all files present: the mission without a file
        // keeps its place in the list.
        Assert.Equal(Build(installed), Build(stage));
        // Had Level1 been dropped from the build, Level2 would have moved from 5 to 4, and loading
        // by index would open the wrong mission.
        Assert.Equal(5, stage.World.Scenes.IndexOf("Level2"));
        stage.World.Scenes.Load(4);
        stage.Host.RunFrames(2);
        Assert.Equal("Level1", stage.ActiveScene);
        // The panel's lines are functions that return their text, so each is called to compare it.
        Assert.Contains(stage.Component<MenuPanel>().lines, line => line() == "Level1.json: (file): cannot be read: there is no such file");
    }

    [Fact]
    public void A_first_start_shows_rank_one_and_no_cash_on_the_main_panel()
    {
        using var stage = new FlowStage();
        stage.Load(MissionNames.MainMenuScene);
        Assert.Equal("1", stage.Label(SceneSwitcher.RankLabelName));
        Assert.Equal("0", stage.Label(SceneSwitcher.CashLabelName));
        Assert.True(stage.Panel(MainMenuScenePrefab.MainPanelName).ActiveSelf);
        Assert.False(stage.Panel(MainMenuScenePrefab.BriefingPanelName).ActiveSelf);
        Assert.False(stage.Panel(MainMenuScenePrefab.ShopPanelName).ActiveSelf);
    }

    [Fact]
    public void A_quit_mission_opens_the_menu_on_the_level_briefing_once_and_the_next_visit_on_the_main_panel()
    {
        using var stage = new FlowStage();
        // A value of 1 asks the menu for the briefing panel. The menu sets it back to 0 as it
        // opens, which is why the second load below lands on the main panel.
        GameConstants.Action = 1;
        stage.Load(MissionNames.MainMenuScene);
        Assert.True(stage.Panel(MainMenuScenePrefab.BriefingPanelName).ActiveSelf);
        Assert.False(stage.Panel(MainMenuScenePrefab.MainPanelName).ActiveSelf);
        Assert.Equal(0, GameConstants.Action);

        stage.Load(MissionNames.MainMenuScene);
        Assert.True(stage.Panel(MainMenuScenePrefab.MainPanelName).ActiveSelf);
        Assert.False(stage.Panel(MainMenuScenePrefab.BriefingPanelName).ActiveSelf);
    }

    // Measured before the switcher loaded the cash: a save holding 5000, one win after a restart, 1000 stored.
    [Fact]
    public void Cash_stored_before_a_restart_survives_the_next_win()
    {
        using var stage = new FlowStage(p =>
        {
            p.SetInt(PrefKeys.TotalCash, 5000);
            p.Save();
        });
        // The menu visit brings the stored 5000 into GameConstants, and the win then adds its
        // reward to that: 5000 + 1000 = 6000.
        stage.Load(MissionNames.MainMenuScene);
        Assert.Equal("5000", stage.Label(SceneSwitcher.CashLabelName));
        GameConstants.levelNo = 1;
        stage.Load("Level1");
        // Ends the mission as won without playing it. The result scene is active after one more
        // frame, and the reward is in the saved preferences by then.
        stage.World.Find(GameConstants.SelectedWeaponName)!.GetComponent<FPS>()!.MissionSuccessfull();
        stage.Host.RunFrame();

        Assert.Equal("Game Over", stage.ActiveScene);
        Assert.Equal(6000, stage.Saved.GetInt(PrefKeys.TotalCash));
    }

    // The reward is paid on the cash as read within its range, and the sum stops at the top of the range.
    [Theory]
    [InlineData(-5, 1000)]
    [InlineData(2147483000, StoredProgress.MaxAmount)]
    [InlineData(StoredProgress.MaxAmount - 10, StoredProgress.MaxAmount)]
    public void A_win_after_the_menu_pays_the_reward_on_the_stored_cash_without_wrapping(int stored, int after)
    {
        // A stored -5 is read as 0, so the win leaves 1000. With 2147483000 a plain int sum would
        // pass 2147483647 and turn negative; here it stops at MaxAmount, as it does from ten
        // below.
        using var stage = new FlowStage(p => p.SetInt(PrefKeys.TotalCash, stored));
        stage.Load(MissionNames.MainMenuScene);
        GameConstants.levelNo = 1;
        stage.Load("Level1");
        stage.World.Find(GameConstants.SelectedWeaponName)!.GetComponent<FPS>()!.MissionSuccessfull();
        stage.Host.RunFrame();

        Assert.Equal(after, stage.Saved.GetInt(PrefKeys.TotalCash));
        // The running total and the saved one must agree, or the next win would be paid on a
        // different sum.
        Assert.Equal(after, GameConstants.totalCash);
    }

    // Play opens the hunts: level 15 won opens the first on the level pages, the first hunt won the second, and the
    // police count stays at 15 throughout.
    [Fact]
    public void Winning_level_fifteen_and_then_a_hunt_opens_the_hunts_on_the_level_pages_one_after_another()
    {
        using var stage = new FlowStage(p => p.SetInt(PrefKeys.UnlockedLevels, 15));
        // Level 15 is won first, then 16, the first hunt. The second round relies on the progress
        // saved by the first, so both share one stage.
        foreach (int won in new[] { 15, 16 })
        {
            GameConstants.levelNo = won;
            stage.Load(GameSetup.LevelSceneName(won));
            stage.World.Find(GameConstants.SelectedWeaponName)!.GetComponent<FPS>()!.MissionSuccessfull();
            stage.Host.RunFrame();
            Assert.Equal(MissionNames.GameOverScene, stage.ActiveScene);
            stage.Host.RunSeconds(1f);
            stage.ClickButton(GameOverScenePrefab.MenuButtonName);
            // SecondsUntil gives null if the scene is not reached within the five seconds.
            Assert.NotNull(stage.SecondsUntil(MissionNames.LevelSelectionScene, 5f));
            stage.Host.RunFrame();

            var pages = stage.Component<LevelSelectionScript>();
            // Levels count from 1 and LevelImages from 0. The first child of an image is its lock,
            // active while the level is closed.
            bool Locked(int level) => pages.LevelImages[level - 1].Transform.GetChild(0).SceneObject.ActiveSelf;
            // After winning 15, levels 15 and 16 are open and 17 is locked; after 16, the same
            // holds one level further on.
            Assert.Equal([false, false, true], new[] { won, won + 1, won + 2 }.Select(Locked));
            Assert.Equal(15, stage.Saved.GetInt(PrefKeys.UnlockedLevels));
            // Hunts are counted apart from the police levels: 15 - 14 = 1 after the first win, 16
            // - 14 = 2 after the second.
            Assert.Equal(won - 14, stage.Saved.GetInt(PrefKeys.UnlockedHunts));
        }
    }

    [Fact]
    public void The_level_pages_load_the_stored_cash_too()
    {
        using var stage = new FlowStage(p => p.SetInt(PrefKeys.TotalCash, 750));
        // Loaded without a visit to the menu, so the 750 must be read by this scene itself.
        stage.Load("LevelSelection");
        Assert.Equal(750, GameConstants.totalCash);
    }

    [Fact]
    public void The_loading_blocks_pulse_in_turn_and_the_menu_replaces_the_screen_after_five_seconds()
    {
        using var stage = new FlowStage();
        stage.Load(GameSetup.LoadingSceneName);
        var blocks = stage.World.Find(LoadingScenePrefab.BlocksName)!.Transform;
        float widest = 0f;
        bool replaced = stage.Host.RunUntil(() =>
        {
            // The scene is checked before the block is read, because the blocks belong to the
            // loading scene and are only worth measuring while it is active.
            if (stage.ActiveScene != GameSetup.LoadingSceneName) return true;
            widest = MathF.Max(widest, blocks.GetChild(0).LocalScale.X);
            return false;
        }, 400);

        Assert.True(replaced);
        Assert.Equal("MainMenu", stage.ActiveScene);
        // Five seconds of frames, the first of them the one that set the screen up.
        Assert.InRange(stage.World.Time.UnscaledTime, 5f, 5.05f);
        // The last character of each logged line is the block's number, which is enough for the
        // single digits 0 to 2.
        var pulses = stage.Memory.Entries.Where(e => e.Message.StartsWith("Block Num = ", StringComparison.Ordinal)).Select(e => e.Message[^1..]).ToList();
        // One every half second from set-up, the last in the frame of the replacement: 0, 1, 2, 0, ...
        Assert.Equal(Enumerable.Range(0, 11).Select(i => (i % 3).ToString(System.Globalization.CultureInfo.InvariantCulture)), pulses);
        Assert.Contains(stage.Memory.Entries, e => e.Message == "Replace Scene");
        // The first block's largest width over the run shows that the pulse really scales it up,
        // and by how much at most.
        Assert.InRange(widest, 1.2f, 1.5f);
    }

    [Fact]
    public void The_loading_bar_fills_steadily_over_the_five_seconds_the_screen_lasts()
    {
        using var stage = new FlowStage();
        stage.Load(GameSetup.LoadingSceneName);
        var fill = stage.World.Find(LoadingScenePrefab.ProgressName)!.GetComponent<ProgressBar>()!.fill!;
        var widths = new List<float>();
        stage.Host.RunUntil(() =>
        {
            if (stage.ActiveScene != GameSetup.LoadingSceneName) return true;
            // One sample a frame while the loading scene is active. The X scale is the filled
            // share, from 0 to 1.
            widths.Add(fill.LocalScale.X);
            return false;
        }, 400);

        Assert.Equal("MainMenu", stage.ActiveScene);
        // The samples equal their own sorted copy, so the bar never shrinks from one frame to the
        // next.
        Assert.Equal(widths.Order(), widths);
        // Halfway through the samples the bar is about half full. A bar that jumped or stalled
        // could still pass the order check, but not this one.
        Assert.InRange(widths[widths.Count / 2], 0.45f, 0.55f);
        Assert.InRange(widths[^1], 0.98f, 1f);
    }

    [Fact]
    public void The_pause_notice_shows_while_the_game_is_in_the_background_or_out_of_focus()
    {
        using var stage = new FlowStage();
        stage.Load(MissionNames.MainMenuScene);
        var gui = stage.World.GetSystem<GuiSystem>();
        // Looks at the GUI's draw commands, so a frame has to run after each change before the
        // answer is up to date.
        bool Shown() => gui.Commands.Any(c => c.Text == AppPaused.PausedText);
        // The default is 0, so a 1 shows that the value was really stored by this point.
        Assert.Equal(1, stage.World.Preferences.GetInt(PrefKeys.FirstTime, 0));
        Assert.False(Shown());

        // Focus and pause are tried one after the other, and each must bring the notice up and
        // take it away by itself.
        foreach (var (leave, back) in new (Action, Action)[]
                 {
                     (() => stage.World.Application.NotifyFocus(false), () => stage.World.Application.NotifyFocus(true)),
                     (() => stage.World.Application.NotifyPause(true), () => stage.World.Application.NotifyPause(false)),
                 })
        {
            leave();
            stage.Host.RunFrame();
            Assert.True(Shown());
            back();
            stage.Host.RunFrame();
            Assert.False(Shown());
        }
        // Only the pause pair writes these lines; losing and regaining focus shows the notice but
        // logs nothing that starts with "Paused".
        Assert.Equal(["PausedTrue", "PausedFalse"], stage.Memory.Entries.Select(e => e.Message).Where(m => m.StartsWith("Paused", StringComparison.Ordinal)));
    }
}
