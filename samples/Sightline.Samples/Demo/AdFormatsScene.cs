namespace Sightline.Samples.Demo;

/// <summary>
/// The game's own ad formats on the offline SDK over the engine demo: the ads facade with every slot, fed the game's
/// content/ads.json (so the fallback chains can be watched in the log), the test panel's operations on buttons down
/// the left edge, and the countdown panel before a rewarded interstitial opened once that advert has loaded.
/// </summary>
public static class AdFormatsScene
{
    public const string Name = "AdFormats";

    public static void Build(World world)
    {
        EngineDemoScene.Build(world);
        AdsConfiguration.Apply(world);
        var ads = AdsManagerWrapper.Create(world);
        var buttons = world.CreateObject("Ad test panel").AddComponent<AdTestButtons>();
        buttons.sample = buttons.SceneObject.AddComponent<SampleScript>();
        buttons.facade = ads;
        ads.initialize(true);
    }

    /// <summary>One button per operation of the test panel, and the countdown opened once, as soon as it can be.</summary>
    sealed class AdTestButtons : Component
    {
        public SampleScript? sample;
        public AdsManagerWrapper? facade;
        bool countdownOpened;
        (string Caption, Action Press)[]? buttons;

        protected override void OnSetUp()
        {
            var s = sample!;
            buttons =
            [
                ("Interstitial", s.ShowInterstitial),
                ("Rewarded video", s.ShowRewardedVideo),
                ("Rewarded interstitial", s.ShowRewardedInter),
                ("Top banner", s.ShowSmartBanner),
                ("Hide top banner", s.HideBanner),
                ("Rectangle banner", s.ShowRectBanner),
                ("Hide rectangle", s.HideRectBanner),
                ("App open", s.ShowAppOpen),
            ];
        }

        protected override void OnFrame()
        {
            if (countdownOpened || facade is not { InitSucceded: true } || facade._rewardInter?.AdView == null) return;
            countdownOpened = true;
            facade.ShowRewardedInterStitialHandler(null, "Watch a short advert for 500 bonus cash", NoThanksAd: true);
        }

        protected override void OnGui()
        {
            var gui = World.GetSystem<GuiSystem>();
            for (int i = 0; i < buttons!.Length; i++)
                if (gui.Button(new Rect(16, 70 + i * 48, 220, 40), buttons[i].Caption)) buttons[i].Press();
        }
    }
}
