namespace Sightline.Game.Content;

/// <summary>Puts the game's scenes (in build order) and resources into a world.</summary>
public static class GameSetup
{
    public const string StartSceneName = "Consent";

    public static string LevelSceneName(int levelNo) => "Level" + levelNo.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"Level" + N for every mission file shipped with the game, in level order.</summary>
    public static IEnumerable<string> MissionSceneNames() =>
        Enumerable.Range(1, LevelSelection.missionObjectives.Length)
            .Select(LevelSceneName)
            .Where(name => File.Exists(LevelFileReader.PathFor(name)));

    public static void Configure(World world)
    {
        world.Scenes.Register(StartSceneName, StandInScenes.Start);
        world.Scenes.Register(StandInScenes.MainMenu, StandInScenes.Menu);
        world.Scenes.Register(StandInScenes.GameOver, StandInScenes.Over);
        foreach (var scene in MissionSceneNames()) world.Scenes.Register(scene, LevelSceneBuilder.ForScene(scene));
    }
}
