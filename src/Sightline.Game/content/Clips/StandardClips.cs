namespace Sightline.Game.Content.Clips;

/// <summary>
/// The clip sets of our own models, built by code: a humanoid (opponents, civilians, officers), a deer and the
/// first-person weapon. Each call builds fresh clips; build a set once per prefab and share it among copies.
/// Deaths end lying on the ground and hold there; cycles loop; one-off moves play once.
/// </summary>
public static class StandardClips
{
    /// <summary>
    /// Idle, Walk, Backward, RunLoop, Running, RunnAimed, Aming, Firing, Jump, HandsUp, Death and run_death for a
    /// rig named as in <see cref="HumanoidBones"/> whose hips rest this high above the ground (the leg length).
    /// </summary>
    public static AnimationClip[] Humanoid(float hipHeight = 0.95f) => HumanoidClips.Build(hipHeight);

    /// <summary>Idle, Walk, RunLoop, Running, Jump, Death and run_death for a rig named as in <see cref="DeerBones"/>.</summary>
    public static AnimationClip[] Deer(float bodyHeight = 1f) => DeerClips.Build(bodyHeight);

    /// <summary>
    /// Idle, Single_Shot and Reload for a weapon named as in <see cref="WeaponBones"/>. Reload ends with an event
    /// calling <paramref name="reloadEndOperation"/> on the weapon's object, with the argument when one is given; a
    /// <paramref name="shotOperation"/> is called on it as each shot's recoil begins.
    /// </summary>
    public static AnimationClip[] Weapon(string reloadEndOperation, object? reloadEndArgument = null, string? shotOperation = null) =>
        WeaponClips.Build(reloadEndOperation, reloadEndArgument, shotOperation);
}
