using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The physical side of a civilian or an officer: a kinematic body on the root that falls when let go, the head and
/// body hit colliders (direct children of the root, kept on their bones) and the fall. Only the body collider's object
/// carries a body of its own, so a blast reports the person once.
/// </summary>
public static class PersonHitBoxes
{
    public const string HeadColliderName = "HeadCollider";
    public const string BodyColliderName = "BodyCollider";

    const float HeadRadius = 0.15f;
    const float BodyRadius = 0.24f;
    const float BodyHeight = 1.5f;

    /// <summary>The body capsule's centre below the torso bone: it reaches from the feet to the shoulders.</summary>
    const float BodyCentreBelowTorso = 0.2f;

    public static void Add(SceneObject root, PersonModel.Parts parts, string? fallMessage)
    {
        OpponentHitBox.Create(root.Transform, HeadColliderName, parts.Head, new Vector3(0f, PersonModel.HeadCentre, 0f)).AddComponent<SphereCollider>().Radius = HeadRadius;
        var body = OpponentHitBox.Create(root.Transform, BodyColliderName, parts.Torso, new Vector3(0f, -BodyCentreBelowTorso, 0f));
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        body.AddComponent<Rigidbody>().IsKinematic = true;

        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<PersonFall>().fallMessage = fallMessage;
    }
}
