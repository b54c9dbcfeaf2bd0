
namespace Sightline.Game.Movement;

/// <summary>A fuel barrel: the first hit blows it up.</summary>
public sealed class OilTank : Component
{
    /// <summary>Hits taken so far; rockets and blasts raise it directly too.</summary>
    public int damage;

    /// <summary>Counts a hit; true only for the first, the one that blows the barrel up.</summary>
    public bool DoDamage() => damage++ == 0;
}
