/*
 * Checks how a hoMove mover answers commands while it follows a path: pause, resume, speed change,
 * stop, restart and reset, whether called directly or sent as waypoint messages. MoverStage
 * supplies the paths, the actors, the frame loop and a report in which A, B and C are the first,
 * second and third waypoints. A typical test runs until a number of waypoints is reported, gives a
 * command, then runs on and checks position and letters. Several also count live tweens, to catch
 * one left running.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Movement;

/// <summary>Pausing, stopping, restarting and speeding up a mover, and the clips it plays.</summary>
public class HoMoveControlTests
{
    readonly MoverStage stage = new();

    /// <summary>
    /// The points lie one unit apart on X, so a mover's X tells how far along it is, while Z keeps
    /// the paths of different movers apart.
    /// </summary>
    PathManager LineAt(float z, string name) =>
        stage.Path(name, new Vector3(0, 0, z), new Vector3(1, 0, z), new Vector3(2, 0, z));

    [Fact]
    public void A_pause_ends_a_stop_and_a_resume_moves_on_at_once_without_waking_other_movers()
    {
        // One stop time per waypoint: 5 seconds at B and none at A or C. Each mover gets its own
        // clone, so they share no array.
        float[] longStopAtB = [0f, 5f, 0f];
        var stopped = stage.Actor(LineAt(0, "P1"), m => m.StopAtPoint = (float[])longStopAtB.Clone(), name: "Stopped");
        var walking = stage.Actor(LineAt(2, "P2"), name: "Walking");
        var standing = stage.Actor(LineAt(4, "P3"), m => m.StopAtPoint = (float[])longStopAtB.Clone(), name: "Standing");

        // Two reports mean that A and B have been reached, so this mover is now in its stop at B.
        stage.RunUntilReported(stopped, 2);
        stopped.Pause();
        stage.Host.RunSeconds(0.06f);
        walking.Pause();
        float walkingHeld = walking.Transform.Position.X;
        // Between B at 1 and C at 2, so this mover is paused in the middle of a stretch, unlike
        // the one that is paused during a stop.
        Assert.InRange(walkingHeld, 1.05f, 1.35f);
        stage.Host.RunSeconds(1f);
        Assert.Equal(1f, stopped.Transform.Position.X);

        stopped.Resume();
        stage.Host.RunSeconds(0.1f);
        Assert.InRange(stopped.Transform.Position.X, 1.35f, 1.45f); // moving from the first frame on: the rest of the 5 s stop is dropped
        Assert.Equal(walkingHeld, walking.Transform.Position.X);
        Assert.True(walking.waiting);
        // Only about 1.2 of its 5 seconds at B have passed, so this mover must still be standing
        // there.
        Assert.Equal((1f, "AB"), (standing.Transform.Position.X, MoverStage.Report(standing).Letters));

        walking.Resume();
        stage.Host.RunSeconds(0.1f);
        Assert.True(walking.Transform.Position.X > walkingHeld);
    }

    /// <summary>
    /// A frame lasts 0.02 s. In speed mode 5 units a second make 0.1 unit a frame; in time mode 4
    /// units in 5 s make 0.016. Doubling the value to 10 doubles the step in the first mode, but in
    /// the second it doubles the duration and so halves the step.
    /// </summary>
    [Theory]
    [InlineData(hoMove.TimeValue.speed, 0.1f, 2f)]
    [InlineData(hoMove.TimeValue.time, 0.016f, 0.5f)]
    public void Change_speed_is_faster_in_speed_mode_and_slower_in_time_mode_and_holds_after_a_turn(
        hoMove.TimeValue mode, float unitsPerFrameAtFive, float factor)
    {
        // Two stretches of 2 units at 5 units a second, or 5 seconds for the whole 4-unit path.
        var path = stage.Path("Long", new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(4, 0, 0));
        var mover = stage.Actor(path, m =>
        {
            m.timeValue = mode;
            m.looptype = hoMove.LoopType.pingPong;
        });
        // The frames before the turn are few enough to stay on the first stretch: in speed mode at
        // most 0.3 + 0.5 + 1.0 = 1.8 units, short of B at 2.
        stage.Host.RunFrames(3);
        Assert.Equal(unitsPerFrameAtFive, StepOverFrames(mover, 5) / 5f, 4);

        mover.ChangeSpeed(mover.speed * 2f);
        Assert.Equal(unitsPerFrameAtFive * factor, StepOverFrames(mover, 5) / 5f, 4);

        stage.RunUntilReported(mover, 4); // turned at C and passed B on the way back
        stage.Host.RunFrames(2);
        Assert.Equal(unitsPerFrameAtFive * factor, StepOverFrames(mover, 5) / 5f, 4);
    }

    /// <summary>
    /// Measures the straight line between two positions, which equals the distance travelled only
    /// if the mover does not turn round within these frames.
    /// </summary>
    float StepOverFrames(hoMove mover, int frames)
    {
        var before = mover.Transform.Position;
        stage.Host.RunFrames(frames);
        return Vector3.Distance(before, mover.Transform.Position);
    }

    [Theory]
    [InlineData(true, "Idle Firing Idle")]
    [InlineData(false, "Idle Idle Idle")]
    public void Standing_clips_alternate_idle_and_firing_starting_with_idle(bool withFiringClip, string expected)
    {
        var mover = stage.Actor(stage.Line(2), m =>
        {
            // Without a firing clip, the turn that would play it falls back to idle.
            if (!withFiringClip) m.FiringAnim = null;
        }, start: false);
        stage.Host.RunFrame();
        var played = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            mover.PlayIdle();
            // A dash stands for neither clip playing, so that case shows up in the compared text.
            played.Add(mover.anim!.IsPlaying(ClipNames.Firing) ? ClipNames.Firing : mover.anim.IsPlaying(ClipNames.Idle) ? ClipNames.Idle : "-");
        }
        Assert.Equal(expected, string.Join(' ', played));
    }

    [Theory]
    [InlineData(nameof(hoMove.Stop), false)]
    [InlineData(nameof(hoMove.Pause), true)]
    public void A_waypoint_message_that_stops_or_pauses_the_mover_holds_it_at_that_waypoint(string operation, bool goesOnWhenResumed)
    {
        var mover = stage.Actor(stage.Line(3), m =>
        {
            m.looptype = hoMove.LoopType.none;
            var atB = m._messages[1];
            // The new message goes into slot 1 and leaves slot 0 as it was, so waypoint B is still
            // reported as well.
            m.AddMessageToOption(atB).message[1] = operation;
        });
        stage.RunUntilReported(mover, 2);
        stage.Host.RunSeconds(1f);
        Assert.Equal((1f, "AB"), (mover.Transform.Position.X, MoverStage.Report(mover).Letters));

        mover.Resume();
        stage.Host.RunSeconds(1f);
        // Resume carries on to C after a pause, but does not set a stopped mover going again.
        Assert.Equal(goesOnWhenResumed ? "ABC" : "AB", MoverStage.Report(mover).Letters);
        Assert.DoesNotContain(stage.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(false, "AB", 1f)] // by a message of waypoint B, as a scene would send it
    [InlineData(true, "A", 0.5f)] // by name halfway between A and B, while the stretch plays
    public void Raising_the_hands_ends_the_motion_where_the_object_stands_and_sends_no_further_waypoint_messages(
        bool midStretch, string reported, float heldAtX)
    {
        var mover = stage.Actor(stage.Line(3), m =>
        {
            // The hands go up on the player of the object whose motion ends: the mover's own.
            m.SceneObject.AddComponent<ClipPlayer>().AddClips(StandardClips.Humanoid());
            if (midStretch) return;
            var atB = m.AddMessageToOption(m._messages[1]);
            atB.message[1] = nameof(hoMove.StopAllAnimationAndHandsUp);
            // The method takes a scene object, so the argument's type and value are filled in at
            // the same index as the method's name.
            atB.type[1] = MessageOptions.ValueType.Object;
            atB.obj[1] = m.SceneObject;
        });
        stage.RunUntilReported(mover, 1);
        // Five frames of 0.1 unit bring the mover from A to 0.5. In the message case it simply
        // walks on and is halted at B within the second that follows.
        stage.Host.RunFrames(5);
        if (midStretch)
        {
            Assert.Equal(1, stage.World.GetSystem<TweenSystem>().Count(mover.SceneObject)); // a real tween, mid-stretch
            mover.SceneObject.SendMessage(nameof(hoMove.StopAllAnimationAndHandsUp), mover.SceneObject);
        }
        stage.Host.RunSeconds(1f);

        Assert.Equal(reported, MoverStage.Report(mover).Letters);
        Assert.Equal(heldAtX, mover.Transform.Position.X, 3);
        Assert.Equal(0, stage.World.GetSystem<TweenSystem>().Count(mover.SceneObject));
        // The mover must also drop its own reference, not just have the tween removed from the
        // system.
        Assert.Null(mover.tween);
        Assert.True(mover.SceneObject.GetComponent<ClipPlayer>()!.IsPlaying(ClipNames.HandsUp));
        Assert.DoesNotContain(stage.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_path_set_and_the_mover_started_again_gives_one_movement_from_the_new_path_start()
    {
        var mover = stage.Actor(stage.Line(3), m => m.looptype = hoMove.LoopType.none);
        var other = LineAt(3, "Other");
        // At 5 units a second this covers about 1.5 units, so A and B of the first path are
        // reported and C is not.
        stage.Host.RunSeconds(0.3f);

        // What an opponent does when it comes back from an escape.
        mover.Stop();
        mover.SetPath(other);
        mover.moveToPath = false;
        mover.StartMove();
        stage.Host.RunFrame();
        // Exactly one tween: the one from the first path must be gone, or two would move the same
        // object.
        Assert.Equal(1, stage.World.GetSystem<TweenSystem>().Count(mover.SceneObject));
        stage.RunUntilReported(mover, 6);
        stage.Host.RunSeconds(1f);

        var report = MoverStage.Report(mover);
        // AB comes from the first path. The rest belongs to the new one, whose first waypoint is
        // reported twice before B and C.
        Assert.Equal("ABAABC", report.Letters);
        // Skips the two visits on the old path. The letter gives the expected X, so B is 'B' - 'A'
        // = 1, and a Z of 3 shows that the visit was on the new path.
        Assert.All(report.Visits.Skip(2), v => Assert.Equal(new Vector3(v.Letter[0] - 'A', 0, 3), v.Position));
        Assert.Equal(new Vector3(2, 0, 3), mover.Transform.Position);
    }

    [Fact]
    public void Reset_stops_the_mover_and_puts_it_back_on_the_first_waypoint()
    {
        var mover = stage.Actor(stage.Line(3), m => m.sizeToAdd = 0.5f);
        stage.RunUntilReported(mover, 3);
        stage.Host.RunFrames(3);
        string before = MoverStage.Report(mover).Letters;

        mover.Reset();
        stage.Host.RunSeconds(1f);
        // The 0.5 on Y is sizeToAdd, which is added to the waypoint's height when the mover is put
        // back.
        Assert.Equal((new Vector3(0, 0.5f, 0), 0), (mover.Transform.Position, mover.currentPoint));
        Assert.Equal(0, stage.World.GetSystem<TweenSystem>().Count(mover.SceneObject));
        // Being put back on the first waypoint does not count as reaching it, so no further letter
        // is reported.
        Assert.Equal(before, MoverStage.Report(mover).Letters);
    }

    [Fact]
    public void Starting_without_a_usable_path_warns_and_leaves_the_mover_idle()
    {
        var lonely = stage.Actor(stage.Line(2), m => m.pathContainer = null, name: "Lonely");
        // This path exists but has a single waypoint, which leaves no stretch to follow; the other
        // mover has no path at all. Each gets a warning of its own.
        var shortPath = stage.Actor(stage.Line(1, "Dot"), name: "Short");
        stage.Host.RunSeconds(0.5f);

        Assert.True(stage.Log.Contains(LogLevel.Warning, "Lonely has no path! Please set Path Container."));
        Assert.True(stage.Log.Contains(LogLevel.Warning, "Short cannot follow path \"Dot\""));
        // Neither mover reports even a first waypoint, and both stay at the origin.
        Assert.All(new[] { lonely, shortPath }, m => Assert.Equal((Vector3.Zero, ""), (m.Transform.Position, MoverStage.Report(m).Letters)));
    }
}
