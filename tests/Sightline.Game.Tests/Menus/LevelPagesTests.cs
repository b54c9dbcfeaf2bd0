/*
 * Checks the level selection: which levels are open, what a chosen thumbnail shows, how the strip
 * scrolls, and what Drive does for an open, locked or unreadable level. OpenPages loads the scene
 * on a FlowStage, with stored progress and a level folder if given, and small helpers read a
 * thumbnail's lock, an object's picture and the strip's position. Levels 1 to 15 open by one
 * stored count and the hunts, levels 16 to 20, by another. Level numbers start at 1, while
 * objectives and levelSelect count from 0.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Menus;

[Collection("GameState")]
public sealed class LevelPagesTests
{
    /// <summary>
    /// Without a level folder the stage uses the installed mission files.
    /// </summary>
    static FlowStage OpenPages(Action<Preferences>? stored = null, string? levelFolder = null)
    {
        var stage = new FlowStage(stored, levelFolder: levelFolder);
        stage.Load(MissionNames.LevelSelectionScene);
        return stage;
    }

    /// <summary>
    /// Panel finds objects whether active or not, so a thumbnail can be looked up in any state.
    /// </summary>
    static SceneObject Thumbnail(FlowStage stage, int level) => stage.Panel(LevelPagesScenePrefab.ThumbnailName(level));

    static string Picture(SceneObject obj) => obj.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Name;

    static float StripX(FlowStage stage) => stage.Panel(LevelPagesScenePrefab.StripName).Transform.LocalPosition.X;

    [Fact]
    public void On_a_first_start_only_level_one_is_open_and_level_two_shows_its_lock_and_keeps_drive_from_starting_it()
    {
        using var stage = OpenPages();
        // The fallback is 0, so 1 shows that opening the pages stored the first level as unlocked.
        Assert.Equal(1, stage.World.Preferences.GetInt(PrefKeys.UnlockedLevels, 0));
        // A thumbnail's first child is its lock, and the lock is active while the level is closed.
        // Levels 1, 2 and 3 therefore give false, true, true.
        Assert.Equal([false, true, true], Enumerable.Range(1, 3).Select(level => Thumbnail(stage, level).Transform.GetChild(0).SceneObject.ActiveSelf));

        stage.Click(Thumbnail(stage, 2));
        Assert.Equal(LevelThumbnails.LockedPreview, Picture(stage.Panel(LevelSelectionScript.LevelImageName)));
        // A locked level does not reveal its own objective: the text stays that of level 1, at
        // index 0.
        Assert.Equal(LevelSelection.missionObjectives[0], stage.Panel("ObjectiveLabel").GetComponent<TextMesh>()!.Text);
        // The choice is stored even though the level is locked, so it is Drive that has to refuse
        // it.
        Assert.Equal(2, stage.World.Preferences.GetInt(PrefKeys.Level, 0));

        stage.Click(LevelPagesScenePrefab.DriveButtonName);
        // Gives the lock dialog time to slide in; at rest its local y is 0.
        stage.Host.RunSeconds(1.1f);
        Assert.Equal(MissionNames.LevelSelectionScene, stage.ActiveScene);
        Assert.Equal(0f, stage.Panel(LevelPagesScenePrefab.LockDialogName).Transform.LocalPosition.Y, 3);
        Assert.Equal(LevelSelectionScript.LockedText, stage.Component<LevelSelectionScript>().lockDialogText!.Text);
    }

    [Fact]
    public void An_open_level_shows_its_own_preview_and_objective_and_drive_starts_it()
    {
        using var stage = OpenPages();
        stage.Click(Thumbnail(stage, 1));
        Assert.Equal(LevelThumbnails.Preview(1), Picture(stage.Panel(LevelSelectionScript.LevelImageName)));
        stage.Click(LevelPagesScenePrefab.DriveButtonName);
        stage.Host.RunFrame();
        Assert.Equal(("Level1", 1), (stage.ActiveScene, GameConstants.levelNo));
    }

    /// <summary>
    /// The highlighted picture's name is a 0 put before the level number, not a number padded to
    /// two digits: 3 gives "03" and 12 gives "012". The plain picture of level 1 is simply "1".
    /// </summary>
    [Theory]
    [InlineData(3, "2D/LevelSelection/Levels/03")]
    [InlineData(12, "2D/LevelSelection/Levels/012")]
    public void A_chosen_thumbnail_takes_its_highlighted_picture_and_the_others_their_plain_ones(int level, string path)
    {
        using var stage = OpenPages();
        var pages = stage.Component<LevelSelectionScript>();
        // Level 1 is chosen first so that it is highlighted, and the second choice then has to
        // return it to its plain picture.
        pages.levelSelect(0);
        pages.levelSelect(level - 1);
        Assert.Equal(path, Picture(Thumbnail(stage, level)));
        Assert.Equal("2D/LevelSelection/Levels/1", Picture(Thumbnail(stage, 1)));
        // The name alone could point at nothing, so the texture is loaded as well.
        Assert.NotNull(stage.World.Resources.Load<Texture>(path));
    }

    [Fact]
    public void A_flick_past_the_first_thumbnail_springs_the_strip_back_to_zero()
    {
        using var stage = OpenPages();
        // The middle of the 1280-pixel screen, at the height of the area that accepts the drag.
        var on = new Vector2(640f, stage.Component<LevelSelectionScript>().touchRect.Center.Y);
        stage.Host.MouseDown(on);
        stage.Host.RunFrame();
        stage.Host.MouseMove(on + new Vector2(40f, 0f));
        stage.Host.RunFrame();
        stage.Host.MouseUp();
        float furthest = 0f;
        // The condition never holds, so all 150 frames run, two and a half seconds. It serves to
        // record how far right the strip gets, which its final position no longer tells.
        stage.Host.RunUntil(() =>
        {
            furthest = MathF.Max(furthest, StripX(stage));
            return false;
        }, 150);
        Assert.True(furthest > LevelSelectionScript.SpringRight, "the flick carries the strip past its end");
        Assert.Equal(0f, StripX(stage), 3);
    }

    [Fact]
    public void Paged_past_the_last_thumbnail_the_strip_springs_back_to_minus_76()
    {
        using var stage = OpenPages();
        // Nine pages go past the end of the strip. Each click gets a second to play out before the
        // next.
        for (int page = 0; page < 9; page++)
        {
            stage.Click(LevelPagesScenePrefab.RightArrowName);
            stage.Host.RunSeconds(1f);
        }
        stage.Host.RunSeconds(2f);
        Assert.Equal(LevelSelectionScript.RestLeft, StripX(stage), 3);
    }

    // The pages picture a spoilt or missing file as an empty sight without a fault; driving into it shows why it cannot be played.
    [Theory]
    [InlineData(2, "Level2.json: scene: is not text: it holds half of a surrogate pair")]
    [InlineData(3, "Level3.json: (file): cannot be read: there is no such file")]
    public void A_won_level_whose_file_is_spoilt_or_missing_opens_on_the_unavailable_panel_naming_the_file(int level, string why)
    {
        // The doubled backslash writes a JSON escape into level 2's file: half of a surrogate
        // pair, which is valid JSON syntax but not valid text. Level 3's file is removed. The
        // folder is declared before the stage, so it is deleted only after the stage has been
        // disposed.
        using var levels = new LevelFolderCopy().Spoil(2, "\"scene\": \"Level2\"", "\"scene\": \"\\ud83dLevel2\"").Without(3);
        // Three unlocked levels make both damaged ones open, so that Drive does not stop at the
        // lock.
        using var stage = OpenPages(p => p.SetInt(PrefKeys.UnlockedLevels, 3), levels.Folder);
        Assert.False(Thumbnail(stage, level).Transform.GetChild(0).SceneObject.ActiveSelf);
        stage.Click(Thumbnail(stage, level));
        stage.Click(LevelPagesScenePrefab.DriveButtonName);
        Assert.True(stage.Host.RunUntil(() => stage.ActiveScene == GameSetup.LevelSceneName(level), 600));
        stage.Host.RunFrame();

        var panel = stage.Component<MenuPanel>();
        Assert.Equal("MISSION UNAVAILABLE", panel.title);
        // The panel's lines are functions that produce their text, so each has to be called before
        // it can be compared.
        Assert.Contains(panel.lines, line => line().StartsWith(why, StringComparison.Ordinal));
        // Only one error may be logged in the whole run, although the pages met both unusable
        // files while picturing the levels.
        var error = Assert.Single(stage.Memory.Entries, e => e.Level >= LogLevel.Error);
        Assert.StartsWith($"Mission \"{GameSetup.LevelSceneName(level)}\" cannot be played: {why}", error.Message);
    }
    /// <summary>
    /// A negative count leaves the hunts' key unset, which is a different start from storing 0.
    /// </summary>
    static void StoreProgress(Preferences p, int unlocked, int hunts)
    {
        p.SetInt(PrefKeys.UnlockedLevels, unlocked);
        if (hunts >= 0) p.SetInt(PrefKeys.UnlockedHunts, hunts);
    }

    static bool Locked(FlowStage stage, int level) => Thumbnail(stage, level).Transform.GetChild(0).SceneObject.ActiveSelf;

    // The stored police count and open hunts (-1: never stored), and which of the five hunts show their lock.
    [Theory]
    [InlineData(14, -1, new[] { true, true, true, true, true })]
    [InlineData(15, -1, new[] { true, true, true, true, true })]
    [InlineData(15, 1, new[] { false, true, true, true, true })]
    [InlineData(15, 3, new[] { false, false, false, true, true })]
    [InlineData(15, 5, new[] { false, false, false, false, false })]
    [InlineData(15, 99, new[] { false, false, false, false, false })]
    public void The_strip_goes_on_past_fifteen_with_the_hunts_open_as_far_as_their_own_key(int unlocked, int hunts, bool[] locked)
    {
        using var stage = OpenPages(p => StoreProgress(p, unlocked, hunts));
        // Levels 16 to 20. With three hunts open, 16, 17 and 18 show no lock and 19 and 20 do; a
        // count of 99 simply opens all five.
        Assert.Equal(locked, Enumerable.Range(16, 5).Select(level => Locked(stage, level)));
        // The first fifteen follow their own count whatever the hunts' key says: with 14 stored,
        // only level 15 is locked.
        Assert.Equal(Enumerable.Range(1, 15).Select(level => level > unlocked), Enumerable.Range(1, 15).Select(level => Locked(stage, level)));
        Assert.Equal(unlocked, stage.World.Preferences.GetInt(PrefKeys.UnlockedLevels, 0));
    }

    // The hunts lie past the first screenful: the arrows page the strip to them, as a player would.
    static void PageToTheHunts(FlowStage stage)
    {
        // Seven pages bring the hunts on screen, which matters because a thumbnail is clicked at
        // the point where the camera shows it. The second after each click lets the strip settle.
        for (int page = 0; page < 7; page++)
        {
            stage.Click(LevelPagesScenePrefab.RightArrowName);
            stage.Host.RunSeconds(1f);
        }
    }

    [Fact]
    public void An_open_hunt_shows_its_own_map_and_objective_and_drive_starts_it()
    {
        using var stage = OpenPages(p => StoreProgress(p, 15, 1));
        PageToTheHunts(stage);
        stage.Click(Thumbnail(stage, 16));
        Assert.Equal(LevelThumbnails.Preview(16), Picture(stage.Panel(LevelSelectionScript.LevelImageName)));
        // Objectives count from 0, so level 16 has index 15.
        Assert.Equal(LevelSelection.missionObjectives[15], stage.Label("ObjectiveLabel"));

        // Each hunt is pictured from its own file: its ground, not another level's picture or an empty sight.
        var hunt = LevelFileReader.ReadFile(LevelFileReader.PathFor("Level16"));
        var preview = stage.World.Resources.Load<Texture>(LevelThumbnails.Preview(16))!;
        // More than a third of the pixels must be close to the ground colour in the level's file,
        // which leaves room for whatever else is drawn on it.
        Assert.True(preview.Pixels.Count(p => Near(p.ToColor(), hunt.Terrain.Color)) > preview.Pixels.Length / 3, "the hunt's ground fills its picture");
        // The pixels are compared one by one with those of the next hunt, so one picture shared by
        // both would fail.
        Assert.NotEqual(stage.World.Resources.Load<Texture>(LevelThumbnails.Preview(17))!.Pixels, preview.Pixels);

        stage.Click(LevelPagesScenePrefab.DriveButtonName);
        stage.Host.RunFrame();
        Assert.Equal(("Level16", 16), (stage.ActiveScene, GameConstants.levelNo));
    }

    /// <summary>
    /// Adds up the differences of the three colour channels and ignores alpha. A difference of 0.09
    /// in each makes 0.27 and passes; 0.11 in each makes 0.33 and does not.
    /// </summary>
    static bool Near(Color c, Color wanted) => MathF.Abs(c.R - wanted.R) + MathF.Abs(c.G - wanted.G) + MathF.Abs(c.B - wanted.B) < 0.3f;

    [Theory]
    [InlineData(-1, 16)] // level 15 not won yet
    [InlineData(1, 17)]  // the first hunt open, the second not yet won through
    public void A_locked_hunt_shows_the_locked_preview_keeps_the_objective_and_drive_brings_the_lock_dialog(int hunts, int level)
    {
        // All fifteen ordinary levels are unlocked in both cases, so only the hunts' own count can
        // keep the level closed.
        using var stage = OpenPages(p => StoreProgress(p, 15, hunts));
        PageToTheHunts(stage);
        stage.Click(Thumbnail(stage, level));
        Assert.Equal(LevelThumbnails.LockedPreview, Picture(stage.Panel(LevelSelectionScript.LevelImageName)));
        Assert.Equal(LevelSelection.missionObjectives[0], stage.Label("ObjectiveLabel"));

        stage.Click(LevelPagesScenePrefab.DriveButtonName);
        stage.Host.RunSeconds(1.1f);
        Assert.Equal(MissionNames.LevelSelectionScene, stage.ActiveScene);
        Assert.Equal(0f, stage.Panel(LevelPagesScenePrefab.LockDialogName).Transform.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(-7)]
    [InlineData(0)]
    public void A_damaged_saves_count_below_one_still_opens_level_one(int unlocked)
    {
        // Counts of -7 and 0 are both read as 1, so a damaged save cannot lock the player out of
        // the game.
        using var stage = OpenPages(p => p.SetInt(PrefKeys.UnlockedLevels, unlocked));
        Assert.Equal(1, stage.Component<LevelSelectionScript>().unlockLevelNum);
        Assert.False(Thumbnail(stage, 1).Transform.GetChild(0).SceneObject.ActiveSelf);
        // No thumbnail is clicked first: Drive has to start level 1 as the level chosen by
        // default.
        stage.Click(LevelPagesScenePrefab.DriveButtonName);
        stage.Host.RunFrame();
        Assert.Equal("Level1", stage.ActiveScene);
    }
}
