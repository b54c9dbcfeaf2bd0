using Sightline.Engine;

namespace Sightline.Game;

/// <summary>Puts the game's scenes (in build order) and resources into a world.</summary>
public static class GameSetup
{
    public const string StartSceneName = "Consent";

    public static string LevelSceneName(int levelNo) => "Level" + levelNo.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Configure(World world)
    {
        world.Scenes.Register(StartSceneName, PlaceholderScene.Build);
    }
}
