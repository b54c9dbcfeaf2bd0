using System.Numerics;

namespace Sightline.Game.Content.Autoplay;

/// <summary>
/// The marksman's way through the menu screens: on the screen shown it clicks the first button whose caption it
/// wants (answer yes, start, play, next), with the mouse, pressing in one frame and letting go in the next, and then
/// gives the game a moment before the next click.
/// </summary>
internal sealed class MenuPresser(World world)
{
    /// <summary>The captions pressed, the most wanted first.</summary>
    static readonly string[] Wanted = [StandInScenes.Yes, StandInScenes.Start, StandInScenes.Play, StandInScenes.Next];

    /// <summary>Real seconds between clicks, so a screen that reacts slowly is not clicked twice.</summary>
    const float Pause = 0.5f;

    bool pressing;
    float nextClickAt;

    /// <summary>Works the menu on screen, if one is; false when there is none.</summary>
    public bool Act()
    {
        var panel = ShownPanel();
        if (pressing)
        {
            world.Input.FeedMouseButton(MouseButton.Primary, false);
            pressing = false;
            nextClickAt = world.Time.UnscaledTime + Pause;
            return true;
        }
        if (panel == null) return false;
        if (world.Time.UnscaledTime < nextClickAt) return true;
        foreach (var caption in Wanted)
        {
            int index = panel.IndexOfButton(caption);
            if (index < 0) continue;
            var centre = panel.ButtonRect(index).Center;
            world.Input.FeedPointer(new Vector2(centre.X, world.Screen.Height - centre.Y));
            world.Input.FeedMouseButton(MouseButton.Primary, true);
            pressing = true;
            world.Log.Log($"Marksman: pressing \"{caption}\" on {panel.title}.");
            break;
        }
        return true;
    }

    MenuPanel? ShownPanel()
    {
        foreach (var panel in world.FindComponents<MenuPanel>())
            if (panel.IsActiveAndEnabled && panel.buttons.Count > 0) return panel;
        return null;
    }
}
