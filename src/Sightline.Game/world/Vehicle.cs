namespace Sightline.Game.Movement;

/// <summary>A car or jeep the player can destroy: its fifth hit does it.</summary>
public sealed class Vehicle : HitCountTarget
{
    protected override int HitsBeforeDestroyed => 4;
}
