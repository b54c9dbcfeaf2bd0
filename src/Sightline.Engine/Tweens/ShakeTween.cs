/*
 * Draws a fresh random offset around the start on each step and scales it by the progress still to
 * go, so the jolts shrink to nothing.
 */
using System.Numerics;

namespace Sightline.Engine.Tweens;

/// <summary>Jolts a position by random offsets up to an amount per axis, dying away, back to where it started.</summary>
internal sealed class ShakeTween : TransformTween
{
    readonly Vector3 amount;
    readonly GameRandom random;

    public ShakeTween(SceneObject target, TransformProperty property, Vector3 amount, float duration, TweenOptions options)
        : base(target, property, duration, options)
    {
        this.amount = amount;
        random = target.World.Random;
    }

    internal override TweenChannel Channel => TweenChannel.ShakePosition;

    private protected override Vector3 ValueAt(float eased)
    {
        // Back and elastic curves leave [0, 1]: an eased 1.1 would give -0.1 and is held at 0,
        // while -0.1 would give 1.1 and is held at 1.
        float strength = Math.Clamp(1f - eased, 0f, 1f);
        if (strength == 0f) return Start;
        var jolt = new Vector3(Jolt(amount.X), Jolt(amount.Y), Jolt(amount.Z));
        return Start + jolt * strength;
    }

    /// <summary>
    /// An axis without reach stays still and takes no number from the world's generator.
    /// </summary>
    float Jolt(float reach) => reach == 0f ? 0f : random.Range(-reach, reach);

    private protected override bool HasSameGoal(Tween other) =>
        other is ShakeTween o && o.Property == Property && o.amount == amount;
}
