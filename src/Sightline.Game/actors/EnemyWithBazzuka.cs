namespace Sightline.Game.Actors;

/// <summary>
/// The armed opponent under the name launcher men go by in scenes. It is an <see cref="EnemyWithGun"/> in every way:
/// the weapon is chosen by <see cref="EnemyWithGun.areaType"/>, not by the class.
/// </summary>
public sealed class EnemyWithBazzuka : EnemyWithGun;
