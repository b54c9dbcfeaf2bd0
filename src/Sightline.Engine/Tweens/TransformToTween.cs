using System.Numerics;

namespace Sightline.Engine.Tweens;

/// <summary>Moves or scales an object from where it stands to a goal.</summary>
internal sealed class TransformToTween : TransformTween
{
    readonly Vector3 goal;

    public TransformToTween(SceneObject target, TransformProperty property, Vector3 goal, float duration, TweenOptions options)
        : base(target, property, duration, options) => this.goal = goal;

    internal override TweenChannel Channel =>
        Property == TransformProperty.LocalScale ? TweenChannel.Scale : TweenChannel.Position;

    // Not clamped: back and elastic curves carry the object past its goal and back.
    private protected override Vector3 ValueAt(float eased) => Start + (goal - Start) * eased;

    private protected override bool HasSameGoal(Tween other) =>
        other is TransformToTween o && o.Property == Property && o.goal == goal;
}
