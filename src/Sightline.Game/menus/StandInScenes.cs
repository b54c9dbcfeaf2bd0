using System.Globalization;

namespace Sightline.Game.Menus;

/// <summary>
/// Screens that stand in for the menu scene with its panels and the level selection until those are built: they
/// carry the objects and components the scene flow needs and lead everywhere the real screens will. Every one of
/// them loads the player's cash, as the real screens do.
/// </summary>
public static class StandInScenes
{
    public const string MainMenu = MissionNames.MainMenuScene;
    public const string LevelSelectionScene = MissionNames.LevelSelectionScene;

    // Button captions; the marksman presses buttons by these.
    public const string Play = "Play";
    public const string Weapons = "Weapons";
    public const string Back = "Back";
    public const string Start = "Start";
    public const string Menu = "Menu";

    /// <summary>The menu scene: the main menu, the level briefing and the weapon shop as panels of one switcher.</summary>
    public static void MainMenuScene(World world)
    {
        // A mission left through its pause dialog comes back here with time stopped.
        world.Time.TimeScale = 1f;
        var switcher = world.CreateObject(SceneSwitcher.ObjectName).AddComponent<SceneSwitcher>();
        world.CreateObject(nameof(AppPaused)).AddComponent<AppPaused>();

        var main = Panel(world, "MAIN MENU", "MainMenuPanel");
        var rank = Label(world, main, SceneSwitcher.RankLabelName);
        var cash = Label(world, main, SceneSwitcher.CashLabelName);
        main.lines.Add(() => "Rank " + rank.text);
        main.lines.Add(() => "Cash " + cash.text);
        var menu = switcher.SceneObject.AddComponent<MainMenuStandIn>();
        menu.switcher = switcher;
        main.buttons.Add((Play, menu.Play));
        main.buttons.Add((Weapons, () => switcher.LoadWeaponSelectionScene(main.SceneObject)));

        var briefing = Panel(world, "BRIEFING", "LevelSelectionPanel");
        briefing.lines.Add(() => "Level " + InDecimal(BriefedLevel(world)));
        briefing.lines.Add(() => LevelSelection.missionObjectives[BriefedLevel(world) - 1].Trim());
        briefing.lines.Add(() => "Reward " + InDecimal(LevelSelection.missionPrice[BriefedLevel(world) - 1]));
        briefing.buttons.Add((Start, () =>
        {
            int level = BriefedLevel(world);
            GameConstants.levelNo = level;
            GameConstants.currentObjectiveText = LevelSelection.missionObjectives[level - 1];
            GameConstants.currentObjectivePrice = LevelSelection.missionPrice[level - 1];
            switcher.LoadGamePlayScene(briefing.SceneObject);
            switcher.ShowLoading(true);
            world.Scenes.Load(GameSetup.LevelSceneName(level));
        }));
        briefing.buttons.Add((Weapons, () => switcher.LoadWeaponSelectionScene(briefing.SceneObject)));
        briefing.buttons.Add((Back, () => switcher.LoadMainMenuScene(briefing.SceneObject)));

        var weapons = Panel(world, "WEAPONS", "WeaponSelectionPanel");
        weapons.lines.Add(() => "Selected: " + GameConstants.SelectedWeaponName);
        weapons.buttons.Add((Back, () => switcher.LoadMainMenuScene(weapons.SceneObject)));

        switcher.MainMenuScene = main.SceneObject;
        switcher.LevelSelectionScene = briefing.SceneObject;
        switcher.WeaponSelectionScene = weapons.SceneObject;
        switcher.LoadingBackground = LoadingPicture.Make(world);
    }

    /// <summary>The level map: the highest unlocked level this build has, and the way back.</summary>
    public static void Levels(World world)
    {
        world.Time.TimeScale = 1f;
        LoadCash(world);
        GameConstants.isGameOver = false;
        var preferences = world.Preferences;
        if (preferences.GetInt(PrefKeys.UnlockedLevels, 0) == 0) preferences.SetInt(PrefKeys.UnlockedLevels, 1);
        GameConstants.levelNo = preferences.GetInt(PrefKeys.UnlockedLevels, 1);
        var loading = LoadingPicture.Make(world);

        var panel = Panel(world, "LEVELS");
        panel.lines.Add(() => "Levels unlocked " + InDecimal(world.Preferences.GetInt(PrefKeys.UnlockedLevels, 1)));
        panel.lines.Add(() => "Cash " + InDecimal(GameConstants.totalCash));
        panel.lines.Add(() => "Level " + InDecimal(LevelToPlay(world)) + ": " + LevelSelection.missionObjectives[LevelToPlay(world) - 1].Trim());
        panel.buttons.Add((Play, () =>
        {
            int level = LevelToPlay(world);
            GameConstants.levelNo = level;
            world.Preferences.SetInt(PrefKeys.Level, level);
            FacadeAdvertRequests.Shared.ShowInterstitial();
            panel.SceneObject.SetActive(false);
            loading?.SetActive(true);
            world.Scenes.Load(GameSetup.LevelSceneName(level));
        }));
        panel.buttons.Add((Back, () => world.Scenes.Load(MainMenu)));
        panel.onBackKey = () => world.Scenes.Load(MainMenu);
    }

    /// <summary>What a mission whose file cannot be used shows instead: why, and the way back.</summary>
    public static void Broken(World world, string sceneName, string reason)
    {
        var panel = Panel(world, "MISSION UNAVAILABLE");
        panel.lines.Add(() => sceneName + " could not be loaded.");
        panel.lines.Add(() => reason);
        // Back to where the level was chosen, to pick another.
        panel.buttons.Add((Back, () => world.Scenes.Load(LevelSelectionScene)));
    }

    static void LoadCash(World world) => GameConstants.totalCash = world.Preferences.GetInt(PrefKeys.TotalCash, 0);

    /// <summary>The highest unlocked level that has a mission scene in this build.</summary>
    static int LevelToPlay(World world)
    {
        int level = Math.Clamp(world.Preferences.GetInt(PrefKeys.UnlockedLevels, 1), 1, LevelSelection.missionObjectives.Length);
        while (level > 1 && world.Scenes.IndexOf(GameSetup.LevelSceneName(level)) < 0) level--;
        return level;
    }

    /// <summary>The level in the game state when this build has it, else the highest one it has unlocked.</summary>
    static int BriefedLevel(World world)
    {
        int level = GameConstants.levelNo;
        bool playable = level >= 1 && level <= LevelSelection.missionObjectives.Length && world.Scenes.IndexOf(GameSetup.LevelSceneName(level)) >= 0;
        return playable ? level : LevelToPlay(world);
    }

    static MenuLabel Label(World world, MenuPanel panel, string name)
    {
        var label = world.CreateObject(name, panel.Transform).AddComponent<MenuLabel>();
        return label;
    }

    static MenuPanel Panel(World world, string title, string name = "Menu")
    {
        if (world.FindWithTag(Camera.MainCameraTag) == null)
        {
            var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
            camera.SceneObject.Tag = Camera.MainCameraTag;
        }
        var panel = world.CreateObject(name).AddComponent<MenuPanel>();
        panel.title = title;
        return panel;
    }

    static string InDecimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
