
namespace Sightline.Game.Actors;

/// <summary>
/// The escape timing of an opponent: the timer that <see cref="Enemy"/> starts when the opponent turns to fire and
/// stops when it is brought back. Making the timers and sending the opponent running once they have run out is
/// built on top of this.
/// </summary>
public partial class EnemyEscaping : Component
{
    /// <summary>The first delay before the run; started by the opponent.</summary>
    public Timer? enemyEscapeTimer;
}
