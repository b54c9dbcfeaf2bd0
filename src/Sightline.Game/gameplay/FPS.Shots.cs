using System.Collections;
using Sightline.Engine;

namespace Sightline.Game;

// What a fired round that met a collider does, and what follows a kill.
public partial class FPS
{
    const float BulletCameraHoldSeconds = 1.5f;
    const float TargetWalkSpeedUnderBullet = 0.1f;

    // Seams filled by the shot effects: the impact effect of the struck surface (and the failure a shot civilian
    // or officer brings), damage to aircraft and fuel barrels, the blood of a body kill, and the slow bullet.
    partial void PlaceShotImpact();
    partial void DamageShotTarget();
    partial void PlaceBodyKillBlood(Enemy target);
    partial void LaunchBulletCamera(SceneObject target);

    /// <summary>Shot resolution for the collider in <see cref="hit"/>.</summary>
    void ResolveShot()
    {
        var struck = hit.Collider;
        PlaceShotImpact();
        DamageShotTarget();
        if (!struck.SceneObject.CompareTag(MissionNames.EnemyColliderTag)) return;
        var target = struck.Transform.Parent?.SceneObject.GetComponent<Enemy>();
        if (target == null || target.isHit) return;
        CountKillTowardObjective(target, struck);
    }

    /// <summary>The kill that meets the objective: the last slow bullet, which ends in success.</summary>
    void FollowFinalKill(Enemy target, Collider struck)
    {
        isGameEnd = true;
        scope?.SetActive(false);
        selectedCrosshair = crosshair;
        GameConstants.islastBUllet = true;
        GameConstants.isFireEnabled = false;
        if (pauseButton != null) pauseButton.isActive = false;
        FlySlowBullet(target, struck);
    }

    /// <summary>A headshot kill before the objective is met: a slow bullet, then control comes back.</summary>
    void FollowHeadshotKill(Enemy target, Collider struck)
    {
        isGameEnd = false;
        if (scope is { ActiveSelf: true }) scope.SetActive(false);
        selectedCrosshair = crosshair;
        GameConstants.isFireEnabled = false;
        FlySlowBullet(target, struck);
    }

    void FollowBodyKill(Enemy target)
    {
        PlaceBodyKillBlood(target);
        target.HitMe();
        target.isHitInBody = true;
    }

    void FlySlowBullet(Enemy target, Collider struck)
    {
        bool flying = bulletTemplate != null;
        if (flying) LaunchBulletCamera(struck.SceneObject);
        GameConstants.isSlowMotionBullet = true;
        SlowTargetWalk(target);
        if (sound_slowBullet != null) audio_slowBullet?.PlayOneShot(sound_slowBullet);
        if (!flying) StartRoutine(LandShotAtOnce(target));
    }

    /// <summary>
    /// Without a bullet template the shot lands at once: the opponent dies now, and after the bullet camera's hold
    /// the player gets control back, or the mission succeeds when this was the final kill.
    /// </summary>
    IEnumerator LandShotAtOnce(Enemy target)
    {
        if (SceneObject.IsAlive(target.SceneObject)) target.HitMe();
        GameConstants.isSlowMotionBullet = false;
        yield return new WaitSeconds(BulletCameraHoldSeconds);
        SetFireEnable(true);
        if (isGameEnd) MissionSuccessfull();
    }

    static void SlowTargetWalk(Enemy target)
    {
        var model = target.Transform.ChildCount > 0 ? target.Transform.GetChild(0).SceneObject : null;
        if (model?.GetComponent<ClipPlayer>()?[ClipNames.Walk] is { } walk) walk.Speed = TargetWalkSpeedUnderBullet;
    }
}
