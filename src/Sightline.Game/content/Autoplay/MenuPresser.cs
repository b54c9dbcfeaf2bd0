using System.Numerics;

namespace Sightline.Game.Content.Autoplay;

/// <summary>
/// The marksman's way through the menu screens: it clicks, with the mouse, the button that leads on (yes on the
/// consent question, play on the main menu, start on the level pages, next on the result screen), pressing in one
/// frame and letting go in the next, and then gives the game a moment before the next click. On the level pages it
/// first picks the highest open level this build has, tapping its thumbnail or paging the strip towards it.
/// </summary>
internal sealed class MenuPresser(World world)
{
    /// <summary>Captions pressed on the plain panels of the screens that stand in for the consent and result screens.</summary>
    static readonly string[] WantedCaptions = [StandInScenes.Yes, StandInScenes.Next];

    /// <summary>Buttons pressed on the menu screens, by their objects' names.</summary>
    static readonly string[] WantedButtons = [MainMenuScenePrefab.PlayButtonName, LevelPagesScenePrefab.DriveButtonName];

    /// <summary>Real seconds between clicks, so a screen that reacts slowly is not clicked twice.</summary>
    const float Pause = 0.5f;

    bool pressing;
    float nextClickAt;

    /// <summary>Works the menu on screen, if one is; false when there is none.</summary>
    public bool Act()
    {
        if (pressing)
        {
            world.Input.FeedMouseButton(MouseButton.Primary, false);
            pressing = false;
            nextClickAt = world.Time.UnscaledTime + Pause;
            return true;
        }
        if (world.FindComponent<LoadingScreen>() is { IsActiveAndEnabled: true }) return true;
        var (point, what) = Target();
        if (what == null) return false;
        if (world.Time.UnscaledTime < nextClickAt) return true;
        world.Input.FeedPointer(point);
        world.Input.FeedMouseButton(MouseButton.Primary, true);
        pressing = true;
        world.Log.Log($"Marksman: pressing {what}.");
        return true;
    }

    /// <summary>Where to click (from the bottom-left) and what it is; no description when nothing on screen is wanted.</summary>
    (Vector2 Point, string? What) Target()
    {
        foreach (var panel in world.FindComponents<MenuPanel>())
        {
            if (!panel.IsActiveAndEnabled) continue;
            foreach (var caption in WantedCaptions)
            {
                int index = panel.IndexOfButton(caption);
                if (index < 0) continue;
                var centre = panel.ButtonRect(index).Center;
                return (new Vector2(centre.X, world.Screen.Height - centre.Y), $"\"{caption}\" on {panel.title}");
            }
        }
        if (world.FindComponent<LevelSelectionScript>() is { IsActiveAndEnabled: true } pages && LevelToTap(pages) is { } level) return level;
        foreach (var button in world.FindComponents<DialogButton>())
            if (button.IsActiveAndEnabled && Array.IndexOf(WantedButtons, button.Name) >= 0 && OnScreen(button.cam, button.Transform.Position) is { } at)
                return (at, button.Name);
        return default;
    }

    /// <summary>The thumbnail of the level to play, or the arrow towards it; nothing once it is chosen.</summary>
    (Vector2, string)? LevelToTap(LevelSelectionScript pages)
    {
        int wanted = Math.Min(pages.unlockLevelNum, pages.LevelImages.Length);
        while (wanted > 1 && world.Scenes.IndexOf(GameSetup.LevelSceneName(wanted)) < 0) wanted--;
        if (wanted < 1 || pages.levelNum == wanted) return null;
        var thumbnail = pages.LevelImages[wanted - 1];
        var at = pages.hudCamera?.WorldToScreenPoint(thumbnail.Transform.Position) ?? Vector3.Zero;
        if (at.X > 0f && at.X < world.Screen.Width) return (new Vector2(at.X, at.Y), "level " + wanted);
        var arrow = at.X <= 0f ? pages.leftBtn : pages.rightBtn;
        return arrow != null && OnScreen(pages.hudCamera, arrow.Transform.Position) is { } point ? (point, arrow.Name) : null;
    }

    Vector2? OnScreen(Camera? camera, Vector3 position)
    {
        if (camera == null) return null;
        var at = camera.WorldToScreenPoint(position);
        return at.X >= 0f && at.X <= world.Screen.Width && at.Y >= 0f && at.Y <= world.Screen.Height ? new Vector2(at.X, at.Y) : null;
    }
}
