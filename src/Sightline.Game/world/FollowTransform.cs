
namespace Sightline.Game.Movement;

/// <summary>Keeps one object where another is, and facing its way too when asked.</summary>
public sealed class FollowTransform : Component
{
    /// <summary>The object to follow (scene).</summary>
    public SceneObject? targetTransform;

    /// <summary>The object moved; nothing happens while it is unset (scene).</summary>
    public SceneObject? thisTransform;

    /// <summary>Also take the target's forward direction.</summary>
    public bool faceForward;

    public void SetTarget(SceneObject obj) => targetTransform = obj;

    protected override void OnFrame()
    {
        if (thisTransform == null || targetTransform == null) return;
        var follower = thisTransform.Transform;
        var target = targetTransform.Transform;
        follower.Position = target.Position;
        if (faceForward) follower.Rotation = Transform.LookRotation(target.Forward, System.Numerics.Vector3.UnitY);
    }
}
