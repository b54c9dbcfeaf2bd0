namespace Sightline.Engine.Tweens;

/// <summary>
/// What a tween drives on its object. A tween that begins on a channel already driven by another replaces it,
/// or has no effect when it is the very same tween again. Tweens on no channel never conflict.
/// </summary>
internal enum TweenChannel
{
    None,
    Position,
    Scale,
    PunchPosition,
    PunchScale,
    ShakePosition,
    Color,
}
