
namespace Sightline.Game.Movement;

/// <summary>An aircraft on the ground that the player can destroy: its third hit blows it up.</summary>
public sealed class JetF16 : Component
{
    /// <summary>The hit count before the one that destroys it.</summary>
    const int HitsBeforeDestroyed = 2;

    /// <summary>Hits taken so far; rockets and blasts raise it directly too.</summary>
    public int damage;

    /// <summary>Counts a hit; true exactly when the count stood at 2, the hit that destroys the aircraft.</summary>
    public bool DoDamage() => damage++ == HitsBeforeDestroyed;
}
