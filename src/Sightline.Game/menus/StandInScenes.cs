using System.Globalization;

namespace Sightline.Game.Menus;

/// <summary>
/// Screens that stand in for the first scene, the main menu and the game-over screen until those are built:
/// enough to start a mission, see how it ended and play on.
/// </summary>
public static class StandInScenes
{
    public const string MainMenu = "MainMenu";
    public const string GameOver = "Game Over";

    public static void Start(World world)
    {
        AdsManagerWrapper.Create(world);
        var panel = Panel(world, "SIGHTLINE");
        panel.lines.Add(() => "A police marksman's missions");
        panel.buttons.Add(("Start", () => world.Scenes.Load(MainMenu)));
    }

    public static void Menu(World world)
    {
        // A mission left through its pause dialog comes back here with time stopped.
        world.Time.TimeScale = 1f;
        var panel = Panel(world, "MAIN MENU");
        panel.lines.Add(() => "Cash: " + world.Preferences.GetInt(PrefKeys.TotalCash, 0).ToString(CultureInfo.InvariantCulture));
        panel.lines.Add(() => "Level " + LevelToPlay(world).ToString(CultureInfo.InvariantCulture) + ": " +
                              LevelSelection.missionObjectives[LevelToPlay(world) - 1].Trim());
        panel.buttons.Add(("Play", () =>
        {
            GameConstants.levelNo = LevelToPlay(world);
            world.Scenes.Load(GameSetup.LevelSceneName(GameConstants.levelNo));
        }));
    }

    public static void Over(World world)
    {
        var panel = Panel(world, "MISSION OVER");
        string outcome = GameConstants.isMissionCompleted ? "Mission complete"
            : GameConstants.isWrongKilled ? "Mission failed"
            : "Time's up";
        panel.lines.Add(() => outcome);
        panel.lines.Add(() => "Cash: " + world.Preferences.GetInt(PrefKeys.TotalCash, 0).ToString(CultureInfo.InvariantCulture));
        panel.buttons.Add(("Menu", () => world.Scenes.Load(MainMenu)));
    }

    /// <summary>What a mission whose file cannot be used shows instead: why, and the way back.</summary>
    public static void Broken(World world, string sceneName, string reason)
    {
        var panel = Panel(world, "MISSION UNAVAILABLE");
        panel.lines.Add(() => sceneName + " could not be loaded.");
        panel.lines.Add(() => reason);
        panel.buttons.Add(("Menu", () => world.Scenes.Load(MainMenu)));
    }

    /// <summary>The highest unlocked level that has a mission scene in this build.</summary>
    static int LevelToPlay(World world)
    {
        int level = Math.Clamp(world.Preferences.GetInt(PrefKeys.UnlockedLevels, 1), 1, LevelSelection.missionObjectives.Length);
        while (level > 1 && world.Scenes.IndexOf(GameSetup.LevelSceneName(level)) < 0) level--;
        return level;
    }

    static MenuPanel Panel(World world, string title)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        var panel = world.CreateObject("Menu").AddComponent<MenuPanel>();
        panel.title = title;
        return panel;
    }
}
