using System.Collections;

namespace Sightline.Game.Actors;

// The run along the escape route and the way back, and the routines that start firing after a wait.
public partial class Enemy
{
    const float RunFadeSeconds = 0.1f;
    const float SetOffFiringDelay = 3f;

    /// <summary>
    /// Sends the opponent along its escape route: it stops firing, glides onto the route and runs it. The mover is
    /// left naming the path it followed before, while the running movement keeps the route it started with.
    /// </summary>
    public void EnemyEscaping()
    {
        enemyIsRunning = true;
        var run = Mover;
        run?.Stop();
        if (run != null)
        {
            previousPath = run.pathContainer;
            run.pathContainer = runningPathManager;
            run.moveToPath = true;
        }
        StopFiringTimers();
        ModelClips?.CrossFade(ClipNames.RunLoop, RunFadeSeconds);
        if (run != null)
        {
            run.StartMove();
            run.pathContainer = previousPath;
        }
    }

    /// <summary>
    /// Brings the opponent back onto the path it followed before it ran, with its escape timer stopped. One that never
    /// ran is left to walk on (or stand) as it was: its mover is not touched.
    /// </summary>
    public void AfterResume()
    {
        var run = Mover;
        if (run != null && previousPath != null)
        {
            run.SetPath(previousPath);
            run.moveToPath = false;
            run.StartMove();
        }
        Escaping?.enemyEscapeTimer?.Stop();
        escapeTimeStart = true;
    }

    /// <summary>Starts firing 3 seconds from now: stop, face the player, the firing clip, the first volley's wait.</summary>
    public Routine enabledFiring() => StartRoutine(FireAfterSettingOff());

    /// <summary>Starts firing after a wait unless a hit or a blast has come first; the opponent then counts as firing.</summary>
    public Routine fireIfRunning(int mydelay) => StartRoutine(FireAfterRunning(mydelay));

    IEnumerator FireAfterSettingOff()
    {
        yield return new WaitSeconds(SetOffFiringDelay);
        TurnToFire();
    }

    IEnumerator FireAfterRunning(int delay)
    {
        yield return new WaitSeconds(delay);
        if (isHitInHead || isHitInBody || killByBlast) yield break;
        TurnToFire();
        animationName = ClipNames.Firing;
        firing = true;
    }

    void TurnToFire()
    {
        Mover?.Stop();
        FaceTarget();
        PlayOnModel(ClipNames.Firing);
        StartFireTimer();
    }
}
