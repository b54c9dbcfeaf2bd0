namespace Sightline.Game.Content.Prefabs;

/// <summary>The look of a weapon model.</summary>
public enum WeaponModelKind
{
    AssaultRifle,
    HeavySniper,
    Sniper,
    MarksmanRifle,
    Launcher,
}
