/*
 * Checks when events placed on a clip are fired and which components receive them. An event names
 * a method, and the clip player calls it on the components of its own object, here Listener, which
 * records the calls in order. Each test adds a listener and a clip to the rig, plays it for a
 * number of 1/16 s frames and compares what was heard. A frame fires what lies between the old and
 * the new clip time, so an event need not fall on a frame.
 */
namespace Sightline.Engine.Tests.Animation;

public class ClipEventTests
{
    readonly SingleBoneRig rig = new();

    /// <summary>
    /// Its methods are found by the name given to AddEvent, which is why the tests use nameof to
    /// keep both in step when one is renamed.
    /// </summary>
    sealed class Listener : Component
    {
        public List<string> Heard = new();
        public void OnStep(string phase) => Heard.Add(phase);
        public void OnMark() => Heard.Add("mark");
        /// <summary>
        /// Changes what is playing from inside an event call, while the player is still in its
        /// frame step.
        /// </summary>
        public void PlayNext() => GetComponent<ClipPlayer>()!.Play("Next");
    }

    /// <summary>
    /// Columns are mode, speed, seconds run, event time and expected calls, for a 1 s clip. In the
    /// last row four frames of 1.5625 clip seconds reach 6.25 s, which passes 0.3, 1.3 and so on up
    /// to 5.3, six in all.
    /// </summary>
    [Theory]
    // A one-off clip passes each of its events once, wherever in the clip it lies.
    [InlineData(ClipWrapMode.Once, 1f, 2f, 0.5f, 1)]
    [InlineData(ClipWrapMode.Once, 1f, 2f, 0f, 1)]
    [InlineData(ClipWrapMode.Once, 1f, 2f, 1f, 1)]
    [InlineData(ClipWrapMode.ClampForever, 1f, 3f, 1f, 1)]
    // A loop passes it once a lap: at 0.5, 1.5 and 2.5 s; at 0, 1 and 2 s.
    [InlineData(ClipWrapMode.Loop, 1f, 2.5f, 0.5f, 3)]
    [InlineData(ClipWrapMode.Loop, 1f, 2.5f, 0f, 3)]
    // A ping-pong passes it on each leg (0.25, 1.75, 2.25 s) but only once at a turn (1 s).
    [InlineData(ClipWrapMode.PingPong, 1f, 2.5f, 0.25f, 3)]
    [InlineData(ClipWrapMode.PingPong, 1f, 2.5f, 1f, 1)]
    // Frames that jump over the event (10 and 25 clip seconds a second) still fire every pass they made.
    [InlineData(ClipWrapMode.Once, 10f, 1f, 0.3f, 1)]
    [InlineData(ClipWrapMode.Loop, 10f, 1f, 0.3f, 10)]
    [InlineData(ClipWrapMode.Loop, 25f, 0.25f, 0.3f, 6)]
    public void An_event_fires_once_for_every_pass_over_its_time(ClipWrapMode mode, float speed, float seconds, float at, int expected)
    {
        var listener = rig.Root.AddComponent<Listener>();
        rig.Add(SingleBoneRig.Sweep("Clip", mode: mode).AddEvent(at, nameof(Listener.OnMark)));
        rig.Player["Clip"]!.Speed = speed;
        rig.Player.Play("Clip");

        rig.RunSeconds(seconds);

        Assert.Equal(expected, listener.Heard.Count);
    }

    [Fact]
    public void Events_reach_every_component_with_the_operation_with_or_without_an_argument_in_time_order()
    {
        var first = rig.Root.AddComponent<Listener>();
        var second = rig.Root.AddComponent<Listener>();
        // Added out of time order on purpose, so the order heard must come from the event times.
        rig.Add(SingleBoneRig.Sweep("Reload")
            .AddEvent(0.9f, nameof(Listener.OnStep), "end")
            .AddEvent(0.2f, nameof(Listener.OnStep), "start")
            .AddEvent(0.5f, nameof(Listener.OnMark)));
        rig.Player.Play("Reload");

        // The eighth frame lands exactly on 0.5 s, and the event at that time belongs to the frame
        // that reaches it.
        rig.RunSeconds(0.5f);
        Assert.Equal(new[] { "start", "mark" }, first.Heard);
        rig.RunSeconds(1f);
        Assert.Equal(new[] { "start", "mark", "end" }, first.Heard);
        Assert.Equal(first.Heard, second.Heard);
    }

    [Fact]
    public void A_receiver_of_the_end_event_can_start_another_clip_at_once()
    {
        rig.Root.AddComponent<Listener>();
        // The event lies at the clip's very end, so the frame that fires it also finishes
        // "Reload". That must not stop the clip the receiver has just started.
        rig.Add(SingleBoneRig.Sweep("Reload").AddEvent(1f, nameof(Listener.PlayNext)), SingleBoneRig.Hold("Next", 10f));
        rig.Player.Play("Reload");

        rig.RunSeconds(1f);

        Assert.False(rig.Player.IsPlaying("Reload"));
        Assert.True(rig.Player.IsPlaying("Next"));
        // One more frame lets "Next" set the pose.
        rig.T.Host.RunFrame();
        Assert.Equal(10f, rig.ArmPitch, 1);
    }

    [Fact]
    public void A_clip_that_is_stopped_or_held_at_speed_0_fires_nothing_more()
    {
        var listener = rig.Root.AddComponent<Listener>();
        rig.Add(SingleBoneRig.Sweep("Walk", mode: ClipWrapMode.Loop).AddEvent(0.5f, nameof(Listener.OnMark)));
        rig.Player.Play("Walk");
        rig.RunSeconds(0.25f);

        rig.Player["Walk"]!.Speed = 0f;
        // Long enough for a full lap at normal speed, so the event at 0.5 s would have been
        // passed.
        rig.RunSeconds(1f);
        rig.Player.Stop("Walk");
        rig.RunSeconds(1f);

        Assert.Empty(listener.Heard);
    }
}
