using System.Numerics;
using Sightline.Game.Tests.Gameplay;

namespace Sightline.Game.Tests.ArmedActors;

/// <summary>
/// A running mission (the real player rig, HUD and controller of <see cref="MissionStage"/>) with the armed actors'
/// timer templates and sounds, and helpers that build shooters in it and watch what they do frame by frame.
/// </summary>
internal sealed class ArmedStage : IDisposable
{
    /// <summary>Frames of the mission stage.</summary>
    public const float Frame = 1f / 60f;

    /// <summary>Where shooters stand: straight ahead of the player, facing back at the player.</summary>
    public static readonly Vector3 FiringPlace = new(0f, 0f, 20f);

    public ArmedStage()
    {
        Mission = new MissionStage();
        ArmedOpponentTemplates.Register(World);
        ArmedOpponentTemplates.BuildTimerTemplates(World);
    }

    public MissionStage Mission { get; }
    public World World => Mission.World;
    public HeadlessHost Host => Mission.Host;
    public FPS Fps => Mission.Fps;

    /// <summary>Units of health the player has lost.</summary>
    public int Wounds => (int)(Fps.totalHealth - Fps.currentHealth);

    public float Now => World.Time.Time;

    /// <summary>
    /// An opponent that stands where it is (its own per-frame step does nothing) and fires volleys: a muzzle flash it
    /// turns to the player, and a shot sound on its own object.
    /// </summary>
    public EnemyFiring VolleyShooter(Action<EnemyFiring>? configure = null)
    {
        var root = World.CreateObject("Shooter");
        root.Tag = MissionNames.EnemyTag;
        root.Transform.Position = FiringPlace;
        root.AddComponent<AudioSource>();
        var enemy = root.AddComponent<Enemy>();
        enemy.enemyType = Enemy.EnemyType.Stand;
        enemy.target_fps = World.GetSystem<CameraRegistry>().Main!.Transform;
        var flash = World.Instantiate(ParticleEffects.MuzzleFlash(World), root.Transform);
        flash.Transform.LocalPosition = new Vector3(0.3f, 1.4f, 0.5f);
        var firing = root.AddComponent<EnemyFiring>();
        firing.fireEffect = flash;
        firing.fireAudio = root;
        configure?.Invoke(firing);
        Host.RunFrame();
        return firing;
    }

    /// <summary>An armed opponent built by its prefab and set up, standing at its firing place unless told otherwise.</summary>
    public EnemyWithGun Armed(Area.AreaType weapon, bool atFiringPlace = true, bool active = true)
    {
        var armed = ArmedOpponentPrefab.Build(World, "Armed", weapon, OpponentOutfit.ForIndex(0), active);
        armed.Transform.Position = FiringPlace;
        armed.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        armed.isStartFiring = atFiringPlace;
        Host.RunFrame();
        return armed;
    }

    /// <summary>Runs one frame and says whether the flash showed in it.</summary>
    public bool FrameShowsFlash(SceneObject flash)
    {
        Host.RunFrame();
        return flash.ActiveSelf;
    }

    /// <summary>The game time of every frame, over a span of game time, in which the flash showed.</summary>
    public List<float> FlashTimes(SceneObject flash, float seconds) => FlashTimes(flash, seconds, _ => { });

    /// <summary>As <see cref="FlashTimes(SceneObject, float)"/>, with a look at the scene after each flash.</summary>
    public List<float> FlashTimes(SceneObject flash, float seconds, Action<int> afterFlash)
    {
        var times = new List<float>();
        float until = Now + seconds;
        while (Now < until)
        {
            if (!FrameShowsFlash(flash)) continue;
            times.Add(Now);
            afterFlash(times.Count);
        }
        return times;
    }

    /// <summary>Reseeds the world's random numbers so that its next draws are those the condition asks for.</summary>
    public void NextDrawsAre(Func<GameRandom, bool> draws)
    {
        for (int seed = 0; seed < 100_000; seed++)
        {
            if (!draws(new GameRandom(seed))) continue;
            World.Random.Reseed(seed);
            return;
        }
        throw new InvalidOperationException("No seed gives those draws.");
    }

    public void Dispose() => Mission.Dispose();
}
