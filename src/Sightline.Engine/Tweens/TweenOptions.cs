namespace Sightline.Engine.Tweens;

/// <summary>
/// How a tween runs. The default is linear, no delay, no loop, on scaled time, playing at once, without callbacks.
/// </summary>
public readonly record struct TweenOptions
{
    public Ease Ease { get; init; }

    /// <summary>Seconds to wait before the tween begins; the start value is taken when it ends.</summary>
    public float Delay { get; init; }

    public TweenLoop Loop { get; init; }

    /// <summary>Run on real time, so the tween goes on while the game's time scale is 0 (paused menus).</summary>
    public bool IgnoreTimeScale { get; init; }

    /// <summary>Made paused: nothing happens until the tween is played.</summary>
    public bool StartPaused { get; init; }

    /// <summary>Called after every step that changed the value.</summary>
    public Action? OnUpdate { get; init; }

    /// <summary>Called once when a tween without a loop reaches its goal; never for a killed tween.</summary>
    public Action? OnComplete { get; init; }
}
