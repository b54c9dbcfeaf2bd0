using System.Numerics;

namespace Sightline.Game.Content.Autoplay;

/// <summary>
/// The marksman's way through the menu screens: on the screen shown it clicks the first button it wants (answer
/// yes, start, play, next, else back to the levels; "not now" to a rate-us question), with the mouse, pressing in one
/// frame and letting go in the next, and then gives the game a moment before the next click. An advert on screen comes
/// first: it is looked at for a few seconds and closed with its close button, a rewarded one only once its reward is
/// earned.
/// </summary>
internal sealed class MenuPresser(World world)
{
    /// <summary>The stand-in panels' captions pressed, the most wanted first.</summary>
    static readonly string[] WantedCaptions = [StandInScenes.Start, StandInScenes.Play];

    /// <summary>The screens' buttons pressed, the most wanted first.</summary>
    static readonly string[] WantedButtons = [ConsentScenePrefab.YesButtonName, GameOverScenePrefab.NextButtonName, GameOverScenePrefab.MenuButtonName];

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
        if (world.FindSystem<AdsSdk>() is { Showing: { } advert } sdk)
        {
            float watchFor = advert.IsRewarded ? MathF.Max(AdvertSeconds, sdk.RewardAfterSeconds) : AdvertSeconds;
            if (world.Time.UnscaledTime >= nextClickAt && world.Time.UnscaledTime - sdk.ShownAt >= watchFor)
                Click(AdCardLayout.For(world.Screen.Width, world.Screen.Height).Close.Center, $"closing the {advert.Format} advert");
            return true;
        }
        var (target, what) = RateUsAnswer() ?? PanelButton() ?? ScreenButton() ?? (default, null);
        if (what == null) return MenuShown();
        if (world.Time.UnscaledTime < nextClickAt) return true;
        Click(target, $"pressing \"{what}\"");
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

    bool MenuShown() => world.FindComponents<MenuPanel>().Any(p => p.IsActiveAndEnabled) || world.FindComponent<GameOverScript>() != null
        || world.FindComponent<UserConsentManager>() is { IsActiveAndEnabled: true };

    /// <summary>"Not now" once the rate-us dialog has come to rest, in GUI pixels.</summary>
    (Vector2, string?)? RateUsAnswer()
    {
        foreach (var panel in world.FindComponents<RateUsPanel>())
            if (panel.Dialog.isShown && panel.AtRest) return (panel.NotNowCentre(), "not now");
        return null;
    }

    (Vector2, string?)? PanelButton()
    {
        foreach (var panel in world.FindComponents<MenuPanel>())
        {
            if (!panel.IsActiveAndEnabled) continue;
            foreach (var caption in WantedCaptions)
            {
                int index = panel.IndexOfButton(caption);
                if (index >= 0) return (panel.ButtonRect(index).Center, caption + " on " + panel.title);
            }
        }
        return null;
    }

    (Vector2, string?)? ScreenButton()
    {
        var shown = world.FindComponents<DialogButton>().Where(b => b.IsActiveAndEnabled && b.cam != null).ToList();
        foreach (var name in WantedButtons)
        {
            if (shown.Find(b => b.SceneObject.Name == name) is not { } button) continue;
            var at = button.cam!.WorldToScreenPoint(button.Transform.Position);
            return (new Vector2(at.X, world.Screen.Height - at.Y), name);
        }
        return null;
    }
}
