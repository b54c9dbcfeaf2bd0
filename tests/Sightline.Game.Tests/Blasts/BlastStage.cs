using System.Numerics;
using Sightline.Game.Tests.Gameplay;

namespace Sightline.Game.Tests.Blasts;

/// <summary>
/// A running mission (the real rig, HUD and controller) with the real prefabs of what blows up and what is blown up:
/// opponents on foot and armed, fuel barrels, missile launchers, and the player's rocket. It resets the game state,
/// so tests using it belong to the "GameState" collection.
/// </summary>
internal sealed class BlastStage : IDisposable
{
    public BlastStage(string weapon = MissionNames.M16, int level = 1)
    {
        Mission = new MissionStage(level, weapon);
        OpponentPrefab.AddSceneTemplates(World);
        ArmedOpponentTemplates.Register(World);
        ArmedOpponentTemplates.BuildTimerTemplates(World);
    }

    public MissionStage Mission { get; }
    public World World => Mission.World;
    public HeadlessHost Host => Mission.Host;
    public FPS Fps => Mission.Fps;

    /// <summary>Units of health the player has lost.</summary>
    public int Wounds => (int)(Fps.totalHealth - Fps.currentHealth);

    /// <summary>A standing opponent from the real prefab, facing the player, wired to the rig as the level builder wires it.</summary>
    public Enemy Opponent(Vector3 at, string name = "Terrorist")
    {
        var root = OpponentPrefab.Build(World, name, OpponentOutfit.ForIndex(0));
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var enemy = root.GetComponent<Enemy>()!;
        enemy.target_fps = Mission.MainCamera.Transform;
        enemy.myFPS = Fps.SceneObject;
        enemy.player = Fps;
        Host.RunFrame();
        return enemy;
    }

    /// <summary>A rifleman from the real armed prefab, standing at its firing place.</summary>
    public EnemyWithGun Rifleman(Vector3 at)
    {
        var armed = ArmedOpponentPrefab.Build(World, "Rifleman", Area.AreaType.EnemyWithGUN, OpponentOutfit.ForIndex(1));
        armed.Transform.Position = at;
        armed.isStartFiring = true;
        Host.RunFrame();
        return armed;
    }

    public OilTank Barrel(Vector3 at)
    {
        var barrel = BarrelPrefab.Build(World, at).GetComponent<OilTank>()!;
        Host.RunFrame();
        return barrel;
    }

    public MissileLauncher Launcher(Vector3 at)
    {
        var launcher = MissileLauncherPrefab.Build(World, at);
        Host.RunFrame();
        return launcher;
    }

    /// <summary>A copy of an explosion template set off where it stands on its first frame.</summary>
    public BlastForce Explosion(SceneObject template, Vector3 at)
    {
        var copy = World.Instantiate(template, at, Quaternion.Identity);
        return copy.GetComponent<BlastForce>()!;
    }

    /// <summary>The barrel explosion of the player's rig.</summary>
    public SceneObject BarrelExplosion => Fps.explosionTemplates[0];

    /// <summary>A copy of the player's rocket, resting (motor off) where it is put, with a frame run so it knows the controller.</summary>
    public RocketLauncherMissile RestingRocket(Vector3 at)
    {
        var template = World.Find(MissionNames.RocketLauncher)?.GetComponent<RocketLauncher>()?.rocket
                       ?? throw new InvalidOperationException("the stage needs the rocket launcher as its weapon");
        var copy = World.Instantiate(template, at, Quaternion.Identity);
        copy.SetActive(true);
        copy.GetComponent<Rigidbody>()!.IsKinematic = true;
        Host.RunFrame();
        return copy.GetComponent<RocketLauncherMissile>()!;
    }

    /// <summary>The live missiles copied from launchers.</summary>
    public List<LauncherMissile> LauncherMissiles => World.FindComponents<LauncherMissile>();

    /// <summary>Presses and releases the space key, the desktop's fire key, once the weapon is ready.</summary>
    public void PressFireKey()
    {
        Mission.WaitUntilReadyToFire();
        Host.KeyDown(Key.Space);
        Host.RunFrame();
        Host.KeyUp(Key.Space);
        Host.RunFrame();
    }

    /// <summary>The particle system of an explosion whose start size shows how far the explosion has grown it.</summary>
    public static ParticleSystem FireballOf(SceneObject explosion) =>
        explosion.GetComponentsInChildren<ParticleSystem>(includeInactive: true).First(ps => ps.Name == "Fireball");

    public void Dispose() => Mission.Dispose();
}
