using System.Collections;
using System.Numerics;

namespace Sightline.Game.Movement;

public sealed partial class hoMove
{
    /// <summary>How many points the glide onto a path is shaped by: where the object stands and the first waypoints.</summary>
    const int ApproachPoints = 4;

    /// <summary>
    /// The whole movement, run after run of the path, in one routine: turning at an end reuses the routine and, when
    /// the run only reverses, the tween too, so a mover that walks back and forth allocates nothing once under way.
    /// <paramref name="run"/> tells whether this movement still owns the mover once the messages have been handed out.
    /// </summary>
    IEnumerator Move(int run)
    {
        if (moveToPath)
        {
            yield return MoveToPath();
        }
        else
        {
            InitWaypoints();
            var points = wpPos!;
            if (currentPoint >= 0 && currentPoint < points.Length) Transform.Position = points[currentPoint];
            if (orientToPath && currentPoint >= 0 && currentPoint < points.Length - 1) Transform.LookAt(points[currentPoint + 1]);
        }
        if (looptype == LoopType.random) BeginRandomRun();
        else CreateTween();
        while (true)
        {
            // One run of the tween, stretch by stretch; p counts the stretches played.
            for (int p = 0; ; p++)
            {
                bool atEnd = p >= wpPos!.Length - 1;
                // Back-and-forth and random runs give the turning point its messages and stop as the next run starts.
                if (!atEnd || looptype is LoopType.none or LoopType.loop)
                {
                    SendMessages();
                    if (run != movement) yield break;
                    if (StopAt(currentPoint) > 0f)
                    {
                        // Stands for the waypoint's stop, or until the mover is paused.
                        float end = BeginStop();
                        while (!waiting && World.Time.Time < end) yield return null;
                    }
                }
                if (atEnd) break;
                while (waiting) yield return null;
                var played = PlayStretch(TweenPoint(p), TweenPoint(p + 1));
                if (played == null) yield break;
                yield return played;
                if (MotionEnded(played)) yield break;
                AdvanceWaypoint();
            }
            switch (looptype)
            {
                case LoopType.none:
                    StandAtEnd();
                    yield break;
                case LoopType.loop:
                    if (closePath)
                    {
                        var played = PlayStretch(wpPos.Length - 1, -1);
                        if (played == null) yield break;
                        yield return played;
                        if (MotionEnded(played)) yield break;
                    }
                    else
                    {
                        JumpToRunStart();
                    }
                    currentPoint = 0;
                    break;
                case LoopType.pingPong:
                    TurnAround();
                    break;
                case LoopType.random:
                    BeginRandomRun();
                    break;
            }
        }
    }

    /// <summary>Glides onto waypoint 0 along a curve that the next waypoints shape.</summary>
    IEnumerator MoveToPath()
    {
        var path = waypoints!;
        int count = Math.Min(path.Length, ApproachPoints);
        var points = new Vector3[count];
        points[0] = Transform.Position;
        for (int i = 1; i < count; i++) points[i] = PointOf(path, i - 1);
        wpPos = points;
        CreateTween();
        tween!.StartStretch(-1, 1);
        yield return tween;
        moveToPath = false;
        KillTween();
        InitWaypoints();
    }

    /// <summary>
    /// Walks the stretch between two points of the tween; nothing when raised hands ended the motion. Only the movement
    /// routine plays the mover's tween, one stretch at a time, so the tween itself is as good a wait as a stretch
    /// handle, without an allocation per waypoint.
    /// </summary>
    PathTween? PlayStretch(int fromPoint, int toPoint)
    {
        if (tween == null || tween.IsKilled) return null;
        PlayWalk();
        tween.StartStretch(fromPoint, toPoint);
        return tween;
    }

    /// <summary>
    /// Raising the hands kills the mover's tween, or drops it, without ending the routines: the movement ends with
    /// it, before the next waypoint's messages.
    /// </summary>
    bool MotionEnded(PathTween played) => played.IsKilled || tween != played;

    /// <summary>Entry i of <see cref="wpPos"/> as a point of the current tween, which may run through them backwards.</summary>
    int TweenPoint(int i) => tweenRunsBackward ? wpPos!.Length - 1 - i : i;

    void AdvanceWaypoint()
    {
        if (repeat) currentPoint--;
        else if (looptype == LoopType.random) currentPoint = rndArray![++rndIndex];
        else currentPoint++;
    }

    /// <summary>Starts standing at the waypoint; gives the time the stop ends.</summary>
    float BeginStop()
    {
        tween?.Pause();
        PlayIdle();
        return World.Time.Time + StopAt(currentPoint);
    }

    /// <summary>
    /// Turns a back-and-forth run around. The way back is the way out reversed, so the same tween plays it backwards;
    /// only a run that does not reverse the points (a mover restarted on its way back) needs a tween of its own.
    /// </summary>
    void TurnAround()
    {
        bool wasReversed = pointsReversed;
        TurnBack();
        if (pointsReversed != wasReversed)
        {
            tweenRunsBackward = !tweenRunsBackward;
            PlayWalk();
            return;
        }
        KillTween();
        CreateTween();
    }

    /// <summary>A random run: the waypoints shuffled from where the object stands, and a tween through them.</summary>
    void BeginRandomRun()
    {
        rndIndex = 0;
        InitWaypoints();
        KillTween();
        Shuffle();
        CreateTween();
    }

    void StandAtEnd()
    {
        if (objectType == objectTyper.enemy)
        {
            var enemy = GetComponent<Enemy>();
            if (enemy != null)
            {
                if (enemy.enemyType == Enemy.EnemyType.none) goNone = true;
                if (enemy.enemyIsRunning) enemy.enemyIsRunning = false;
            }
        }
        else
        {
            SwatNone = true;
        }
        KillTween();
        PlayIdle();
    }

    /// <summary>Puts the object back where the run began: the path's start, shifted as the run was.</summary>
    void JumpToRunStart()
    {
        var points = wpPos!;
        var here = local ? Transform.LocalPosition : Transform.Position;
        var back = points[0] - points[^1];
        var start = here + new Vector3(
            (lockPosition & TweenAxes.X) != 0 ? 0f : back.X,
            (lockPosition & TweenAxes.Y) != 0 ? 0f : back.Y,
            (lockPosition & TweenAxes.Z) != 0 ? 0f : back.Z);
        if (local) Transform.LocalPosition = start;
        else Transform.Position = start;
    }

    void TurnBack()
    {
        if (repeat)
        {
            InitWaypoints();
            repeat = false;
            return;
        }
        repeat = true;
        var path = waypoints!;
        var points = wpPos!;
        for (int i = 0; i < points.Length; i++) points[i] = PointOf(path, path.Length - 1 - i);
        pointsReversed = true;
    }

    /// <summary>Shuffles the waypoints, then puts the one where the object stands first.</summary>
    void Shuffle()
    {
        var points = wpPos!;
        int n = points.Length;
        var order = rndArray?.Length == n ? rndArray : new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        rndArray = order;
        rand ??= World.Random.Fork();
        for (int k = n - 1; k >= 1; k--) Swap(k, rand.Next(k + 1));
        int here = Array.IndexOf(order, currentPoint);
        if (here > 0) Swap(here, 0);

        void Swap(int a, int b)
        {
            (points[a], points[b]) = (points[b], points[a]);
            (order[a], order[b]) = (order[b], order[a]);
        }
    }

    /// <summary>The points of the waypoints in path order, written over the last ones when the count is the same.</summary>
    void InitWaypoints()
    {
        var path = waypoints!;
        var points = wpPos?.Length == path.Length ? wpPos : new Vector3[path.Length];
        for (int i = 0; i < points.Length; i++) points[i] = PointOf(path, i);
        wpPos = points;
        pointsReversed = false;
    }

    void CreateTween()
    {
        PlayWalk();
        bool bySpeed = timeValue == TimeValue.speed;
        var points = wpPos!;
        tParms = new PathSettings(bySpeed ? PathTiming.Speed : PathTiming.Duration, originSpeed)
        {
            Shape = pathtype,
            Relative = true,
            Closed = closePath,
            Orient = orientToPath || lockAxis != TweenAxes.None,
            LookAhead = lookAhead,
            LockRotation = lockAxis,
            LockPosition = lockPosition,
            Space = local ? Space.Self : Space.World,
            KeepAlive = true,
        };
        plugPath = points;
        tweenRunsBackward = false;
        tween = Tweens.FollowPath(SceneObject, points, tParms, new TweenOptions
        {
            StartPaused = true,
            Ease = bySpeed ? Ease.Linear : easetype,
        });
        if (originSpeed != speed) ChangeSpeed(speed);
    }
}
