namespace Sightline.Engine.Tweens;

/// <summary>Runs a number from one value to another and hands each step's value to a callback.</summary>
internal sealed class ValueTween : Tween
{
    readonly float from;
    readonly float to;
    readonly Action<float> onValue;

    public ValueTween(SceneObject owner, float from, float to, Action<float> onValue, float duration, TweenOptions options)
        : base(owner, duration, options)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        this.from = from;
        this.to = to;
        this.onValue = onValue;
    }

    private protected override void Begin() { }

    private protected override void Apply(float eased) => onValue(from + (to - from) * eased);
}
