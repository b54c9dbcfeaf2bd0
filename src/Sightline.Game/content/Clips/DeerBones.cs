namespace Sightline.Game.Content.Clips;

/// <summary>
/// Bone names of the deer rig that the standard clips move, and their paths below the object carrying the player.
/// The deer faces +z. The body's origin is its centre, at the height given to <see cref="StandardClips.Deer"/>;
/// the legs hang straight down (-y) from their shoulder or hip joints at the body's corners; the neck rises from
/// the front of the body and the head sits at its top. Bone axes are the deer's own.
/// </summary>
public static class DeerBones
{
    public const string Body = "Body";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string FrontLeftLeg = "FrontLeftLeg";
    public const string FrontRightLeg = "FrontRightLeg";
    public const string BackLeftLeg = "BackLeftLeg";
    public const string BackRightLeg = "BackRightLeg";

    public const string BodyPath = Body;
    public const string NeckPath = BodyPath + "/" + Neck;
    public const string HeadPath = NeckPath + "/" + Head;
    public const string FrontLeftLegPath = BodyPath + "/" + FrontLeftLeg;
    public const string FrontRightLegPath = BodyPath + "/" + FrontRightLeg;
    public const string BackLeftLegPath = BodyPath + "/" + BackLeftLeg;
    public const string BackRightLegPath = BodyPath + "/" + BackRightLeg;
}
