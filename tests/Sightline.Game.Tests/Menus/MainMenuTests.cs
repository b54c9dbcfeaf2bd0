/*
 * Drives the main menu scene and checks its buttons, labels, panels and advert requests. Most
 * tests start from OpenMenu, which loads the scene, hands the menu script a recording advert
 * service and runs one frame; they then click controls by name and read the results from the
 * stage. The recorder has to be in place before that first frame, because the menu asks for its
 * top banner there. The caller owns the returned stage and disposes it.
 */
namespace Sightline.Game.Tests.Menus;

[Collection("GameState")]
public sealed class MainMenuTests
{
    /// <summary>
    /// Writes down each recorded request in call order, so a test can compare whole sequences.
    /// Rewarded videos are reported as unavailable, and asking for one neither adds an entry nor
    /// calls onReward.
    /// </summary>
    sealed class CountedAdverts : IAdvertRequests
    {
        public readonly List<string> asked = new();
        public void Initialize(bool consent) => asked.Add("init");
        public void ShowAppOpen() => asked.Add("app open");
        public void ShowInterstitial() => asked.Add("interstitial");
        public void ShowTopBanner() => asked.Add("top banner");
        public void ShowRectBanner() => asked.Add("rect banner");
        public void HideRectBanner() => asked.Add("hide rect banner");
        public bool IsRewardedVideoAvailable() => false;
        public void ShowRewardedVideo(Action onReward) { }
    }

    /// <summary>
    /// The stored callback goes to the stage's constructor, so the preferences it writes exist
    /// before the menu scene loads and reads them.
    /// </summary>
    static (FlowStage Stage, CountedAdverts Adverts) OpenMenu(Action<Preferences>? stored = null)
    {
        var stage = new FlowStage(stored);
        stage.World.LoadSceneNow(MissionNames.MainMenuScene);
        var adverts = new CountedAdverts();
        stage.Component<MainMenuScript>().adverts = adverts;
        stage.Host.RunFrame();
        return (stage, adverts);
    }

    /// <summary>
    /// The commit after the plus sign is cut to seven characters: 974929c1d2e3f4a5 shows as
    /// 974929c. A version without a plus sign is shown whole.
    /// </summary>
    [Theory]
    [InlineData("0.10.0+974929c1d2e3f4a5", "version 0.10.0+974929c")]
    [InlineData("0.10.0", "version 0.10.0")]
    public void The_main_panel_shows_the_build_s_version_with_a_short_commit(string version, string shown)
    {
        using var stage = new FlowStage(version: version);
        stage.Load(MissionNames.MainMenuScene);
        Assert.Equal(shown, stage.World.Find(MainMenuScenePrefab.VersionLabelName)!.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void The_menu_restarts_time_stopped_by_a_mission_and_shows_the_top_banner()
    {
        var stage = new FlowStage();
        using var _ = stage;
        // Time is stopped before the scene loads, which OpenMenu leaves no room for. The 1 read
        // below can then only come from the menu.
        stage.World.Time.TimeScale = 0f;
        stage.World.LoadSceneNow(MissionNames.MainMenuScene);
        var adverts = new CountedAdverts();
        stage.Component<MainMenuScript>().adverts = adverts;
        stage.Host.RunFrame();
        Assert.Equal(1f, stage.World.Time.TimeScale);
        // Comparing the whole list also shows that the banner is asked for just once.
        Assert.Equal(["top banner"], adverts.asked);
    }

    [Fact]
    public void Play_shows_the_loading_picture_at_once_and_the_level_pages_a_second_later_after_an_interstitial()
    {
        var (stage, adverts) = OpenMenu();
        using var _ = stage;
        stage.Click(MainMenuScenePrefab.PlayButtonName);
        Assert.True(stage.World.FindComponent<LoadingScreen>()!.IsActiveAndEnabled);
        Assert.DoesNotContain("interstitial", adverts.asked);

        // Measured in unscaled time, which does not depend on TimeScale. The 0.05 either side of
        // one second leaves room for whole frames.
        float start = stage.World.Time.UnscaledTime;
        Assert.True(stage.Host.RunUntil(() => stage.ActiveScene == MissionNames.LevelSelectionScene, 120));
        Assert.InRange(stage.World.Time.UnscaledTime - start, 0.95f, 1.05f);
        // Absent right after the click and present once the level pages are active, so the request
        // falls within the wait.
        Assert.Contains("interstitial", adverts.asked);
    }

    [Fact]
    public void Exit_asks_first_with_the_rectangle_banner_no_takes_both_away_and_yes_quits()
    {
        var (stage, adverts) = OpenMenu();
        using var _ = stage;
        stage.Click(MainMenuScenePrefab.ExitButtonName);
        Assert.True(stage.Panel(MainMenuScenePrefab.ExitDialogName).ActiveSelf);
        // The first entry comes from opening the menu, the other two from the Exit click, in that
        // order.
        Assert.Equal(["top banner", "interstitial", "rect banner"], adverts.asked);
        Assert.Contains(stage.Memory.Entries, e => e.Message == MainMenuScript.ExitLogLine);

        stage.Click(MainMenuScenePrefab.ExitNoName);
        Assert.False(stage.Panel(MainMenuScenePrefab.ExitDialogName).ActiveSelf);
        Assert.Equal("hide rect banner", adverts.asked[^1]);
        Assert.False(stage.World.Application.QuitRequested);

        // No has closed the dialog, so Exit must be clicked again to reach Yes. QuitRequested was
        // still false just above, which ties the quit to this second round.
        stage.Click(MainMenuScenePrefab.ExitButtonName);
        stage.Click(MainMenuScenePrefab.ExitYesName);
        Assert.True(stage.World.Application.QuitRequested);
    }

    [Theory]
    [InlineData(MainMenuScenePrefab.RateUsButtonName, "https://sightline-game.example.com/store")]
    [InlineData(MainMenuScenePrefab.MoreGamesButtonName, "https://sightline-game.example.com/studio")]
    [InlineData(MainMenuScenePrefab.PrivacyButtonName, "https://sightline-game.example.com/privacy")]
    public void The_link_buttons_open_their_addresses(string button, string address)
    {
        var (stage, _) = OpenMenu();
        using var __ = stage;
        stage.Click(button);
        // The stage's launcher keeps a list of what it was asked to open. Comparing the full list
        // means one click must ask for exactly one address.
        var asked = ((RecordingUrlLauncher)stage.World.Application.UrlLauncher).Asked;
        Assert.Equal([new Uri(address)], asked);
    }

    [Fact]
    public void The_mission_map_and_the_armory_open_from_the_main_panel_and_lead_back_to_it()
    {
        var (stage, _) = OpenMenu();
        using var __ = stage;
        // Both panels belong to the menu scene, so each way in and back is checked by which panel
        // is active, not by a scene change.
        stage.Click(MainMenuScenePrefab.MapButtonName);
        Assert.True(stage.Panel(MainMenuScenePrefab.BriefingPanelName).ActiveSelf);
        stage.Click(MissionMapPrefab.BackButtonName);
        Assert.True(stage.Panel(MainMenuScenePrefab.MainPanelName).ActiveSelf);
        stage.Click(MainMenuScenePrefab.ArmoryButtonName);
        Assert.True(stage.Panel(MainMenuScenePrefab.ShopPanelName).ActiveSelf);
        stage.Click(WeaponSelectionScript.BackButtonName);
        Assert.True(stage.Panel(MainMenuScenePrefab.MainPanelName).ActiveSelf);
        Assert.False(stage.Panel(MainMenuScenePrefab.ShopPanelName).ActiveSelf);
    }
    [Fact]
    public void A_damaged_saves_negative_cash_and_rank_show_as_zero_and_one_with_a_warning_each()
    {
        var (stage, _) = OpenMenu(p =>
        {
            // Cash has a floor of 0 and rank a floor of 1, so -50 reads as 0 and -7 as 1.
            p.SetInt(PrefKeys.TotalCash, -50);
            p.SetInt(PrefKeys.UnlockedLevels, -7);
        });
        using var _ = stage;
        Assert.Equal(("0", "1"), (stage.Label(SceneSwitcher.CashLabelName), stage.Label(SceneSwitcher.RankLabelName)));
        Assert.Equal(0, GameConstants.totalCash);
        // Exactly two: a missing warning fails, and so does a second one for the same value.
        Assert.Equal(2, stage.Memory.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Stored ", StringComparison.Ordinal)));
    }
}
