
namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// What the armed actors of a mission need around them: the sounds and effects they load by path, the timer
/// templates they copy (the one tagged "fireTimer" for opponents' volleys, the one named "SwatfireTimer" for police
/// fire), and on the player rig the collider missiles strike and the receiver that turns a strike into a wound.
/// </summary>
public static class ArmedOpponentTemplates
{
    public const string SmokeTrailPath = "Prefabs/Missile Smoke Trail";
    public const string MissileExplosionPath = "Prefabs/Missile Explosion";

    /// <summary>Reach of the player's collider around the eye: missiles strike it.</summary>
    const float PlayerColliderRadius = 0.5f;

    static readonly IReadOnlyDictionary<string, string> Sounds = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [EnemyWithGun.MetalHitSoundPath] = GameSounds.ImpactMetal,
        [EnemyWithGun.RocketLaunchSoundPath] = GameSounds.RocketLaunch,
        [Missile.HitSoundPath] = GameSounds.Explosion,
    };

    /// <summary>Registers the sounds and effects once per world; later calls change nothing.</summary>
    public static void Register(World world)
    {
        var resources = world.Resources;
        if (resources.Contains(MissileExplosionPath)) return;
        GameSounds.Register(resources, Sounds);
        resources.Register(SmokeTrailPath, ParticleEffects.SmokeTrail);
        resources.Register(MissileExplosionPath, ExplosionTemplates.Strike);
    }

    /// <summary>The two timer templates, each made only if the scene has none yet.</summary>
    public static void BuildTimerTemplates(World world)
    {
        OpponentPrefab.AddSceneTemplates(world);
        if (world.Find(SwatFiring.TimerTemplateName) == null) world.CreateObject(SwatFiring.TimerTemplateName).AddComponent<Timer>();
    }

    /// <summary>
    /// Gives the player rig what a missile strikes: a collider round the eye tagged "PlayerCollider", kept out of the
    /// player's own shots, and on the root the receiver of the strike.
    /// </summary>
    public static void AttachMissileTarget(SceneObject rigRoot)
    {
        var target = rigRoot.World.CreateObject(Missile.PlayerColliderTag, rigRoot.Transform);
        target.Tag = Missile.PlayerColliderTag;
        target.Layer = Layers.IgnoreRaycast;
        target.AddComponent<SphereCollider>().Radius = PlayerColliderRadius;
        rigRoot.AddComponent<PlayerMissileTarget>();
    }
}
