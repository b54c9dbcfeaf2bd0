
/*
 * Holds the table of selectable weapons and derives from it the sound path and recipe pairs they
 * need, so a weapon added to the table brings its own sounds along.
 */
namespace Sightline.Game.Content.Prefabs;

/// <summary>The weapons the shops can choose, each with its own rig object.</summary>
public static class PlayerRigWeapons
{
    public const string WeaponReadySound = "Sound/Weapon Ready";
    public const string ReloadSound = "Sound/Weapon Reload";
    public const string CivilianDeathSound = "Sound/Civilian Death";

    /// <summary>
    /// Index 0 is the M16 here but the M107 in WeaponCarouselPrefab.Order, so match the two lists
    /// by name, not by index.
    /// </summary>
    public static readonly IReadOnlyList<WeaponLoadout> All =
    [
        new(MissionNames.M16, WeaponModelKind.AssaultRifle, GameSounds.RifleShot, 0.5f, 30),
        new("M107", WeaponModelKind.HeavySniper, GameSounds.SniperShot, 1.2f, 40),
        new("AS50", WeaponModelKind.Sniper, GameSounds.SniperShot, 0.9f, 40),
        new("SR25", WeaponModelKind.MarksmanRifle, GameSounds.RifleShot, 0.6f, 50),
        new(MissionNames.RocketLauncher, WeaponModelKind.Launcher, GameSounds.RocketLaunch, 2f, 30),
    ];

    /// <summary>Every sound path the weapons play, with the recipe that makes it.</summary>
    public static IEnumerable<KeyValuePair<string, string>> Sounds()
    {
        yield return new(WeaponReadySound, GameSounds.WeaponReady);
        yield return new(ReloadSound, GameSounds.Reload);
        yield return new(CivilianDeathSound, GameSounds.CivilianCry);
        foreach (var weapon in All)
        {
            // The path comes from the name, such as Sound/M107Shot, and the recipe from the
            // loadout: the M107 and AS50 share a recipe under separate paths. Two weapons of one
            // name would yield the same paths twice.
            yield return new(weapon.ShotSoundPath, weapon.ShotRecipe);
            yield return new(MissionPaths.Reloading(weapon.Name), GameSounds.Reload);
            yield return new(MissionPaths.Starting(weapon.Name), GameSounds.WeaponReady);
        }
    }
}
