using System.Collections;

namespace Sightline.Game.Menus;

/// <summary>The stand-in main menu's play button: the loading picture, and a second later an interstitial and the level selection.</summary>
public sealed class MainMenuStandIn : Component
{
    public const float PlayDelay = 1f;

    public SceneSwitcher? switcher;
    public IAdvertRequests adverts = FacadeAdvertRequests.Shared;

    public void Play()
    {
        switcher?.LoadGamePlayScene(switcher.GetMainMenuScene());
        switcher?.ShowLoading(true);
        StartRoutine(LoadLevelSelection());
    }

    IEnumerator LoadLevelSelection()
    {
        yield return new WaitSeconds(PlayDelay);
        adverts.ShowInterstitial();
        World.Scenes.Load(StandInScenes.LevelSelectionScene);
    }
}
