using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// Keeps a hit collider on the bone it covers. Shots test the colliders that sit directly under the opponent, so
/// they cannot hang from the bones; this puts each one where its bone is once the frame's animation has posed it.
/// The collider's object stands at the middle of the part it covers, where a slow bullet flying at it aims. Its own
/// held body is what lets blasts find it.
/// </summary>
public sealed class OpponentHitBox : Component
{
    /// <summary>The bone the collider covers (scene).</summary>
    public Transform? bone;

    /// <summary>Where the middle of the covered part lies in the bone's axes.</summary>
    public Vector3 offset;

    /// <summary>A hit collider's object under <paramref name="parent"/>, at the middle of the part it covers: <paramref name="offset"/> in the bone's axes.</summary>
    public static SceneObject Create(Transform parent, string name, Transform bone, Vector3 offset)
    {
        var hitBox = parent.SceneObject.World.CreateObject(name, parent);
        hitBox.Transform.SetPositionAndRotation(bone.TransformPoint(offset), bone.Rotation);
        var follower = hitBox.AddComponent<OpponentHitBox>();
        follower.bone = bone;
        follower.offset = offset;
        return hitBox;
    }

    Rigidbody? body;
    Rigidbody? figureBody;

    protected override void OnSetUp()
    {
        body = GetComponent<Rigidbody>();
        figureBody = Transform.Parent?.SceneObject.GetComponent<Rigidbody>();
        Follow();
    }

    protected override void OnLateFrame() => Follow();

    /// <summary>
    /// A blast frees the box's own body to push it; while the figure stands held the box is held again, so it stays on
    /// its bone. A figure let fall frees every body it has, and the box goes with it.
    /// </summary>
    void Follow()
    {
        if (body is { IsKinematic: false } && figureBody is { IsKinematic: true }) body.IsKinematic = true;
        if (bone != null) Transform.SetPositionAndRotation(bone.TransformPoint(offset), bone.Rotation);
    }
}
