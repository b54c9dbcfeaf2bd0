using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The player rig: a root that turns as the player looks around (its local Euler angles are the look), the main
/// camera under it, and under the camera one weapon object per weapon the shops can choose, named like the weapon,
/// each carrying the mission controller <see cref="FPS"/>, its model with the weapon clips, and a muzzle point.
/// Every weapon object starts inactive; the rig's <see cref="GamePlay"/> activates the selected one at set-up and
/// hands it the pitch limits.
/// </summary>
public static class PlayerRigPrefab
{
    public const string RootName = "PlayerRig";
    public const string CameraName = "Main Camera";
    public const float FieldOfView = 60f;

    /// <summary>The held weapon and its flash: drawn by the player's camera only, never seen from the bullet.</summary>
    public const int FirstPersonLayer = 11;

    /// <summary>Where the weapon is held in front of the eye: low and to the right, pointing at the crosshair.</summary>
    static readonly Vector3 WeaponHold = new(0.15f, -0.15f, 0.24f);
    static readonly Vector3 WeaponAim = new(0f, -6f, 0f);

    /// <summary>Models are built life-size; held this close they are shown smaller so the view stays open.</summary>
    static readonly Vector3 WeaponScale = new(0.65f);

    /// <summary>Builds the rig at a position, turned to a yaw (degrees), with the pitch limits of the scene.</summary>
    public static SceneObject Build(World world, Vector3 position, float yaw, float minPitch, float maxPitch)
    {
        MissionTemplates.Register(world);
        PlayerRigBullet.RegisterResources(world);
        var root = world.CreateObject(RootName);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);

        var eye = world.CreateObject(CameraName, root.Transform);
        eye.Tag = Camera.MainCameraTag;
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        // Near enough that the weapon held in front of the eye is never cut.
        camera.NearClip = 0.03f;
        camera.FarClip = 1500f;
        camera.CullingMask = Layers.WorldMask;
        // The world shows in what the banners leave, as the heads-up view does, so the crosshair, the scope and the
        // shot all meet at the middle of the view.
        camera.KeepsToSafeArea = true;
        eye.AddComponent<AudioListener>();

        var clips = StandardClips.Weapon(nameof(FPS.AnimationEventComplete), ClipNames.Reload);
        // The launcher's shot also sends its rocket off.
        var launcherClips = StandardClips.Weapon(nameof(FPS.AnimationEventComplete), ClipNames.Reload, nameof(RocketLauncher.Fire));
        var bullet = PlayerRigBullet.BuildBullet(world);
        var explosions = PlayerRigBullet.BuildExplosions(world);
        var blastSound = PlayerRigBullet.BuildBlastSound(world, root.Transform);
        var weapons = new SceneObject[PlayerRigWeapons.All.Count];
        for (int i = 0; i < weapons.Length; i++)
        {
            var loadout = PlayerRigWeapons.All[i];
            weapons[i] = BuildWeapon(world, eye, loadout, loadout.Model == WeaponModelKind.Launcher ? launcherClips : clips);
            PlayerRigBullet.Equip(weapons[i].GetComponent<FPS>()!, bullet, explosions, blastSound);
        }

        var gamePlay = root.AddComponent<GamePlay>();
        gamePlay.playerWeaponsArray = weapons;
        gamePlay.Limit_MinY = minPitch;
        gamePlay.Limit_MaxY = maxPitch;
        // Opponents' missiles strike this volume at the eye.
        ArmedOpponentTemplates.AttachMissileTarget(root);
        return root;
    }

    static SceneObject BuildWeapon(World world, SceneObject eye, WeaponLoadout loadout, AnimationClip[] clips)
    {
        var weapon = world.CreateObject(loadout.Name, eye.Transform, active: false);
        weapon.Transform.LocalPosition = WeaponHold;
        weapon.Transform.LocalEulerAngles = WeaponAim;
        weapon.Transform.LocalScale = WeaponScale;
        weapon.AddComponent<AudioSource>();
        var player = weapon.AddComponent<ClipPlayer>();
        player.AddClips(clips);
        player.DefaultClip = Array.Find(clips, clip => clip.Name == ClipNames.Idle);
        var muzzle = PlayerRigModels.Build(weapon.Transform, loadout.Model);

        var fps = weapon.AddComponent<FPS>();
        weapon.AddComponent<ControlsPanel>();
        fps.nosel = muzzle;
        fps.playerCamera = eye;
        fps.fireRate = loadout.FireRate;
        fps.bulletsPerMagazine = loadout.Magazine;
        fps.totalBullets = loadout.TotalBullets;
        var resources = world.Resources;
        fps.sound_fire = resources.Load<AudioClip>(loadout.ShotSoundPath);
        fps.startgun = resources.Load<AudioClip>(PlayerRigWeapons.WeaponReadySound);
        fps.reloading = resources.Load<AudioClip>(PlayerRigWeapons.ReloadSound);
        fps.civilianDeathSound = resources.Load<AudioClip>(PlayerRigWeapons.CivilianDeathSound);
        fps.crosshair = HudTextures.Load(world, HudTextures.Crosshair);
        fps.crosshair2 = HudTextures.Load(world, HudTextures.CrosshairOnTarget);
        fps.crosshair3 = HudTextures.Load(world, HudTextures.CrosshairOnVehicle);
        if (loadout.Model == WeaponModelKind.Launcher)
        {
            fps.muzzleFlash = LauncherFlash(world, muzzle);
            RocketPrefab.Arm(world, weapon, eye.Transform);
        }
        else
        {
            // A rifle keeps one copy of its flash, replayed at the muzzle per shot (not through the scope, where the muzzle is out of view).
            fps.muzzleTemplate = ParticleEffects.MuzzleFlash(world);
        }
        weapon.AddComponent<WeaponRecoil>();
        // The model only: the launcher's rocket, armed on the weapon, keeps its own layer for its hits.
        OnFirstPersonLayer(muzzle.Parent!);
        if (fps.muzzleTemplate != null) OnFirstPersonLayer(fps.muzzleTemplate.Transform);
        return weapon;
    }

    /// <summary>Puts a part and everything under it on <see cref="FirstPersonLayer"/>.</summary>
    internal static void OnFirstPersonLayer(Transform part)
    {
        part.SceneObject.Layer = FirstPersonLayer;
        foreach (var child in part.Children) OnFirstPersonLayer(child);
    }

    /// <summary>The launcher's flash at its muzzle; it waits to be played rather than going off when shown.</summary>
    static SceneObject LauncherFlash(World world, Transform muzzle)
    {
        var flash = world.Instantiate(ParticleEffects.MuzzleFlash(world), muzzle);
        foreach (var particles in flash.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.PlayOnAwake = false;
        return flash;
    }
}
