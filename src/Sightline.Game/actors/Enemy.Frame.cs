
namespace Sightline.Game.Actors;

// The per-frame step: the health bar, turning to fire by type, the pause freeze and the hold of a dead model.
public partial class Enemy
{
    /// <summary>The speed a running-and-firing opponent sets off at, without stops.</summary>
    const float RunSpeed = 5f;

    const string TurnedToFireLine = "hi hi hi";

    /// <summary>Levels whose opponents keep moving their limbs through a pause.</summary>
    static bool PauseLeavesAnimations => GameConstants.levelNo is 9 or 10;

    bool IsInPlay =>
        !isHit && !GameConstants.isGamePaused && !GameConstants.isGameOver && GameConstants.isFireEnabled && !GameConstants.isShowingObjective;

    bool PlayerObjectActive => myFPS is { ActiveInHierarchy: true };

    EnemyFirstHealthBar? firstHealthBar;

    protected override void OnFrame()
    {
        // The first bar in the scene, whoever's it is.
        firstHealthBar ??= World.GetSystem<EnemyFirstHealthBar>();
        if (target_fps != null && firstHealthBar.Find() is { } bar) bar.Transform.LookAt(target_fps.Position);

        if (!IsInPlay)
        {
            FreezeForPause();
        }
        else if (currentAnimation_ is CurrentAnimation.Walk or CurrentAnimation.Idle)
        {
            ActByType();
            if (wasPaused)
            {
                wasPaused = false;
                if (!PauseLeavesAnimations) SetClipSpeeds(1f);
            }
        }

        if (isBulletHit && Model is { } model) model.Position = deadEnemyPos;
    }

    /// <summary>A pause (not a hidden HUD or the objective on show) freezes the limbs, dead opponents' too.</summary>
    void FreezeForPause()
    {
        if (!GameConstants.isGamePaused || !GameConstants.isFireEnabled || GameConstants.isShowingObjective) return;
        if (!PauseLeavesAnimations) SetClipSpeeds(0f);
        wasPaused = true;
    }

    void ActByType()
    {
        switch (enemyType)
        {
            case EnemyType.StandAndFire:
                if (player is { playerisfiring: true }) StandAndFire();
                break;
            case EnemyType.Firing:
                if (PlayerObjectActive && walkingCount == 1) SetOffRunning();
                break;
            case EnemyType.none:
                if (PlayerObjectActive) FireFromPathEnd();
                break;
        }
    }

    /// <summary>At the player's first shot: stop, face the player and fire; from then on keep facing the player.</summary>
    void StandAndFire()
    {
        if (!firing)
        {
            Mover?.Stop();
            FaceTarget();
            PlayOnModel(ClipNames.Firing);
            animationName = ClipNames.Firing;
            World.Log.Log(TurnedToFireLine);
            StartFireTimer();
            Escaping?.enemyEscapeTimer?.StartTimer();
            firing = true;
        }
        if (killByBlast) DieByBlast();
        else if (!isHitInBody && !isHitInHead) FaceTarget();
    }

    /// <summary>Runs the rest of the path without stops, then fires (<see cref="enabledFiring"/>).</summary>
    void SetOffRunning()
    {
        walkingCount = 2;
        var run = Mover;
        if (run != null)
        {
            if (run.StopAtPoint != null) Array.Fill(run.StopAtPoint, 0f);
            run.walkAnim = ModelClips?.GetClip(ClipNames.RunLoop);
            run.ChangeSpeed(RunSpeed);
        }
        enabledFiring();
    }

    /// <summary>Once the mover stands at the end of its path (and not at the end of an escape), fire from there.</summary>
    void FireFromPathEnd()
    {
        if (killByBlast)
        {
            DieByBlast();
            return;
        }
        if (Mover is not { goNone: true } || enemyIsRunning) return;
        FaceTarget();
        StartFireTimer();
        if (escapeTimeStart)
        {
            Escaping?.enemyEscapeTimer?.StartTimer();
            escapeTimeStart = false;
        }
    }

    void DieByBlast()
    {
        StopFiringTimers();
        HitMe();
    }
}
