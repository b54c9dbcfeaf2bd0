namespace Sightline.Game.Content;

/// <summary>
/// Puts the game's scenes into a world, in build order: the consent screen first, the loading screen next (the
/// consent screen loads the scene after its own), then the menus, the missions and the result screen.
/// </summary>
public static class GameSetup
{
    public const string StartSceneName = "Consent";
    public const string LoadingSceneName = "Loading";

    public static string LevelSceneName(int levelNo) => "Level" + levelNo.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"Level" + N for every mission file shipped with the game, in level order.</summary>
    public static IEnumerable<string> MissionSceneNames() =>
        Enumerable.Range(1, LevelSelection.missionObjectives.Length)
            .Select(LevelSceneName)
            .Where(name => File.Exists(LevelFileReader.PathFor(name)));

    public static void Configure(World world)
    {
        world.Scenes.Register(StartSceneName, StandInScenes.Consent);
        world.Scenes.Register(LoadingSceneName, LoadingScenePrefab.Build);
        world.Scenes.Register(MissionNames.MainMenuScene, MainMenuScenePrefab.Build);
        world.Scenes.Register(MissionNames.LevelSelectionScene, LevelPagesScenePrefab.Build);
        foreach (var scene in MissionSceneNames()) world.Scenes.Register(scene, LevelSceneBuilder.ForScene(scene));
        world.Scenes.Register(StandInScenes.GameOver, StandInScenes.Over);
    }
}
