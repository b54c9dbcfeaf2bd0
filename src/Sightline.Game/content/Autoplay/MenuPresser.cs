using System.Numerics;

namespace Sightline.Game.Content.Autoplay;

/// <summary>
/// The marksman's way through the menu screens: it clicks, with the mouse, the button that leads on (yes on the
/// consent question, play on the main menu, start on the level pages, next (else back to the menu) on the result
/// screen, "not now" to a rate-us question), pressing in one frame and letting go in the next, and then gives the game
/// a moment before the next click. On the level pages it first picks the highest open level, tapping
/// its thumbnail or paging the strip towards it. An advert on screen comes first: it is looked at for a few seconds
/// and closed with its close button, a rewarded one only once its reward is earned. Its pauses are on real time, held
/// frames included, as a player's are: the game's own clocks stand still behind an advert.
/// </summary>
internal sealed class MenuPresser(World world)
{
    /// <summary>Buttons pressed on the screens, by their objects' names, the most wanted first.</summary>
    static readonly string[] WantedButtons =
    [
        ConsentScenePrefab.YesButtonName, MainMenuScenePrefab.PlayButtonName, LevelPagesScenePrefab.DriveButtonName,
        GameOverScenePrefab.NextButtonName, GameOverScenePrefab.MenuButtonName,
    ];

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
            nextClickAt = world.Time.RealTime + Pause;
            return true;
        }
        if (world.FindSystem<AdsSdk>() is { Showing: { } advert } sdk)
        {
            float watchFor = advert.IsRewarded ? MathF.Max(AdvertSeconds, sdk.RewardAfterSeconds) : AdvertSeconds;
            if (world.Time.RealTime >= nextClickAt && sdk.ShownFor >= watchFor)
                Click(FromTopLeft(AdCardLayout.For(world.Screen.Width, world.Screen.Height).Close.Center), $"closing the {advert.Format} advert");
            return true;
        }
        if (world.FindComponent<LoadingScreen>() is { IsActiveAndEnabled: true }) return true;
        var (point, what) = Target();
        if (what == null) return MenuShown();
        if (world.Time.RealTime < nextClickAt) return true;
        Click(point, "pressing " + what);
        return true;
    }

    /// <summary>Presses at a point given from the bottom-left, as input takes it; the release follows next frame.</summary>
    void Click(Vector2 point, string what)
    {
        world.Input.FeedPointer(point);
        world.Input.FeedMouseButton(MouseButton.Primary, true);
        pressing = true;
        world.Log.Log($"Marksman: {what}.");
    }

    Vector2 FromTopLeft(Vector2 topLeft) => new(topLeft.X, world.Screen.Height - topLeft.Y);

    /// <summary>A screen is up that the marksman waits on, though nothing on it is to be pressed yet.</summary>
    bool MenuShown() => world.FindComponents<MenuPanel>().Any(p => p.IsActiveAndEnabled)
        || world.FindComponent<GameOverScript>() != null
        || world.FindComponent<UserConsentManager>() is { IsActiveAndEnabled: true }
        || world.FindComponent<MainMenuScript>() is { IsActiveAndEnabled: true }
        || world.FindComponent<LevelSelectionScript>() is { IsActiveAndEnabled: true };

    /// <summary>Where to click (from the bottom-left) and what it is; no description when nothing on screen is wanted.</summary>
    (Vector2 Point, string? What) Target()
    {
        foreach (var panel in world.FindComponents<RateUsPanel>())
            if (panel.Dialog.isShown && panel.AtRest) return (FromTopLeft(panel.NotNowCentre()), "\"not now\"");
        if (world.FindComponent<LevelSelectionScript>() is { IsActiveAndEnabled: true } pages && LevelToTap(pages) is { } level) return level;
        var shown = world.FindComponents<DialogButton>();
        foreach (var name in WantedButtons)
            foreach (var button in shown)
                if (button.IsActiveAndEnabled && button.Name == name && OnScreen(button.cam, button.Transform.Position) is { } at)
                    return (at, button.Name);
        return default;
    }

    /// <summary>The thumbnail of the level to play, or the arrow towards it; nothing once it is chosen.</summary>
    (Vector2, string)? LevelToTap(LevelSelectionScript pages)
    {
        int wanted = pages.LevelImages.Length;
        while (wanted > 1 && !pages.IsUnlocked(wanted)) wanted--;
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
