/*
 * Checks, frame by frame in a headless host, what adverts do to the drawn screen, the
 * application's pause state and the screen's safe area. xUnit builds a new instance for every
 * case, so the world, host and SDK made in the constructor are not shared between cases. Most
 * full-screen tests go through ShowLoaded, act through Click, and then read the GUI command list,
 * the event log or the recorded pauses. The banner tests create banners directly and compare
 * strips and safe areas with rectangles worked out by hand. A drawing shows up after a frame has
 * run, so the order of frames and assertions matters.
 */
using System.Numerics;

namespace Sightline.Engine.Tests.Ads;

/// <summary>Shown adverts and banners as the headless host draws them, closed through real mouse input.</summary>
public class AdsOverlayTests
{
    const int Width = 1280, Height = 720;

    readonly World world = new();
    readonly HeadlessHost host;
    readonly AdsSdk sdk;

    public AdsOverlayTests()
    {
        // The size must match the constants, because Layout is computed from them and gives the
        // points that Click presses.
        host = new HeadlessHost(world).SetScreenSize(Width, Height);
        world.Scenes.Register("Empty", _ => { });
        world.Scenes.Register("Other", _ => { });
        world.LoadSceneNow("Empty");
        sdk = world.GetSystem<AdsSdk>();
    }

    GuiSystem Gui => world.GetSystem<GuiSystem>();

    /// <summary>
    /// Computed from the constants, not from the host, so it does not follow a later SetScreenSize;
    /// the tests that resize the screen work with banners and do not use it.
    /// </summary>
    AdCardLayout Layout => AdCardLayout.For(Width, Height);

    /// <summary>
    /// Looks for a command with both the card's depth and its exact rectangle in the GUI's command
    /// list. The answer describes what has been drawn, so run a frame after a change before asking.
    /// </summary>
    bool CardIsDrawn => Gui.Commands.Any(c => c.Depth == AdsOverlay.CardDepth && c.Rect == Layout.Card);

    /// <summary>
    /// The same rewarded advert is closed at once and after 5 seconds: the first run must lack the
    /// reward event, the second must have it before "closed". The interstitial row shows that
    /// watching for as long earns nothing in a format without a reward.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Rewarded, 0f, new[] { "loaded", "opened", "closed" })]
    [InlineData(AdFormat.Rewarded, 5f, new[] { "loaded", "opened", "reward Reward", "closed" })]
    [InlineData(AdFormat.Interstitial, 5f, new[] { "loaded", "opened", "closed" })]
    public void The_close_button_closes_the_advert_and_pays_a_reward_only_when_watched_to_the_end(AdFormat format, float watchSeconds, string[] expected)
    {
        var advert = format == AdFormat.Rewarded ? sdk.CreateRewarded("unit") : sdk.CreateInterstitial("unit");
        var events = ShowLoaded(advert);
        host.RunSeconds(watchSeconds);
        Assert.True(CardIsDrawn);

        Click(Layout.Close.Center);

        // Every expected list ends in "closed", so waiting for that event first means the
        // comparison below sees the whole sequence.
        Assert.True(events.WaitForStart("closed"), "closing the advert raised nothing");
        Assert.Equal(expected, events.Names);
        Assert.Null(sdk.Showing);
        // Draws the GUI afresh before the card is looked for again, now that nothing is showing.
        host.RunFrame();
        Assert.False(CardIsDrawn);
    }

    // As on a phone, the game is in the background while a full-screen advert is up; an application already
    // paused by something else (a minimised window) is left as it was.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_screen_advert_sends_the_application_to_the_background_until_it_is_closed(bool pausedBefore)
    {
        var pauses = new List<bool>();
        world.CreateObject("Listener").AddComponent<PauseListener>().Heard = pauses;
        if (pausedBefore) world.Application.NotifyPause(true);
        // Drops the pause sent by the test itself, so that the list holds just what the advert
        // causes.
        pauses.Clear();

        ShowLoaded(sdk.CreateInterstitial("unit"));
        Assert.True(world.Application.IsPaused);
        Click(Layout.Close.Center);

        // With the application already paused, the advert changes nothing a component can hear,
        // hence the empty list; otherwise it gives one pause on showing and one resume on closing.
        Assert.Equal(pausedBefore ? [] : [true, false], pauses);
        Assert.Equal(pausedBefore, world.Application.IsPaused);
    }

    /// <summary>
    /// Writes each pause callback into a list owned by the test, in order of arrival, so that
    /// repeated or missing calls show up as well as wrong values.
    /// </summary>
    sealed class PauseListener : Component
    {
        /// <summary>
        /// Assigned after AddComponent returns, so it is null at first and callbacks are ignored
        /// until then.
        /// </summary>
        public List<bool>? Heard;
        protected internal override void OnApplicationPause(bool paused) => Heard?.Add(paused);
    }

    /// <summary>Brings up an advert the first time the application is about to come back, as an app-open slot does.</summary>
    sealed class ShowOnReturn : Component
    {
        public FullScreenAd? Advert;
        /// <summary>
        /// Subscribing and unsubscribing are paired with enabling and disabling, so a disabled
        /// component no longer reacts to a return.
        /// </summary>
        protected internal override void OnEnabled() => World.Application.Resuming += Show;
        protected internal override void OnDisabled() => World.Application.Resuming -= Show;

        void Show()
        {
            Advert?.Show();
            // Forgetting the advert makes this a one-time reaction: a later Resuming finds null
            // and shows nothing.
            Advert = null;
        }
    }

    /// <summary>
    /// The advert is shown from inside the Resuming event, while the return is still being decided.
    /// Listeners are created on both sides of the component that shows it, so a resume delivered to
    /// some components before the advert takes over would appear in one of the two lists.
    /// </summary>
    [Fact]
    public void A_return_that_brings_up_an_advert_is_heard_as_a_resume_by_no_component_until_the_advert_closes_then_by_every_one()
    {
        var (before, after) = (new List<bool>(), new List<bool>());
        world.CreateObject("Before").AddComponent<PauseListener>().Heard = before;
        var shower = world.CreateObject("Shower").AddComponent<ShowOnReturn>();
        world.CreateObject("After").AddComponent<PauseListener>().Heard = after;
        var advert = sdk.CreateInterstitial("unit");
        var events = AdEventLog.Of(advert);
        advert.Load();
        Assert.True(events.WaitForStart("loaded"));
        // Handed over once loaded, because Show runs in the middle of the return and has no chance
        // to wait there.
        shower.Advert = advert;

        world.Application.NotifyPause(true);
        world.Application.NotifyPause(false);
        // Leaves several frames for a resume that might be delivered late, before asserting that
        // none was heard.
        host.RunFrames(5);

        Assert.Same(advert, sdk.Showing);
        Assert.True(world.Application.IsPaused);
        Assert.Equal([true], before);
        Assert.Equal([true], after);
        Click(Layout.Close.Center);
        Assert.False(world.Application.IsPaused);
        Assert.Equal([true, false], before);
        Assert.Equal([true, false], after);
    }

    /// <summary>
    /// Two independent reasons keep the application in the background: an advert on screen and a
    /// window put away. The first half restores the window before closing the advert, the second
    /// closes the advert before restoring the window. In both orders the resume comes with the last
    /// reason to go.
    /// </summary>
    [Fact]
    public void The_application_comes_back_only_once_both_the_advert_is_closed_and_the_window_is_restored()
    {
        var pauses = new List<bool>();
        world.CreateObject("Listener").AddComponent<PauseListener>().Heard = pauses;
        ShowLoaded(sdk.CreateInterstitial("first"));
        world.Application.NotifyPause(true);
        world.Application.NotifyPause(false);
        Assert.True(world.Application.IsPaused);
        Click(Layout.Close.Center);
        // The window's own pause and restore added no entries here, since the application was in
        // the background already.
        Assert.Equal([true, false], pauses);

        ShowLoaded(sdk.CreateInterstitial("second"));
        world.Application.NotifyPause(true);
        Click(Layout.Close.Center);
        Assert.True(world.Application.IsPaused);
        world.Application.NotifyPause(false);
        Assert.Equal([true, false, true, false], pauses);
    }

    /// <summary>
    /// The advert belongs to the SDK and not to the scene, so replacing the scene underneath must
    /// not take it down.
    /// </summary>
    [Fact]
    public void A_click_on_the_card_away_from_the_close_button_leaves_it_up_even_across_a_scene_load()
    {
        var advert = sdk.CreateInterstitial("unit");
        var events = ShowLoaded(advert);
        world.Scenes.Load("Other");
        // Gives the requested load a frame to happen in before the clicks are tried.
        host.RunFrame();

        Click(Layout.Picture.Center);
        Click(new Vector2(5f, 5f));

        Assert.True(CardIsDrawn);
        Assert.Same(advert, sdk.Showing);
        Assert.DoesNotContain("closed", events.Names);
    }

    [Fact]
    public void A_loaded_banner_is_a_strip_at_its_place_and_goes_when_destroyed()
    {
        host.SetScreenSize(800, 480);
        // "rect" has no entry of its own and takes the default, a fill with no delay, while
        // "no-fill" is made to fail. A single screen thus covers a banner that arrives and one
        // that does not.
        sdk.Settings = new AdsSettings(new AdUnitBehaviour(AdFill.Fills, 0f),
            new Dictionary<string, AdUnitBehaviour> { ["no-fill"] = new(AdFill.Fails, 0f) });
        var rectangle = sdk.CreateBanner("rect", AdSize.MediumRectangle, AdPosition.BottomRight);
        var top = sdk.CreateBanner("no-fill", AdSize.SmartBanner, AdPosition.Top);
        var (rectangleEvents, topEvents) = (AdEventLog.Of(rectangle), AdEventLog.Of(top));
        rectangle.Load();
        top.Load();
        Assert.True(rectangleEvents.WaitForStart("loaded") && topEvents.WaitForStart("failed"));
        host.RunFrames(2);

        // The corner strip starts at 800 - 300 = 500 across and 480 - 250 = 230 down. The list has
        // one entry, so the failed top banner must have drawn nothing.
        Assert.Equal([new Rect(500, 230, 300, 250)], BannerStrips());
        rectangle.Destroy();
        host.RunFrame();
        Assert.Empty(BannerStrips());
    }

    /// <summary>
    /// ScreenRect is asked about sizes other than the host's, without loading or drawing, so it
    /// depends on the size passed in. In the second case the strip starts at 600 - 50 = 550 and is
    /// exactly as wide as the 300 wide screen.
    /// </summary>
    [Fact]
    public void A_full_width_banner_spans_the_screen_at_the_top()
    {
        var banner = sdk.CreateBanner("top", AdSize.SmartBanner, AdPosition.Top);
        Assert.Equal(new Rect(0, 0, 1024, 50), banner.ScreenRect(1024, 600));
        Assert.Equal(new Rect(0, 550, 300, 50), sdk.CreateBanner("b", AdSize.Banner, AdPosition.BottomLeft).ScreenRect(300, 600));
    }

    // The screen's safe area is what the banners on it leave: a top or bottom banner its band of the full width, one
    // in a corner its side from top to bottom. It is on the screen, and drawn, once the layout has made room for it,
    // and the room comes back when it goes.
    [Theory]
    [InlineData(AdPosition.Top, 320, 50, false, 0f, 50f, 1280f, 670f)]
    [InlineData(AdPosition.Top, 0, 50, true, 0f, 50f, 1280f, 670f)]
    [InlineData(AdPosition.Bottom, 320, 50, false, 0f, 0f, 1280f, 670f)]
    [InlineData(AdPosition.BottomRight, 300, 250, false, 0f, 0f, 980f, 720f)]
    [InlineData(AdPosition.TopLeft, 300, 250, false, 300f, 0f, 980f, 720f)]
    [InlineData(AdPosition.BottomLeft, 0, 50, true, 0f, 0f, 1280f, 670f)]
    [InlineData(AdPosition.Center, 300, 250, false, 0f, 0f, 1280f, 720f)]
    public void A_banner_on_the_screen_takes_its_strip_out_of_the_safe_area(AdPosition position, int width, int height, bool fullWidth,
        float x, float y, float safeWidth, float safeHeight)
    {
        // For a 300 by 250 banner at the bottom right, 1280 - 300 = 980 is left in width and the
        // height stays 720. A full-width banner counts as a band even when placed in a corner: the
        // BottomLeft row keeps 1280 and loses 50 from 720, leaving 670.
        int layouts = 0;
        world.Screen.Resized += () => layouts++;
        var banner = sdk.CreateBanner("unit", new AdSize(width, height, fullWidth), position);
        var events = AdEventLog.Of(banner);
        banner.Load();
        Assert.True(events.WaitForStart("loaded"));
        // Loading alone takes no room yet; that happens in the frames that follow.
        Assert.Equal(new Rect(0, 0, Width, Height), world.Screen.SafeArea);

        host.RunFrames(2);
        Assert.True(banner.IsOnScreen);
        Assert.Equal(new Rect(x, y, safeWidth, safeHeight), world.Screen.SafeArea);
        // Two frames have run but the layout may change just once, and not at all for a centred
        // banner, which leaves the safe area whole.
        Assert.Equal(position == AdPosition.Center ? 0 : 1, layouts);
        Assert.Equal([banner.ScreenRect(Width, Height)], BannerStrips());

        banner.Destroy();
        // No frame is run in between: Destroy itself has to give the room back.
        Assert.Equal(new Rect(0, 0, Width, Height), world.Screen.SafeArea);
    }

    /// <summary>
    /// The top banner takes 50 in height and the rectangle 300 in width, so 1280 by 720 becomes 980
    /// by 670 starting at y = 50. The third banner is created but not loaded, and the full height
    /// down to the bottom edge shows that it reserves nothing.
    /// </summary>
    [Fact]
    public void Two_banners_leave_what_neither_takes_and_a_banner_waiting_to_load_takes_nothing()
    {
        var top = sdk.CreateBanner("top", AdSize.SmartBanner, AdPosition.Top);
        var rectangle = sdk.CreateBanner("rect", AdSize.MediumRectangle, AdPosition.BottomRight);
        sdk.CreateBanner("waiting", AdSize.Banner, AdPosition.Bottom);
        var (topEvents, rectangleEvents) = (AdEventLog.Of(top), AdEventLog.Of(rectangle));
        top.Load();
        rectangle.Load();
        Assert.True(topEvents.WaitForStart("loaded") && rectangleEvents.WaitForStart("loaded"));
        host.RunFrame();

        Assert.Equal(new Rect(0, 50, 980, 670), world.Screen.SafeArea);
        // The same banners on a smaller screen leave 640 - 300 = 340 by 360 - 50 = 310, so the
        // area must be worked out again from the new size.
        host.SetScreenSize(640, 360);
        host.RunFrame();
        Assert.Equal(new Rect(0, 50, 340, 310), world.Screen.SafeArea);
    }

    /// <summary>
    /// Filters by kind as well as depth, leaving one rectangle per texture drawn. The query is lazy
    /// and reads the commands when the assertion walks it.
    /// </summary>
    IEnumerable<Rect> BannerStrips() =>
        Gui.Commands.Where(c => c.Depth == AdsOverlay.BannerDepth && c.Kind == GuiCommandKind.Texture).Select(c => c.Rect);

    /// <summary>
    /// Brings an advert to the state most tests start from: loaded, opened and drawn. The log is
    /// attached before Load, so that even an advert which loads at once has its "loaded" event
    /// recorded. The returned log therefore holds the whole history from loading onwards.
    /// </summary>
    AdEventLog ShowLoaded(FullScreenAd advert)
    {
        var events = AdEventLog.Of(advert);
        advert.Load();
        Assert.True(events.WaitForStart("loaded"), "the advert never loaded");
        advert.Show();
        Assert.True(events.WaitFor(names => names.Contains("opened")), "showing raised no opened event");
        host.RunFrames(2);
        return events;
    }

    /// <summary>
    /// Press and release fall in separate frames, so the GUI gets to see both. A click therefore
    /// moves the world on by two frames, which counts in tests that measure time or frames.
    /// </summary>
    void Click(Vector2 at)
    {
        host.MouseDown(at);
        host.RunFrame();
        host.MouseUp();
        host.RunFrame();
    }
}
