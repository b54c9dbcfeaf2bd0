namespace Sightline.Game.Ads;

/// <summary>
/// What the game's screens ask of the adverts, in one place: the consent screen, the menus, the in-game dialogs and the
/// exit's continue offer call these and never the facade itself, so they can be tried out with a stand-in in tests.
/// None of them waits or reports failure.
/// </summary>
public interface IAdvertRequests
{
    /// <summary>Starts the adverts with the player's answer to the consent question.</summary>
    void Initialize(bool consent);

    void ShowAppOpen();

    void ShowInterstitial();

    /// <summary>The full-width banner along the top of the screen; it shows even before the adverts have started.</summary>
    void ShowTopBanner();

    /// <summary>The medium rectangle at the bottom right.</summary>
    void ShowRectBanner();

    void HideRectBanner();

    /// <summary>Whether a rewarded video is loaded and can be shown now.</summary>
    bool IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video; <paramref name="onReward"/> runs on the main thread once the player has earned it.</summary>
    void ShowRewardedVideo(Action onReward);
}
