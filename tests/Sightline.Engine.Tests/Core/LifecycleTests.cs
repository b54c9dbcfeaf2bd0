
/*
 * Pins down the order of component callbacks and the moments at which objects load, set up, run
 * and are destroyed. Add attaches a Recorder that writes entries such as "a:loaded" to the
 * journal, and the tests drive the world frame by frame and compare those entries. Loading and
 * enabling happen inside the call that makes an object active, setup waits for a frame, and
 * destruction waits for the end of one. Tests that care only about later callbacks clear the
 * journal first.
 */
namespace Sightline.Engine.Tests.Core;

public class LifecycleTests
{
    readonly TestWorld t = new();
    readonly List<string> journal = new();

    /// <summary>Adds a recorder to an object made inactive, wires it, then shows the object as asked.</summary>
    Recorder Add(SceneObject obj, string label, bool show = true)
    {
        bool wasActive = obj.ActiveSelf;
        // Must come before AddComponent: on an active object the recorder would load at once,
        // before it has a journal or a label to write with.
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = label;
        // Restores the earlier state instead of forcing the object active, so one created inactive
        // stays unloaded until the test shows it. Under active parents, this call is where the
        // loaded and enabled entries are written.
        obj.SetActive(wasActive && show);
        return r;
    }

    [Fact]
    public void A_component_lives_through_its_callbacks_in_order()
    {
        var obj = t.World.CreateObject("A");
        Add(obj, "a");
        t.Host.RunFrames(2);
        // Writes the disabled entry now. The object is then already inactive when it is destroyed,
        // so the journal holds that entry only once, ahead of destroyed.
        obj.SetActive(false);
        t.World.Destroy(obj);
        t.Host.RunFrame();

        Assert.Equal(new[]
        {
            "a:loaded", "a:enabled", "a:setup", "a:frame", "a:late", "a:gui", "a:frame", "a:late", "a:gui",
            "a:disabled", "a:destroyed",
        }, journal);
    }

    /// <summary>Sets an object free of its parent when its own parent is destroyed, as a part thrown clear would.</summary>
    sealed class ThrownClear : Component
    {
        public Transform? Part;
        /// <summary>
        /// Detaches the part while its parent is being destroyed, which has to take it out of the
        /// destruction still under way.
        /// </summary>
        protected internal override void OnDestroyed() => Part?.SetParent(null);
    }

    [Fact]
    public void A_destroyed_tree_goes_parents_first_in_child_order_and_spares_what_its_callbacks_set_free()
    {
        var root = t.World.CreateObject("root");
        var a = t.World.CreateObject("a", root.Transform);
        var a1 = t.World.CreateObject("a1", a.Transform);
        var a2 = t.World.CreateObject("a2", a.Transform);
        var b = t.World.CreateObject("b", root.Transform);
        var freed = t.World.CreateObject("freed", b.Transform);
        foreach (var (obj, label) in new[] { (root, "root"), (a, "a"), (a1, "a1"), (a2, "a2"), (b, "b"), (freed, "freed") }) Add(obj, label);
        // Placed on b, the parent of freed, so the release happens after b's turn has come and
        // before that of freed.
        b.AddComponent<ThrownClear>().Part = freed.Transform;
        t.Host.RunFrame();
        // Drops the entries from loading and the first frame, leaving those that the destruction
        // causes.
        journal.Clear();

        t.World.Destroy(root);
        t.Host.RunFrame();

        // Cuts "a1:destroyed" down to "a1". The order is depth first: a's children go before its
        // sibling b, and freed is missing because it was detached in time.
        Assert.Equal(["root", "a", "a1", "a2", "b"], journal.Where(e => e.EndsWith(":destroyed")).Select(e => e[..e.IndexOf(':')]));
        Assert.False(freed.IsDestroyed);
        Assert.Null(freed.Transform.Parent);
    }

    sealed class Spawner : Component
    {
        public List<string> Journal = new();
        public bool Spawned;

        protected internal override void OnFrame()
        {
            // Spawns once only, so the second frame shows the callbacks of the one child and no
            // further loading.
            if (Spawned) return;
            Spawned = true;
            // Created inactive so that the recorder can be wired before it loads. SetActive below
            // then runs loaded and enabled before it returns, which puts both ahead of "spawned"
            // in the journal.
            var child = World.CreateObject("Spawned", active: false);
            var r = child.AddComponent<Recorder>();
            r.Journal = Journal;
            r.Label = "s";
            child.SetActive(true);
            Journal.Add("spawned");
        }
    }

    [Fact]
    public void An_object_made_during_a_frame_is_loaded_at_once_and_set_up_before_its_first_frame()
    {
        var spawner = t.World.CreateObject("Spawner").AddComponent<Spawner>();
        t.Host.RunFrame();
        // Made inside OnFrame: loaded there, but not set up and not given any callback of this frame.
        Assert.Equal(new[] { "s:loaded", "s:enabled", "spawned" }, spawner.Journal);
        t.Host.RunFrame();
        Assert.Equal(new[] { "s:loaded", "s:enabled", "spawned", "s:setup", "s:frame", "s:late", "s:gui" }, spawner.Journal);
    }

    [Fact]
    public void An_inactive_object_is_loaded_when_first_activated_and_set_up_before_its_next_frame()
    {
        var obj = t.World.CreateObject("Hidden", active: false);
        Add(obj, "h");
        t.Host.RunFrames(3);
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(new[] { "h:loaded", "h:enabled" }, journal);
        t.Host.RunFrame();
        Assert.Equal("h:setup", journal[2]);
    }

    [Fact]
    public void A_child_of_an_inactive_parent_stays_unloaded_until_the_parent_shows()
    {
        var parent = t.World.CreateObject("Parent", active: false);
        var child = t.World.CreateObject("Child", parent.Transform);
        // Add sets the child's own flag back to active, but the inactive parent still holds it
        // back, so nothing is loaded.
        Add(child, "c");
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(journal);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(new[] { "c:loaded", "c:enabled" }, journal);
    }

    sealed class LooksUpOnLoad : Component
    {
        public SceneObject? Found;
        /// <summary>
        /// Looks for an object that the scene creates after this one. Loading directly in
        /// AddComponent would leave Found null.
        /// </summary>
        protected internal override void OnLoaded() => Found = World.Find("CreatedLater");
    }

    [Fact]
    public void Scene_components_load_after_the_whole_tree_is_built_so_lookups_by_name_succeed()
    {
        LooksUpOnLoad? looker = null;
        // Load runs this builder to its end before any component in the scene loads. The local is
        // captured so that the component can be inspected afterwards.
        t.Load("Scene", w =>
        {
            looker = w.CreateObject("First").AddComponent<LooksUpOnLoad>();
            w.CreateObject("CreatedLater");
        });
        Assert.NotNull(looker!.Found);
    }

    sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        t.World.CreateObject("Bad").AddComponent<Thrower>();
        Add(t.World.CreateObject("Good"), "g");
        t.Host.RunFrame();
        Assert.Contains("g:frame", journal);
        // The log entry names the component type, the callback and the object, so the wording
        // checked here is what identifies the failing component.
        Assert.True(t.Memory.Contains(LogLevel.Error, "Thrower.OnFrame on 'Bad' failed"));
    }

    [Fact]
    public void Disabling_a_component_stops_its_frames_but_keeps_it_alive()
    {
        var r = Add(t.World.CreateObject("A"), "a");
        t.Host.RunFrame();
        journal.Clear();
        r.Enabled = false;
        t.Host.RunFrames(2);
        Assert.Equal(new[] { "a:disabled" }, journal);
        // Enabling again brings back enabled and the frame callbacks, but not loaded or setup,
        // which ran when the component first came alive.
        r.Enabled = true;
        t.Host.RunFrame();
        Assert.Equal(new[] { "a:disabled", "a:enabled", "a:frame", "a:late", "a:gui" }, journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_after_a_delay()
    {
        var now = t.World.CreateObject("Now");
        var later = t.World.CreateObject("Later");
        t.World.Destroy(now);
        t.World.Destroy(later, 0.5f);
        // Destroy only marks the object, so until the frame ends it can still be found by name.
        Assert.NotNull(t.World.Find("Now"));
        t.Host.RunFrame();
        Assert.Null(t.World.Find("Now"));
        Assert.True(now.IsDestroyed);
        // One short frame plus 0.4 seconds stays below the delay of 0.5, and the further 0.2
        // seconds below passes it.
        t.Host.RunSeconds(0.4f);
        Assert.False(later.IsDestroyed);
        t.Host.RunSeconds(0.2f);
        Assert.True(later.IsDestroyed);
    }
}
