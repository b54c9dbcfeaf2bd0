namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// One weapon the shops can choose: its model, shot sound and the values its mission controller starts with. The
/// M16's fire interval and magazine are built into the controller; the others keep these. A magazine other than
/// the M16's is never refilled, so it is what the weapon fires in a whole mission.
/// </summary>
public sealed record WeaponLoadout(string Name, WeaponModelKind Model, string ShotRecipe, float FireRate, int Magazine, int TotalBullets = 20)
{
    public string ShotSoundPath => "Sound/" + Name + "Shot";
}
