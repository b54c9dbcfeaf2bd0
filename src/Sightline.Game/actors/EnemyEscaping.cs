
namespace Sightline.Game.Actors;

/// <summary>
/// When an opponent runs for the exit: <see cref="Enemy"/> starts the first delay when the opponent turns to fire;
/// once it has run out the second delay starts, and once that has run out the opponent runs its escape route. A
/// death or a blast stops both delays for good. Delays are in scaled seconds, so a pause holds them.
/// </summary>
public class EnemyEscaping : Component
{
    /// <summary>The tag of the scene's template for the two delay timers; without one an opponent never runs.</summary>
    public const string TimerTemplateTag = "EscapeTimer";

    /// <summary>The first delay, <see cref="startEscapeTime"/> seconds; started by the opponent.</summary>
    public Timer? enemyEscapeTimer;

    /// <summary>The second delay, <see cref="escapingDelayTime"/> seconds.</summary>
    public Timer? escapingTime;

    /// <summary>Seconds from the start of the first delay to the second (scene).</summary>
    public float startEscapeTime;

    /// <summary>Seconds from there to the run (scene).</summary>
    public float escapingDelayTime;

    /// <summary>The opponent's muzzle flash, hidden once it is dead.</summary>
    public SceneObject? fireEffect;

    public Enemy? enemyScript;

    protected override void OnSetUp()
    {
        var template = World.FindWithTag(TimerTemplateTag);
        enemyScript = GetComponent<Enemy>();
        enemyEscapeTimer = TimerFactory.Create<Timer>(template, startEscapeTime);
        escapingTime = TimerFactory.Create<Timer>(template, escapingDelayTime);
        fireEffect = GetComponent<EnemyFiring>()?.fireEffect;
    }

    protected override void OnFrame()
    {
        if (enemyScript == null) return;
        if (enemyScript.isHit || enemyScript.killByBlast)
        {
            enemyEscapeTimer?.Stop();
            escapingTime?.Stop();
            fireEffect?.SetActive(false);
            return;
        }
        if (enemyEscapeTimer != null && enemyEscapeTimer.Toggle())
        {
            enemyEscapeTimer.Stop();
            escapingTime?.StartTimer();
        }
        if (escapingTime != null && escapingTime.Toggle())
        {
            enemyScript.EnemyEscaping();
            escapingTime.Stop();
        }
    }
}
