namespace Sightline.Game.Movement;

/// <summary>An aircraft on the ground that the player can destroy: its third hit blows it up.</summary>
public sealed class JetF16 : HitCountTarget
{
    protected override int HitsBeforeDestroyed => 2;
}
