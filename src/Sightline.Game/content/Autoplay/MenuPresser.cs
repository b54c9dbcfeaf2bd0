using System.Numerics;

namespace Sightline.Game.Content.Autoplay;

/// <summary>
/// The marksman's way through the menu screens: on the screen shown it clicks the first button whose caption it
/// wants (answer yes, start, play, next), with the mouse, pressing in one frame and letting go in the next, and then
/// gives the game a moment before the next click. An advert on screen comes first: it is looked at for a few seconds
/// and closed with its close button, a rewarded one only once its reward is earned.
/// </summary>
internal sealed class MenuPresser(World world)
{
    /// <summary>The captions pressed, the most wanted first.</summary>
    static readonly string[] Wanted = [StandInScenes.Yes, StandInScenes.Start, StandInScenes.Play, StandInScenes.Next];

    /// <summary>Real seconds between clicks, so a screen that reacts slowly is not clicked twice.</summary>
    const float Pause = 0.5f;

    /// <summary>Real seconds an advert is looked at before it is closed, as a player would.</summary>
    const float AdvertSeconds = 3f;

    bool pressing;
    float nextClickAt;

    /// <summary>Works the advert or the menu on screen, if one is; false when there is none.</summary>
    public bool Act()
    {
        if (pressing)
        {
            world.Input.FeedMouseButton(MouseButton.Primary, false);
            pressing = false;
            nextClickAt = world.Time.UnscaledTime + Pause;
            return true;
        }
        var sdk = world.FindSystem<AdsSdk>();
        var advert = sdk?.Showing;
        var panel = advert == null ? ShownPanel() : null;
        if (advert == null && panel == null) return false;
        if (world.Time.UnscaledTime < nextClickAt) return true;
        if (advert != null)
        {
            float watchFor = advert.IsRewarded ? MathF.Max(AdvertSeconds, sdk!.RewardAfterSeconds) : AdvertSeconds;
            if (world.Time.UnscaledTime - sdk!.ShownAt >= watchFor)
                Click(AdCardLayout.For(world.Screen.Width, world.Screen.Height).Close.Center, $"closing the {advert.Format} advert");
            return true;
        }
        foreach (var caption in Wanted)
        {
            int index = panel!.IndexOfButton(caption);
            if (index < 0) continue;
            Click(panel.ButtonRect(index).Center, $"pressing \"{caption}\" on {panel.title}");
            break;
        }
        return true;
    }

    /// <summary>Presses at a point given from the top-left, as the GUI places things; the release follows next frame.</summary>
    void Click(Vector2 centre, string what)
    {
        world.Input.FeedPointer(new Vector2(centre.X, world.Screen.Height - centre.Y));
        world.Input.FeedMouseButton(MouseButton.Primary, true);
        pressing = true;
        world.Log.Log($"Marksman: {what}.");
    }

    MenuPanel? ShownPanel()
    {
        foreach (var panel in world.FindComponents<MenuPanel>())
            if (panel.IsActiveAndEnabled && panel.buttons.Count > 0) return panel;
        return null;
    }
}
