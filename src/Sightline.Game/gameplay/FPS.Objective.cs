
namespace Sightline.Game.Gameplay;

// Objective accounting: how a shot that kills an opponent counts toward the mission's objective.
public partial class FPS
{
    const string HeadPart = "Head";
    const string BodyPart = "Body";
    const string EnemyPart = "Enemy";

    /// <summary>
    /// Counts a hit on an opponent not yet dead, through the collider it struck. The counters only fall: a body
    /// kill counts only while more kills remain than headshots are still required, a headshot kill counts as a
    /// headshot and as a kill, and a kill in mid-leap as a jump kill.
    /// </summary>
    void CountKillTowardObjective(Enemy target, Collider struck)
    {
        string name = struck.Name;
        bool head = name.Contains(HeadPart, StringComparison.Ordinal);
        bool body = name.Contains(BodyPart, StringComparison.Ordinal);
        playerisfiring = true;
        if (head)
        {
            GameConstants.totalHeadshots += 1;
            GameConstants.wasHeadShot = true;
            target.isHitInHead = true;
        }
        if (name.Contains(EnemyPart, StringComparison.Ordinal)) target.decreaseHealth();
        if (target.enemyCurrentHealth > 0) return;

        checkcurrentKills += 1;
        if (normalKills - headshotKill >= 1 && body)
        {
            normalKills -= 1;
            ShowKillCounter(normalKills);
            target.isHitInBody = true;
        }
        if (head)
        {
            if (headshotKill >= 1)
            {
                headshotKill -= 1;
                normalKills -= 1;
                ShowKillCounter(normalKills);
            }
            else if (normalKills >= 1)
            {
                normalKills -= 1;
                ShowKillCounter(normalKills);
            }
        }
        // A kill in mid-leap counts toward a hunt's jump kills: nothing else ever lowers them, and a hunt asking for
        // them could otherwise never be won.
        if (jumpKill >= 1 && target.animationName == ClipNames.Jump)
        {
            jumpKill -= 1;
            ShowKillCounter(jumpKill);
        }
        if (headshotsKillInRow > 0)
        {
            if (head)
            {
                headshotsKillInRow -= 1;
                ShowKillCounter(headshotsKillInRow);
            }
            else
            {
                gameOverDialog?.SetTargetObjectiveText(HeadshotsInRowFailedText);
                FailAsWrongKill(LossReason.HeadshotRowBroken);
            }
        }
        if (normalKills + headshotKill + headshotsKillInRow + jumpKill + jeepShots < 1)
        {
            FollowFinalKill(target, struck);
            return;
        }

        if (!GameConstants.wasHeadShot)
        {
            target.isHitInBody = true;
            target.HitMe();
        }
        if (GameConstants.wasHeadShot)
        {
            FollowHeadshotKill(target, struck);
            GameConstants.wasHeadShot = false;
        }
        else
        {
            FollowBodyKill(target);
        }
        // Every opponent of the level is dead and the objective is still not met.
        if (checkcurrentKills == checkTotalenemy) FailAsWrongKill(LossReason.NoOpponentsLeft);
    }

    /// <summary>The kill counter: how many of the objective's kills are done, out of its total.</summary>
    void ShowKillCounter(int remaining) =>
        SetText(killTextMesh, InDecimal(totalNormalKills - remaining) + "/" + InDecimal(totalNormalKills));
}
