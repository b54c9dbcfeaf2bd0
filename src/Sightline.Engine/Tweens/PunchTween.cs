using System.Numerics;

namespace Sightline.Engine.Tweens;

/// <summary>
/// Knocks a position or scale by an amount and lets it swing back and forth, dying away, to where it started.
/// </summary>
internal sealed class PunchTween : TransformTween
{
    const float Swings = 3f;

    readonly Vector3 amount;

    public PunchTween(SceneObject target, TransformProperty property, Vector3 amount, float duration, TweenOptions options)
        : base(target, property, duration, options) => this.amount = amount;

    internal override TweenChannel Channel =>
        Property == TransformProperty.LocalScale ? TweenChannel.PunchScale : TweenChannel.PunchPosition;

    // A sine that fades out linearly: it leaves in the punch's direction and is exactly 0 at the end.
    private protected override Vector3 ValueAt(float eased) =>
        Start + amount * (MathF.Sin(eased * 2f * MathF.PI * Swings) * (1f - eased));

    private protected override bool HasSameGoal(Tween other) =>
        other is PunchTween o && o.Property == Property && o.amount == amount;
}
