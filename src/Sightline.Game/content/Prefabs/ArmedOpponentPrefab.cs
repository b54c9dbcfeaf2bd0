
namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// An armed opponent: the opponent's figure (model as child 0, camera, health bar, hit colliders, kinematic body,
/// rifle sound) carrying an <see cref="EnemyWithGun"/>, or for a launcher an <see cref="EnemyWithBazzuka"/>, in
/// place of the walking opponent's behaviours. The model holds the warning sign "Sign"; a rifleman's muzzle holds
/// the spark, a launcher man's shoulder the launcher with its missile. It runs at the "Running" clip until it stands
/// at its firing place. Where it runs, and when it fires, are the scene's to say.
/// </summary>
public static class ArmedOpponentPrefab
{
    /// <summary>Builds an armed opponent at the origin facing +z, inactive when it waits to be sent on its way.</summary>
    public static EnemyWithGun Build(World world, string name, Area.AreaType weapon, OpponentOutfit outfit, bool active = true)
    {
        ArmedOpponentTemplates.Register(world);
        var figure = OpponentPrefab.BuildFigure(world, name, outfit, active);
        figure.Clips.DefaultClip = figure.Clips.GetClip(ClipNames.Running);
        ArmedOpponentWeapons.AddWarningSign(world, figure.Clips.Transform);

        EnemyWithGun armed = weapon == Area.AreaType.EnemyWithBazzuka
            ? figure.Root.AddComponent<EnemyWithBazzuka>()
            : figure.Root.AddComponent<EnemyWithGun>();
        armed.areaType = weapon;
        armed.enemyHealthBar = figure.Bar;
        if (weapon == Area.AreaType.EnemyWithBazzuka)
        {
            armed.enemyWeapon = ArmedOpponentWeapons.AddLauncher(world, figure.Parts.Torso);
        }
        else
        {
            armed.enemyWeapon = figure.Parts.Muzzle;
            armed.enemyWeaponSpark = ArmedOpponentWeapons.AddSpark(world, figure.Parts.Muzzle);
        }
        return armed;
    }
}
