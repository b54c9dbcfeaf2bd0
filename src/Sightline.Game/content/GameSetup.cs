namespace Sightline.Game.Content;

/// <summary>
/// Puts the game's scenes into a world, in build order: the consent screen first, the loading screen next (the
/// consent screen loads the scene after its own), then the menus, the missions and the result screen; last the
/// showcase scenes, which the flow never reaches.
/// </summary>
public static class GameSetup
{
    public const string StartSceneName = "Consent";
    public const string LoadingSceneName = "Loading";

    public static string LevelSceneName(int levelNo) => "Level" + levelNo.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"Level" + N for every level of the mission table, in level order.</summary>
    public static IEnumerable<string> MissionSceneNames() => Enumerable.Range(1, LevelSelection.missionObjectives.Length).Select(LevelSceneName);

    public static void Configure(World world, GameSettings? settings = null)
    {
        settings ??= new GameSettings();
        // The sounds synthesise on the thread pool while the first scenes run.
        GameSounds.Prepare();
        world.Scenes.Register(StartSceneName, w => ConsentScenePrefab.Build(w, settings));
        world.Scenes.Register(LoadingSceneName, LoadingScenePrefab.Build);
        world.Scenes.Register(MissionNames.MainMenuScene, w => MainMenuScenePrefab.Build(w, settings));
        world.Scenes.Register(MissionNames.LevelSelectionScene, w => LevelPagesScenePrefab.Build(w, settings.LevelFolder));
        // Every mission has its build index whether its file is there or not, so no later scene moves; a mission whose
        // file is missing or bad says why when it loads.
        foreach (var scene in MissionSceneNames()) world.Scenes.Register(scene, LevelSceneBuilder.ForScene(scene, settings.LevelFolder));
        // Without its mission files the game still starts, but a player must hear why no level can be played.
        if (!MissionSceneNames().Any(scene => File.Exists(LevelFileReader.PathFor(scene, settings.LevelFolder))))
            world.Log.Warning($"No mission files in {settings.LevelFolder}: no level can be played.");
        world.Scenes.Register(MissionNames.GameOverScene, w => GameOverScenePrefab.Build(w, settings));
        // Showcases, reached with --scene NAME.
        world.Scenes.Register(Showcases.DeerHuntShowcase.SceneName, Showcases.DeerHuntShowcase.Build);
        world.Scenes.Register(Showcases.OnFootShowcase.SceneName, Showcases.OnFootShowcase.Build);
    }
}
