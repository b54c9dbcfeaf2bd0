namespace Sightline.Engine.Timing;

/// <summary>
/// The clocks of a world. Scaled time follows the time scale (it stands still at 0); unscaled time is real time
/// since start. Both stand still in a frame the world is held behind a cover (a full-screen advert), as an app's
/// clocks do behind one on a phone; only <see cref="RealTime"/> runs on, for what stands outside the game.
/// Readings are single precision as behaviours expect; the exact double values drive the engine.
/// </summary>
public sealed class GameTime
{
    /// <summary>A frame's real time is clamped so a stall does not fling bodies or skip waits.</summary>
    public const float MaximumFrameTime = 0.1f;

    /// <summary>Physics runs in steps of this many scaled seconds.</summary>
    public const float PhysicsStep = 0.02f;

    float timeScale = 1f;
    double realTimeExact;
    double sceneLoadedAt;
    double physicsAccumulator;

    internal double ScaledTimeExact { get; private set; }
    internal double UnscaledTimeExact { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public float Time => (float)ScaledTimeExact;

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float TimeSinceSceneLoad => (float)(ScaledTimeExact - sceneLoadedAt);

    /// <summary>Real seconds the world has run since start, not counting frames it was held.</summary>
    public float UnscaledTime => (float)UnscaledTimeExact;

    /// <summary>
    /// Real seconds since start, held frames included: for what is not the game, a cover over it (an advert's own
    /// countdown) or a scripted player. Game logic reads <see cref="UnscaledTime"/>.
    /// </summary>
    public float RealTime => (float)realTimeExact;

    /// <summary>Scaled seconds of this frame; the physics step while physics callbacks run.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : FrameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => PhysicsStep;

    public int FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    float FrameDeltaTime { get; set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a number of at least 0.");
            timeScale = value;
        }
    }

    /// <summary>
    /// Moves the clocks on by one frame of real time and returns how many physics steps are due; a held frame moves
    /// only <see cref="RealTime"/> and the frame count, and has no physics step.
    /// </summary>
    internal int Advance(float realSeconds, bool held)
    {
        if (float.IsNaN(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        realSeconds = Math.Min(realSeconds, MaximumFrameTime);
        FrameCount++;
        realTimeExact += realSeconds;
        if (held) realSeconds = 0f;
        UnscaledDeltaTime = realSeconds;
        UnscaledTimeExact += realSeconds;
        FrameDeltaTime = realSeconds * timeScale;
        ScaledTimeExact += FrameDeltaTime;
        physicsAccumulator += FrameDeltaTime;
        int steps = 0;
        // A little slack keeps float rounding from dropping a step at exactly 50 Hz multiples.
        while (physicsAccumulator >= PhysicsStep - 1e-7)
        {
            physicsAccumulator -= PhysicsStep;
            steps++;
        }
        return steps;
    }

    internal void MarkSceneLoaded()
    {
        sceneLoadedAt = ScaledTimeExact;
        physicsAccumulator = 0;
    }
}
