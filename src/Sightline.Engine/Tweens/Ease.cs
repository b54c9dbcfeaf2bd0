namespace Sightline.Engine.Tweens;

/// <summary>Easing curves for tweens: how progress through a tween's time maps to progress towards its goal.</summary>
public enum Ease
{
    Linear,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
    EaseInOutSine,
    EaseOutExpo,
    EaseInBack,
    EaseOutBack,
    EaseInOutBack,
    EaseOutElastic,
}
