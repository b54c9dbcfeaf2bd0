namespace Sightline.Engine.Tweens;

/// <summary>
/// One play of a stretch of a path tween, for a routine to wait on. It is finished when the stretch completes, when
/// another stretch is played instead, or when the tween is killed.
/// </summary>
[RunTimeState]
public sealed class PathStretch : IRoutineAwaitable
{
    readonly int play;

    internal PathStretch(PathTween tween, int play)
    {
        Tween = tween;
        this.play = play;
    }

    public PathTween Tween { get; }

    public bool IsFinished => Tween.IsKilled || Tween.PlayNumber != play || Tween.IsComplete;
}
