
namespace Sightline.Game.Movement;

/// <summary>A car or a jeep that the player can destroy: its fifth hit wrecks it.</summary>
public sealed class Vehicle : Component
{
    /// <summary>The hit count before the one that wrecks it.</summary>
    const int HitsBeforeWrecked = 4;

    /// <summary>Hits taken so far; rockets and blasts raise it directly too.</summary>
    public int damage;

    /// <summary>Counts a hit; true exactly when the count stood at 4, the hit that wrecks the vehicle.</summary>
    public bool DoDamage() => damage++ == HitsBeforeWrecked;
}
