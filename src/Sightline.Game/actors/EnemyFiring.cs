
namespace Sightline.Game.Actors;

/// <summary>
/// An opponent's firing cycle: after a wait, a volley of muzzle flashes one interval apart, then a roll of the die
/// that may cost the player one unit of health, then a longer wait and the next volley. The opponent's
/// <see cref="Enemy"/> starts the cycle by starting <see cref="enemyFireTime"/>; a death or a blast ends it.
/// </summary>
public sealed class EnemyFiring : Component
{
    /// <summary>The template this cycle's timers are copied from.</summary>
    public const string TimerTemplateTag = "fireTimer";

    /// <summary>The die rolled after each volley: 3 to 7, and from <see cref="WoundingRoll"/> up the player is hit.</summary>
    const int LowestRoll = 3;
    const int HighestRoll = 7;
    const int WoundingRoll = 5;

    /// <summary>The wait before a volley: first <see cref="StartBeginTime"/>, later <see cref="StartTimeDelay"/>.</summary>
    public Timer? enemyFireTime;

    /// <summary>The interval between flashes of a volley.</summary>
    public Timer? FiringTime;

    public float StartBeginTime = 2f;
    public float StartTimeDelay = 10f;
    public float FireTimeDelay = 1f;

    /// <summary>Flashes of a volley beyond the first.</summary>
    public int totalBulletToFire = 10;

    /// <summary>Flashes of the current volley so far, minus one.</summary>
    public int toggleCount;

    /// <summary>The muzzle flash (scene); shown for one frame at each shot.</summary>
    public SceneObject? fireEffect;

    /// <summary>The object whose audio source sounds at each shot (scene).</summary>
    public SceneObject? fireAudio;

    /// <summary>The last roll of the die.</summary>
    public int selectedBullet;

    /// <summary>The controller wounded by the last volley that rolled high enough.</summary>
    public FPS? healthDec;

    Enemy? enemy;

    protected override void OnSetUp()
    {
        fireEffect?.SetActive(false);
        var template = World.FindWithTag(TimerTemplateTag);
        enemy = GetComponent<Enemy>();
        enemyFireTime = TimerFactory.Create<Timer>(template, StartBeginTime);
        FiringTime = TimerFactory.Create<Timer>(template, FireTimeDelay);
    }

    protected override void OnFrame()
    {
        if (enemy is { isHit: true } or { killByBlast: true })
        {
            enemyFireTime?.Stop();
            FiringTime?.Stop();
            fireEffect?.SetActive(false);
            return;
        }
        // Shown at a shot and hidden again the frame after.
        fireEffect?.SetActive(false);
        if (enemyFireTime != null && enemyFireTime.Toggle())
        {
            enemyFireTime.Stop();
            FiringTime?.StartTimer();
        }
        if (FiringTime != null && FiringTime.Toggle()) Shoot();
    }

    void Shoot()
    {
        if (fireEffect != null)
        {
            if (enemy?.target_fps is { } target) fireEffect.Transform.LookAt(target);
            fireEffect.SetActive(true);
        }
        fireAudio?.GetComponent<AudioSource>()?.Play();
        if (toggleCount < totalBulletToFire)
        {
            toggleCount++;
            return;
        }
        EndVolley();
    }

    void EndVolley()
    {
        FiringTime?.Stop();
        selectedBullet = World.Random.RangeInclusive(LowestRoll, HighestRoll);
        if (selectedBullet >= WoundingRoll)
        {
            healthDec = World.Find(GameConstants.SelectedWeaponName)?.GetComponent<FPS>();
            if (GameConstants.isFireEnabled) healthDec?.DoDamage();
        }
        if (enemyFireTime != null)
        {
            enemyFireTime.StartTimer();
            enemyFireTime.SetTimeDuration(StartTimeDelay);
        }
        toggleCount = 0;
    }
}
