using System.Collections;
using System.Numerics;

namespace Sightline.Game.Movement;

public sealed partial class hoMove
{
    /// <summary>How many points the glide onto a path is shaped by: where the object stands and the first waypoints.</summary>
    const int ApproachPoints = 4;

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
        if (looptype == LoopType.random)
        {
            StartRoutine(ReachedEnd(run));
        }
        else
        {
            CreateTween();
            StartRoutine(NextWaypoint(run));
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
    /// Plays the current tween stretch by stretch; <paramref name="run"/> tells whether this movement still owns the
    /// mover once the messages have been handed out.
    /// </summary>
    IEnumerator NextWaypoint(int run)
    {
        for (int p = 0; ; p++)
        {
            bool atEnd = p >= wpPos!.Length - 1;
            // Back-and-forth and random runs give the turning point its messages and stop as the next run starts.
            if (!atEnd || looptype is LoopType.none or LoopType.loop)
            {
                SendMessages();
                if (run != movement) yield break;
                if (StopAt(currentPoint) > 0f) yield return WaitDelay();
            }
            if (atEnd)
            {
                StartRoutine(ReachedEnd(run));
                yield break;
            }
            while (waiting) yield return null;
            // Raising the hands kills the motion without ending the routines; the movement ends here.
            if (tween == null || tween.IsKilled) yield break;
            PlayWalk();
            // Only this mover's routines play its tween, one at a time, so the tween itself is as good a wait
            // as a stretch handle, without an allocation per waypoint.
            tween.StartStretch(p, p + 1);
            yield return tween;
            AdvanceWaypoint();
        }
    }

    void AdvanceWaypoint()
    {
        if (repeat) currentPoint--;
        else if (looptype == LoopType.random) currentPoint = rndArray![++rndIndex];
        else currentPoint++;
    }

    /// <summary>Stands for the waypoint's stop, or until the mover is paused.</summary>
    IEnumerator WaitDelay()
    {
        tween?.Pause();
        PlayIdle();
        float end = World.Time.Time + StopAt(currentPoint);
        while (!waiting && World.Time.Time < end) yield return null;
    }

    IEnumerator ReachedEnd(int run)
    {
        switch (looptype)
        {
            case LoopType.none:
                StandAtEnd();
                yield break;
            case LoopType.loop:
                if (closePath)
                {
                    if (tween == null || tween.IsKilled) yield break;
                    PlayWalk();
                    tween.StartStretch(wpPos!.Length - 1, -1);
                    yield return tween;
                }
                else
                {
                    JumpToRunStart();
                }
                currentPoint = 0;
                break;
            case LoopType.pingPong:
                KillTween();
                TurnBack();
                CreateTween();
                break;
            case LoopType.random:
                rndIndex = 0;
                InitWaypoints();
                KillTween();
                Shuffle();
                CreateTween();
                break;
        }
        StartRoutine(NextWaypoint(run));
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
    }

    /// <summary>Shuffles the waypoints, then puts the one where the object stands first.</summary>
    void Shuffle()
    {
        var points = wpPos!;
        int n = points.Length;
        var order = new int[n];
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

    void InitWaypoints()
    {
        var path = waypoints!;
        var points = new Vector3[path.Length];
        for (int i = 0; i < points.Length; i++) points[i] = PointOf(path, i);
        wpPos = points;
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
        tween = Tweens.FollowPath(SceneObject, points, tParms, new TweenOptions
        {
            StartPaused = true,
            Ease = bySpeed ? Ease.Linear : easetype,
        });
        if (originSpeed != speed) ChangeSpeed(speed);
    }
}
