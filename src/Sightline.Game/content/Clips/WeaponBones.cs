namespace Sightline.Game.Content.Clips;

/// <summary>
/// Bone names of the first-person weapon that the standard clips move: the model held in view (its origin at the
/// grip, muzzle towards +z) and its magazine, a child of the model.
/// </summary>
public static class WeaponBones
{
    public const string Model = "Model";
    public const string Magazine = "Magazine";

    public const string ModelPath = Model;
    public const string MagazinePath = ModelPath + "/" + Magazine;
}
