using Sightline.Engine;

namespace Sightline.Game;

/// <summary>
/// An opponent: its health, the flags the player's shots set, and its death. The object is tagged "Enemy"; its
/// hit colliders are direct children tagged "EnemyCollider" and named "EnemyHeadCollider" and "EnemyBodyCollider".
/// </summary>
public partial class Enemy : Component
{
    const float HitDeathDestroyDelay = 0.5f;
    const float BlastDeathDestroyDelay = 1f;

    public enum EnemyType
    {
        StandAndFire = 0,
        RunAndFire = 1,
        RunFireRun = 2,
        Stand = 3,
        Helicopter = 4,
        Boat = 5,
        Firing = 6,
        none = 7,
    }

    public float enemyTotalHealth = 6f;
    public float enemyCurrentHealth;

    /// <summary>Dead: set once, by <see cref="HitMe"/>.</summary>
    public bool isHit;

    public bool isHitInHead;
    public bool isHitInBody;
    public bool killByBlast;

    /// <summary>Behaviour kind, set by the scene.</summary>
    public EnemyType enemyType = EnemyType.StandAndFire;

    /// <summary>Running the escape route; the mover clears it when a path without loop ends.</summary>
    public bool enemyIsRunning;

    /// <summary>The mission controller (scene); taken from the player's object when the scene leaves it unset.</summary>
    public FPS? player;

    protected override void OnSetUp()
    {
        enemyCurrentHealth = enemyTotalHealth;
        player ??= World.Find(GameConstants.SelectedWeaponName)?.GetComponent<FPS>();
    }

    public float GetHealth() => enemyCurrentHealth;

    /// <summary>One hit of the selected weapon, or a headshot, which takes all health. It never kills by itself.</summary>
    public void decreaseHealth()
    {
        if (!isHit && !GameConstants.wasHeadShot) enemyCurrentHealth -= GameConstants.SelectedWeaponKillPower;
        else if (GameConstants.wasHeadShot) enemyCurrentHealth = 0f;
    }

    /// <summary>The opponent's death: counted in the stored kills, and the body removed shortly after. Only once.</summary>
    public void HitMe()
    {
        if (isHit) return;
        isHit = true;
        GameConstants.totalKills += 1;
        World.Preferences.SetInt(PrefKeys.TotalKillsSecond, GameConstants.totalKills);
        World.Preferences.Save();
        player?.SetTotalKills(GameConstants.totalKills);
        GameConstants.isSlowMotionBullet = false;
        if (isHitInHead)
        {
            isHitInHead = false;
            World.Destroy(SceneObject, HitDeathDestroyDelay);
            GameConstants.wasHeadShot = false;
        }
        else if (isHitInBody)
        {
            isHitInBody = false;
            World.Destroy(SceneObject, HitDeathDestroyDelay);
        }
        else if (killByBlast)
        {
            killByBlast = false;
            World.Destroy(SceneObject, BlastDeathDestroyDelay);
        }
    }
}
