
/*
 * Drives Timer and UnscaleTimer on a headless host with a 0.01 second step and checks their
 * readings against simulated time. The constructor loads a scene and builds one template per timer
 * kind; the tests work on copies made by TimerFactory.Create. Time moves only when a test runs
 * frames, so sums of RunSeconds and RunFrames give the expected readings. A timer must be started
 * before it counts or toggles.
 */
namespace Sightline.Game.Tests.State;

public class TimerTests
{
    readonly World world = new(new WorldOptions { Seed = 1 });
    readonly HeadlessHost host;
    readonly SceneObject timerTemplate;
    readonly SceneObject unscaledTemplate;

    public TimerTests()
    {
        host = new HeadlessHost(world, 0.01f);
        world.Scenes.Register("Clock", w => w.CreateObject("Stage"));
        world.LoadSceneNow("Clock");
        timerTemplate = world.CreateTemplate("Timer");
        timerTemplate.Tag = "Timer";
        timerTemplate.AddComponent<Timer>();
        unscaledTemplate = world.CreateTemplate("UnscaleTimer");
        unscaledTemplate.Tag = "unscaletimer";
        unscaledTemplate.AddComponent<UnscaleTimer>();
    }

    /// <summary>
    /// Create returns null when the template lacks the requested component; this template has a
    /// Timer, so the result can be taken as non-null.
    /// </summary>
    Timer NewTimer(float duration = 0f) => TimerFactory.Create<Timer>(timerTemplate, duration)!;

    [Fact]
    public void A_made_timer_is_a_copy_of_the_template_at_the_origin_with_its_duration_and_not_running()
    {
        // Moves the world's clock off zero first, so a new timer is not tested only at time 0.
        host.RunFrames(10);
        var timer = NewTimer(4f);
        Assert.NotSame(timerTemplate.GetComponent<Timer>(), timer);
        Assert.Equal(4f, timer.timeDelay);
        Assert.Equal(System.Numerics.Vector3.Zero, timer.Transform.Position);
        Assert.False(timer.isStarted);
        // -1 is the reading of a timer that was never started, and running frames does not change
        // it.
        Assert.Equal(-1, timer.GetElapsedTime());
        Assert.False(timer.Toggle());
        host.RunFrames(100);
        Assert.Equal(-1, timer.GetElapsedTime());
        Assert.Null(TimerFactory.Create<UnscaleTimer>(timerTemplate, 1f));
    }

    [Fact]
    public void A_pause_inside_a_run_never_counts_and_the_paused_reading_holds()
    {
        var timer = NewTimer();
        timer.StartTimer();
        // 25 seconds before the pause and 35 after it make 60; the 10 paused seconds drop out. Had
        // the second pause() begun a new pause, only 5 would drop out and the reading would be 65.
        host.RunSeconds(25f);
        timer.pause();
        int atPause = timer.GetElapsedTime();
        host.RunSeconds(5f);
        timer.pause(); // owners call it every frame while play is held; the pause still began at the first call
        host.RunSeconds(5f);
        Assert.Equal(atPause, timer.GetElapsedTime());
        timer.resume();
        timer.resume(); // owners call it every frame; a second call changes nothing
        host.RunSeconds(35f);
        Assert.Equal(60, timer.GetElapsedTime());
    }

    [Fact]
    public void Elapsed_time_truncates_toward_zero()
    {
        var timer = NewTimer();
        timer.StartTimer();
        // 499 steps come to about 4.99 seconds, which rounding would turn into 5. The range leaves
        // room for float error in the summed steps.
        host.RunFrames(499);
        Assert.InRange(timer.GetElapsedSeconds(), 4.98f, 4.995f);
        Assert.Equal(4, timer.GetElapsedTime());
    }

    [Fact]
    public void Toggle_fires_once_per_interval_and_a_late_poll_does_not_catch_up()
    {
        var timer = NewTimer(1f);
        timer.StartTimer();
        // Polls fall at 0.95 and 1.05 seconds, clear of the 1 second edge, so float drift cannot
        // decide the result.
        host.RunSeconds(0.95f);
        Assert.False(timer.Toggle());
        host.RunSeconds(0.1f);
        Assert.True(timer.Toggle());
        Assert.False(timer.Toggle());
        host.RunSeconds(2.5f); // polled late: one true, then a full interval again
        Assert.True(timer.Toggle());
        Assert.False(timer.Toggle());
        // The next interval counts from the late poll, so 0.9 seconds after it is too early and
        // 1.05 is enough.
        host.RunSeconds(0.9f);
        Assert.False(timer.Toggle());
        host.RunSeconds(0.15f);
        Assert.True(timer.Toggle());
        Assert.Equal(3, timer.GetToggleCount());
    }

    [Fact]
    public void With_no_delay_toggle_is_true_on_every_poll_of_a_running_timer()
    {
        var timer = NewTimer(0f);
        Assert.False(timer.Toggle());
        timer.StartTimer();
        for (int i = 0; i < 5; i++)
        {
            // Two polls in one frame are both true: with no delay there is no limit of one toggle
            // per frame.
            Assert.True(timer.Toggle());
            Assert.True(timer.Toggle());
            host.RunFrame();
        }
        timer.pause();
        Assert.False(timer.Toggle());
    }

    [Fact]
    public void At_time_scale_zero_the_scaled_timer_stands_still_and_the_unscaled_one_counts()
    {
        var scaled = NewTimer();
        var unscaled = TimerFactory.Create<UnscaleTimer>(unscaledTemplate, 0f)!;
        scaled.StartTimer();
        unscaled.StartTimer();
        host.RunSeconds(2f);
        // Both timers count the first 2 seconds; the 5 at scale zero reach only the unscaled one,
        // giving 2 and 7.
        world.Time.TimeScale = 0f;
        host.RunSeconds(5f);
        Assert.Equal(2, scaled.GetElapsedTime());
        Assert.Equal(7, unscaled.GetElapsedTime());
    }

    [Fact]
    public void Increment_and_decrement_move_the_start_and_reset_when_pushed_out_of_range()
    {
        var timer = NewTimer();
        // The timer starts at 3 and is read at 5. Decrement(1) moves the start to 2, so the
        // reading grows to 3; Increment(2) moves it to 4, so it falls to 1. Increment(5) would put
        // it at 9, past the present.
        host.RunSeconds(3f);
        timer.StartTimer();
        host.RunSeconds(2f);
        timer.Decrement(1f);
        Assert.Equal(3, timer.GetElapsedTime());
        timer.Increment(2f);
        Assert.Equal(1, timer.GetElapsedTime());
        timer.Increment(5f); // start now later than now: reset
        Assert.False(timer.isStarted);
        timer.StartTimer();
        timer.Decrement(100f); // start below 0: reset
        Assert.False(timer.isStarted);
        Assert.Equal(0, timer.toggleCounter);
    }

    [Fact]
    public void StartTimer_twice_keeps_the_first_start_and_stop_resets()
    {
        var timer = NewTimer();
        timer.StartTimer();
        host.RunSeconds(3f);
        // The second call is ignored; a restart would make the next reading 0.
        timer.StartTimer();
        Assert.Equal(3, timer.GetElapsedTime());
        timer.Stop();
        Assert.False(timer.isStarted);
        Assert.Equal(3, timer.GetElapsedTime()); // a stopped timer keeps its last reading
    }
}
