namespace Sightline.Game.Content.Levels;

/// <summary>
/// Tells an armed opponent to fire, first after a wait and then every so often, as a level file sets: an armed
/// opponent fires only when told. It fires from its firing place only, and the order lapses while the mission halts.
/// </summary>
public sealed class ArmedOpponentOrders : Component
{
    public float firstFire = 4f;
    public float fireEvery = 8f;

    EnemyWithGun? armed;

    protected override void OnSetUp()
    {
        armed = GetComponent<EnemyWithGun>();
        InvokeRepeating(nameof(Order), firstFire, fireEvery);
    }

    public void Order()
    {
        if (armed is { isStartFiring: true, isHit: false, isFiring: false } && GameConstants.isGameStarted && GameConstants.isFireEnabled)
            armed.Fire();
    }
}
