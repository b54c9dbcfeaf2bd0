
/*
 * Covers the world's clock and the services around it: physics steps, time scale, opening
 * addresses, pause and focus notices, resources and seeded random numbers. Each test gets a new
 * TestWorld, changes a setting or calls a service, and reads the result from return values,
 * component fields or the in-memory log. Only the clock tests run frames; the others expect their
 * effect as soon as the call returns.
 */
namespace Sightline.Engine.Tests.Core;

public class TimeAndServicesTests
{
    readonly TestWorld t = new();

    sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenDelta;

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            // Inside a physics callback DeltaTime is the fixed step of 0.02, not the frame's 1/60.
            SeenDelta = World.Time.DeltaTime;
        }
    }

    [Fact]
    public void Physics_steps_come_every_fixed_step_of_scaled_time()
    {
        var counter = t.World.CreateObject("Body").AddComponent<StepCounter>();
        t.Host.RunFrame(); // set-up happens after the physics of the first frame
        counter.Steps = 0;
        t.Host.RunFrames(60);
        // Sixty frames at 1/60 s make one second, and 1 / 0.02 gives 50 steps. One either way is
        // allowed for time left over between frames and for rounding.
        Assert.InRange(counter.Steps, 49, 51);
        Assert.Equal(0.02f, counter.SeenDelta);

        counter.Steps = 0;
        // With the scale at zero no scaled time builds up, so no step falls due although frames go
        // on.
        t.World.Time.TimeScale = 0f;
        t.Host.RunFrames(60);
        Assert.Equal(0, counter.Steps);
    }

    [Fact]
    public void A_stalled_frame_counts_for_at_most_a_tenth_of_a_second()
    {
        // A frame of three seconds is cut to 0.1, and the running total grows by the cut value,
        // not the real one.
        t.Host.FrameSeconds = 3f;
        t.Host.RunFrame();
        Assert.Equal(0.1f, t.World.Time.UnscaledDeltaTime);
        Assert.Equal(0.1f, t.World.Time.UnscaledTime, 5);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with every number, so a check for values
    /// below zero alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_missing_time_scale_is_refused(float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => t.World.Time.TimeScale = scale);

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/a?b=c d", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("not a url", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_are_opened(string? address, bool opened)
    {
        // Without a window host the world only records what it would open.
        var launcher = Assert.IsType<RecordingUrlLauncher>(t.World.Application.UrlLauncher);
        Assert.Equal(opened, t.World.Application.OpenUrl(address));
        // A refused address must not reach the launcher at all. The Uri is built only in the
        // opened case, so the null row never gets that far.
        Assert.Equal(opened ? [new Uri(address!)] : [], launcher.Asked);
        if (!opened) Assert.True(t.Memory.Contains(LogLevel.Warning, "only http and https"));
    }

    [Fact]
    public void An_opener_that_cannot_be_started_gives_one_warning_line_and_no_stack_trace()
    {
        // As on a desktop without xdg-open: the program is not there to start.
        t.World.Application.UrlLauncher = new Sightline.Engine.Backend.ProcessUrlLauncher(Path.Combine(Path.GetTempPath(), "no-such-folder", "xdg-open"));

        Assert.False(t.World.Application.OpenUrl("https://example.org/privacy"));

        // Single also proves that nothing else was logged on the way, at this level or another
        // that the sink keeps.
        var warning = Assert.Single(t.Memory.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Could not open https://example.org/privacy: ", warning.Message);
        Assert.Contains("xdg-open", warning.Message);
        // A stack trace would span several lines, so one line without a break stands for its
        // absence.
        Assert.DoesNotContain('\n', warning.Message);
    }

    sealed class PauseListener : Component
    {
        public List<string> Heard = new();
        protected internal override void OnApplicationPause(bool paused) => Heard.Add($"pause {paused}");
        protected internal override void OnApplicationFocus(bool focused) => Heard.Add($"focus {focused}");
    }

    [Fact]
    public void Pause_and_focus_changes_reach_components_once_per_change()
    {
        var listener = t.World.CreateObject("Listener").AddComponent<PauseListener>();
        // No frame is run in this test, so the callbacks have to arrive during the Notify calls
        // themselves. The second identical call changes nothing and must stay silent.
        t.World.Application.NotifyPause(true);
        t.World.Application.NotifyPause(true);
        t.World.Application.NotifyFocus(false);
        t.World.Application.NotifyPause(false);
        Assert.Equal(new[] { "pause True", "focus False", "pause False" }, listener.Heard);
    }

    [Fact]
    public void Resources_come_from_their_factory_once_and_an_unknown_path_gives_nothing()
    {
        int made = 0;
        t.World.Resources.Register("Sound/Button Click2", _ => { made++; return new Texture(2, 2); });
        var first = t.World.Resources.Load<Texture>("Sound/Button Click2");
        Assert.Same(first, t.World.Resources.Load<Texture>("Sound/Button Click2"));
        Assert.Equal(1, made);
        Assert.Null(t.World.Resources.Load<Texture>("Prefabs/Nowhere"));
        // The path exists but holds a Texture, so asking for another type gives null instead of a
        // failed cast.
        Assert.Null(t.World.Resources.Load<string>("Sound/Button Click2"));
    }

    [Fact]
    public void A_resource_made_aside_is_ready_only_once_made_and_registering_the_path_again_forgets_that()
    {
        var resources = t.World.Resources;
        var making = new TaskCompletionSource<object>();
        // The factory blocks on the task's result until it is set. IsReady must therefore answer
        // from the third argument alone; running the factory to find out would hang the test at
        // the next line.
        resources.Register("Sound/Music", _ => making.Task.Result, () => making.Task.IsCompleted);
        Assert.False(resources.IsReady("Sound/Music"));
        var texture = new Texture(2, 2);
        making.SetResult(texture);
        Assert.True(resources.IsReady("Sound/Music"));
        Assert.Same(texture, resources.Load<Texture>("Sound/Music"));

        // This registration never reports ready, so a false answer shows that neither the earlier
        // ready state nor the texture already made carries over to the new one.
        resources.Register("Sound/Music", _ => new Texture(2, 2), () => false);
        Assert.False(resources.IsReady("Sound/Music"));
        // Without a readiness check the path counts as ready straight away. So does a path nobody
        // registered, although loading it gives null.
        resources.Register("Sound/Music", _ => new Texture(2, 2));
        Assert.True(resources.IsReady("Sound/Music"));
        Assert.True(resources.IsReady("Prefabs/Nowhere"));
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new GameRandom(5);
        var b = new GameRandom(5);
        var drawsA = Enumerable.Range(0, 20).Select(_ => a.RangeInclusive(3, 7)).ToArray();
        var drawsB = Enumerable.Range(0, 20).Select(_ => b.RangeInclusive(3, 7)).ToArray();
        Assert.Equal(drawsA, drawsB);
        Assert.All(drawsA, d => Assert.InRange(d, 3, 7));
        // Shows that the upper bound can be drawn. Twenty draws from five values would miss 7
        // about once in a hundred seeds, but the seed is fixed, so the outcome does not vary
        // between runs.
        Assert.Contains(7, drawsA);
    }
}
