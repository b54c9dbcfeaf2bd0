using System.Numerics;

namespace Sightline.Game.Movement;

/// <summary>
/// Carries its object along a waypoint path, one stretch at a time: it stands at waypoints where told to, sends
/// each waypoint's messages, and at the end of the path stands, starts over, turns back or wanders on in random
/// order. It plays a walk clip while moving and an idle or firing clip while standing. The motion is a path tween
/// played stretch by stretch; a back-and-forth run plays the same tween both ways.
/// </summary>
public sealed partial class hoMove : Component
{
    const float ClipFadeSeconds = 0.2f;

    /// <summary>The kind of actor carrying the mover; it decides which flag the end of a path without loop sets.</summary>
    public enum objectTyper
    {
        Swat = 0,
        enemy = 1,
    }

    /// <summary>How <see cref="speed"/> is read.</summary>
    public enum TimeValue
    {
        /// <summary>Seconds for the whole path.</summary>
        time = 0,

        /// <summary>Units per second along the path.</summary>
        speed = 1,
    }

    /// <summary>What happens at the end of the path.</summary>
    public enum LoopType
    {
        none = 0,
        loop = 1,
        pingPong = 2,
        random = 3,
    }

    // ---- configuration ---------------------------------------------------------------------------------------

    public objectTyper objectType = objectTyper.Swat;
    public PathManager? pathContainer;
    public PathShape pathtype = PathShape.Smooth;
    public bool onStart;

    /// <summary>Glide from where the object stands onto the path's first waypoint first; cleared once done.</summary>
    public bool moveToPath;

    public bool closePath;
    public bool orientToPath;

    /// <summary>Move the position relative to the parent rather than the world position.</summary>
    public bool local;

    /// <summary>How far ahead the oriented object looks, as a fraction of the whole path.</summary>
    public float lookAhead;

    /// <summary>Height above the waypoint markers at which the object is carried.</summary>
    public float sizeToAdd;

    /// <summary>Seconds to stand at each waypoint, by waypoint; 0 = walk on.</summary>
    public float[]? StopAtPoint;

    /// <summary>The messages of each waypoint, by waypoint.</summary>
    public List<MessageOptions> _messages = new();

    public TimeValue timeValue = TimeValue.speed;
    public float speed = 5f;

    /// <summary>Used when <see cref="timeValue"/> is <see cref="TimeValue.time"/>; speed runs are linear.</summary>
    public Ease easetype = Ease.Linear;

    public LoopType looptype = LoopType.loop;

    /// <summary>Rotation axes left as they are while oriented; any locked axis turns orientation on.</summary>
    public TweenAxes lockAxis;

    public TweenAxes lockPosition;

    /// <summary>The clip player; the first one on the object or below it when left unset.</summary>
    public ClipPlayer? anim;

    public AnimationClip? walkAnim;
    public AnimationClip? idleAnim;
    public AnimationClip? FiringAnim;
    public bool crossfade;

    // ---- run-time state --------------------------------------------------------------------------------------

    public Transform[]? waypoints;

    /// <summary>The points of the current tween, in the order it runs through them.</summary>
    public Vector3[]? wpPos;

    /// <summary>The waypoint the object stands at or last left; it selects messages and stops.</summary>
    public int currentPoint;

    /// <summary>A back-and-forth run is going backwards.</summary>
    public bool repeat;

    public PathTween? tween;
    public PathSettings? tParms;
    public Vector3[]? plugPath;
    /// <summary>The mover's own random numbers, forked from the world's when it loads; a copy forks its own.</summary>
    [RunTimeState] public Random? rand;

    /// <summary>In random runs, the waypoint each entry of <see cref="wpPos"/> stands for.</summary>
    public int[]? rndArray;

    public int rndIndex;

    /// <summary>Set by <see cref="Pause"/>, cleared by <see cref="Resume"/>.</summary>
    public bool waiting;

    /// <summary>Alternates the standing clip between idle and firing.</summary>
    public bool randm;

    /// <summary>The speed the current run's tweens were built with.</summary>
    public float originSpeed;

    /// <summary>An opponent that waits for the end of its path to fire has reached it.</summary>
    public bool goNone;

    /// <summary>A police officer has reached the end of a path without loop.</summary>
    public bool SwatNone;

    // Counts movements: a routine whose movement was stopped or replaced while it was handing out messages
    // must not carry on with it.
    int movement;

    // Whether wpPos holds the path from its last waypoint back to its first, and whether the current tween runs
    // through wpPos backwards (a back-and-forth run on its way back plays the way-out tween in reverse).
    bool pointsReversed;
    bool tweenRunsBackward;

    TweenSystem Tweens => World.GetSystem<TweenSystem>();

    protected override void OnLoaded() => rand = World.Random.Fork();

    protected override void OnSetUp()
    {
        anim ??= GetComponentInChildren<ClipPlayer>();
        if (onStart) StartMove();
    }

    // ---- operations ------------------------------------------------------------------------------------------

    /// <summary>
    /// Follows <see cref="pathContainer"/> from <see cref="currentPoint"/>. A movement already under way is
    /// replaced, so callers that start a mover twice get one movement.
    /// </summary>
    public void StartMove()
    {
        if (pathContainer == null)
        {
            World.Log.Warning(Name + " has no path! Please set Path Container.");
            return;
        }
        if (pathContainer.waypoints.Length < 2)
        {
            World.Log.Warning($"{Name} cannot follow path \"{pathContainer.Name}\": it needs at least two waypoints.");
            return;
        }
        waypoints = pathContainer.waypoints;
        originSpeed = speed;
        FitStops(waypoints.Length);
        if (_messages.Count > 0) InitializeMessageOptions();
        EndMovement();
        KillTween();
        StartRoutine(Move(movement));
    }

    public void SetPath(PathManager newPath)
    {
        Stop();
        pathContainer = newPath;
        waypoints = newPath.waypoints;
        currentPoint = 0;
        StartMove();
    }

    /// <summary>Ends the movement where the object stands; the waypoint index and the pause are kept.</summary>
    public void Stop()
    {
        EndMovement();
        Tweens.KillAll(SceneObject);
        tween = null;
        plugPath = null;
        PlayIdle();
    }

    public void Pause()
    {
        waiting = true;
        Tweens.PauseAll(SceneObject);
        PlayIdle();
    }

    public void Resume()
    {
        waiting = false;
        Tweens.PlayAll(SceneObject);
        PlayWalk();
    }

    public void Reset()
    {
        Stop();
        currentPoint = 0;
        if (pathContainer == null) return;
        var points = waypoints ?? pathContainer.waypoints;
        if (points.Length > 0) Transform.Position = PointOf(points, 0);
    }

    /// <summary>A larger value is faster in speed mode and slower in time mode (it is then the path's duration).</summary>
    public void ChangeSpeed(float value)
    {
        speed = value;
        if (tween == null) return;
        float scale = timeValue == TimeValue.speed ? value / originSpeed : originSpeed / value;
        if (float.IsFinite(scale) && scale >= 0f) tween.TimeScale = scale;
    }

    public void PlayWalk()
    {
        if (walkAnim != null) PlayClip(anim, walkAnim.Name);
    }

    /// <summary>Plays the standing clip: idle, then firing, then idle, ... one more each call.</summary>
    public void PlayIdle()
    {
        randm = !randm;
        var clip = randm ? idleAnim : FiringAnim;
        if (clip != null) PlayClip(anim, clip.Name);
    }

    /// <summary>Ends the motion of an object (its tweens are killed) and has it raise its hands.</summary>
    public void StopAllAnimationAndHandsUp(SceneObject gameObj)
    {
        Tweens.KillAll(gameObj);
        tween = null;
        plugPath = null;
        if (idleAnim != null) PlayClip(gameObj.GetComponent<ClipPlayer>(), ClipNames.HandsUp);
    }

    // ---- helpers ---------------------------------------------------------------------------------------------

    void EndMovement()
    {
        movement++;
        StopAllRoutines();
    }

    void KillTween()
    {
        tween?.Kill();
        tween = null;
    }

    void PlayClip(ClipPlayer? player, string clipName)
    {
        if (player == null) return;
        if (crossfade) player.CrossFade(clipName, ClipFadeSeconds);
        else player.Play(clipName);
    }

    void FitStops(int count)
    {
        if (StopAtPoint == null) StopAtPoint = new float[count];
        else if (StopAtPoint.Length < count) Array.Resize(ref StopAtPoint, count);
    }

    /// <summary>The seconds to stand at a waypoint; none for an index the stop list does not reach.</summary>
    float StopAt(int index) =>
        StopAtPoint != null && index >= 0 && index < StopAtPoint.Length ? StopAtPoint[index] : 0f;

    Vector3 PointOf(Transform[] points, int index) => points[index].Position + new Vector3(0f, sizeToAdd, 0f);
}
