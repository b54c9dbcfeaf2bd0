namespace Sightline.Engine.Tweens;

/// <summary>A set of the three axes, for the axes a path tween holds fixed.</summary>
[Flags]
public enum TweenAxes
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
}
