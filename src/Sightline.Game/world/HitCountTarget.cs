namespace Sightline.Game.Movement;

/// <summary>
/// Scenery that takes a number of hits before it is destroyed. Shots count one hit at a time through
/// <see cref="DoDamage"/>; rockets and blasts raise <see cref="damage"/> directly, and a count that jumps past the
/// destroying hit never comes back to it.
/// </summary>
public abstract class HitCountTarget : Component
{
    /// <summary>Hits taken so far.</summary>
    public int damage;

    /// <summary>The count that the destroying hit finds.</summary>
    protected abstract int HitsBeforeDestroyed { get; }

    /// <summary>The destroying hit has been counted, by a shot or a rocket.</summary>
    public bool IsDestroyed => damage > HitsBeforeDestroyed;

    /// <summary>Counts a hit; true exactly for the hit that destroys the target.</summary>
    public bool DoDamage() => damage++ == HitsBeforeDestroyed;
}
