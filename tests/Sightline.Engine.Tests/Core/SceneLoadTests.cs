/*
 * Exercises scene changes in a running world: when a requested load takes effect, what outlives
 * it, and what becomes of objects created during the teardown. The tests register builder
 * callbacks under scene names, bring in a first scene at once, then ask for another. Scenes.Load
 * only makes a request, which shows after the next RunFrame, while LoadSceneNow has switched by
 * the time it returns. Small components do the work inside engine callbacks, and the tests read
 * their fields afterwards.
 */
using System.Collections;

namespace Sightline.Engine.Tests.Core;

public class SceneLoadTests
{
    readonly TestWorld t = new();

    sealed class LoadsNextAndWrites : Component
    {
        public bool WroteAfterRequest;
        public bool SawNewSceneDuringFrame;

        protected internal override void OnFrame()
        {
            World.Scenes.Load("Second");
            // Read straight after the request: true here would mean the load cut into the middle
            // of the frame.
            SawNewSceneDuringFrame = World.Scenes.ActiveName == "Second";
            // A value written after the request must still reach the next scene.
            World.Preferences.SetInt("handover", 42);
            WroteAfterRequest = true;
            Enabled = false;
        }
    }

    sealed class ReadsOnLoad : Component
    {
        /// <summary>
        /// The same -1 is the start value and the fallback in GetInt, so 42 can only have come from
        /// the stored preference.
        /// </summary>
        public int Seen = -1;
        protected internal override void OnLoaded() => Seen = World.Preferences.GetInt("handover", -1);
    }

    sealed class Ticker : Component
    {
        public int Ticks;

        protected internal override void OnLoaded() => StartRoutine(Count());

        IEnumerator Count()
        {
            // Runs without end, adding one tick per resumption, so a count that still grows after
            // a load shows that the routine survived it.
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_load_asked_for_mid_frame_happens_after_the_frame_and_later_writes_reach_the_next_scene()
    {
        ReadsOnLoad? reader = null;
        LoadsNextAndWrites? loader = null;
        t.World.Scenes.Register("First", w => loader = w.CreateObject("Loader").AddComponent<LoadsNextAndWrites>());
        t.World.Scenes.Register("Second", w => reader = w.CreateObject("Reader").AddComponent<ReadsOnLoad>());
        t.World.LoadSceneNow("First");
        // Fetched before the frame runs, because the lookup by name finds nothing once the scene
        // is gone.
        var firstObject = t.World.Find("Loader")!;

        t.Host.RunFrame();

        Assert.False(loader!.SawNewSceneDuringFrame);
        Assert.True(loader.WroteAfterRequest);
        Assert.Equal("Second", t.World.Scenes.ActiveName);
        // The index follows the order of registration: "First" is 0 and "Second" is 1.
        Assert.Equal(1, t.World.Scenes.ActiveIndex);
        Assert.Equal(42, reader!.Seen);
        Assert.True(firstObject.IsDestroyed);
        Assert.Null(t.World.Find("Loader"));
    }

    [Fact]
    public void Objects_kept_across_loads_keep_their_components_and_routines_and_scene_time_restarts()
    {
        t.World.Scenes.Register("One", w => w.KeepAcrossLoads(w.CreateObject("Facade")));
        t.World.Scenes.Register("Two", w => w.CreateObject("Other"));
        t.World.LoadSceneNow("One");
        var facade = t.World.Find("Facade")!;
        var ticker = facade.AddComponent<Ticker>();
        t.Host.RunFrames(30);
        int before = ticker.Ticks;

        t.World.Scenes.Load("Two");
        t.Host.RunFrame();
        // Exactly zero, because the load comes at the end of the frame, after that frame's time
        // was added.
        Assert.Equal(0f, t.World.Time.TimeSinceSceneLoad);
        t.Host.RunFrames(3);

        Assert.False(facade.IsDestroyed);
        Assert.Same(facade, t.World.Find("Facade"));
        // Four frames have run since the count was taken, and at least three more ticks are asked
        // for.
        Assert.True(ticker.Ticks > before + 2);
        Assert.NotNull(t.World.Find("Other"));
        Assert.True(t.World.Time.TimeSinceSceneLoad > 0f);
    }

    /// <summary>Leaves something behind as it goes: a marker, which leaves one more in turn while the count lasts.</summary>
    sealed class LeavesBehind : Component
    {
        public int more;
        public bool onDisable;

        protected internal override void OnDisabled()
        {
            if (onDisable) Leave("DisabledMarker");
        }

        protected internal override void OnDestroyed()
        {
            if (!onDisable) Leave("DestroyedMarker");
        }

        void Leave(string name)
        {
            // The test uses the value before the decrement, and the marker inherits the value
            // after it. With 5, the leaver makes a marker holding 4, then 3, 2, 1 and 0 follow:
            // five markers, the last of which leaves nothing.
            if (more-- <= 0) return;
            var marker = World.CreateObject(name).AddComponent<LeavesBehind>();
            marker.more = more;
            marker.onDisable = onDisable;
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 5)]
    public void Objects_made_while_a_scene_is_torn_down_go_with_it(bool onDisable, int chain)
    {
        t.World.Scenes.Register("Old", w =>
        {
            var leaver = w.CreateObject("Leaver").AddComponent<LeavesBehind>();
            leaver.more = chain;
            leaver.onDisable = onDisable;
        });
        t.World.Scenes.Register("New", w => w.CreateObject("Fresh"));
        t.World.LoadSceneNow("Old");
        t.Host.RunFrame();

        t.World.Scenes.Load("New");
        t.Host.RunFrame();

        // Compares the whole object list, so a single surviving marker fails the test, whatever
        // its name.
        Assert.Equal(["Fresh"], t.World.Objects.Select(o => o.Name));
    }

    [Fact]
    public void A_teardown_that_never_stops_making_objects_is_given_up_on_with_an_error_and_the_next_scene_loads()
    {
        // A chain this long is endless in practice, so the second load can return only if the
        // teardown stops trying. The markers come from OnDestroyed, since onDisable stays false.
        t.World.Scenes.Register("Old", w => w.CreateObject("Leaver").AddComponent<LeavesBehind>().more = int.MaxValue);
        t.World.Scenes.Register("New", w => w.CreateObject("Fresh"));
        t.World.LoadSceneNow("Old");

        t.World.LoadSceneNow("New");

        Assert.Equal("New", t.World.Scenes.ActiveName);
        Assert.NotNull(t.World.Find("Fresh"));
        Assert.True(t.Memory.Contains(LogLevel.Error, "torn down"));
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_an_error_and_the_current_scene_stays()
    {
        t.Load("Only", w => w.CreateObject("Thing"));
        Assert.False(t.World.Scenes.Load("Missing"));
        // One scene is registered, at index 0, so 5 is out of range.
        Assert.False(t.World.Scenes.Load(5));
        t.Host.RunFrame();
        Assert.Equal("Only", t.World.Scenes.ActiveName);
        Assert.True(t.Memory.Contains(LogLevel.Error, "\"Missing\""));
    }
}
