namespace Sightline.Game.Movement;

/// <summary>A fuel barrel: the first hit blows it up.</summary>
public sealed class OilTank : HitCountTarget
{
    protected override int HitsBeforeDestroyed => 0;
}
