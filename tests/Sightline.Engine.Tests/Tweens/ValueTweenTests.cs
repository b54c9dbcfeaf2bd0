/*
 * Tests tweens that drive one value: position, scale, colour, alpha, a plain number, and punches
 * and shakes. Each test makes objects in a test world, starts tweens through the TweenSystem, runs
 * an exact number of frames and compares the driven value. Frames are a sixtieth of a second and
 * the default ease is linear, so the expected values are plain fractions of the way. Completed
 * tweens leave the system by themselves, killed ones never report completion, and Count tells how
 * many an object still has.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.Tweens;

public class ValueTweenTests
{
    readonly TestWorld t = new();

    TweenSystem Tweens => t.World.GetSystem<TweenSystem>();

    SceneObject Make(string name = "Box", Vector3 at = default, Transform? parent = null)
    {
        var obj = t.World.CreateObject(name, parent);
        obj.Transform.Position = at;
        return obj;
    }

    /// <summary>Runs an action from its per-frame callback, once.</summary>
    sealed class OnNextFrame : Component
    {
        public Action? Act;

        protected internal override void OnFrame()
        {
            // Act is cleared only after it has run, so an action that sets a new Act would lose
            // it.
            Act?.Invoke();
            Act = null;
        }
    }

    [Theory]
    [InlineData(Space.World, false)]
    [InlineData(Space.Self, false)]
    [InlineData(Space.World, true)]
    public void A_move_reaches_its_goal_at_its_duration_and_not_before(Space space, bool madeDuringAFrame)
    {
        var parent = Make("Parent", new Vector3(10, 0, 0));
        // In the world the box starts on its parent, at local zero, so the same goal is a
        // different place in each space.
        var box = Make("Box", new Vector3(10, 0, 0), parent.Transform);
        var goal = new Vector3(1, 2, 3);
        Vector3 Driven() => space == Space.World ? box.Transform.Position : box.Transform.LocalPosition;
        // Set inside Start, which in one case runs only during the frame below, so it may be read
        // only after that.
        Tween? move = null;
        void Start() => move = Tweens.MoveTo(box, goal, 0.5f, default, space);
        if (madeDuringAFrame)
        {
            // The frame that makes the tween has already run its time: the half second starts after it.
            box.AddComponent<OnNextFrame>().Act = Start;
            t.Host.RunFrame();
        }
        else
        {
            Start();
        }

        // Half a second is 30 frames. After 29 a thirtieth of the way is left, about 0.32 in the
        // world and 0.12 locally, both above the 0.05 allowed.
        t.Host.RunFrames(29);
        Assert.True(Vector3.Distance(goal, Driven()) > 0.05f, $"Arrived early at {Driven()}.");
        Assert.False(move!.IsComplete);

        t.Host.RunFrame();
        Near.Equal(goal, Driven());
        Assert.True(move.IsComplete);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_object_is_when_the_delay_ends()
    {
        var box = Make();
        Tweens.MoveTo(box, new Vector3(10, 0, 0), 0.5f, new TweenOptions { Delay = 0.5f });
        t.Host.RunFrames(15);
        Assert.Equal(Vector3.Zero, box.Transform.Position);
        // Moved half way through the delay. A start taken at creation would put the box at x = 5
        // half way through the tween; taken when the delay ends, it gives 4 + 6 / 2 = 7.
        box.Transform.Position = new Vector3(4, 0, 0);

        t.Host.RunFrames(15);
        Near.Equal(new Vector3(4, 0, 0), box.Transform.Position);
        t.Host.RunFrames(15);
        Near.Equal(new Vector3(7, 0, 0), box.Transform.Position);
        t.Host.RunFrames(15);
        Near.Equal(new Vector3(10, 0, 0), box.Transform.Position);
    }

    /// <summary>
    /// One period is 60 frames. At 135 frames, 2.25 periods have passed: Loop is a quarter into its
    /// third run, and PingPong is a quarter out again after going there and back. At exactly 60,
    /// Loop is already back at its start while PingPong is at its goal.
    /// </summary>
    [Theory]
    [InlineData(TweenLoop.Loop, 30, 0.5f)]
    [InlineData(TweenLoop.Loop, 60, 0f)]
    [InlineData(TweenLoop.Loop, 75, 0.25f)]
    [InlineData(TweenLoop.Loop, 135, 0.25f)]
    [InlineData(TweenLoop.PingPong, 60, 1f)]
    [InlineData(TweenLoop.PingPong, 90, 0.5f)]
    [InlineData(TweenLoop.PingPong, 120, 0f)]
    [InlineData(TweenLoop.PingPong, 135, 0.25f)]
    public void Looping_tweens_start_over_or_turn_back_every_period(TweenLoop loop, int frames, float fraction)
    {
        var glow = Make("Glow");
        var swell = Tweens.ScaleTo(glow, new Vector3(3, 3, 1), 1f, new TweenOptions { Loop = loop });
        t.Host.RunFrames(frames);
        // The scale goes from 1 to 3 on X and Y, hence 1 + 2 * fraction; Z starts at its goal and
        // stays there.
        Near.Equal(new Vector3(1 + 2 * fraction, 1 + 2 * fraction, 1), glow.Transform.LocalScale);
        Assert.True(swell.IsPlaying);
    }

    [Fact]
    public void Completion_is_reported_once_and_a_killed_tween_never_reports_it()
    {
        var box = Make();
        int completed = 0, killedCompleted = 0;
        var move = Tweens.MoveTo(box, new Vector3(1, 0, 0), 0.25f, new TweenOptions { OnComplete = () => completed++ });
        var other = Make("Other");
        var killed = Tweens.MoveTo(other, new Vector3(1, 0, 0), 0.25f, new TweenOptions { OnComplete = () => killedCompleted++ });
        t.Host.RunFrames(5);
        killed.Kill();
        // Far longer than the 15 frames of either tween, so a second report, or one from the
        // killed tween, would have come.
        t.Host.RunSeconds(1f);

        Assert.Equal(1, completed);
        Assert.True(move.IsFinished);
        Assert.Equal(0, Tweens.Count(box));
        Assert.Equal(0, killedCompleted);
        Assert.True(killed.IsFinished);
        // Killed after 5 of 15 frames, it stays about a third of the way along.
        Assert.True(other.Transform.Position.X < 0.5f);
    }

    /// <summary>
    /// The first row repeats the running tween's goal, duration and ease; each other row changes
    /// one of them.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, Ease.Linear, false)]
    [InlineData(3f, 1f, Ease.Linear, true)]
    [InlineData(2f, 0.5f, Ease.Linear, true)]
    [InlineData(2f, 1f, Ease.EaseOutElastic, true)]
    public void A_scale_tween_like_the_running_one_has_no_effect_and_any_other_replaces_it(float goal, float duration, Ease ease, bool replaces)
    {
        var button = Make("Button");
        int firstCompleted = 0;
        var first = Tweens.ScaleTo(button, new Vector3(2, 2, 1), 1f, new TweenOptions { OnComplete = () => firstCompleted++ });
        t.Host.RunFrames(30);
        // This one has no OnComplete, and the first row still counts as the same tween, so the
        // callback is not part of the comparison.
        var second = Tweens.ScaleTo(button, new Vector3(goal, goal, 1), duration, new TweenOptions { Ease = ease });
        t.Host.RunFrame();

        // Exactly one of the two is killed: the newcomer if it matches, otherwise the running one.
        Assert.Equal(replaces, first.IsKilled);
        Assert.Equal(!replaces, second.IsKilled);
        t.Host.RunSeconds(1.1f);
        Near.Equal(new Vector3(goal, goal, 1), button.Transform.LocalScale);
        // A replaced tween never reports completion, while one that kept its place finishes on its
        // own schedule with its own callback.
        Assert.Equal(replaces ? 0 : 1, firstCompleted);
        Assert.Equal(replaces, second.IsComplete);
    }

    [Fact]
    public void A_delayed_scale_tween_takes_over_only_when_its_delay_ends()
    {
        // A block swells, and half a second later a second tween settles it back.
        var block = Make("Block");
        var swell = Tweens.ScaleTo(block, new Vector3(1.4f, 1.4f, 1), 1f, new TweenOptions { Ease = Ease.EaseInOutBack });
        var settle = Tweens.ScaleTo(block, Vector3.One, 1f, new TweenOptions { Ease = Ease.EaseInOutBack, Delay = 0.5f });
        // One frame before the delay ends, both tweens exist but only the swell drives the scale.
        t.Host.RunFrames(29);
        Assert.True(swell.IsPlaying);
        Assert.True(block.Transform.LocalScale.X > 1.1f);

        t.Host.RunFrame();
        Assert.True(swell.IsKilled);
        // The settling tween's second starts when its delay ends, so it needs 60 more frames from
        // here.
        t.Host.RunFrames(60);
        Near.Equal(Vector3.One, block.Transform.LocalScale);
        Assert.True(settle.IsComplete);
    }

    /// <summary>
    /// Half a second of real time passes in each row. A stopped game clock gives no progress unless
    /// it is ignored, and then gives 0.5. A clock at half speed gives 0.25. The tween's own scale
    /// multiplies on top, so 2 finishes the one-second move.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1f, 0f)]
    [InlineData(0f, true, 1f, 0.5f)]
    [InlineData(0.5f, false, 1f, 0.25f)]
    [InlineData(1f, false, 2f, 1f)]
    public void Tweens_run_on_the_scaled_clock_unless_they_ignore_it(float gameTimeScale, bool ignoreTimeScale, float tweenTimeScale, float fraction)
    {
        var box = Make();
        t.World.Time.TimeScale = gameTimeScale;
        var move = Tweens.MoveTo(box, new Vector3(10, 0, 0), 1f, new TweenOptions { IgnoreTimeScale = ignoreTimeScale });
        move.TimeScale = tweenTimeScale;
        t.Host.RunFrames(30);
        Near.Equal(new Vector3(10 * fraction, 0, 0), box.Transform.Position);
    }

    // Replayed when finished (taken back by the system) or mid-way (started over), a tween counts its delay again,
    // takes its start from where the object stands and completes once more, a full delay and duration later.
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_replayed_tween_runs_again_from_its_delay_as_if_made_anew(int framesBeforeReplay)
    {
        var box = Make();
        int completed = 0;
        // Delay and duration make 15 + 30 = 45 frames, so a replay after 60 frames meets a
        // finished tween and one after 30 a tween half way through its move.
        var move = Tweens.MoveTo(box, new Vector3(10, 0, 0), 0.5f, new TweenOptions { Delay = 0.25f, OnComplete = () => completed++ });
        t.Host.RunFrames(framesBeforeReplay);
        int completedBefore = completed;
        box.Transform.Position = new Vector3(4, 0, 0);

        Assert.Same(move, Tweens.Replay(move));
        // Replaying a running tween must not add it a second time.
        Assert.Equal(1, Tweens.Count(box));
        // One frame short of the delay, so the box must still stand where it was put.
        t.Host.RunFrames(14);
        Near.Equal(new Vector3(4, 0, 0), box.Transform.Position);
        // This makes 44 frames since the replay, one short of the full 45.
        t.Host.RunFrames(30);
        Assert.Equal(completedBefore, completed);
        Assert.True(box.Transform.Position.X is > 4f and < 10f, $"at {box.Transform.Position}");
        t.Host.RunFrames(2);
        Assert.True(move.IsComplete);
        Assert.Equal(completedBefore + 1, completed);
        Near.Equal(new Vector3(10, 0, 0), box.Transform.Position);
        // The completed tween is gone from the system by the next frame.
        t.Host.RunFrame();
        Assert.Equal(0, Tweens.Count(box));
    }

    public enum Jolt { PunchPosition, PunchScale, ShakePosition }

    [Theory]
    [InlineData(Jolt.PunchPosition, 0.5f, 0f, 0f)]
    [InlineData(Jolt.PunchScale, 1f, 1f, 0f)]
    [InlineData(Jolt.ShakePosition, 1f, 0.4f, 0f)]
    public void Punches_and_shakes_swing_within_their_amount_and_end_where_they_started(Jolt kind, float x, float y, float z)
    {
        var rig = Make("Rig", new Vector3(3, 4, 5));
        rig.Transform.LocalScale = new Vector3(1, 1, 1);
        var amount = new Vector3(x, y, z);
        var options = new TweenOptions { Ease = Ease.EaseOutQuad };
        var tween = kind switch
        {
            Jolt.PunchPosition => Tweens.PunchPosition(rig, amount, 1f, options),
            Jolt.PunchScale => Tweens.PunchScale(rig, amount, 1f, options),
            _ => Tweens.ShakePosition(rig, amount, 1f, options),
        };
        Vector3 Driven() => kind == Jolt.PunchScale ? rig.Transform.LocalScale : rig.Transform.Position;
        var start = Driven();

        // Holds the largest offset seen on each axis separately, so its parts may come from
        // different frames.
        var widest = Vector3.Zero;
        // Twice the tween's 60 frames, so one that never finishes fails the check below and does
        // not hang the test.
        for (int frame = 0; frame < 120 && !tween.IsFinished; frame++)
        {
            t.Host.RunFrame();
            widest = Vector3.Max(widest, Vector3.Abs(Driven() - start));
        }

        Assert.True(tween.IsComplete);
        Near.Equal(start, Driven(), 1e-5f);
        // Only the excess over the amount counts: a swing of 0.4 against 0.5 gives -0.1, which the
        // Max turns into 0.
        Assert.True(Vector3.Max(widest - amount, Vector3.Zero).Length() < 1e-4f, $"Swung {widest}, beyond {amount}.");
        // Without a lower bound, a tween that never moved would pass. Y uses >= because its amount
        // can be 0, and then its swing is 0 too.
        Assert.True(widest.X > 0.5f * x && widest.Y >= 0.5f * y, $"Hardly moved: {widest}.");
    }

    [Fact]
    public void Fades_drive_the_alpha_of_the_object_and_its_children_and_colour_tweens_the_whole_colour()
    {
        var star = Make("Star");
        var starTint = star.AddComponent<Tint>();
        starTint.Color = Color.Red;
        // Made inactive to show that a fade reaches inactive children as well.
        var trail = t.World.CreateObject("Trail", star.Transform, active: false);
        var footTint = trail.AddComponent<Tint>();

        Tweens.FadeTo(star, 0.2f, 1f);
        t.Host.RunFrames(30);
        // Half way from 1 to 0.2 is 0.6; red and white stay as they were, since a fade touches
        // only the alpha.
        Assert.Equal(0.6f, starTint.Color.A, 3);
        Assert.Equal(0.6f, footTint.Color.A, 3);
        t.Host.RunFrames(30);
        Near.Equal(Color.Red.WithAlpha(0.2f), starTint.Color);
        Near.Equal(Color.White.WithAlpha(0.2f), footTint.Color);

        // The child keeps its faded white because children are left out, while the star's alpha
        // moves with the rest of its colour.
        Tweens.ColorTo(star, Color.Blue, 0.5f, default, includeChildren: false);
        t.Host.RunFrames(30);
        Near.Equal(Color.Blue, starTint.Color);
        Near.Equal(Color.White.WithAlpha(0.2f), footTint.Color);
    }

    [Fact]
    public void A_value_tween_hands_every_step_to_its_callback_and_ends_on_its_goal()
    {
        var camera = Make("Camera");
        var seen = new List<float>();
        int completed = 0;
        Tweens.ValueTo(camera, 60f, 23f, 0.6f, seen.Add, new TweenOptions { OnComplete = () => completed++ });
        t.Host.RunSeconds(1f);

        // 0.6 seconds make 36 frames with one call each. The run goes on to a full second, so
        // calls after the end would add to the count.
        Assert.Equal(36, seen.Count);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] < seen[i - 1], $"Step {i} went from {seen[i - 1]} to {seen[i]}.");
        // The starting value is not handed over; the first call already holds the first step.
        Assert.True(seen[0] < 60f);
        // Compared without a tolerance: the last step must be the goal itself.
        Assert.Equal(23f, seen[^1]);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void All_tweens_of_one_object_pause_play_and_die_together()
    {
        var a = Make("A");
        var b = Make("B");
        Tweens.MoveTo(a, new Vector3(10, 0, 0), 1f);
        Tweens.ScaleTo(a, new Vector3(3, 3, 3), 1f);
        var other = Tweens.MoveTo(b, new Vector3(10, 0, 0), 1f);
        t.Host.RunFrames(15);

        // At this point a quarter of the second has passed, so the position is 2.5 and the scale 1
        // + 2 * 0.25 = 1.5. Both must hold while B runs on to 45 frames, or 7.5.
        Tweens.PauseAll(a);
        t.Host.RunFrames(30);
        Near.Equal(new Vector3(2.5f, 0, 0), a.Transform.Position);
        Near.Equal(new Vector3(1.5f, 1.5f, 1.5f), a.Transform.LocalScale);
        Near.Equal(new Vector3(7.5f, 0, 0), b.Transform.Position);

        // Play goes on from the held progress: 15 more frames make 30 in all, half of the way.
        Tweens.PlayAll(a);
        t.Host.RunFrames(15);
        Near.Equal(new Vector3(5, 0, 0), a.Transform.Position);

        // The killed move stays at 5, while B's tween has time to complete, so the kill reaches
        // only the object it was given.
        Tweens.KillAll(a);
        t.Host.RunFrames(60);
        Near.Equal(new Vector3(5, 0, 0), a.Transform.Position);
        Assert.Equal(0, Tweens.Count(a));
        Assert.True(other.IsComplete);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_are_dropped_without_errors()
    {
        var parent = Make("Parent");
        var child = Make("Child", default, parent.Transform);
        var move = Tweens.MoveTo(parent, new Vector3(10, 0, 0), 1f);
        var fade = Tweens.FadeTo(child, 0f, 1f);
        // Kept alive, so it shows that KeepAlive does not hold a tween whose object is gone.
        var path = Tweens.FollowPath(child, [Vector3.Zero, new Vector3(0, 0, 5)], new PathSettings(PathTiming.Speed, 1f) { KeepAlive = true });
        t.Host.RunFrames(10);

        // Only the parent is destroyed by name; the child goes with it, and its fade and path must
        // be dropped too.
        t.World.Destroy(parent);
        t.Host.RunFrames(10);

        Assert.True(move.IsKilled && fade.IsKilled && path.IsKilled);
        Assert.Equal(0, Tweens.Count(parent) + Tweens.Count(child));
        Assert.Empty(t.Memory.Entries);
    }

    [Fact]
    public void Stepping_tweens_allocates_nothing()
    {
        var box = Make();
        box.AddComponent<Tint>();
        float latest = 0f;
        // Going back and forth keeps these tweens from finishing during the measured updates.
        var options = new TweenOptions { Loop = TweenLoop.PingPong, Ease = Ease.EaseOutElastic };
        Tweens.MoveTo(box, new Vector3(5, 0, 0), 2f, options);
        Tweens.ScaleTo(box, new Vector3(2, 2, 2), 2f, options);
        Tweens.PunchScale(box, Vector3.One, 2f, options);
        Tweens.ShakePosition(Make("Rig"), Vector3.One, 2f, options);
        Tweens.FadeTo(box, 0f, 2f, options);
        Tweens.ValueTo(box, 0f, 1f, 2f, v => latest = v, options);
        var walker = Make("Walker");
        // One array is reused for the path tween and each PutOnPath call, since a new array in the
        // loop would itself be counted.
        var route = new[] { Vector3.Zero, new Vector3(0, 0, 5), new Vector3(5, 1, 5) };
        Tweens.FollowPath(walker, route, new PathSettings(PathTiming.Speed, 1f) { Orient = true, LockRotation = TweenAxes.X | TweenAxes.Z, Closed = true },
            new TweenOptions { Loop = TweenLoop.Loop });
        // A few frames, and one PutOnPath call below, run before measuring, so that work done only
        // on first use is not counted.
        t.Host.RunFrames(3);
        var civilian = Make("Civilian");
        Tweens.PutOnPath(civilian.Transform, route, 0.3f);

        // The counter covers only this thread, so allocations on other threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Called directly, and not through a host frame, so that only the tween system's own
            // work is measured.
            Tweens.FrameUpdate();
            Tweens.PutOnPath(civilian.Transform, route, i / 200f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the value callback really ran, since a system that stepped nothing would also
        // allocate nothing.
        Assert.NotEqual(0f, latest);
    }
}
