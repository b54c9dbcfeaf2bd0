namespace Sightline.Engine.Tweens;

/// <summary>
/// A tween of one scene object: after an optional delay it drives a value from where it stood (taken when the
/// delay ends) towards a goal over a duration, shaped by an easing curve, once, looping or back and forth.
/// Made and stepped by the <see cref="TweenSystem"/>; a routine can wait for it to finish.
/// </summary>
[RunTimeState]
public abstract class Tween : IRoutineAwaitable
{
    // A frame that ends within this much of a tween's end finishes it, so rounding in the frame times never
    // costs a tween an extra frame.
    const double EndTolerance = 1e-4;

    readonly TweenOptions options;
    double delayLeft;
    double elapsed;
    float duration;
    float timeScale = 1f;

    private protected Tween(SceneObject target, float duration, TweenOptions options)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!(options.Delay >= 0f) || float.IsInfinity(options.Delay))
            throw new ArgumentOutOfRangeException(nameof(options), options.Delay, "A tween's delay must be a number of at least 0.");
        Target = target;
        Duration = duration;
        this.options = options;
        delayLeft = options.Delay;
        IsPaused = options.StartPaused;
        HeldFrame = target.World.Time.FrameCount;
    }

    /// <summary>The object whose tweens this belongs to; destroying it kills the tween.</summary>
    public SceneObject Target { get; }

    /// <summary>Seconds from start value to goal (one leg of a loop).</summary>
    public float Duration
    {
        get => duration;
        private protected set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A tween's duration must be a number of at least 0.");
            duration = value;
        }
    }

    public float Delay => options.Delay;
    public Ease Ease => options.Ease;
    public TweenLoop Loop => options.Loop;
    public bool IgnoreTimeScale => options.IgnoreTimeScale;

    /// <summary>This tween's own rate on top of the game's clock: 2 runs it twice as fast.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A tween's time scale must be a number of at least 0.");
            timeScale = value;
        }
    }

    public bool IsPaused { get; private set; }

    /// <summary>The goal was reached (never for a looping tween).</summary>
    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Complete or killed: a routine waiting for the tween goes on.</summary>
    public bool IsFinished => IsComplete || IsKilled;

    /// <summary>Counting down its delay or moving: neither paused, complete nor killed.</summary>
    public bool IsPlaying => !IsPaused && !IsFinished;

    /// <summary>Goes on after a pause (or plays a tween made paused). A complete tween stays where it is.</summary>
    public void Play() => IsPaused = false;

    public void Pause() => IsPaused = true;

    /// <summary>Stops the tween where it is, without its completion callback.</summary>
    public void Kill() => IsKilled = true;

    internal bool HasBegun { get; private set; }

    /// <summary>Back to how it was made: its delay to count down and its start to take again, from the next frame on.</summary>
    internal void Rewind()
    {
        delayLeft = options.Delay;
        elapsed = 0;
        IsComplete = IsKilled = HasBegun = false;
        IsPaused = options.StartPaused;
        HeldFrame = Target.World.Time.FrameCount;
    }

    /// <summary>The frame in which the tween was made or restarted; its time counts from the next frame.</summary>
    internal int HeldFrame { get; private set; }

    internal bool IsRemovable => IsKilled || (IsComplete && !StaysAliveWhenComplete);

    internal virtual TweenChannel Channel => TweenChannel.None;

    private protected virtual bool StaysAliveWhenComplete => false;

    /// <summary>Counts the delay down by a frame; true once it has run out, with what is left of the frame in dt.</summary>
    internal bool CountDownDelay(ref double dt)
    {
        delayLeft -= dt;
        if (delayLeft > EndTolerance) return false;
        dt = Math.Max(0.0, -delayLeft);
        delayLeft = 0;
        return true;
    }

    internal void BeginNow()
    {
        HasBegun = true;
        Begin();
    }

    internal void Advance(double dt)
    {
        elapsed += dt;
        float t = Progress(out bool ended);
        Apply(Easing.Evaluate(options.Ease, t));
        options.OnUpdate?.Invoke();
        if (!ended) return;
        IsComplete = true;
        options.OnComplete?.Invoke();
    }

    /// <summary>The same kind of tween towards the same goal, with the same timing.</summary>
    internal bool IsIdenticalTo(Tween other) =>
        Channel == other.Channel && duration == other.duration && Delay == other.Delay && Ease == other.Ease &&
        Loop == other.Loop && IgnoreTimeScale == other.IgnoreTimeScale && HasSameGoal(other);

    private protected virtual bool HasSameGoal(Tween other) => false;

    /// <summary>Runs again from the start of its first leg over a new duration, from the next frame on.</summary>
    private protected void Restart(float newDuration)
    {
        Duration = newDuration;
        elapsed = 0;
        IsComplete = false;
        HeldFrame = Target.World.Time.FrameCount;
    }

    /// <summary>Takes the start value, once, when the delay has run out.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the driven value at an eased progress (0 = start, 1 = goal; back and elastic curves overshoot).</summary>
    private protected abstract void Apply(float eased);

    float Progress(out bool ended)
    {
        if (duration <= 0f)
        {
            ended = true;
            return 1f;
        }
        if (options.Loop == TweenLoop.None)
        {
            ended = elapsed >= duration - EndTolerance;
            return ended ? 1f : (float)(elapsed / duration);
        }
        ended = false;
        double leg = Math.Floor((elapsed + EndTolerance) / duration);
        double local = Math.Clamp((elapsed - leg * duration) / duration, 0.0, 1.0);
        bool backwards = options.Loop == TweenLoop.PingPong && leg % 2 == 1;
        return (float)(backwards ? 1 - local : local);
    }
}
