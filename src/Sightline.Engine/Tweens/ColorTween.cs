namespace Sightline.Engine.Tweens;

/// <summary>
/// Tints or fades every colour target of an object (and, by choice, of its children) from its own start colour
/// to a goal colour, or only to a goal alpha.
/// </summary>
internal sealed class ColorTween : Tween
{
    readonly Color goal;
    readonly bool alphaOnly;
    readonly bool includeChildren;
    IColorTarget[] targets = [];
    Color[] starts = [];

    public ColorTween(SceneObject target, Color goal, bool alphaOnly, bool includeChildren, float duration, TweenOptions options)
        : base(target, duration, options)
    {
        this.goal = goal;
        this.alphaOnly = alphaOnly;
        this.includeChildren = includeChildren;
    }

    internal override TweenChannel Channel => TweenChannel.Color;

    private protected override void Begin()
    {
        var found = includeChildren
            ? Target.GetComponentsInChildren<IColorTarget>(includeInactive: true)
            : Target.GetComponents<IColorTarget>();
        targets = found.ToArray();
        starts = new Color[targets.Length];
        for (int i = 0; i < targets.Length; i++) starts[i] = targets[i].Color;
    }

    private protected override void Apply(float eased)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            if (targets[i] is Component { IsDestroyed: true }) continue;
            var from = starts[i];
            float alpha = Channel01(from.A, goal.A, eased);
            targets[i].Color = alphaOnly
                ? from.WithAlpha(alpha)
                : new Color(Channel01(from.R, goal.R, eased), Channel01(from.G, goal.G, eased), Channel01(from.B, goal.B, eased), alpha);
        }
    }

    // Overshooting curves may carry a channel past its goal, but never outside what a colour can hold.
    static float Channel01(float from, float to, float eased) => Math.Clamp(from + (to - from) * eased, 0f, 1f);

    private protected override bool HasSameGoal(Tween other) =>
        other is ColorTween o && o.goal == goal && o.alphaOnly == alphaOnly && o.includeChildren == includeChildren;
}
