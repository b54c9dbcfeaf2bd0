/*
 * Plays the weapon carousel in a headless game: which weapon and kill power the select button
 * passes to the mission, how a locked weapon holds the buttons, how escape steps back, and how won
 * levels and armory purchases open weapons. Most tests start from OpenCarousel, which loads the
 * level pages, picks a level and clicks the weapon button. They then click buttons by name and run
 * frames so that scene changes and dialogs take effect. Results are read from the carousel
 * component, the stage's preferences and the static GameConstants, which is state shared between
 * tests and the reason for the "GameState" collection.
 */
namespace Sightline.Game.Tests.Menus;

[Collection("GameState")]
public sealed class WeaponCarouselTests
{
    /// <summary>The level pages with the carousel opened for <paramref name="level"/>, a stand-in scene registered for it.</summary>
    static FlowStage OpenCarousel(int level, int unlockedLevels)
    {
        // The unlocked level count goes in through the constructor's callback, so it is stored
        // before the level pages load and the carousel works out its open weapons.
        var stage = new FlowStage(p => p.SetInt(PrefKeys.UnlockedLevels, unlockedLevels));
        // Select loads this level's scene, and an empty one is enough because only its name is
        // checked. A name that is already registered keeps its own scene.
        if (stage.World.Scenes.IndexOf(GameSetup.LevelSceneName(level)) < 0) stage.World.Scenes.Register(GameSetup.LevelSceneName(level), _ => { });
        stage.Load(MissionNames.LevelSelectionScene);
        // levelSelect counts from zero, so level 9 is passed as 8.
        stage.Component<LevelSelectionScript>().levelSelect(level - 1);
        stage.Click(LevelPagesScenePrefab.WeaponButtonName);
        stage.Host.RunFrame();
        return stage;
    }

    [Fact]
    public void From_level_nine_select_hands_over_the_rocket_launcher_whatever_is_shown()
    {
        using var stage = OpenCarousel(level: 9, unlockedLevels: 9);
        // Another weapon is stored first, so the rocket launcher found afterwards must come from
        // the select click.
        GameConstants.SelectedWeaponName = "M107";
        stage.Click(WeaponCarouselPrefab.SelectButtonName);
        stage.Host.RunFrame();
        Assert.Equal((MissionNames.RocketLauncher, 3000), (GameConstants.SelectedWeaponName, GameConstants.SelectedWeaponKillPower));
        Assert.Equal("Level9", stage.ActiveScene);
    }

    [Fact]
    public void Below_level_nine_select_hands_over_the_weapon_shown_with_its_kill_power()
    {
        using var stage = OpenCarousel(level: 1, unlockedLevels: 1);
        stage.Click(WeaponCarouselPrefab.SelectButtonName);
        stage.Host.RunFrame();
        Assert.Equal(("M107", 8, "Level1"), (GameConstants.SelectedWeaponName, GameConstants.SelectedWeaponKillPower, stage.ActiveScene));
    }

    [Fact]
    public void A_locked_weapon_tells_how_to_open_it_and_the_buttons_wait_for_ok()
    {
        using var stage = OpenCarousel(level: 1, unlockedLevels: 1);
        var carousel = stage.Component<TruckSelectionScript>();
        // One unlocked level means none completed, which opens one weapon: index 0 is free and
        // index 1 is locked.
        Assert.Equal(1, stage.World.Preferences.GetInt(PrefKeys.UnlockedGun, 0));
        stage.Click(WeaponCarouselPrefab.RightButtonName);
        Assert.Equal(1, carousel.selectedGun);
        Assert.True(carousel.isLocked);
        Assert.True(carousel.lockedImage!.ActiveSelf);

        stage.Click(WeaponCarouselPrefab.SelectButtonName);
        stage.Host.RunSeconds(1.1f);
        // Weapon index 1 is the second weapon, which opens at two completed levels, hence the 2 in
        // the text.
        Assert.Equal("  You have to complete 2th Level", carousel.unLockedText!.GetComponent<TextMesh>()!.Text);
        Assert.Equal(-1f, carousel.unlockDialog!.Transform.LocalPosition.Y, 3);
        Assert.False(carousel.Sbutton);
        // The handler is called directly while Sbutton is false; the selection staying at 1 shows
        // that it ignores the button.
        carousel.buttonFunctions(carousel.leftButton!);
        Assert.Equal(1, carousel.selectedGun);

        stage.Click(carousel.okButton!);
        Assert.True(carousel.Sbutton);
        // The dialog takes the taps until it has gone.
        stage.Host.RunSeconds(1.1f);
        stage.Click(WeaponCarouselPrefab.LeftButtonName);
        Assert.Equal(0, carousel.selectedGun);
        Assert.False(carousel.isLocked);
    }

    [Fact]
    public void Escape_held_for_many_frames_steps_back_one_screen_and_each_new_press_one_more()
    {
        using var stage = OpenCarousel(level: 1, unlockedLevels: 1);
        void HoldEscape()
        {
            stage.Host.KeyDown(Key.Escape);
            stage.Host.RunFrames(30);
            stage.Host.KeyUp(Key.Escape);
            // A frame with the key up separates this press from the next one.
            stage.Host.RunFrame();
        }

        HoldEscape();
        Assert.Equal(MissionNames.LevelSelectionScene, stage.ActiveScene);
        Assert.True(stage.Panel(LevelPagesScenePrefab.PagesName).ActiveSelf);

        // The main menu answers the back key with its exit dialog, after a loading pause.
        HoldEscape();
        stage.Host.RunSeconds(MainMenuScript.LeaveDelay + 0.2f);
        Assert.Equal(MissionNames.MainMenuScene, stage.ActiveScene);
        // The press that led here must not also open this menu's dialog; that takes a new press.
        Assert.False(stage.Panel(MainMenuScenePrefab.ExitDialogName).ActiveSelf);

        HoldEscape();
        stage.Host.RunSeconds(MainMenuScript.LeaveDelay + 0.2f);
        Assert.True(stage.Panel(MainMenuScenePrefab.ExitDialogName).ActiveSelf);
    }

    /// <summary>
    /// Each row gives completed levels, then open weapons. One is open from the start and levels 2,
    /// 4, 6 and 8 add one each, so 3 completed still gives 2, and 14 stays at 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(6, 4)]
    [InlineData(8, 5)]
    [InlineData(14, 5)]
    public void Completing_levels_1_2_4_6_and_8_opens_carousel_weapons_1_to_5(int completed, int opened) =>
        Assert.Equal(opened, TruckSelectionScript.GunsOpenedBy(completed));

    [Fact]
    public void The_carousel_raises_the_stored_count_from_the_won_levels_and_never_lowers_it()
    {
        // Five unlocked levels mean four completed, which opens three weapons.
        using (var stage = OpenCarousel(level: 1, unlockedLevels: 5))
            Assert.Equal(3, stage.World.Preferences.GetInt(PrefKeys.UnlockedGun, 0));
        var kept = new FlowStage(p =>
        {
            p.SetInt(PrefKeys.UnlockedLevels, 1);
            p.SetInt(PrefKeys.UnlockedGun, 4);
        });
        using (kept)
        {
            kept.Load(MissionNames.LevelSelectionScene);
            kept.Click(LevelPagesScenePrefab.WeaponButtonName);
            kept.Host.RunFrame();
            // The won levels alone would give 1, so the stored 4 must survive the opening of the
            // carousel.
            Assert.Equal(4, kept.Component<TruckSelectionScript>().unlockedGunIndex);
        }
    }
    [Fact]
    public void A_weapon_bought_in_the_armory_is_open_in_the_carousel_which_shows_the_cash_left()
    {
        using var stage = new FlowStage(p => p.SetInt(PrefKeys.TotalCash, 10000));
        stage.Load(MissionNames.MainMenuScene);
        stage.Click(MainMenuScenePrefab.ArmoryButtonName);
        stage.Host.RunFrame();
        stage.Click(ArmoryPrefab.LabelButtonName(2));
        stage.Click(WeaponSelectionScript.BuyButtonName);
        // The armory lists this weapon at index 2 while the carousel shows it at index 1, so the
        // purchase has to carry over by weapon and not by position.
        Assert.Equal("AS50", ArmoryPrefab.Offers[2].Name);

        stage.Load(MissionNames.LevelSelectionScene);
        stage.Click(LevelPagesScenePrefab.WeaponButtonName);
        stage.Host.RunFrame();
        var carousel = stage.Component<TruckSelectionScript>();
        Assert.Equal(" $ 7500 ", carousel.totalEarningTxt!.GetComponent<TextMesh>()!.Text);
        // Carousel order: M107, AS50, SR25; only the one bought is open past the first.
        stage.Click(WeaponCarouselPrefab.RightButtonName);
        Assert.Equal((1, false), (carousel.selectedGun, carousel.isLocked));
        Assert.False(carousel.lockedImage!.ActiveSelf);
        stage.Click(WeaponCarouselPrefab.RightButtonName);
        Assert.Equal((2, true), (carousel.selectedGun, carousel.isLocked));
        stage.Click(WeaponCarouselPrefab.LeftButtonName);
        stage.Click(WeaponCarouselPrefab.SelectButtonName);
        stage.Host.RunFrame();
        // No level was picked on the pages in this test, and select then leads to Level1.
        Assert.Equal(("AS50", "Level1"), (GameConstants.SelectedWeaponName, stage.ActiveScene));
    }
}
