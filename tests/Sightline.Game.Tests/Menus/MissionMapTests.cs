/*
 * Checks the mission map on the menu's briefing panel: which stars shine, which one is chosen, and
 * what Play passes on to the mission. OpenMap stores two progress numbers before the menu loads.
 * When they are equal the map opens at rest on that star; when next is ahead of unlocked, the map
 * walks the trail to the new star first. Values outside the map's range are pulled to its first or
 * last star.
 */
namespace Sightline.Game.Tests.Menus;

[Collection("GameState")]
public sealed class MissionMapTests
{
    static FlowStage OpenMap(int unlocked, int next)
    {
        var stage = new FlowStage(p =>
        {
            p.SetInt(PrefKeys.UnlockedLevels, unlocked);
            p.SetInt(PrefKeys.NextLevel, next);
        });
        // Makes the menu open on the briefing panel, where the map is, instead of the main panel.
        // It must be set before the scene loads.
        GameConstants.Action = 1;
        stage.Load(MissionNames.MainMenuScene);
        stage.Host.RunFrame();
        return stage;
    }

    /// <summary>
    /// Levels count from 1 here, and the star's name is the prefix followed by that number.
    /// </summary>
    static SceneObject Star(FlowStage stage, int level) => stage.Panel(LevelSelection.StarPrefix + level);

    static string SpriteOf(SceneObject star) => star.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Name;

    [Fact]
    public void With_three_levels_won_up_to_three_the_won_stars_shine_later_ones_have_no_pressed_look_and_star_three_is_chosen()
    {
        using var stage = OpenMap(unlocked: 3, next: 3);
        var map = stage.Component<LevelSelection>();
        // Stars 1 to 3 carry the won picture, star 4 the plain one.
        Assert.Equal([MenuTextures.StarWon, MenuTextures.StarWon, MenuTextures.StarWon, MenuTextures.Star],
            Enumerable.Range(1, 4).Select(level => SpriteOf(Star(stage, level))));
        Assert.All(Enumerable.Range(1, MissionMapPrefab.Stars), level =>
            Assert.Equal(level > 3, Star(stage, level).GetComponent<DialogButton>()!.isDisabled()));
        Assert.Same(Star(stage, 3), map.selectedLevel);
        Assert.Equal(Star(stage, 3).Transform.Position.X, map.glow1!.Transform.Position.X, 3);
        // The objectives count from 0, so star 3 shows entry 2.
        Assert.Equal(LevelSelection.missionObjectives[2], stage.Component<LevelSelection>().text_msg!.Text);
        Assert.Equal("2000", map.text_Reward!.Text);
        Assert.Equal(3, GameConstants.levelNo);
    }

    [Fact]
    public void A_locked_star_opens_the_dialog_which_holds_play_and_back_until_its_ok()
    {
        using var stage = OpenMap(unlocked: 1, next: 1);
        stage.Click(Star(stage, 2));
        var dialog = stage.Panel(LevelSelection.NotEnoughDialogName);
        Assert.True(dialog.ActiveSelf);

        var panel = stage.Panel(MainMenuScenePrefab.BriefingPanelName);
        var map = stage.Component<LevelSelection>();
        // The handlers are called directly, not through clicks, so it is their own check of the
        // open dialog that is tested. The panel staying active shows Back did nothing, the
        // unchanged scene that Play did nothing.
        map.BackButton_OnClickListener(panel);
        map.playButton_OnClickListener(panel);
        stage.Host.RunFrame();
        Assert.True(panel.ActiveSelf);
        Assert.Equal(MissionNames.MainMenuScene, stage.ActiveScene);

        // Child 1 of the dialog is its OK button.
        stage.Click(dialog.Transform.GetChild(1).SceneObject);
        Assert.False(dialog.ActiveSelf);
        stage.Click(MissionMapPrefab.PlayButtonName);
        stage.Host.RunFrame();
        Assert.Equal("Level1", stage.ActiveScene);
        // Play leaves the chosen mission in static state: level 1, objective entry 0 and its price
        // of 1000.
        Assert.Equal((1, LevelSelection.missionObjectives[0], 1000), (GameConstants.levelNo, GameConstants.currentObjectiveText, GameConstants.currentObjectivePrice));
    }

    [Fact]
    public void A_level_won_since_the_last_visit_is_reached_by_walking_its_trail()
    {
        using var stage = OpenMap(unlocked: 1, next: 2);
        var map = stage.Component<LevelSelection>();
        // The first child of a star holds the footprints that lead on to the next one.
        var feet = Star(stage, 1).Transform.GetChild(0);
        // Until the walk is over, the old star stays chosen and the new one keeps its plain
        // picture.
        Assert.Same(Star(stage, 1), map.selectedLevel);
        Assert.Equal(MenuTextures.Star, SpriteOf(Star(stage, 2)));

        // The last footprint starts 1.9 s in and fades for a second.
        stage.Host.RunSeconds(3f);
        // The walk ends at 1.9 + 1 = 2.9 seconds, so three seconds cover it.
        Assert.Same(Star(stage, 2), map.selectedLevel);
        Assert.Equal(MenuTextures.StarWon, SpriteOf(Star(stage, 2)));
        // Every footprint ends fully opaque: the trail stays visible after the walk.
        Assert.All(Enumerable.Range(0, feet.ChildCount), i => Assert.Equal(1f, feet.GetChild(i).SceneObject.GetComponent<SpriteRenderer>()!.Color.A, 2));
    }

    [Fact]
    public void Progress_beyond_the_map_is_read_as_its_last_star()
    {
        using var stage = OpenMap(unlocked: 40, next: 40);
        var map = stage.Component<LevelSelection>();
        Assert.Equal((MissionMapPrefab.Stars, MissionMapPrefab.Stars), (map.unlockedLevels, map.nextUnlockedLevel));
        Assert.Same(Star(stage, MissionMapPrefab.Stars), map.selectedLevel);
    }
    [Fact]
    public void A_damaged_saves_negative_progress_is_read_as_level_one()
    {
        using var stage = OpenMap(unlocked: -7, next: -3);
        var map = stage.Component<LevelSelection>();
        // Both stored numbers, -7 and -3, are raised to 1, and the level to be played follows
        // them.
        Assert.Equal((1, 1, 1), (map.unlockedLevels, map.nextUnlockedLevel, GameConstants.levelNo));
        Assert.Same(Star(stage, 1), map.selectedLevel);
        Assert.Equal("1", stage.Label(SceneSwitcher.RankLabelName));
    }
}
