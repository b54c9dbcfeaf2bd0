using System.Numerics;

namespace Sightline.Game.Gameplay;

// What explosions report back: opponents they kill, and civilians and officers caught in them.
public partial class FPS
{
    /// <summary>Blood for someone caught in a blast shows this far above where they stand.</summary>
    static readonly Vector3 BlastBloodRise = new(0f, 3f, 0f);

    const float BlastBloodSpeed = 0.01f;

    /// <summary>
    /// An opponent killed by an explosion. It never flies a slow bullet, and it can complete the objective only through
    /// its own, shorter check of the kill and headshot counters; with headshots in a row required it loses the mission.
    /// An opponent already dead, or already marked to die by a blast, is not counted again: two explosions, or a rocket
    /// and its own explosion, may both catch it.
    /// </summary>
    public void onBlast(SceneObject enemy)
    {
        enemyScript3 = enemy.GetComponent<Enemy>();
        if (enemyScript3 is not { } target || target.isHit || target.killByBlast) return;
        if (headshotsKillInRow > 0)
        {
            target.isHitInBody = true;
            target.HitMe();
            gameOverDialog?.SetTargetObjectiveText(HeadshotsInRowFailedText);
            FailAsWrongKill(LossReason.HeadshotRowBroken);
            return;
        }
        checkcurrentKills += 1;
        if (normalKills - headshotKill > 0)
        {
            normalKills -= 1;
            ShowKillCounter(normalKills);
        }
        if (normalKills + headshotKill <= 0)
        {
            target.isHitInBody = true;
            target.HitMe();
            scope?.SetActive(false);
            selectedCrosshair = crosshair;
            target.HitMe();
            SetFireEnable(true);
            if (pauseButton != null) pauseButton.isActive = false;
            callMissionSuccessfull();
            return;
        }
        // The opponent's own death handling takes it from here.
        target.killByBlast = true;
        if (checkcurrentKills == checkTotalenemy) FailAsWrongKill(LossReason.NoOpponentsLeft);
    }

    /// <summary>A civilian caught in an explosion falls; the first one loses the mission.</summary>
    public void OnBlastCivilian(SceneObject civilian)
    {
        PlaceBlastBlood(civilian);
        LetBodyFall(civilian);
        if (called) return;
        FailAsWrongKill(LossReason.CivilianKilled);
        called = true;
    }

    /// <summary>A police officer caught in an explosion dies; the first one loses the mission.</summary>
    public void OnBlastPoliceMan(SceneObject policeMan)
    {
        PlaceBlastBlood(policeMan);
        policeMan.SendMessage(PoliceDeathMessage);
        if (calledPoliceDeath) return;
        FailAsWrongKill(LossReason.OfficerKilled);
        calledPoliceDeath = true;
    }

    void PlaceBlastBlood(SceneObject person) =>
        BulletImpacts.Place(World, BulletImpacts.Blood, person.Transform.Position + BlastBloodRise, MuzzlePosition, BlastBloodSpeed, ImpactSeconds);
}
