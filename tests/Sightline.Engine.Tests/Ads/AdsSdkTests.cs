/*
 * Drives the ads SDK through loads, failures and initialisation with simulated latency measured on
 * a fake clock. xUnit builds the class anew for each test, so every test gets its own world, SDK
 * and clock, and can change settings freely. A test creates an advert, attaches an event log
 * before loading, moves the clock past the latency and then waits in real time, because the
 * reports arrive on another thread. Checks that nothing happened come after such a wait.
 */
using Microsoft.Extensions.Time.Testing;

namespace Sightline.Engine.Tests.Ads;

public class AdsSdkTests
{
    readonly FakeTimeProvider clock = new();
    readonly AdsSdk sdk;

    public AdsSdkTests()
    {
        sdk = new World().GetSystem<AdsSdk>();
        sdk.Clock = clock;
        // Unlisted units fill after 0.5 s, "slow" fills after 2 s and "empty" fails after 1 s, so
        // the three outcomes fall at separate times.
        sdk.Settings = new AdsSettings(new AdUnitBehaviour(AdFill.Fills, 0.5f), new Dictionary<string, AdUnitBehaviour>
        {
            ["slow"] = new(AdFill.Fills, 2f),
            ["empty"] = new(AdFill.Fails, 1f),
        });
    }

    [Fact]
    public void Each_unit_fills_or_fails_as_configured_once_its_latency_has_passed()
    {
        var slow = sdk.CreateInterstitial("slow");
        var empty = sdk.CreateRewarded("empty");
        var other = sdk.CreateInterstitial("unlisted");
        var (slowEvents, emptyEvents, otherEvents) = (AdEventLog.Of(slow), AdEventLog.Of(empty), AdEventLog.Of(other));
        slow.Load();
        empty.Load();
        other.Load();

        // The clock now stands at 0.5 s, which is only the unlisted unit's due time. The later
        // steps bring it to 1 s and then 2 s.
        clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.True(otherEvents.WaitForStart("loaded"), "the unlisted unit did not fill at the default latency");
        Assert.True(other.IsLoaded);
        Assert.True(slow.IsLoading && empty.IsLoading);

        clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.True(emptyEvents.WaitForStart("failed"), "the failing unit never reported");
        // Assert.Single also fails if the unit reported more than once.
        Assert.Equal("failed: No fill: the network has no Rewarded advert for unit \"empty\".", Assert.Single(emptyEvents.Names));
        Assert.False(empty.IsLoaded || empty.IsLoading);
        Assert.True(slow.IsLoading);

        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(slowEvents.WaitForStart("loaded"), "the slow unit never filled");
        Assert.Equal(["loaded"], slowEvents.Names);
    }

    [Fact]
    public void Events_arrive_on_another_thread_than_the_caller()
    {
        sdk.Settings = AdsSettings.AlwaysFills;
        var advert = sdk.CreateInterstitial("unit");
        var events = AdEventLog.Of(advert);
        advert.Load();

        // The clock is not advanced in this test, so AlwaysFills has to complete a load with no
        // latency to wait out.
        Assert.True(events.WaitForStart("loaded"));
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, events.Threads);
    }

    [Fact]
    public void A_destroyed_advert_reports_nothing_and_an_empty_unit_id_never_fills()
    {
        var destroyed = sdk.CreateInterstitial("unit");
        var destroyedEvents = AdEventLog.Of(destroyed);
        var blank = sdk.CreateInterstitial("");
        var blankEvents = AdEventLog.Of(blank);
        destroyed.Load();
        blank.Load();
        // Destroyed while its load is still pending, since the clock has not moved yet.
        destroyed.Destroy();

        clock.Advance(TimeSpan.FromSeconds(1));
        // Waiting for the blank unit's failure first gives a stray event from the destroyed advert
        // time to show up before the log is checked for being empty.
        Assert.True(blankEvents.WaitForStart("failed: Invalid request"));
        Assert.Empty(destroyedEvents.Names);
        Assert.False(destroyed.IsLoaded);
    }

    [Fact]
    public void Load_and_completion_style_formats_hand_over_the_advert_or_the_error()
    {
        var results = new AdEventLog();
        FullScreenAd? appOpen = null;
        sdk.LoadAppOpen("unit", ScreenOrientation.Landscape, (advert, error) =>
        {
            // Set before the result is logged, so that appOpen is filled in once the wait below
            // has seen both results.
            appOpen = advert;
            results.Add(advert != null ? "app-open loaded" : "app-open " + error);
        });
        sdk.LoadRewardedInterstitial("empty", (advert, error) => results.Add(advert != null ? "rewarded loaded" : "rewarded failed"));

        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(results.WaitFor(names => names.Count == 2));
        // One advance makes both loads due, so the names are sorted rather than relying on which
        // callback runs first.
        Assert.Equal(["app-open loaded", "rewarded failed"], results.Names.Order());
        Assert.Equal(AdFormat.AppOpen, appOpen!.Format);
        Assert.True(appOpen.IsLoaded);
    }

    [Fact]
    public void Initialisation_reports_every_adapter_after_the_default_latency()
    {
        sdk.Adapters["Sleepy"] = new AdapterStatus(AdapterState.NotReady, "does not start");
        IReadOnlyDictionary<string, AdapterStatus>? reported = null;
        sdk.Initialize(adapters => reported = adapters);
        sdk.SetRequestConfiguration(new AdRequestConfiguration(["device-1"]));
        sdk.SetMediationConsent(false);

        Assert.False(sdk.IsInitialized);
        clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.True(SpinWait.SpinUntil(() => reported != null, AdEventLog.Patience));
        // Read straight after the callback is seen, so the SDK must set the flag before it calls
        // back.
        Assert.True(sdk.IsInitialized);
        Assert.Equal(AdapterState.Ready, reported!["SimulatedNetwork"].State);
        Assert.Equal(AdapterState.NotReady, reported["Sleepy"].State);
        Assert.Equal(["device-1"], sdk.RequestConfiguration.TestDeviceIds);
        Assert.False(sdk.MediationConsent);
    }
}
