namespace Sightline.Samples.Showcase;

/// <summary>
/// Screens under the banners the game shows there, to see them lay out beside the banners: the second mission
/// under the top banner, the result screen of a won mission under it, and the main menu asking to exit with the
/// rectangle banner beside the dialog (as it stands once the exit's interstitial is closed). The ads facade is made
/// and started with consent, as the first scene does, and the offline network fills every unit at once.
/// </summary>
public static class BannerShowcases
{
    static readonly GameSettings Settings = new() { DataFolder = Path.Combine(Path.GetTempPath(), "sightline-samples") };

    public static readonly (string Name, string About, Action<World> Build)[] Scenes =
    [
        ("MissionBanner", "the second mission under the top banner", world => Build(world, Mission, exit: false)),
        ("ResultBanner", "the result screen of a won second mission under the top banner", world => Build(world, Result, exit: false)),
        ("MenuExitBanner", "the main menu asking to exit, beside the top and the rectangle banners",
            world => Build(world, w => MainMenuScenePrefab.Build(w, Settings), exit: true)),
    ];

    static void Mission(World world)
    {
        GameConstants.levelNo = 2;
        LevelSceneBuilder.ForScene("Level2")(world);
    }

    static void Result(World world)
    {
        GameConstants.levelNo = 2;
        GameConstants.currentObjectiveText = LevelSelection.missionObjectives[1];
        GameConstants.currentObjectivePrice = LevelSelection.missionPrice[1];
        GameConstants.totalHeadshots = 2;
        GameConstants.isMissionCompleted = true;
        Directory.CreateDirectory(Settings.DataFolder!);
        GameOverScenePrefab.Build(world, Settings);
    }

    static void Build(World world, Action<World> screen, bool exit)
    {
        screen(world);
        AdsManagerWrapper.Create(world).initialize(true);
        world.CreateObject("Banner opener").AddComponent<BannerOpener>().exit = exit;
    }

    sealed class BannerOpener : Component
    {
        public bool exit;
        bool opened;

        protected override void OnFrame()
        {
            if (opened || AdsManagerWrapper.Instance is not { InitSucceded: true } ads) return;
            opened = true;
            ads.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
            if (!exit || World.FindComponent<MainMenuScript>() is not { } menu) return;
            menu.exitDialog?.SetActive(true);
            menu.adverts.ShowRectBanner();
        }
    }
}
