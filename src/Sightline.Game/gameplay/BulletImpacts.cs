using System.Numerics;

namespace Sightline.Game.Gameplay;

/// <summary>
/// The impact effects a round leaves, loaded by resource path and cloned where it struck. Each effect sprays along
/// its forward axis, so a copy turned to face the shooter sprays back at the shooter.
/// </summary>
public static class BulletImpacts
{
    public const string Dirt = "3D/BulletImpacts/Resources/effects/impactDirt";
    public const string Water = "3D/BulletImpacts/Resources/effects/impactWater2";
    public const string Metal = "3D/BulletImpacts/Resources/effects/impactMetal";
    public const string Blood = "3D/BulletImpacts/Resources/effects/impactBlood";

    /// <summary>
    /// Clones the effect at a point with no rotation, turns it to face another point, plays its main particle system
    /// at a playback speed (below 1 the spray hangs in the air, as a hit seen in slow motion) and destroys it after
    /// the given scaled seconds. Null when the resource is missing.
    /// </summary>
    public static SceneObject? Place(World world, string path, Vector3 at, Vector3 facing, float playbackSpeed, float lifetime)
    {
        if (world.Resources.Load<SceneObject>(path) is not { } template) return null;
        var copy = world.Instantiate(template, at, Quaternion.Identity);
        copy.Transform.LookAt(facing);
        if (copy.GetComponent<ParticleSystem>() is { } particles)
        {
            particles.PlaybackSpeed = playbackSpeed;
            particles.Play();
        }
        world.Destroy(copy, lifetime);
        return copy;
    }
}
