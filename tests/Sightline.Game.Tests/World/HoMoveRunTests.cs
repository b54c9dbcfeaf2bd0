/*
 * Runs movers over short straight or curved paths and over a level's own path, and checks the
 * order, place and timing of the waypoint reports in each loop mode. A test configures an actor
 * through MoverStage, changes it further if needed before the first frame, then advances the host
 * until enough reports are in. Letters stand for waypoint indexes, and on the straight lines the
 * index is also the x position, so a report can be checked against where the object stood. Frame
 * counts follow from 0.1 units a frame.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Movement;

/// <summary>How a mover runs a path and what it does at the end of it, in each loop mode.</summary>
[Collection("GameState")] // an opponent's set-up reads the selected weapon
public class HoMoveRunTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no world or frame count
    /// carries over.
    /// </summary>
    readonly MoverStage stage = new();

    static Vector3 At(float x, float y = 0f) => new(x, y, 0f);

    [Theory]
    [InlineData(hoMove.objectTyper.Swat, null, false, true)]
    [InlineData(hoMove.objectTyper.enemy, Enemy.EnemyType.none, true, false)]
    [InlineData(hoMove.objectTyper.enemy, Enemy.EnemyType.StandAndFire, false, false)]
    public void A_two_point_path_without_loop_ends_standing_at_the_last_waypoint_after_its_stop(
        hoMove.objectTyper carrier, Enemy.EnemyType? opponent, bool goNone, bool swatNone)
    {
        var mover = stage.Actor(stage.Line(2), m =>
        {
            m.objectType = carrier;
            m.looptype = hoMove.LoopType.none;
            // Lifts the mover one unit above the waypoints, which is why the expected positions
            // have y = 1.
            m.sizeToAdd = 1f;
            m.StopAtPoint = [0f, 0.5f];
        });
        // The opponent must be on the object before the first frame runs, as the mover starts
        // then. In the Swat case it stays null, and the fallbacks after ?? make the checks on it
        // pass.
        var enemy = opponent is { } kind ? mover.SceneObject.AddComponent<Enemy>() : null;
        if (enemy != null)
        {
            enemy.enemyType = opponent!.Value;
            enemy.enemyIsRunning = true;
        }
        var report = MoverStage.Report(mover);
        var clips = mover.anim;

        stage.Host.RunFrame();
        Assert.Equal(("A", At(0, 1)), (report.Letters, report.Visits[0].Position));

        stage.RunUntilReported(mover, 2);
        Assert.Equal(At(1, 1), report.Visits[1].Position);
        // The stop at B lasts 0.5 s, or 25 frames. After 20 of them the mover idles, but nothing
        // that marks the end of the path may have happened yet.
        stage.Host.RunSeconds(0.4f);
        Assert.True(mover.anim!.IsPlaying(ClipNames.Idle));
        Assert.False(mover.goNone || mover.SwatNone);
        Assert.True(enemy?.enemyIsRunning ?? true);

        // Now 30 frames have passed since B, so the stop is over. The end sets goNone for an enemy
        // of type none, SwatNone for a Swat, and neither for one that stands and fires.
        stage.Host.RunSeconds(0.2f);
        Assert.Equal((goNone, swatNone), (mover.goNone, mover.SwatNone));
        Assert.False(enemy?.enemyIsRunning ?? false);
        Assert.True(mover.anim.IsPlaying(ClipNames.Firing)); // the second standing clip in a row
        Assert.Null(mover.tween);
        // A further 100 frames would show a restart as an extra letter or a changed position.
        stage.Host.RunSeconds(2f);
        Assert.Equal("AB", report.Letters);
        Assert.Equal(At(1, 1), mover.Transform.Position);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 20)]
    public void A_loop_starts_over_at_the_first_waypoint_at_once_or_by_the_closing_stretch(bool closePath, int framesFromLastToFirst)
    {
        var mover = stage.Actor(stage.Line(3), m => m.closePath = closePath);
        var report = MoverStage.Report(mover);

        stage.RunUntilReported(mover, 4);
        Assert.Equal("ABCA", report.Letters);
        // The closing stretch from C at x = 2 back to A at x = 0 is 2 units, hence 20 frames;
        // without it the jump takes none. One frame is allowed for rounding.
        Assert.InRange(report.Visits[3].Frame - report.Visits[2].Frame, framesFromLastToFirst, framesFromLastToFirst + 1);
        stage.Host.RunFrame();
        Assert.InRange(mover.Transform.Position.X, 0f, 0.15f); // on the first stretch again, not on its way back from C

        stage.RunUntilReported(mover, 7);
        Assert.Equal("ABCABCA", report.Letters);
        Assert.All(report.Visits, v => Assert.Equal(v.Letter[0] - 'A', v.Position.X, 3));
    }

    [Fact]
    public void Ping_pong_turns_at_each_end_and_gives_each_turning_point_its_messages_and_stop_once()
    {
        var mover = stage.Actor(stage.Line(3), m =>
        {
            m.looptype = hoMove.LoopType.pingPong;
            // Only the turning points have a stop, so a stop served twice would lengthen the way
            // to B by another 15 frames.
            m.StopAtPoint = [0.3f, 0f, 0.3f];
        });
        var report = MoverStage.Report(mover);

        stage.RunUntilReported(mover, 9);
        Assert.Equal("ABCBABCBA", report.Letters);
        Assert.All(report.Visits, v => Assert.Equal(v.Letter[0] - 'A', v.Position.X, 3));
        // From the turn at C to B: one stop of 15 frames and a 10-frame stretch.
        Assert.InRange(report.Visits[3].Frame - report.Visits[2].Frame, 25, 27);
        // The same measure for the turn at A: 15 frames of stop and 10 of travel, with up to two
        // to spare.
        Assert.InRange(report.Visits[5].Frame - report.Visits[4].Frame, 25, 27);
    }

    [Fact]
    public void Ping_pong_on_a_curve_comes_back_along_the_curve_it_went_out_on()
    {
        var path = stage.Path("Bend", At(0), new Vector3(2f, 0f, 2f), new Vector3(4f, 0f, 0f), new Vector3(6f, 0f, 3f));
        var mover = stage.Actor(path, m =>
        {
            m.looptype = hoMove.LoopType.pingPong;
            m.pathtype = PathShape.Smooth;
        });
        var report = MoverStage.Report(mover);
        var outward = new List<Vector3>();
        var back = new List<Vector3>();
        // Samples the position as frames pass. The samples go to the way out until D, the fourth
        // report, is in, and to the way back from then on.
        Assert.True(stage.Host.RunUntil(() =>
        {
            (report.Visits.Count < 4 ? outward : back).Add(mover.Transform.Position);
            return report.Visits.Count >= 7;
        }, 5_000));

        Assert.Equal("ABCDCBA", report.Letters);
        Assert.All(report.Visits, v => Assert.Equal(path.waypoints[v.Letter[0] - 'A'].Position, v.Position));
        // Frames of the way back fall between those of the way out; each lies on the curve within a frame's step.
        Assert.All(back, p => Assert.InRange(outward.Min(q => Vector3.Distance(p, q)), 0f, 0.051f));
        // Outward samples lie about 0.1 apart, so a point on the same curve is at most about 0.05
        // from the nearest one. Similar sample counts show that both ways take the same time.
        Assert.InRange(back.Count, outward.Count - 2, outward.Count + 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Random_runs_start_where_the_object_stands_and_visit_every_other_waypoint_once(int startPoint)
    {
        const int count = 5;
        string letters = RandomRun(seed: 11, startPoint, count, out var report);

        Assert.Equal(MoverStage.Letter(startPoint), letters[..1]);
        Assert.All(report.Visits, v => Assert.Equal(v.Letter[0] - 'A', v.Position.X, 3));
        // A run's last waypoint gets its message as the next run starts there.
        for (int run = 0; run < 3; run++)
        {
            // Neighbouring runs share a letter: with five waypoints they cover letters 0 to 4, 4
            // to 8 and 8 to 12. Sorted, each must give all five waypoints once.
            string visited = letters.Substring(run * (count - 1), count);
            Assert.Equal("ABCDE", string.Concat(visited.Order()));
        }
        // The same seed must repeat the whole sequence, not just the first run.
        Assert.Equal(letters, RandomRun(seed: 11, startPoint, count, out _));
    }

    static string RandomRun(int seed, int startPoint, int count, out WaypointReport report)
    {
        // Uses its own stage, since the seed is fixed when the world is built and two runs must
        // not share random state.
        var own = new MoverStage(seed);
        var mover = own.Actor(own.Line(count), m =>
        {
            m.looptype = hoMove.LoopType.random;
            m.currentPoint = startPoint;
        });
        report = MoverStage.Report(mover);
        // Three runs of four new waypoints each, plus the starting one, make 13 reports for five
        // waypoints.
        own.RunUntilReported(mover, 3 * (count - 1) + 1);
        return report.Letters;
    }

    [Fact]
    public void Moving_to_the_path_first_glides_onto_the_first_waypoint_before_its_messages()
    {
        var mover = stage.Actor(stage.Line(3), m =>
        {
            m.looptype = hoMove.LoopType.none;
            m.moveToPath = true;
        });
        // Moved after set-up but before the first frame, so the glide begins here: 3 units from A,
        // about 30 frames.
        mover.Transform.Position = new Vector3(0f, 0f, -3f);
        var report = MoverStage.Report(mover);

        stage.Host.RunFrames(15);
        Assert.Empty(report.Visits);
        Assert.InRange(mover.Transform.Position.Z, -2.9f, -0.1f);

        stage.RunUntilReported(mover, 3);
        Assert.Equal("ABC", report.Letters);
        // Had the messages gone out before the glide, A would be reported in the first frames
        // instead of around frame 30.
        Assert.InRange(report.Visits[0].Frame, 29, 33);
        Assert.All(report.Visits, v => Assert.Equal(new Vector3(v.Letter[0] - 'A', 0f, 0f), v.Position));
        Assert.False(mover.moveToPath);
    }

    [Fact]
    public void Level_paths_hold_their_waypoints_in_order_and_carry_a_mover()
    {
        var world = stage.World;
        world.Scenes.Register("Level1", LevelSceneBuilder.ForScene("Level1"));
        world.LoadSceneNow("Level1");
        var path = world.Find("Path1")!.GetComponent<PathManager>()!;
        // Compares the order as well as the content: the mover follows the array, so it must match
        // the order of the child objects.
        Assert.Equal(path.Transform.Children, path.waypoints);

        var mover = stage.Actor(path, m => m.looptype = hoMove.LoopType.none);
        stage.RunUntilReported(mover, path.waypoints.Length);
        // The last report comes before the tween is cleared, so the run goes on until the mover
        // has let go of it.
        Assert.True(stage.Host.RunUntil(() => mover.tween == null, 100));
        Assert.Equal(path.waypoints[^1].Position, mover.Transform.Position);
    }
}
