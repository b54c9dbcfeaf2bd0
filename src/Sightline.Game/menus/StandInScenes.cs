namespace Sightline.Game.Menus;

/// <summary>
/// The screen that stands in for a mission whose file cannot be used: it says why and leads back to the level
/// selection.
/// </summary>
public static class StandInScenes
{
    public const string Back = "Back";

    /// <summary>As much of a reason as a small screen shows in readable text; the log has the whole of it.</summary>
    public const int ShownReasonLength = 300;

    /// <summary>What a mission whose file cannot be used shows instead: why, and the way back.</summary>
    public static void Broken(World world, string sceneName, string reason)
    {
        var panel = Panel(world, "MISSION UNAVAILABLE");
        string loaded = sceneName + " could not be loaded.";
        string shown = Shortened(reason);
        panel.lines.Add(() => loaded);
        panel.lines.Add(() => shown);
        // Back to where the level was chosen, to pick another.
        panel.buttons.Add((Back, () => world.Scenes.Load(MissionNames.LevelSelectionScene)));
    }

    /// <summary>The reason, cut short with "..." past <see cref="ShownReasonLength"/> characters (never inside a character pair).</summary>
    static string Shortened(string reason)
    {
        if (reason.Length <= ShownReasonLength) return reason;
        int cut = char.IsHighSurrogate(reason[ShownReasonLength - 1]) ? ShownReasonLength - 1 : ShownReasonLength;
        return reason[..cut] + "...";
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
