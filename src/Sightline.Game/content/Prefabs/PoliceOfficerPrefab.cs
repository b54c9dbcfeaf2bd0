
namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A police officer: the root tagged "PoliceMan" carrying <see cref="Swat"/>, its waypoint mover (an officer's, run
/// once to the end of its path), the <see cref="SwatFiring"/> show with the carbine's flash and sound, the clip player
/// moving the figure (its hips are child 0), the hit colliders and the fall. Its path, its target and the hand-over
/// it waits for are the scene's to set.
/// </summary>
public static class PoliceOfficerPrefab
{
    public const string KillSoundPath = "Sound/Officer Down";
    public const string CarbineSoundPath = "Sound/Police Carbine";
    public const string MuzzleFlashPath = "Prefabs/Police Muzzle Flash";

    /// <summary>An officer's pace toward its post, units per second.</summary>
    const float AdvanceSpeed = 2.5f;

    const float AimBeforeFiring = 1.5f;
    const float SecondsBetweenShots = 0.6f;
    const float CarbineHearingDistance = 300f;

    /// <summary>The clips, sounds and flash, made once per world and shared by every officer.</summary>
    public static void RegisterResources(World world)
    {
        CivilianPrefab.RegisterResources(world);
        var resources = world.Resources;
        if (resources.Contains(KillSoundPath)) return;
        GameSounds.Register(resources, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [KillSoundPath] = GameSounds.CivilianCry,
            [CarbineSoundPath] = GameSounds.RifleShot,
        });
        resources.Register(MuzzleFlashPath, ParticleEffects.MuzzleFlash);
    }

    /// <summary>The timer template the officers' fire copies, unless the scene has one already.</summary>
    public static void AddSceneTemplates(World world)
    {
        if (world.Find(SwatFiring.TimerTemplateName) != null) return;
        world.CreateObject(SwatFiring.TimerTemplateName).AddComponent<Timer>();
    }

    /// <summary>Builds an officer at the origin facing +z.</summary>
    public static Swat Build(World world, string name, bool followLeader, bool active = true)
    {
        RegisterResources(world);
        AddSceneTemplates(world);
        var resources = world.Resources;
        var root = world.CreateObject(name, active: active);
        root.Tag = FPS.PoliceManTag;
        var parts = PersonModel.Build(root.Transform, PersonLook.Officer);
        var gun = PoliceKit.Dress(parts);
        PersonHitBoxes.Add(root, parts, fallMessage: null);

        var clips = root.AddComponent<ClipPlayer>();
        clips.AddClips(resources.Load<AnimationClip[]>(CivilianPrefab.ClipsPath)!);
        clips.DefaultClip = clips.GetClip(ClipNames.Idle);

        var mover = root.AddComponent<hoMove>();
        mover.objectType = hoMove.objectTyper.Swat;
        mover.looptype = hoMove.LoopType.none;
        mover.speed = AdvanceSpeed;
        mover.orientToPath = true;
        mover.lockAxis = TweenAxes.X | TweenAxes.Z;

        var flash = world.Instantiate(resources.Load<SceneObject>(MuzzleFlashPath)!, gun.Muzzle);
        flash.SetActive(false);
        var carbine = gun.Object.AddComponent<AudioSource>();
        carbine.Clip = resources.Load<AudioClip>(CarbineSoundPath);
        carbine.RolloffMode = AudioRolloffMode.Linear;
        carbine.MaxDistance = CarbineHearingDistance;
        carbine.SpatialBlend = 1f;
        var firing = root.AddComponent<SwatFiring>();
        firing.SwatFireTimeDelay = AimBeforeFiring;
        firing.FiringDelay = SecondsBetweenShots;
        firing.MuzzelEffect = flash;
        firing.Sound_Effects = gun.Object;

        var swat = root.AddComponent<Swat>();
        swat.FollowLeader = followLeader;
        swat.SwatGun = gun.Object;
        swat.swatKillSound = resources.Load<AudioClip>(KillSoundPath);
        return swat;
    }
}
