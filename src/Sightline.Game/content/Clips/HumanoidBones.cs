namespace Sightline.Game.Content.Clips;

/// <summary>
/// Bone names of the humanoid rig that the standard clips move, and their paths below the object carrying the
/// player. The figure faces +z. Each bone's origin is its joint (pelvis, waist, neck, shoulder, hip) and its axes
/// are the figure's: limbs hang straight down (-y) from their joint, torso and head rise (+y) from theirs.
/// Hips rest at the height given to <see cref="StandardClips.Humanoid"/>, with the legs that long.
/// </summary>
public static class HumanoidBones
{
    public const string Hips = "Hips";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string LeftArm = "LeftArm";
    public const string RightArm = "RightArm";
    public const string LeftLeg = "LeftLeg";
    public const string RightLeg = "RightLeg";

    public const string HipsPath = Hips;
    public const string TorsoPath = HipsPath + "/" + Torso;
    public const string HeadPath = TorsoPath + "/" + Head;
    public const string LeftArmPath = TorsoPath + "/" + LeftArm;
    public const string RightArmPath = TorsoPath + "/" + RightArm;
    public const string LeftLegPath = HipsPath + "/" + LeftLeg;
    public const string RightLegPath = HipsPath + "/" + RightLeg;
}
