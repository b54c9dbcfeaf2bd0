
namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The explosion templates: the particle explosion with a <see cref="BlastForce"/> beside it, which the effect sets
/// off when it goes off. Each carries its own reach and strength; whoever copies one may set them again.
/// </summary>
public static class ExplosionTemplates
{
    /// <summary>A fuel barrel shot by the player.</summary>
    public static SceneObject Barrel(World world) => Make(world, power: 2100f, radius: 10f, size: 1f);

    /// <summary>An aircraft shot down: bigger, and it leaves what it catches burning.</summary>
    public static SceneObject Aircraft(World world)
    {
        var template = Make(world, power: 2400f, radius: 15f, size: 1.6f);
        template.GetComponent<BlastForce>()!.burningObject = ParticleEffects.Fire(world);
        return template;
    }

    /// <summary>A destroyed missile launcher: a wide, slow fireball that throws its parts about.</summary>
    public static SceneObject Launcher(World world) => Make(world, power: 1000f, radius: 5f, size: 1.3f);

    /// <summary>The player's rocket on impact.</summary>
    public static SceneObject Rocket(World world) => Make(world, power: 1000f, radius: 10f, size: 0.9f);

    /// <summary>A missile striking the player: all show, no push.</summary>
    public static SceneObject Strike(World world) => Make(world, power: 0f, radius: 0f, size: 0.6f);

    static SceneObject Make(World world, float power, float radius, float size)
    {
        var template = ParticleEffects.Explosion(world);
        template.GetComponent<Explosion>()!.Size = size;
        var blast = template.AddComponent<BlastForce>();
        blast.power = power;
        blast.radius = radius;
        return template;
    }
}
