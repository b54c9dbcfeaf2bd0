/*
 * Drives one vector of the target's transform, picked by Property: Begin reads its current value
 * into Start, then each Apply writes what the subclass's ValueAt makes of the eased progress.
 */
using System.Numerics;

namespace Sightline.Engine.Tweens;

/// <summary>A tween of a position or scale: the start is read when it begins, and each step writes one vector.</summary>
internal abstract class TransformTween : Tween
{
    private protected TransformTween(SceneObject target, TransformProperty property, float duration, TweenOptions options)
        : base(target, duration, options) => Property = property;

    public TransformProperty Property { get; }

    /// <summary>
    /// Zero until Begin has run; a subclass that overrides Begin must call the base before using
    /// it.
    /// </summary>
    private protected Vector3 Start { get; private set; }

    private protected override void Begin() => Start = Read();

    private protected override void Apply(float eased) => Write(ValueAt(eased));

    /// <summary>
    /// The eased progress may leave [0, 1] on back and elastic curves, and is exactly 1 on the last
    /// step of a tween that does not loop.
    /// </summary>
    private protected abstract Vector3 ValueAt(float eased);

    public static TransformProperty PositionIn(Space space) =>
        space == Space.World ? TransformProperty.Position : TransformProperty.LocalPosition;

    Vector3 Read()
    {
        var t = Target.Transform;
        return Property switch
        {
            TransformProperty.Position => t.Position,
            TransformProperty.LocalPosition => t.LocalPosition,
            _ => t.LocalScale,
        };
    }

    void Write(Vector3 value)
    {
        var t = Target.Transform;
        // Must match the cases in Read, or the tween would start from one value and write another.
        switch (Property)
        {
            case TransformProperty.Position: t.Position = value; break;
            case TransformProperty.LocalPosition: t.LocalPosition = value; break;
            default: t.LocalScale = value; break;
        }
    }
}
