namespace Sightline.Game.Menus;

/// <summary>
/// The screen that stands in for a mission whose file cannot be used: it says why and leads back to the level
/// selection.
/// </summary>
public static class StandInScenes
{
    public const string Back = "Back";

    /// <summary>What a mission whose file cannot be used shows instead: why, and the way back.</summary>
    public static void Broken(World world, string sceneName, string reason)
    {
        var panel = Panel(world, "MISSION UNAVAILABLE");
        panel.lines.Add(() => sceneName + " could not be loaded.");
        panel.lines.Add(() => reason);
        // Back to where the level was chosen, to pick another.
        panel.buttons.Add((Back, () => world.Scenes.Load(MissionNames.LevelSelectionScene)));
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
}
