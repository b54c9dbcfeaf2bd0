namespace Sightline.Game.Actors;

/// <summary>
/// The player's rocket launcher: each <see cref="Fire"/> sends a copy of its rocket off from <see cref="Nosel"/>, gone
/// 5 s later at the latest. Rockets fly on a layer of their own that never meets the player's own volumes, so a
/// rocket leaving the muzzle inside the player's collider does not go off there.
/// </summary>
public sealed class RocketLauncher : Component
{
    public const int RocketLayer = 10;

    const float RocketLifetime = 5f;

    /// <summary>The rocket that each shot copies (scene).</summary>
    public SceneObject? rocket;

    /// <summary>The muzzle (scene).</summary>
    public Transform? Nosel;

    public AudioClip? rocketSound;

    protected override void OnSetUp()
    {
        rocket?.SetActive(false);
        World.GetSystem<PhysicsWorld>().IgnoreLayerCollision(RocketLayer, Layers.IgnoreRaycast);
    }

    public void Fire()
    {
        if (rocket == null || Nosel == null) return;
        var copy = World.Instantiate(rocket, Nosel.Position, Nosel.Rotation);
        World.Destroy(copy, RocketLifetime);
        copy.Transform.SetParent(Transform.Parent);
        copy.SetActive(true);
        if (copy.GetComponent<RocketLauncherMissile>() is { } flight) flight.ignition = true;
        copy.Transform.SetParent(null);
        copy.GetComponent<AudioSource>()?.PlayOneShot(rocketSound);
    }
}
