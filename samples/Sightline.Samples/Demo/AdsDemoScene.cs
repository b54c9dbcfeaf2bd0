namespace Sightline.Samples.Demo;

/// <summary>
/// The engine demo with the offline ads SDK on top: a top banner and a rewarded advert shown as soon as it loads,
/// shown again a moment after each close, so its card, countdown and close button can be looked at.
/// </summary>
public static class AdsDemoScene
{
    public const string Name = "AdsDemo";

    public static void Build(World world)
    {
        EngineDemoScene.Build(world);
        var sdk = world.GetSystem<AdsSdk>();
        sdk.Settings = new AdsSettings(new AdUnitBehaviour(AdFill.Fills, 0.2f));
        sdk.SetRequestConfiguration(new AdRequestConfiguration(["demo-device"]));
        sdk.CreateBanner("demo/top-banner", AdSize.SmartBanner, AdPosition.Top).Load();
        world.CreateObject("Demo adverts").AddComponent<DemoAdverts>();
    }

    /// <summary>Shows the rewarded advert on the main thread once the SDK reports it loaded.</summary>
    sealed class DemoAdverts : Component
    {
        FullScreenAd? advert;
        volatile bool loaded, closed;

        protected override void OnSetUp() => Request();

        protected override void OnFrame()
        {
            if (loaded)
            {
                loaded = false;
                advert!.Show();
            }
            if (closed)
            {
                closed = false;
                Request();
            }
        }

        void Request()
        {
            advert?.Destroy();
            advert = World.GetSystem<AdsSdk>().CreateRewarded("demo/rewarded-video");
            advert.Loaded += () => loaded = true;
            advert.Closed += () => closed = true;
            advert.Load();
        }
    }
}
