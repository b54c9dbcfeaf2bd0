
namespace Sightline.Game.Actors;

// Damage and death.
public partial class Enemy
{
    const float DeerRemovalDelay = 1f;
    const string DeerCoat = "RedDeer";
    const string WoundedDeerCoat = "Images/deerwounded";
    const string DeerRunState = "Run Loop";

    /// <summary>The wave list's operation that brings in the next waiting opponent on a given path.</summary>
    const string EnabledNextEnemy = "EnabledNextEnemy";

    /// <summary>How each kind of kill ends: whether a standing opponent's mover stops too, the death clip's pace, when the body goes.</summary>
    readonly record struct DeathRule(bool StopsStandingMover, float ClipSpeed, float RemoveAfter);

    static readonly DeathRule HeadDeath = new(StopsStandingMover: false, ClipSpeed: 0.2f, RemoveAfter: 0.5f);
    static readonly DeathRule BodyDeath = new(StopsStandingMover: false, ClipSpeed: 0.4f, RemoveAfter: 0.5f);
    static readonly DeathRule BlastDeath = new(StopsStandingMover: true, ClipSpeed: 0.4f, RemoveAfter: 1f);

    /// <summary>
    /// One hit of the selected weapon, or a headshot, which takes all the health and hides the bar (even on a dead
    /// opponent). The health may go below 0; this never kills: the caller decides from the health left.
    /// </summary>
    public void decreaseHealth()
    {
        if (!isHit && !GameConstants.wasHeadShot)
        {
            enemyCurrentHealth -= GameConstants.SelectedWeaponKillPower;
            enemyLife = 1f - enemyCurrentHealth / enemyTotalHealth;
            ShowHealthLeft(localScaleX - enemyLife);
        }
        else if (GameConstants.wasHeadShot)
        {
            enemyCurrentHealth = 0f;
            enemyLife = 1f;
            ShowHealthLeft(localScaleX - 1f);
            enemyHealthBar?.Transform.Parent?.SceneObject.SetActive(false);
        }
    }

    /// <summary>Counts a kill into the lifetime totals under both keys; the player stores "totalkills".</summary>
    protected void CountKill(FPS? reporter = null)
    {
        GameConstants.totalKills = StoredProgress.Sum(GameConstants.totalKills, 1);
        World.Preferences.SetInt(PrefKeys.TotalKillsSecond, GameConstants.totalKills);
        World.Preferences.Save();
        (reporter ?? player)?.SetTotalKills(GameConstants.totalKills);
    }

    /// <summary>
    /// The opponent's death, only once: the kill is counted in the stored totals, then it dies as the flag the
    /// shot set says (head, body, blast), as a deer, or, with no flag, stays where it was hit.
    /// </summary>
    public void HitMe()
    {
        if (isHit) return;
        isHit = true;
        CountKill();

        if (animationName is DeerRunState or ClipNames.Jump)
        {
            DieAsDeer();
            return;
        }
        GameConstants.isSlowMotionBullet = false;
        HoldModelWhereHit();
        if (isHitInHead)
        {
            isHitInHead = false;
            Die(HeadDeath);
            GameConstants.wasHeadShot = false;
        }
        else if (isHitInBody)
        {
            isHitInBody = false;
            Die(BodyDeath);
        }
        else if (killByBlast)
        {
            killByBlast = false;
            Die(BlastDeath);
        }
    }

    void Die(DeathRule rule)
    {
        var run = Mover;
        if (run != null && (rule.StopsStandingMover || enemyType != EnemyType.Stand)) run.Stop();
        Transform.Find(HealthBarHolder)?.SceneObject.SetActive(false);
        if (ModelClips is { } clips && clips[ClipNames.Death] is { } death)
        {
            death.Speed = rule.ClipSpeed;
            clips.Play(ClipNames.Death);
        }
        animationName = ClipNames.Death;
        if (allEnemies != null && run?.pathContainer is { } path) allEnemies.SendMessage(EnabledNextEnemy, path.SceneObject);
        World.Destroy(SceneObject, rule.RemoveAfter);
    }

    /// <summary>A deer falls mirrored, in its running death, with a wounded coat unless the shot was to the head. It stays.</summary>
    void DieAsDeer()
    {
        GameConstants.isSlowMotionBullet = false;
        var model = Model;
        var clips = ModelClips;
        clips?.Stop();
        if (model != null)
        {
            var scale = model.LocalScale;
            model.LocalScale = scale with { X = -scale.X };
        }
        clips?.Play(ClipNames.RunDeath);
        HoldModelWhereHit();
        animationName = ClipNames.RunDeath;
        if (!GameConstants.wasHeadShot && model?.Find(DeerCoat)?.SceneObject.GetComponent<Renderer>() is { } coat)
            coat.Material.MainTexture = World.Resources.Load<Texture>(WoundedDeerCoat);
    }

    void HoldModelWhereHit()
    {
        if (Model is { } model) deadEnemyPos = model.Position;
        isBulletHit = true;
    }

    void ShowHealthLeft(float xScale)
    {
        if (enemyHealthBar == null) return;
        var scale = enemyHealthBar.Transform.LocalScale;
        enemyHealthBar.Transform.LocalScale = scale with { X = Math.Clamp(xScale, 0f, 1f) };
    }
}
