/*
 * Compares the state of a small busy world before and after a full-screen advert has been up for a
 * while. The constructor fills the world with things that change when time passes: a Ticker
 * counting callbacks, two tweens and a falling body. Snapshot turns all of them and the clocks
 * into one string, so equality of two strings means that nothing moved. Loaded hides the different
 * ways in which the formats are requested, and Click drives the advert with mouse input. Outsider
 * is the deliberate exception that keeps running.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Sightline.Engine.Tests.Ads;

/// <summary>
/// A full-screen advert of every format holds the world behind it: no time passes for it, nothing of it runs or takes
/// input, while the advert itself still counts; when it closes the world goes on from where it stood.
/// </summary>
public class HeldWorldTests
{
    const int Width = 1280, Height = 720;

    readonly World world = new();
    readonly HeadlessHost host;
    readonly AdsSdk sdk;
    readonly Ticker ticker;
    readonly SceneObject tweened, unscaledTweened;
    readonly Rigidbody body;

    public HeldWorldTests()
    {
        host = new HeadlessHost(world, 0.02f).SetScreenSize(Width, Height);
        world.Scenes.Register("Scene", _ => { });
        world.LoadSceneNow("Scene");
        sdk = world.GetSystem<AdsSdk>();
        // Short enough for the countdown to finish within the 2.5 seconds that the main test
        // spends behind the advert.
        sdk.RewardAfterSeconds = 1f;
        ticker = world.CreateObject("Ticker").AddComponent<Ticker>();
        var tweens = world.GetSystem<TweenSystem>();
        tweened = world.CreateObject("Tweened");
        // Set to last far longer than any test, so the object is still on its way whenever a
        // snapshot is taken.
        tweens.MoveTo(tweened, new Vector3(100f, 0f, 0f), 100f);
        unscaledTweened = world.CreateObject("Unscaled");
        // Ignores the time scale, so a hold that merely set the scale to zero would leave this one
        // moving and be caught.
        tweens.MoveTo(unscaledTweened, new Vector3(0f, 100f, 0f), 100f, new TweenOptions { IgnoreTimeScale = true });
        body = world.CreateObject("Falling").AddComponent<Rigidbody>();
        // Starts high up to have plenty of room to fall.
        body.Transform.Position = new Vector3(0f, 1000f, 0f);
        // Ten frames of 0.02 seconds get the routines, tweens and physics going, so the hold is
        // tested on a world already in motion.
        host.RunFrames(10);
    }

    /// <summary>Counts every callback and wait it gets, and every click on a button that fills the screen.</summary>
    sealed class Ticker : Component
    {
        /// <summary>
        /// Every one of these counters is listed in Snapshot; a new one must be added there too, or
        /// a change in it during the hold goes unnoticed.
        /// </summary>
        public int Frames, LateFrames, PhysicsSteps, NextFrames, ScaledWaits, RealWaits, Invokes, Clicks;

        protected internal override void OnSetUp()
        {
            StartRoutine(EveryFrame());
            StartRoutine(Every(() => new WaitSeconds(0.1f), () => ScaledWaits++));
            StartRoutine(Every(() => new WaitRealSeconds(0.1f), () => RealWaits++));
            // Finds Tick by its name, with the first call after 0.1 seconds and one every 0.1
            // seconds from then on.
            InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
        }

        public void Tick() => Invokes++;

        IEnumerator EveryFrame()
        {
            while (true)
            {
                // Counts before yielding, so even the routine's first step shows; a count of 0
                // means that the routine has not begun.
                NextFrames++;
                yield return null;
            }
        }

        static IEnumerator Every(Func<object> wait, Action count)
        {
            while (true)
            {
                // The delegate makes a new wait object for each lap, so no lap depends on one that
                // has already run out. The count follows the wait and thus records waits that were
                // completed.
                yield return wait();
                count();
            }
        }

        protected internal override void OnFrame() => Frames++;
        protected internal override void OnLateFrame() => LateFrames++;
        protected internal override void OnPhysicsStep() => PhysicsSteps++;

        protected internal override void OnGui()
        {
            // The button covers the whole screen, including the area under the card, so a press
            // that leaked past the advert anywhere would raise Clicks.
            if (World.GetSystem<GuiSystem>().Button(new Rect(0f, 0f, Width, Height), "Game")) Clicks++;
        }
    }

    /// <summary>A component of a scripted player: it stands outside the game, so it runs while the world is held.</summary>
    [RunsWhileHeld]
    sealed class Outsider : Component
    {
        /// <summary>
        /// Created while the world is held, so one set-up and a growing frame count prove that the
        /// attribute works for newcomers too.
        /// </summary>
        public int SetUps, Frames;
        protected internal override void OnSetUp() => SetUps++;
        protected internal override void OnFrame() => Frames++;
    }

    /// <summary>
    /// Numbers of the clocks are written in the invariant culture, and any difference in time,
    /// counters or positions makes the strings differ.
    /// </summary>
    string Snapshot() => string.Join(" ",
        world.Time.Time.ToString(CultureInfo.InvariantCulture), world.Time.UnscaledTime.ToString(CultureInfo.InvariantCulture),
        world.Time.TimeSinceSceneLoad.ToString(CultureInfo.InvariantCulture),
        ticker.Frames, ticker.LateFrames, ticker.PhysicsSteps, ticker.NextFrames, ticker.ScaledWaits, ticker.RealWaits, ticker.Invokes, ticker.Clicks,
        tweened.Transform.Position, unscaledTweened.Transform.Position, body.Transform.Position);

    /// <summary>
    /// The four formats must all hold the world, though they are loaded in different ways and two
    /// of them also run a reward countdown.
    /// </summary>
    public static TheoryData<AdFormat> FullScreenFormats => [AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial, AdFormat.AppOpen];

    [Theory]
    [MemberData(nameof(FullScreenFormats))]
    public void Behind_a_full_screen_advert_no_time_passes_nothing_runs_and_no_press_reaches_the_world(AdFormat format)
    {
        var advert = Loaded(format);
        var events = AdEventLog.Of(advert);
        var posted = 0;
        advert.Show();
        host.RunFrame();
        // Taken one frame after Show, with the advert already up, so that it marks where the hold
        // began.
        string before = Snapshot();
        var outsider = world.CreateObject("Outsider").AddComponent<Outsider>();
        // The counterpart to Outsider: without the attribute it must stay still until the advert
        // closes.
        var latecomer = world.CreateObject("Latecomer").AddComponent<Ticker>();

        for (int i = 0; i < 5; i++)
        {
            // Queued work has to wait as well: posted stays 0 during the five laps and reaches 5
            // in the frame after the close.
            world.Post(() => posted++);
            Click(AdCardLayout.For(Width, Height).Picture.Center);
            host.KeyDown(Key.Space);
            host.RunSeconds(0.5f);
            host.KeyUp(Key.Space);
        }

        Assert.Equal(before, Snapshot());
        Assert.Equal(0, posted);
        Assert.Equal((0, 0), (latecomer.Frames, latecomer.NextFrames));
        Assert.Equal(1, outsider.SetUps);
        // Five laps of two click frames and about 25 frames for half a second make some 135
        // frames, well over the limit.
        Assert.True(outsider.Frames > 100);
        // The advert's own time is not the world's: the reward countdown ran to its end behind the hold.
        Assert.Equal(format is AdFormat.Rewarded or AdFormat.RewardedInterstitial ? "Reward earned" : null, CountdownShown());

        Click(AdCardLayout.For(Width, Height).Close.Center);
        Assert.Null(sdk.Showing);
        Assert.True(events.WaitForStart("closed"), "the advert never reported its close");
        Assert.Equal(advert.IsRewarded, events.Names.Contains("reward Reward"));
        host.RunFrame();
        Assert.Equal(5, posted);
        // Still 0 after the close: the presses made behind the advert were dropped rather than
        // saved up, and the closing click did not fall through to the game.
        Assert.Equal(0, ticker.Clicks);
        float held = world.Time.Time;
        host.RunSeconds(1f);
        // One second of running adds one second to the clock, compared to three decimals because
        // the time is a sum of float steps.
        Assert.Equal(held + 1f, world.Time.Time, 3);
        Assert.NotEqual(before, Snapshot());
        Assert.True(ticker.ScaledWaits > 0 && ticker.RealWaits > 0 && latecomer.Frames > 0);
    }

    [Fact]
    public void After_the_advert_a_press_on_the_world_reaches_it_again()
    {
        var advert = Loaded(AdFormat.Interstitial);
        advert.Show();
        host.RunFrame();
        Click(AdCardLayout.For(Width, Height).Close.Center);

        Click(AdCardLayout.For(Width, Height).Picture.Center);

        // Exactly 1 out of two clicks: the one that closed the advert does not count, the one
        // after it does.
        Assert.Equal(1, ticker.Clicks);
    }

    /// <summary>
    /// Returns the first drawn text starting with "Reward", or null when there is none, as for the
    /// formats without a reward.
    /// </summary>
    string? CountdownShown() =>
        world.GetSystem<GuiSystem>().Commands.Select(c => c.Text).FirstOrDefault(text => text is not null && text.StartsWith("Reward", StringComparison.Ordinal));

    /// <summary>
    /// Blocks the test thread without running frames, so the answer must come at once or from
    /// another thread. Interstitial and rewarded adverts are created first and report through an
    /// event; the other two are handed to a callback, and both routes end in Complete.
    /// </summary>
    FullScreenAd Loaded(AdFormat format)
    {
        FullScreenAd? loaded = null;
        using var done = new ManualResetEventSlim();
        void Complete(FullScreenAd? advert, string? _)
        {
            // Stored before the event is set, since the waiting thread reads it as soon as it
            // wakes.
            loaded = advert;
            done.Set();
        }
        switch (format)
        {
            case AdFormat.Interstitial or AdFormat.Rewarded:
                var advert = format == AdFormat.Interstitial ? sdk.CreateInterstitial("unit") : sdk.CreateRewarded("unit");
                // Attached before Load, so that an advert which loads immediately is still
                // noticed.
                advert.Loaded += () => Complete(advert, null);
                advert.Load();
                break;
            case AdFormat.RewardedInterstitial:
                sdk.LoadRewardedInterstitial("unit", Complete);
                break;
            default:
                sdk.LoadAppOpen("unit", ScreenOrientation.Landscape, Complete);
                break;
        }
        Assert.True(done.Wait(AdEventLog.Patience), "the advert never loaded");
        return loaded!;
    }

    /// <summary>
    /// Press and release take a frame each, so the held world is also given two frames per click in
    /// which it must not move.
    /// </summary>
    void Click(Vector2 at)
    {
        host.MouseDown(at);
        host.RunFrame();
        host.MouseUp();
        host.RunFrame();
    }
}
