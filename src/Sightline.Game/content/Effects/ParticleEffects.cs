namespace Sightline.Game.Content.Effects;

/// <summary>
/// The game's particle effects, built as templates to be cloned where they happen. Each effect's root carries its
/// main particle system (playing when a copy is made); the layers under it are further systems played with it.
/// Impact effects spray along their forward axis, so turning a copy to face the shooter sprays back at the shooter.
/// </summary>
public static class ParticleEffects
{
    static readonly Color Dust = new(0.42f, 0.34f, 0.24f, 0.85f);
    static readonly Color Soil = new(0.22f, 0.17f, 0.11f);
    static readonly Color Foam = new(0.85f, 0.92f, 1f, 0.9f);
    static readonly Color Spark = new(1f, 0.8f, 0.35f);
    static readonly Color Flame = new(1f, 0.7f, 0.25f, 0.95f);
    static readonly Color Ember = new(0.85f, 0.12f, 0.02f, 0f);
    static readonly Color Blood = new(0.45f, 0.02f, 0.02f, 0.95f);
    static readonly Color SmokeGray = new(0.3f, 0.3f, 0.3f, 0.6f);

    /// <summary>Makes each path's resource with its builder; the game loads impacts this way and clones them.</summary>
    public static void RegisterResources(ResourceRegistry registry, IReadOnlyDictionary<string, Func<World, SceneObject>> effectsByPath)
    {
        foreach (var (path, build) in effectsByPath) registry.Register(path, build);
    }

    /// <summary>A brown puff of dust with clods thrown out and falling back.</summary>
    public static SceneObject ImpactDirt(World world)
    {
        var root = world.CreateTemplate("impactDirt");
        var puff = OneShot(root, burst: 14, lifetime: 0.9f, speed: 2.5f, size: 0.45f, Dust);
        puff.ShapeAngle = 35f;
        puff.SizeAtDeath = 2.5f;
        puff.GravityModifier = 0.1f;
        puff.EndColor = Dust.WithAlpha(0f);
        var clods = OneShot(Layer(root, "Clods"), burst: 10, lifetime: 0.8f, speed: 5f, size: 0.08f, Soil);
        clods.ShapeAngle = 30f;
        clods.GravityModifier = 1f;
        return root;
    }

    /// <summary>A white splash thrown up and falling back, with spray that drifts.</summary>
    public static SceneObject ImpactWater(World world)
    {
        var root = world.CreateTemplate("impactWater2");
        var splash = OneShot(root, burst: 24, lifetime: 0.8f, speed: 6f, size: 0.14f, Foam);
        splash.ShapeAngle = 15f;
        splash.GravityModifier = 1.2f;
        splash.EndColor = Foam.WithAlpha(0.2f);
        var spray = OneShot(Layer(root, "Spray"), burst: 8, lifetime: 1.2f, speed: 1.5f, size: 0.5f, Foam.WithAlpha(0.5f));
        spray.ShapeAngle = 25f;
        spray.SizeAtDeath = 2.5f;
        spray.EndColor = Foam.WithAlpha(0f);
        return root;
    }

    /// <summary>Bright sparks that fall and fade, over a short white flash.</summary>
    public static SceneObject ImpactMetal(World world)
    {
        var root = world.CreateTemplate("impactMetal");
        var sparks = OneShot(root, burst: 18, lifetime: 0.35f, speed: 9f, size: 0.06f, Spark);
        sparks.ShapeAngle = 40f;
        sparks.GravityModifier = 0.6f;
        sparks.Blend = ParticleBlend.Additive;
        sparks.EndColor = Ember;
        var flash = OneShot(Layer(root, "Flash"), burst: 1, lifetime: 0.08f, speed: 0f, size: 0.5f, Color.White);
        flash.Blend = ParticleBlend.Additive;
        flash.SizeAtDeath = 1.6f;
        flash.EndColor = Spark.WithAlpha(0f);
        return root;
    }

    /// <summary>A dark red spray, with heavier droplets (its first layer) and a fading mist.</summary>
    public static SceneObject ImpactBlood(World world)
    {
        var root = world.CreateTemplate("impactBlood");
        var spray = OneShot(root, burst: 14, lifetime: 0.7f, speed: 2.5f, size: 0.18f, Blood);
        spray.ShapeAngle = 30f;
        spray.GravityModifier = 0.5f;
        spray.SizeAtDeath = 1.8f;
        spray.EndColor = Blood.WithAlpha(0f);
        var droplets = OneShot(Layer(root, "Droplets"), burst: 12, lifetime: 0.9f, speed: 4f, size: 0.05f, Blood);
        droplets.ShapeAngle = 35f;
        droplets.GravityModifier = 1f;
        var mist = OneShot(Layer(root, "Mist"), burst: 5, lifetime: 1.2f, speed: 0.6f, size: 0.4f, Blood.WithAlpha(0.4f));
        mist.SizeAtDeath = 3f;
        mist.EndColor = Blood.WithAlpha(0f);
        return root;
    }

    /// <summary>
    /// A short additive flash along the barrel with a wisp of smoke. It replays each time its object is shown and
    /// is never destroyed by itself, so a weapon can keep one and show it per shot.
    /// </summary>
    public static SceneObject MuzzleFlash(World world)
    {
        // Sized for a muzzle half a metre from the eye: a hot core, a brief wider glow, a wisp of smoke.
        var root = world.CreateTemplate("MuzzleFlash");
        var flash = OneShot(root, burst: 6, lifetime: 0.06f, speed: 1.4f, size: 0.09f, new Color(1f, 0.9f, 0.6f));
        flash.ShapeAngle = 12f;
        flash.Blend = ParticleBlend.Additive;
        flash.SizeAtDeath = 1.8f;
        flash.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        flash.DestroyWhenFinished = false;
        var glow = OneShot(Layer(root, "Glow"), burst: 1, lifetime: 0.05f, speed: 0.2f, size: 0.16f, new Color(1f, 0.7f, 0.3f, 0.8f));
        glow.Blend = ParticleBlend.Additive;
        glow.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
        glow.DestroyWhenFinished = false;
        var smoke = OneShot(Layer(root, "Smoke"), burst: 3, lifetime: 0.6f, speed: 0.8f, size: 0.06f, SmokeGray.WithAlpha(0.35f));
        smoke.SizeAtDeath = 4f;
        smoke.GravityModifier = -0.05f;
        smoke.EndColor = SmokeGray.WithAlpha(0f);
        smoke.DestroyWhenFinished = false;
        // The flash goes with the muzzle; the smoke stays where it was blown out.
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        return root;
    }

    /// <summary>
    /// A steady grey trail left in the world behind a moving object: particles leave against its forward axis
    /// (negative start speed) and stay where they were put, swelling and fading.
    /// </summary>
    public static SceneObject SmokeTrail(World world)
    {
        var root = world.CreateTemplate("SmokeTrail");
        var smoke = root.AddComponent<ParticleSystem>();
        smoke.MaxParticles = 128;
        smoke.RateOverTime = 60f;
        smoke.StartLifetime = 1.5f;
        smoke.StartLifetimeVariation = 0.2f;
        smoke.StartSpeed = -2f;
        smoke.StartSize = 0.4f;
        smoke.ShapeAngle = 8f;
        smoke.SizeAtDeath = 6f;
        smoke.GravityModifier = -0.03f;
        smoke.StartColor = new Color(0.75f, 0.75f, 0.75f, 0.6f);
        smoke.EndColor = SmokeGray.WithAlpha(0f);
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        return root;
    }

    /// <summary>A lasting fire rising with dark smoke; good as what an explosion leaves burning.</summary>
    public static SceneObject Fire(World world)
    {
        var root = world.CreateTemplate("Fire");
        var flames = Burning(root, rate: 35f, lifetime: 0.9f, speed: 0.6f, size: 0.7f, Flame, Ember);
        flames.Blend = ParticleBlend.Additive;
        flames.GravityModifier = -0.25f;
        flames.SizeAtDeath = 0.3f;
        var smoke = Burning(Layer(root, "Smoke"), rate: 8f, lifetime: 3f, speed: 0.3f, size: 0.8f, SmokeGray, SmokeGray.WithAlpha(0f));
        smoke.GravityModifier = -0.12f;
        smoke.SizeAtDeath = 3.5f;
        return root;
    }

    /// <summary>
    /// A fireball with smoke, sparks and debris, played by an <see cref="Engine.Explosion"/> on the root when it goes
    /// off; <paramref name="burningObject"/> is what it leaves burning, if anything.
    /// </summary>
    public static SceneObject Explosion(World world, SceneObject? burningObject = null)
    {
        var root = world.CreateTemplate("Explosion");
        var explosion = root.AddComponent<Explosion>();
        explosion.BurningObjectTemplate = burningObject;
        var fireball = Blast(Layer(root, "Fireball"), burst: 24, lifetime: 0.7f, speed: 3f, size: 2f, Flame, Ember);
        fireball.Blend = ParticleBlend.Additive;
        fireball.ShapeRadius = 0.6f;
        fireball.SizeAtDeath = 1.8f;
        fireball.GravityModifier = -0.1f;
        var smoke = Blast(Layer(root, "Smoke"), burst: 16, lifetime: 2.8f, speed: 1.5f, size: 2f, new Color(0.15f, 0.14f, 0.13f, 0.8f),
            SmokeGray.WithAlpha(0f));
        smoke.ShapeRadius = 0.8f;
        smoke.SizeAtDeath = 2.8f;
        smoke.GravityModifier = -0.08f;
        var sparks = Blast(Layer(root, "Sparks"), burst: 30, lifetime: 0.6f, speed: 12f, size: 0.12f, Spark, Ember);
        sparks.Blend = ParticleBlend.Additive;
        sparks.GravityModifier = 0.6f;
        var debris = Blast(Layer(root, "Debris"), burst: 16, lifetime: 1.6f, speed: 9f, size: 0.18f, Soil, Soil);
        debris.GravityModifier = 1.5f;
        return root;
    }

    static SceneObject Layer(SceneObject root, string name) => root.World.CreateTemplate(name, root.Transform);

    /// <summary>A system that puts out one burst as it starts and is done once the burst has died.</summary>
    static ParticleSystem OneShot(SceneObject obj, int burst, float lifetime, float speed, float size, Color color)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = lifetime;
        ps.RateOverTime = 0f;
        ps.Bursts = new[] { new ParticleBurst(0f, burst) };
        ps.MaxParticles = burst;
        ps.StartLifetime = lifetime;
        ps.StartLifetimeVariation = 0.25f;
        ps.StartSpeed = speed;
        ps.StartSpeedVariation = 0.35f;
        ps.StartSize = size;
        ps.StartSizeVariation = 0.3f;
        ps.StartColor = color;
        ps.DestroyWhenFinished = true;
        return ps;
    }

    /// <summary>A one-shot left for an explosion to play: all around, in the world, not on its own.</summary>
    static ParticleSystem Blast(SceneObject obj, int burst, float lifetime, float speed, float size, Color color, Color endColor)
    {
        var ps = OneShot(obj, burst, lifetime, speed, size, color);
        ps.Shape = ParticleShape.Sphere;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.PlayOnAwake = false;
        ps.DestroyWhenFinished = false;
        ps.EndColor = endColor;
        return ps;
    }

    /// <summary>A looping system rising from a small ball, left in the world as its carrier moves.</summary>
    static ParticleSystem Burning(SceneObject obj, float rate, float lifetime, float speed, float size, Color color, Color endColor)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.RateOverTime = rate;
        ps.MaxParticles = (int)MathF.Ceiling(rate * lifetime * 1.5f);
        ps.StartLifetime = lifetime;
        ps.StartLifetimeVariation = 0.3f;
        ps.StartSpeed = speed;
        ps.StartSpeedVariation = 0.4f;
        ps.StartSize = size;
        ps.StartSizeVariation = 0.3f;
        ps.StartColor = color;
        ps.EndColor = endColor;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.3f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        return ps;
    }
}
