namespace Sightline.Game.Menus;

/// <summary>Which levels this build can start: those whose mission scene is registered.</summary>
internal static class MissionScenes
{
    public static bool IsInBuild(World world, int level) => world.Scenes.IndexOf(GameSetup.LevelSceneName(level)) >= 0;
}
