
/*
 * Exercises World.Post, which keeps an action until a frame runs it. The test's own thread calls
 * RunFrame and so acts as the main thread, while tasks play the other threads. The lists that
 * record what ran are filled from inside frames, on that one thread, so plain lists are enough.
 */
namespace Sightline.Engine.Tests.Core;

/// <summary>Work handed to the main thread from other threads runs there, once each, in order, at its stage of the frame.</summary>
public class PostTests
{
    readonly TestWorld t = new();

    sealed class StageRecorder : Component
    {
        /// <summary>
        /// Null until the test assigns it, so callbacks that come before that are not recorded.
        /// </summary>
        public List<string>? Journal;
        protected internal override void OnPhysicsStep() => Journal?.Add("physics");
        protected internal override void OnSetUp() => Journal?.Add("setup");
        protected internal override void OnFrame() => Journal?.Add("frame");
    }

    /// <summary>
    /// Waits until the work has been posted, not until it has run, so posts made one after another
    /// have a known order.
    /// </summary>
    void PostFromAnotherThread(Action work) => Task.Run(() => t.World.Post(work)).Wait();

    [Fact]
    public void Posted_work_runs_on_the_main_thread_after_the_physics_steps_and_before_set_up_and_the_per_frame_callbacks()
    {
        // A frame as long as one physics step, so that the journal shows a single step per frame.
        t.Host.FrameSeconds = GameTime.PhysicsStep;
        var journal = new List<string>();
        var threads = new List<int>();
        t.World.CreateObject("Early").AddComponent<StageRecorder>().Journal = journal;
        // Gets Early's set-up over with, so the set-up in the measured frame can come only from
        // Late.
        t.Host.RunFrame();
        t.World.CreateObject("Late").AddComponent<StageRecorder>().Journal = journal;
        journal.Clear();

        PostFromAnotherThread(() =>
        {
            journal.Add("posted");
            threads.Add(Environment.CurrentManagedThreadId);
        });
        Assert.Empty(journal);
        t.Host.RunFrame();

        // Early alone gives "physics", since Late is not set up until after the step; Late gives
        // "setup", and both give "frame".
        Assert.Equal(["physics", "posted", "setup", "frame", "frame"], journal);
        Assert.Equal([Environment.CurrentManagedThreadId], threads);
    }

    [Fact]
    public void Nothing_posted_is_lost_run_twice_or_put_out_of_order_while_threads_post_as_frames_drain()
    {
        const int posters = 4, each = 5000;
        var ran = new List<int>();
        var posting = Enumerable.Range(0, posters).Select(p => Task.Run(() =>
        {
            for (int i = 0; i < each; i++)
            {
                // Ids run from 0 to 19999 and id / each gives the poster back: 12345 is poster 2's
                // item 2345.
                int id = p * each + i;
                t.World.Post(() => ran.Add(id));
            }
        })).ToArray();
        var allPosted = Task.WhenAll(posting);
        while (!allPosted.IsCompleted) t.Host.RunFrame();
        // Picks up work that was posted after the last frame in the loop had drained.
        t.Host.RunFrame();

        Assert.Equal(Enumerable.Range(0, posters * each), ran.Order());
        for (int p = 0; p < posters; p++)
        {
            // Order is promised within one poster, not between posters, so each one's ids are
            // checked on their own, in the order they ran.
            var own = ran.Where(id => id / each == p).ToList();
            Assert.Equal(own.Order(), own);
        }
    }

    [Fact]
    public void Work_posted_while_posted_work_runs_is_kept_for_the_next_frame_and_a_failure_stops_nothing_else()
    {
        var ran = new List<string>();
        t.World.Post(() =>
        {
            ran.Add("first reward");
            // Another report arrives while the first is being handled: from the work itself and from another thread.
            t.World.Post(() => ran.Add("from the work"));
            // This waits for another thread's post while posted work is running, so Post must not
            // block during that time or the frame would hang.
            PostFromAnotherThread(() => ran.Add("second reward"));
        });
        t.World.Post(() => throw new InvalidOperationException("broken"));
        t.World.Post(() => ran.Add("after the failure"));

        t.Host.RunFrame();
        Assert.Equal(["first reward", "after the failure"], ran);
        Assert.Contains(t.Memory.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("posted", StringComparison.Ordinal));
        t.Host.RunFrame();
        Assert.Equal(["first reward", "after the failure", "from the work", "second reward"], ran);
    }
}
