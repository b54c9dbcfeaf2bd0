using System.Globalization;

namespace Sightline.Game.Menus;

/// <summary>
/// Screens that stand in for the consent screen and the game-over screen until those are built: they carry the objects and components the scene flow needs and lead
/// everywhere the real screens will. Every one of them loads the player's cash, as the real screens do.
/// </summary>
public static class StandInScenes
{
    public const string MainMenu = MissionNames.MainMenuScene;
    public const string LevelSelectionScene = MissionNames.LevelSelectionScene;
    public const string GameOver = MissionNames.GameOverScene;

    // Button captions; the marksman presses buttons by these.
    public const string Yes = "Yes";
    public const string No = "No";
    public const string Next = "Next";
    public const string Restart = "Restart";
    public const string Menu = "Menu";

    public static void Consent(World world)
    {
        AdsManagerWrapper.Create(world);
        var panel = Panel(world, "SIGHTLINE");
        var consent = panel.SceneObject.AddComponent<ConsentStandIn>();
        consent.panel = panel;
        panel.lines.Add(() => "A police marksman's missions");
        panel.lines.Add(() => consent.answered ? "Thank you. Starting..." : "May adverts use your data");
        panel.lines.Add(() => consent.answered ? "" : "to show you what suits you?");
        panel.buttons.Add((Yes, () => consent.Answer(true)));
        panel.buttons.Add((No, () => consent.Answer(false)));
    }

    public static void Over(World world)
    {
        LoadCash(world);
        var panel = Panel(world, "MISSION OVER");
        string outcome = GameConstants.isMissionCompleted ? "Mission complete"
            : GameConstants.isWrongKilled ? "Mission failed"
            : "Time's up";
        panel.lines.Add(() => outcome);
        panel.lines.Add(() => "Cash " + InDecimal(GameConstants.totalCash));
        panel.buttons.Add((Next, () =>
        {
            GameConstants.totalHeadshots = 0;
            world.Scenes.Load(LevelSelectionScene);
        }));
        panel.buttons.Add((Restart, () =>
        {
            GameConstants.totalHeadshots = 0;
            world.Scenes.Load(GameSetup.LevelSceneName(GameConstants.levelNo));
        }));
    }

    /// <summary>What a mission whose file cannot be used shows instead: why, and the way back.</summary>
    public static void Broken(World world, string sceneName, string reason)
    {
        var panel = Panel(world, "MISSION UNAVAILABLE");
        panel.lines.Add(() => sceneName + " could not be loaded.");
        panel.lines.Add(() => reason);
        panel.buttons.Add((Menu, () => world.Scenes.Load(MainMenu)));
    }

    static void LoadCash(World world) => GameConstants.totalCash = world.Preferences.GetInt(PrefKeys.TotalCash, 0);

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
