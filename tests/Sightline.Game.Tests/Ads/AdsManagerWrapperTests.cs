/*
 * Exercises the ads facade from outside: what it passes on before and after initialisation, how it
 * starts the SDK and preloads the formats, and how it hides banners and survives a scene change.
 * AdsStage builds the world, the SDK and the facade; AdsWaits.Initialise runs frames until
 * preloading has ended, which InitSucceded signals. AskForEverything makes the same calls in both
 * states, so the tests differ only in which of them reach the slots. Results are read from the log
 * and from the slots' fields.
 */
namespace Sightline.Game.Tests.Ads;

/// <summary>
/// The facade is reached through a static Instance that each new stage resets, so these tests must
/// not run beside others that use it; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection("GameState")]
public class AdsManagerWrapperTests
{
    const string Interstitials = "Inter Show Called", RewardedVideos = "Rewarded Show Called";

    /// <summary>A network with no advert for anyone, answering at once.</summary>
    static readonly AdsSettings NothingFills = new(new AdUnitBehaviour(AdFill.Fails, 0f));

    readonly AdsStage stage = new();
    readonly MainThreadLog log;
    readonly World world;
    readonly HeadlessHost host;
    readonly AdsSdk sdk;
    readonly AdsManagerWrapper ads;

    /// <summary>
    /// The fields are shortcuts to the stage's own objects, so a change made through them, such as
    /// new SDK settings, is seen by the stage too.
    /// </summary>
    public AdsManagerWrapperTests() => (log, world, host, sdk, ads) = (stage.Log, stage.World, stage.Host, stage.Sdk, stage.Ads);

    /// <summary>Every show and availability question of the facade, as the game's screens would ask them.</summary>
    void AskForEverything()
    {
        ads.ShowInterstitial();
        ads.ShowCpinterstitial();
        ads.ShowRewardedVideo(() => { });
        ads.ShowRewardedInterStitial(() => { });
        ads.ShowRectBanner(AdPosition.BottomRight, AdSize.MediumRectangle);
        ads.ShowAppOpen();
        // Both answers are false in either state: before initialisation nothing has been loaded,
        // and with NothingFills no load ever succeeds.
        Assert.False(ads.IsInterstitialAvailable());
        Assert.False(ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Before_initialisation_only_the_top_banner_is_asked_for()
    {
        AskForEverything();
        ads.ShowBanner(AdPosition.TopRight, AdSize.Banner);

        Assert.Equal(0, log.Count(Interstitials) + log.Count(RewardedVideos));
        Assert.False(ads.AdShown);
        // AskForEverything asked for a medium rectangle, so a size still at SmartBanner shows that
        // the request never got to the slot.
        Assert.Equal(AdSize.SmartBanner, ads._rectBanner!.BannerSize);
        Assert.Equal((AdPosition.TopRight, AdSize.Banner), (ads._banner!.BannerPos, ads._banner.BannerSize));
    }

    [Fact]
    public void Once_initialised_every_show_reaches_its_slot()
    {
        // Set before initialising, because preloading already sends its load requests during that
        // call's frames.
        sdk.Settings = NothingFills;
        AdsWaits.Initialise(host, ads);
        AskForEverything();

        // Two, because ShowInterstitial and ShowCpinterstitial both end in the interstitial slot.
        Assert.Equal(2, log.Count(Interstitials));
        Assert.Equal(1, log.Count(RewardedVideos));
        Assert.True(ads.AdShown);
        Assert.Equal((AdPosition.BottomRight, AdSize.MediumRectangle), (ads._rectBanner!.BannerPos, ads._rectBanner.BannerSize));
    }

    [Fact]
    public void The_sdk_report_from_its_own_thread_is_acted_on_in_a_later_frame_on_the_main_thread()
    {
        sdk.Settings = new AdsSettings(new AdUnitBehaviour(AdFill.Fills, 0.05f));
        sdk.Adapters["Sleepy"] = new AdapterStatus(AdapterState.NotReady, "never starts");
        // Added before initialize, which passes the list on to the SDK's request configuration
        // checked at the end.
        ads.testDeviceIds.Add("device-1");

        ads.initialize(false);
        Assert.True(AdsWaits.RunFramesUntil(host, () => log.Lines.Contains("Init Success")), "the SDK's report was never acted on");
        // Frame at which the SDK's report was seen to be handled. InitSucceded is still false
        // here, as it turns true only when the staggered preloading is through.
        int preloadStarted = host.World.Time.FrameCount;
        Assert.False(ads.InitSucceded);
        Assert.True(AdsWaits.RunFramesUntil(host, () => ads.InitSucceded));

        Assert.Equal(["Init Called", "Adapter: SimulatedNetwork is initialized.", "Adapter: Sleepy not ready.", "Init Success"], log.Lines.Take(4));
        Assert.Equal(["Inter Loading with ID Number0", "Rewarded Loading with ID Number0", "RewardInterStitial Loading ID Number0", "Open Ad Loading ID Number0"],
            log.Lines.Where(l => l.Contains("Loading", StringComparison.Ordinal)).Take(4));
        Assert.Empty(log.OffMainThread);
        // Three waits of 0.2 s at 60 frames a second: the last preload starts 36 frames after the first.
        Assert.InRange(host.World.Time.FrameCount - preloadStarted, 35, 37);
        Assert.False(sdk.MediationConsent);
        Assert.Equal(["device-1"], sdk.RequestConfiguration.TestDeviceIds);
    }

    [Fact]
    public void Each_consent_answer_starts_the_sdk_and_the_preloading_again()
    {
        AdsWaits.Initialise(host, ads);
        ads.initialize(false);
        // The first "Init Success" came from Initialise, which gives consent; the second belongs
        // to the refusal, whose answer must replace the earlier one in the SDK.
        Assert.True(AdsWaits.RunFramesUntil(host, () => log.Count("Init Success") == 2));
        Assert.True(AdsWaits.RunFramesUntil(host, () => sdk.MediationConsent == false));
    }

    [Fact]
    public void A_second_facade_arriving_with_a_later_scene_removes_itself()
    {
        // The later scene's builder adds a second wrapper object under the same name. The two
        // frames let the scene change and the duplicate's removal take place.
        world.Scenes.Load(AdsStage.LaterScene);
        host.RunFrames(2);

        Assert.Same(ads, AdsManagerWrapper.Instance);
        Assert.Same(ads, AdsManagerWrapper.Create(world));
        var facades = world.Objects.Where(o => o.Name == AdsManagerWrapper.ObjectName).ToList();
        Assert.Same(ads.SceneObject, Assert.Single(facades));
        // The surviving facade must also keep its slots: removing the duplicate may not take them
        // along, nor may the scene change.
        Assert.NotNull(ads._inter);
        Assert.False(ads._inter!.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Without_a_rewarded_interstitial_the_handler_shows_an_interstitial_only_when_asked(bool noThanksAd, int interstitials)
    {
        sdk.Settings = NothingFills;
        AdsWaits.Initialise(host, ads);
        ads.ShowRewardedInterStitialHandler(() => { }, "Double your cash", noThanksAd);

        Assert.Equal(interstitials, log.Count(Interstitials));
        Assert.False(ads.RewardPanel!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Hiding_a_banner_destroys_its_view_once_initialised(bool initialised, bool hidden)
    {
        if (initialised) AdsWaits.Initialise(host, ads);
        foreach (var slot in new[] { ads._banner!, ads._rectBanner! })
        {
            // Views are planted by hand, so the test needs no load to finish, and the loading flag
            // is set so that clearing it can be noticed.
            slot.AdView = sdk.CreateBanner(slot.AdUnitID[0], AdSize.SmartBanner, AdPosition.Top);
            slot.AdLoading = true;
        }
        // Kept separately because hiding empties the slot's AdView, after which the destroyed view
        // could no longer be reached through it.
        var views = new[] { ads._banner!.AdView!, ads._rectBanner!.AdView! };

        ads.HideBanner();
        ads.HideRectBanner();

        foreach (var slot in new[] { ads._banner, ads._rectBanner })
        {
            Assert.Equal(hidden, slot.AdHideCalled);
            Assert.Equal(!hidden, slot.AdLoading);
            Assert.Equal(hidden, slot.AdView == null);
        }
        Assert.All(views, view => Assert.Equal(hidden, view.IsDestroyed));
    }

    [Fact]
    public void A_panel_with_an_ad_script_asks_for_the_rectangle_banner_while_open()
    {
        AdsWaits.Initialise(host, ads);
        // Built inactive, so the script asks for nothing until the panel is opened below.
        var panel = world.CreateObject("ShopPanel", active: false);
        panel.AddComponent<AdScript>();

        panel.SetActive(true);
        Assert.Equal(1, log.Count(Interstitials));
        Assert.Equal((AdPosition.BottomRight, AdSize.MediumRectangle), (ads._rectBanner!.BannerPos, ads._rectBanner.BannerSize));
        Assert.False(ads._rectBanner.AdHideCalled);

        panel.SetActive(false);
        Assert.True(ads._rectBanner.AdHideCalled);
    }

    [Fact]
    public void The_on_screen_label_shows_the_last_line()
    {
        ads._log = world.CreateObject("AdsLog").AddComponent<TextMesh>();
        ads.initialize(true);
        Assert.Equal("Init Called", ads._log.Text);
        Assert.True(AdsWaits.RunFramesUntil(host, () => ads.InitSucceded));
        // Preloading goes through interstitial, rewarded, rewarded interstitial and app-open in
        // that order, so the app-open line is the last one written.
        Assert.Equal("Open Ad Loading ID Number0", ads._log.Text);
    }
}
