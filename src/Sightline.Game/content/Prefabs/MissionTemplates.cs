using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The resources a mission loads by path (sounds, HUD and dialog pictures, the loading screen) and the two scene
/// objects its controller copies from: the timer template "Timer" and the muzzle-flash template "Muzzle".
/// </summary>
public static class MissionTemplates
{
    public const string LoadingCaption = "LOADING...";

    /// <summary>Far below the ground, where the muzzle template's own flash goes off unseen when the scene starts.</summary>
    static readonly Vector3 OutOfSight = new(0f, -1000f, 0f);

    static readonly IReadOnlyDictionary<string, string> MissionSounds = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [MissionPaths.ButtonClick] = GameSounds.Click,
        [MissionPaths.SlowBullet] = GameSounds.SlowBullet,
        [MissionPaths.GunLoading] = GameSounds.WeaponReady,
        [MissionPaths.EnvironmentSound] = GameSounds.Ambience,
        [MissionPaths.GamePlayMusic] = GameSounds.Music,
    };

    /// <summary>Registers every mission resource once per world; later calls change nothing.</summary>
    public static void Register(World world)
    {
        if (world.Resources.Contains(MissionPaths.Loading)) return;
        GameSounds.Register(world.Resources, MissionSounds);
        GameSounds.Register(world.Resources, new Dictionary<string, string>(PlayerRigWeapons.Sounds(), StringComparer.Ordinal));
        HudTextures.Register(world);
        DialogTextures.Register(world);
        world.Resources.Register(MissionPaths.Loading, BuildLoadingTemplate);
    }

    /// <summary>The scene objects "Timer" and "Muzzle" that the mission controller finds by name and copies.</summary>
    public static void BuildSceneTemplates(World world)
    {
        var timer = world.CreateObject(MissionNames.TimerTemplate);
        timer.Tag = MissionNames.TimerTag;
        timer.AddComponent<Timer>();

        var muzzle = world.Instantiate(ParticleEffects.MuzzleFlash(world), OutOfSight, Quaternion.Identity);
        muzzle.Name = MissionNames.MuzzleTemplate;
        PlayerRigPrefab.OnFirstPersonLayer(muzzle.Transform);
    }

    /// <summary>A dark screen with "LOADING..." in the middle, drawn over everything.</summary>
    static SceneObject BuildLoadingTemplate(World world)
    {
        var root = world.CreateTemplate("Loading");
        root.AddComponent<ScreenPicture>().Texture = HudTextures.Load(world, HudTextures.LoadingBackground);
        root.AddComponent<LoadingScreen>();
        // The loading screen's own word, at its size on the 640-high layout.
        var label = world.CreateTemplate("Label", root.Transform).AddComponent<ScreenCaption>();
        (label.text, label.heightShare, label.colour) = (LoadingCaption, 64f / HudPrefab.ReferenceHeight, DialogArt.Ink);
        return root;
    }
}
