using System.Numerics;

namespace Sightline.Engine.Tweens;

/// <summary>
/// The world's tweens and named point paths. It steps every tween once a frame, after routines and before the
/// late-frame callbacks; a tween's time counts from the frame after the one it was made in. Tweens die with their
/// object, and all tweens and paths go with the scene.
/// </summary>
public sealed partial class TweenSystem : WorldSystem
{
    readonly List<Tween> tweens = new();
    bool anyRemovable;

    // ---- value tweens --------------------------------------------------------------------------------------

    /// <summary>Moves an object to a position, in world space or relative to its parent.</summary>
    public Tween MoveTo(SceneObject obj, Vector3 position, float duration, TweenOptions options = default, Space space = Space.World) =>
        Add(new TransformToTween(Own(obj), TransformTween.PositionIn(space), position, duration, options));

    /// <summary>Moves an object along the smooth curve through a named point path, gliding onto it from where it stands.</summary>
    public Tween MoveAlongPath(SceneObject obj, string pathName, float duration, TweenOptions options = default, Space space = Space.World)
    {
        var path = FindPath(pathName) ?? throw new ArgumentException($"There is no point path named \"{pathName}\".", nameof(pathName));
        return Add(new MoveAlongPathTween(Own(obj), TransformTween.PositionIn(space), path.Points, duration, options));
    }

    /// <summary>
    /// Scales an object to a local scale. A scale tween that begins while the very same one runs on the object has
    /// no effect; one towards another goal, or with other timing, replaces the running one.
    /// </summary>
    public Tween ScaleTo(SceneObject obj, Vector3 scale, float duration, TweenOptions options = default) =>
        Add(new TransformToTween(Own(obj), TransformProperty.LocalScale, scale, duration, options));

    /// <summary>Knocks an object's position by an amount; it swings back to where it was.</summary>
    public Tween PunchPosition(SceneObject obj, Vector3 amount, float duration, TweenOptions options = default, Space space = Space.World) =>
        Add(new PunchTween(Own(obj), TransformTween.PositionIn(space), amount, duration, options));

    /// <summary>Knocks an object's local scale by an amount; it swings back to what it was.</summary>
    public Tween PunchScale(SceneObject obj, Vector3 amount, float duration, TweenOptions options = default) =>
        Add(new PunchTween(Own(obj), TransformProperty.LocalScale, amount, duration, options));

    /// <summary>Shakes an object's position by up to an amount per axis, dying away; it ends where it was.</summary>
    public Tween ShakePosition(SceneObject obj, Vector3 amount, float duration, TweenOptions options = default, Space space = Space.World) =>
        Add(new ShakeTween(Own(obj), TransformTween.PositionIn(space), amount, duration, options));

    /// <summary>Tints the object's colour targets (its components implementing IColorTarget) to a colour.</summary>
    public Tween ColorTo(SceneObject obj, Color color, float duration, TweenOptions options = default, bool includeChildren = true) =>
        Add(new ColorTween(Own(obj), color, alphaOnly: false, includeChildren, duration, options));

    /// <summary>Fades the object's colour targets to an alpha, leaving their colour as it is.</summary>
    public Tween FadeTo(SceneObject obj, float alpha, float duration, TweenOptions options = default, bool includeChildren = true) =>
        Add(new ColorTween(Own(obj), Color.Clear.WithAlpha(alpha), alphaOnly: true, includeChildren, duration, options));

    /// <summary>Runs a number from one value to another, handing every step's value to a callback; it dies with its owner.</summary>
    public Tween ValueTo(SceneObject owner, float from, float to, float duration, Action<float> onValue, TweenOptions options = default) =>
        Add(new ValueTween(Own(owner), from, to, onValue, duration, options));

    // ---- path tweens ---------------------------------------------------------------------------------------

    /// <summary>Moves an object through points as the settings say; see <see cref="PathTween"/>.</summary>
    public PathTween FollowPath(SceneObject obj, Vector3[] points, PathSettings settings, TweenOptions options = default) =>
        Add(new PathTween(Own(obj), points, settings, options));

    // ---- control -------------------------------------------------------------------------------------------

    /// <summary>
    /// Plays a tween of this world again from its start, as if it were made anew with the same goal and options: a
    /// finished one is taken back, a running one starts over. An effect played again and again so needs one tween.
    /// </summary>
    public T Replay<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        Own(tween.Target);
        tween.Rewind();
        if (!tweens.Contains(tween)) tweens.Add(tween);
        return tween;
    }

    public void PauseAll(SceneObject obj)
    {
        foreach (var tween in tweens)
            if (tween.Target == obj) tween.Pause();
    }

    public void PlayAll(SceneObject obj)
    {
        foreach (var tween in tweens)
            if (tween.Target == obj) tween.Play();
    }

    public void KillAll(SceneObject obj)
    {
        foreach (var tween in tweens)
            if (tween.Target == obj) tween.Kill();
        anyRemovable = true;
    }

    /// <summary>How many tweens the object has: playing, paused, or complete and kept alive.</summary>
    public int Count(SceneObject obj)
    {
        int count = 0;
        foreach (var tween in tweens)
            if (tween.Target == obj && !tween.IsRemovable) count++;
        return count;
    }

    // ---- frame ---------------------------------------------------------------------------------------------

    protected internal override void FrameUpdate()
    {
        var time = World.Time;
        int frame = time.FrameCount;
        // Tweens made during this pass (by a callback) wait for the next frame anyway; the second bound only
        // matters if a callback tears the scene down mid-pass.
        int count = tweens.Count;
        for (int i = 0; i < count && i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsFinished || tween.IsPaused || tween.HeldFrame == frame) continue;
            if (tween.Target.IsDestroyed)
            {
                tween.Kill();
                anyRemovable = true;
                continue;
            }
            double dt = (double)(tween.IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime) * tween.TimeScale;
            if (dt <= 0) continue;
            try
            {
                Step(tween, dt);
            }
            catch (Exception ex)
            {
                World.Log.Error($"A tween of '{tween.Target.Name}' failed and was stopped", ex);
                tween.Kill();
            }
            if (tween.IsFinished) anyRemovable = true;
        }
        if (anyRemovable)
        {
            tweens.RemoveAll(static t => t.IsRemovable);
            anyRemovable = false;
        }
    }

    protected internal override void ObjectDestroyed(SceneObject obj) => KillAll(obj);

    protected internal override void SceneUnloaded()
    {
        foreach (var tween in tweens) tween.Kill();
        tweens.Clear();
        anyRemovable = false;
        ClearPaths();
    }

    void Step(Tween tween, double dt)
    {
        if (!tween.HasBegun)
        {
            if (!tween.CountDownDelay(ref dt)) return;
            tween.BeginNow();
            ResolveConflicts(tween);
            if (tween.IsKilled) return;
        }
        tween.Advance(dt);
    }

    /// <summary>A tween that begins takes its channel over from a running one, unless it is the same tween again.</summary>
    void ResolveConflicts(Tween begun)
    {
        if (begun.Channel == TweenChannel.None) return;
        foreach (var other in tweens)
        {
            if (other == begun || other.Target != begun.Target || other.Channel != begun.Channel) continue;
            if (!other.HasBegun || other.IsFinished) continue;
            if (other.IsIdenticalTo(begun))
            {
                begun.Kill();
                return;
            }
            other.Kill();
        }
    }

    T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    SceneObject Own(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.World != World) throw new ArgumentException($"'{obj.Name}' belongs to another world.", nameof(obj));
        return obj;
    }
}
