namespace Sightline.Engine.Tweens;

/// <summary>What a tween does at the end of its duration.</summary>
public enum TweenLoop
{
    /// <summary>Stops at the goal and completes.</summary>
    None,

    /// <summary>Starts over from the start value, for ever.</summary>
    Loop,

    /// <summary>Runs back to the start value, then forward again, for ever; each leg takes the duration.</summary>
    PingPong,
}
