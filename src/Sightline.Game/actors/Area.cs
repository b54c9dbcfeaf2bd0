
namespace Sightline.Game.Actors;

/// <summary>
/// A place an armed opponent is handed to (through its <c>SetArea</c>). It carries no behaviour of its own; it only
/// names the two weapons of armed opponents and makes timers the way every actor does.
/// </summary>
public sealed class Area : Component
{
    /// <summary>The template the area's timers are copied from, looked up when a timer is made.</summary>
    public const string TimerTemplateTag = MissionNames.TimerTag;

    /// <summary>Which weapon an armed opponent uses.</summary>
    public enum AreaType
    {
        /// <summary>Rifle bursts.</summary>
        EnemyWithGUN = 0,

        /// <summary>Missiles.</summary>
        EnemyWithBazzuka = 1,
    }

    /// <summary>A copy of the timer template at the origin with its duration set; not started. Null without a template.</summary>
    public Timer? CreateTimer(int delay) => TimerFactory.Create<Timer>(World.FindWithTag(TimerTemplateTag), delay);
}
