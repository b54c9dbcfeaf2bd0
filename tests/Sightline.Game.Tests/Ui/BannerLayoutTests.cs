using Sightline.Game.Tests.Ads;
using Sightline.Game.Tests.Menus;

namespace Sightline.Game.Tests.Ui;

/// <summary>
/// The banners take their strip of the screen and everything the player presses or reads lays out in the rest: the
/// mission's heads-up view, the result screen and the main menu, built as the game builds them and showing the
/// banners the game shows there, at window sizes from the smallest the window allows.
/// </summary>
[Collection("GameState")]
public sealed class BannerLayoutTests
{
    public enum Shown { Mission, MissionPaused, OnFootPaused, Result, ResultWrongKill, MainMenu, MainMenuExit }

    static readonly (int Width, int Height)[] Sizes = [(640, 360), (800, 600), (900, 500), (1280, 720), (1920, 1080)];

    public static TheoryData<Shown, int, int> Screens()
    {
        var data = new TheoryData<Shown, int, int>();
        foreach (var shown in Enum.GetValues<Shown>())
            foreach (var (width, height) in Sizes) data.Add(shown, width, height);
        return data;
    }

    // What must be among the controls found, so a control that went missing (not drawn, or built elsewhere) fails too.
    static string[] Expected(Shown shown) => shown switch
    {
        Shown.Mission => [GUIcontrol.PauseButtonName, MissionNames.ObjectiveText, MissionNames.KillText, "KillCaption", MissionNames.RoundsText, "RoundsCaption",
            MissionNames.TimeText, "GUI " + FPS.FireCaption],
        Shown.MissionPaused or Shown.OnFootPaused => [GUIcontrol.ResumeButtonName, GUIcontrol.RestartButtonName, GUIcontrol.QuitButtonName],
        Shown.Result => [ConsentScenePrefab.PrivacyButtonName, GameOverScenePrefab.MenuButtonName, GameOverScenePrefab.NextButtonName, "text_level"],
        Shown.ResultWrongKill => [ConsentScenePrefab.PrivacyButtonName, GameOverScenePrefab.MenuButtonName, GameOverScenePrefab.RestartButtonName,
            GameOverScenePrefab.LossReasonName],
        Shown.MainMenu => [MainMenuScenePrefab.PlayButtonName, MainMenuScenePrefab.PrivacyButtonName, MainMenuScenePrefab.ExitButtonName],
        _ => [MainMenuScenePrefab.ExitYesName, MainMenuScenePrefab.ExitNoName],
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_control_lies_under_a_banner_or_off_the_screen(Shown shown, int width, int height)
    {
        using var stage = Sized(width, height);
        var ads = AdsManagerWrapper.Instance!;
        AdsWaits.Initialise(stage.Host, ads);
        int banners = Open(stage, ads, shown);

        var sdk = stage.World.GetSystem<AdsSdk>();
        var onScreen = sdk.Banners.Select(b => b.ScreenRect(width, height)).ToList();
        Assert.Equal(banners, onScreen.Count);
        var controls = ControlRects.Of(stage.World);
        var missing = Expected(shown).Where(name => !controls.Exists(c => c.Name == name)).ToList();
        Assert.True(missing.Count == 0, $"not among the controls shown: {string.Join(", ", missing)}");
        var screen = new Rect(0, 0, width, height);
        var misplaced = controls
            .Where(c => !ControlRects.Inside(c.Rect, screen) || onScreen.Any(b => ControlRects.Overlap(b, c.Rect)))
            .Select(c => $"{c.Name} at {c.Rect}")
            .ToList();
        Assert.True(misplaced.Count == 0, $"under a banner ({string.Join(", ", onScreen)}) or off the screen: {string.Join("; ", misplaced)}");
    }

    // Beside the top banner the crosshair, the middle of the heads-up view (where the scope's lens stands) and the
    // middle of the world view, where shots fly, are one point.
    [Theory]
    [InlineData(640, 360)]
    [InlineData(900, 500)]
    [InlineData(1920, 1080)]
    public void The_crosshair_the_scope_and_the_shot_meet_beside_the_top_banner(int width, int height)
    {
        using var stage = Sized(width, height);
        var ads = AdsManagerWrapper.Instance!;
        Open(stage, ads, Shown.Mission);

        var cameras = stage.World.GetSystem<CameraRegistry>();
        var shot = cameras.Main!.ViewportToScreen(new System.Numerics.Vector3(0.5f, 0.5f, 0f));
        // The scope's lens stands at the middle of the heads-up view.
        var lens = cameras.Hud!.ViewportToScreen(new System.Numerics.Vector3(0.5f, 0.5f, 0f));
        var crosshair = stage.World.Find(GameConstants.SelectedWeaponName)!.GetComponent<FPS>()!.crossHairRect.Center;
        Assert.Equal(50f + (height - 50f) / 2f, height - shot.Y, 1f);
        Assert.Equal((shot.X, height - shot.Y), (lens.X, height - lens.Y));
        Assert.Equal(shot.X, crosshair.X, 1f);
        Assert.Equal(height - shot.Y, crosshair.Y, 2f);
    }

    // The level pages come after the menu, whose top banner is still up: the band where a drag moves the strip is the
    // band where the strip's thumbnails show beside it.
    [Theory]
    [InlineData(640, 360)]
    [InlineData(1280, 720)]
    public void The_level_strip_is_dragged_where_it_shows_beside_the_top_banner(int width, int height)
    {
        using var stage = Sized(width, height);
        var ads = AdsManagerWrapper.Instance!;
        ads.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
        WaitForBanners(stage, 1);
        stage.Load(MissionNames.LevelSelectionScene);

        var thumbnail = stage.World.Find(LevelPagesScenePrefab.StripName)!.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!;
        var shown = ControlRects.OnScreen(thumbnail, stage.World.GetSystem<CameraRegistry>().Hud!);
        var band = stage.Component<LevelSelectionScript>().touchRect;
        Assert.Equal(shown.YMin, band.YMin, 0.5f);
        Assert.Equal(shown.YMax, band.YMax, 0.5f);
        Assert.True(band.YMin >= stage.World.GetSystem<AdsSdk>().Banners[0].ScreenRect(width, height).YMax);
    }

    /// <summary>The game's scenes on a screen of that size, with the ads facade the first scene makes.</summary>
    static FlowStage Sized(int width, int height)
    {
        var stage = new FlowStage();
        stage.Host.SetScreenSize(width, height);
        AdsManagerWrapper.Create(stage.World);
        return stage;
    }

    /// <summary>Opens the screen and brings its banners on as the game does; returns how many are up.</summary>
    static int Open(FlowStage stage, AdsManagerWrapper ads, Shown shown)
    {
        switch (shown)
        {
            case Shown.Mission or Shown.MissionPaused or Shown.OnFootPaused:
                // The top banner the menus showed stays up through the mission; pausing on foot brings the rectangle.
                GameConstants.levelNo = shown == Shown.OnFootPaused ? 7 : 2;
                stage.Load("Level" + GameConstants.levelNo);
                ads.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
                WaitForBanners(stage, 1);
                stage.Host.RunSeconds(1f);
                if (shown == Shown.Mission) return 1;
                // On foot the objective dialog waits for its start button before the pause button shows.
                if (shown == Shown.OnFootPaused) stage.Click(GUIcontrol.BeginButtonName);
                stage.Click(GUIcontrol.PauseButtonName);
                if (shown == Shown.MissionPaused)
                {
                    stage.Host.RunFrames(2);
                    return 1;
                }
                break;
            case Shown.Result or Shown.ResultWrongKill:
                GameConstants.levelNo = 2;
                if (shown == Shown.Result) GameConstants.isMissionCompleted = true;
                else (GameConstants.isWrongKilled, GameConstants.lossReason) = (true, LossReason.NoOpponentsLeft);
                ads.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
                stage.Load(MissionNames.GameOverScene);
                if (shown == Shown.Result)
                {
                    WaitForBanners(stage, 1);
                    return 1;
                }
                break;
            default:
                stage.Load(MissionNames.MainMenuScene);
                WaitForBanners(stage, 1);
                if (shown == Shown.MainMenu) return 1;
                stage.ClickButton(MainMenuScenePrefab.ExitButtonName);
                break;
        }
        WaitForBanners(stage, 2);
        return 2;
    }

    static void WaitForBanners(FlowStage stage, int count)
    {
        var sdk = stage.World.GetSystem<AdsSdk>();
        Assert.True(AdsWaits.RunFramesUntil(stage.Host, () => sdk.Banners.Count == count && sdk.Banners.All(b => b.IsLoaded)),
            $"{count} banner(s) never showed: {string.Join(", ", sdk.Banners.Select(b => b.UnitId + (b.IsLoaded ? " loaded" : "")))}; paused {GameConstants.isGamePaused}, advert {sdk.Showing?.Format}");
        stage.Host.RunFrames(2);
    }
}
