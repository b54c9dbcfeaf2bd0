/*
 * Tests tweens that carry an object along a list of waypoints: timing, shape, facing, locked axes,
 * single stretches, and what is left after completion or a kill. A test makes a walker, starts
 * FollowPath on it, steps the test world frame by frame and then looks at the transform. The
 * expected numbers rest on 60 frames to a second, so a path's length, speed or duration turns
 * directly into a frame count. Stretches are started with PlayStretch, mostly on a tween made
 * paused, so that nothing else moves the walker first.
 */
using System.Collections;
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.Tweens;

public class PathTweenTests
{
    readonly TestWorld t = new();

    /// <summary>
    /// Has no behaviour of its own; a routine needs a component to be started on.
    /// </summary>
    sealed class Walker : Component
    {
    }

    TweenSystem Tweens => t.World.GetSystem<TweenSystem>();

    /// <summary>
    /// The position is set after parenting and in world space, so under a parent the local position
    /// differs from the one passed in.
    /// </summary>
    SceneObject Make(Vector3 at = default, Transform? parent = null)
    {
        var obj = t.World.CreateObject("Walker", parent);
        obj.Transform.Position = at;
        return obj;
    }

    static readonly TweenOptions Paused = new() { StartPaused = true };

    /// <summary>
    /// Projects p onto the line through a and b and clamps the result to the segment, so past an
    /// end the distance is to that end. With a = (0,0,0), b = (0,0,4) and p = (1,0,5), along is 20
    /// / 16, clamped to 1, and the distance is about 1.41. The points a and b must differ, or the
    /// division gives no number.
    /// </summary>
    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float along = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * along);
    }

    [Theory]
    [InlineData(PathShape.Straight)]
    [InlineData(PathShape.Smooth)]
    public void Stretch_by_stretch_both_shapes_stop_on_every_waypoint(PathShape shape)
    {
        Vector3[] points = [Vector3.Zero, new(0, 0, 4), new(4, 0, 4), new(4, 0, 10)];
        var walker = Make();
        var tween = Tweens.FollowPath(walker, points, new PathSettings(PathTiming.Speed, 4f) { Shape = shape, KeepAlive = true }, Paused);
        float offChord = 0f;
        for (int i = 0; i < points.Length - 1; i++)
        {
            var stretch = tween.PlayStretch(i, i + 1);
            // The longest straight stretch is 6 units at speed 4, or 90 frames; the cap of 200
            // ends the loop if a stretch never finishes, and the waypoint check below then fails.
            for (int frame = 0; frame < 200 && !stretch.IsFinished; frame++)
            {
                t.Host.RunFrame();
                offChord = MathF.Max(offChord, DistanceToSegment(walker.Transform.Position, points[i], points[i + 1]));
            }
            Near.Equal(points[i + 1], walker.Transform.Position);
        }
        // Both shapes pass the waypoint checks, so only the widest distance from the straight
        // segments tells them apart.
        if (shape == PathShape.Straight) Assert.True(offChord < 1e-3f, $"Left the straight path by {offChord}.");
        else Assert.True(offChord > 0.05f, "The smooth path ran straight.");
    }

    [Theory]
    [InlineData(true, Space.World)]
    [InlineData(false, Space.World)]
    [InlineData(true, Space.Self)]
    [InlineData(false, Space.Self)]
    public void A_relative_path_starts_where_the_object_stands(bool relative, Space space)
    {
        // The offset parent makes the two spaces disagree: the walker stands at (110,0,5) in the
        // world but at (10,0,5) locally.
        var parent = Make(new Vector3(100, 0, 0));
        var walker = Make(new Vector3(110, 0, 5), parent.Transform);
        Vector3 Driven() => space == Space.World ? walker.Transform.Position : walker.Transform.LocalPosition;
        var start = Driven();
        Vector3[] points = [new(1, 1, 1), new(3, 1, 1), new(3, 1, 3)];
        Tweens.FollowPath(walker, points, new PathSettings(PathTiming.Duration, 1f) { Shape = PathShape.Straight, Relative = relative, Space = space });
        t.Host.RunFrames(60);
        // A relative path is shifted so that its first point falls on the start, and only the
        // offsets between points count. In world space the end is (110,0,5) + (2,0,2) = (112,0,7);
        // an absolute path ends at (3,1,3) in either space.
        var expectedEnd = relative ? start + (points[2] - points[0]) : points[2];
        Near.Equal(expectedEnd, Driven());
    }

    /// <summary>
    /// The way (0,3,4) has length 5, so unlocked the walker faces (0, 0.6, 0.8). Locking X and Z
    /// removes the pitch and leaves only the turn about Y. Locking Y on the way (4,3,0) does the
    /// reverse: the walker pitches up by the same slope but keeps its heading along Z.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 4f, TweenAxes.None, 0f, 0.6f, 0.8f)]
    [InlineData(0f, 3f, 4f, TweenAxes.X | TweenAxes.Z, 0f, 0f, 1f)]
    [InlineData(4f, 3f, 0f, TweenAxes.X | TweenAxes.Z, 1f, 0f, 0f)]
    [InlineData(4f, 3f, 0f, TweenAxes.Y, 0f, 0.6f, 0.8f)]
    public void An_oriented_path_faces_the_way_it_goes_except_about_locked_axes(float x, float y, float z, TweenAxes locked, float fx, float fy, float fz)
    {
        var walker = Make();
        Tweens.FollowPath(walker, [Vector3.Zero, new(x, y, z)],
            new PathSettings(PathTiming.Duration, 1f) { Shape = PathShape.Straight, Orient = true, LockRotation = locked });
        t.Host.RunFrames(30);
        Near.Equal(new Vector3(fx, fy, fz), walker.Transform.Forward, 1e-3f);
        // Roll is never introduced: the walker's right stays level.
        Assert.Equal(0f, walker.Transform.Right.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.2f, 0.7071f, 0.7071f)]
    public void Looking_ahead_turns_into_a_corner_before_reaching_it(float lookAhead, float fx, float fz)
    {
        var walker = Make();
        Tweens.FollowPath(walker, [Vector3.Zero, new(0, 0, 10), new(10, 0, 10)],
            new PathSettings(PathTiming.Duration, 2f) { Shape = PathShape.Straight, Orient = true, LookAhead = lookAhead });
        // The path is 20 units in 2 seconds, so 48 frames cover 8 units, 2 short of the corner. A
        // look-ahead of 0.2 is a share of the whole path, 4 units, and so aims at (2,0,10); from
        // (0,0,8) that is a direction of 45 degrees.
        t.Host.RunFrames(48);
        Near.Equal(new Vector3(0, 0, 8), walker.Transform.Position);
        Near.Equal(new Vector3(fx, 0, fz), walker.Transform.Forward, 1e-3f);
    }

    [Fact]
    public void Locked_position_axes_keep_their_value_all_the_way_and_are_not_looked_along()
    {
        var walker = Make(new Vector3(0, 2, 0));
        // The points rise to 5 and fall to -3, so an unlocked Y, or a facing taken from the full
        // path, would show at once.
        Vector3[] points = [Vector3.Zero, new(0, 5, 5), new(5, -3, 10)];
        var tween = Tweens.FollowPath(walker, points, new PathSettings(PathTiming.Duration, 1f) { LockPosition = TweenAxes.Y, Orient = true });
        // The tween takes 60 frames; the other ten check that the locked height also holds after
        // completion.
        for (int frame = 0; frame < 70; frame++)
        {
            t.Host.RunFrame();
            Assert.Equal(2f, walker.Transform.Position.Y);
            Assert.Equal(0f, walker.Transform.Forward.Y, 4);
        }
        Assert.True(tween.IsComplete);
        Near.Equal(new Vector3(5, 2, 10), walker.Transform.Position);
    }

    [Fact]
    public void A_closed_path_runs_its_closing_stretch_back_to_the_first_point()
    {
        var walker = Make();
        Vector3[] square = [Vector3.Zero, new(0, 0, 4), new(4, 0, 4), new(4, 0, 0)];
        var tween = Tweens.FollowPath(walker, square,
            new PathSettings(PathTiming.Speed, 4f) { Shape = PathShape.Straight, Closed = true, KeepAlive = true });
        // Three listed sides of 4 units, plus the closing side of 4.
        Assert.Equal(16f, tween.Length, 4);
        // At speed 4, 210 frames cover 14 units: 12 to reach the last listed point, then 2 along
        // the closing side.
        t.Host.RunFrames(210);
        Near.Equal(new Vector3(2, 0, 0), walker.Transform.Position);
        t.Host.RunFrames(30);
        Near.Equal(Vector3.Zero, walker.Transform.Position);
        Assert.True(tween.IsComplete);

        // On a closed path the end index -1 means the first point reached again, so this plays
        // only the closing side, 4 units or 60 frames.
        var closing = tween.PlayStretch(3, -1);
        t.Host.RunFrames(30);
        Near.Equal(new Vector3(2, 0, 0), walker.Transform.Position);
        t.Host.RunFrames(30);
        Assert.True(closing.IsFinished);
        Near.Equal(Vector3.Zero, walker.Transform.Position);
    }

    /// <summary>
    /// The whole path is 10 units. Speed 5 takes 2 seconds for it. Of a 10 second duration, the
    /// first stretch gets 2/10, or 120 frames, and the second 8/10, or 480. The last row needs 8 /
    /// 4 = 2 seconds, halved by a time scale of 2 to 60 frames.
    /// </summary>
    [Theory]
    [InlineData(PathTiming.Speed, 5f, -1, -1, 1f, 120)]
    [InlineData(PathTiming.Duration, 10f, 0, 1, 1f, 120)]
    [InlineData(PathTiming.Duration, 10f, 1, -1, 1f, 480)]
    [InlineData(PathTiming.Speed, 4f, 1, 2, 2f, 60)]
    public void A_stretch_takes_its_length_over_the_speed_or_its_share_of_the_duration(
        PathTiming timing, float rate, int from, int to, float timeScale, int frames)
    {
        var walker = Make();
        Vector3[] points = [Vector3.Zero, new(0, 0, 2), new(0, 0, 10)];
        var tween = Tweens.FollowPath(walker, points, new PathSettings(timing, rate) { Shape = PathShape.Straight, KeepAlive = true }, Paused);
        tween.TimeScale = timeScale;
        var stretch = tween.PlayStretch(from, to);
        // Stopping one frame short and then running one more pins the end to an exact frame.
        t.Host.RunFrames(frames - 1);
        Assert.False(stretch.IsFinished);
        t.Host.RunFrame();
        Assert.True(stretch.IsFinished);
        Near.Equal(points[to == -1 ? ^1 : to], walker.Transform.Position);
    }

    [Fact]
    public void A_routine_waiting_on_a_stretch_resumes_when_it_ends_at_its_waypoint()
    {
        var walker = Make();
        Vector3[] points = [Vector3.Zero, new(0, 0, 1), new(0, 0, 2), new(0, 0, 3), new(0, 0, 4)];
        var tween = Tweens.FollowPath(walker, points, new PathSettings(PathTiming.Speed, 1f) { Shape = PathShape.Straight, KeepAlive = true }, Paused);
        var resumedAt = new List<int>();
        IEnumerator Walk()
        {
            // From z = 1 to z = 3 at speed 1 is 2 seconds, so the stretch ends in frame 120.
            yield return tween.PlayStretch(1, 3);
            resumedAt.Add(t.World.Time.FrameCount);
            tween.PlayStretch(3, 4);
            yield return tween;
            resumedAt.Add(t.World.Time.FrameCount);
        }
        walker.AddComponent<Walker>().StartRoutine(Walk());

        t.Host.RunFrames(119);
        Assert.True(walker.Transform.Position.Z < 3f);
        t.Host.RunFrame();
        Near.Equal(points[3], walker.Transform.Position);
        // The walker has arrived but the routine has not yet gone on; it resumes in the frame
        // after the one that ends the stretch.
        Assert.Empty(resumedAt);
        t.Host.RunFrame();
        Assert.Equal([121], resumedAt);

        // The second stretch was played during frame 121, so its second of travel starts with frame 122.
        t.Host.RunFrames(61);
        // Travel fills frames 122 to 181, and the routine again resumes one frame later.
        Assert.Equal([121, 182], resumedAt);
        Near.Equal(points[4], walker.Transform.Position);
    }

    [Fact]
    public void A_tween_made_paused_stands_still_until_played_and_takes_its_start_then()
    {
        var walker = Make();
        var tween = Tweens.FollowPath(walker, [Vector3.Zero, new(0, 0, 5)],
            new PathSettings(PathTiming.Duration, 1f) { Relative = true }, Paused);
        t.Host.RunFrames(30);
        Assert.True(tween.IsPaused);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);

        // Moved between creation and Play: a start taken at creation would make the relative path
        // end at (0,0,5) and not at (3,0,5).
        walker.Transform.Position = new Vector3(3, 0, 0);
        tween.Play();
        t.Host.RunFrames(60);
        Near.Equal(new Vector3(3, 0, 5), walker.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_tween_kept_alive_survives_completion_to_replay_a_stretch(bool keepAlive)
    {
        var walker = Make();
        Vector3[] points = [Vector3.Zero, new(0, 0, 3), new(0, 0, 6)];
        var tween = Tweens.FollowPath(walker, points, new PathSettings(PathTiming.Duration, 1f) { Shape = PathShape.Straight, KeepAlive = keepAlive });
        // Sixty frames complete the tween; by the next one the system has dropped it unless it is
        // kept alive.
        t.Host.RunFrames(61);
        Assert.True(tween.IsComplete);
        Assert.Equal(keepAlive ? 1 : 0, Tweens.Count(walker));
        if (!keepAlive)
        {
            Assert.Throws<InvalidOperationException>(() => tween.PlayStretch(0, 1));
            return;
        }

        var again = tween.PlayStretch(0, 1);
        // Playing a stretch reopens a completed tween.
        Assert.False(tween.IsFinished);
        t.Host.RunFrame();
        // The stretch is 3 units in half a second, so one frame moves about 0.1; a replay going on
        // from the old end would still be near z = 6.
        Assert.True(walker.Transform.Position.Z < 0.5f, "The replay did not start from point 0.");
        t.Host.RunFrames(30);
        Assert.True(again.IsFinished);
        Near.Equal(points[1], walker.Transform.Position);
    }

    [Fact]
    public void A_killed_tween_stops_where_it_is_and_releases_its_waiting_routine()
    {
        var walker = Make();
        var tween = Tweens.FollowPath(walker, [Vector3.Zero, new(0, 0, 10)], new PathSettings(PathTiming.Speed, 1f) { KeepAlive = true });
        bool resumed = false;
        IEnumerator Wait()
        {
            yield return tween;
            resumed = true;
        }
        walker.AddComponent<Walker>().StartRoutine(Wait());
        t.Host.RunFrames(60);

        // After one second the walker is well short of the 10 units, so a tween that went on would
        // show. The kill also ends the wait of the routine, and KeepAlive does not protect the
        // tween from it.
        tween.Kill();
        var stoppedAt = walker.Transform.Position;
        t.Host.RunFrames(60);
        Assert.Equal(stoppedAt, walker.Transform.Position);
        Assert.True(resumed);
        Assert.Equal(0, Tweens.Count(walker));
        Assert.Throws<InvalidOperationException>(() => tween.PlayStretch(0, 1));
    }
}
