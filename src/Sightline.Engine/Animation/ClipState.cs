namespace Sightline.Engine.Animation;

/// <summary>
/// One clip's playback on one player: its time, speed, wrap mode and blend weight. Time is seconds since the clip
/// was started and runs on past the length for looping clips; the pose comes from the wrapped time.
/// </summary>
public sealed class ClipState
{
    float speed = 1f;
    float time;
    bool includeCurrentTime;
    float targetWeight;
    float fadeSpeed;
    bool fading;

    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip { get; private set; }
    public float Length => Clip.Length;

    /// <summary>Playback speed: 1 is the clip's own pace, 0 holds the pose. Playing backwards is not offered.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A playback speed is a finite number of at least 0.");
            speed = value;
        }
    }

    public ClipWrapMode WrapMode { get; set; }

    /// <summary>Seconds since the start; an event at exactly the time set here fires on the next step.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = float.IsNaN(value) ? 0f : Math.Max(0f, value);
            includeCurrentTime = true;
        }
    }

    public float Weight { get; private set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Set during a step when the state should stop once its pose has been applied.</summary>
    internal bool Finished { get; private set; }

    /// <summary>For each track of the clip, the player's bone it moves, or -1 when the bone is missing.</summary>
    internal int[] TrackBones { get; set; } = Array.Empty<int>();

    /// <summary>The point of the clip to sample, as normalised time.</summary>
    internal float SampleTime
    {
        get
        {
            float length = Length;
            if (length <= 0f) return 1f;
            float local = WrapMode switch
            {
                ClipWrapMode.Loop => time % length,
                ClipWrapMode.PingPong => PingPong(time, length),
                _ => Math.Min(time, length),
            };
            return local / length;
        }
    }

    static float PingPong(float t, float length)
    {
        float m = t % (2f * length);
        return m <= length ? m : 2f * length - m;
    }

    internal void ReplaceClip(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
        Halt();
    }

    /// <summary>Starts from the beginning with no weight; the caller sets the weight or a fade.</summary>
    internal void Start()
    {
        IsPlaying = true;
        Finished = false;
        Time = 0f;
        Weight = 0f;
        fading = false;
    }

    internal void SetFullWeight()
    {
        Weight = 1f;
        fading = false;
        Finished = false;
    }

    internal void FadeTo(float weight, float perSecond)
    {
        targetWeight = weight;
        fadeSpeed = perSecond;
        fading = Weight != weight;
        Finished = false;
    }

    /// <summary>Stops and rewinds; the pose it left stays until another clip moves the bones.</summary>
    internal void Halt()
    {
        IsPlaying = false;
        Finished = false;
        Weight = 0f;
        fading = false;
        time = 0f;
        includeCurrentTime = false;
    }

    /// <summary>Moves time and weight on by one step and collects the events the step passed.</summary>
    internal void Advance(float deltaTime, List<ClipEvent> fired)
    {
        float from = time;
        time += deltaTime * speed;
        CollectEvents(from, time, includeCurrentTime, fired);
        includeCurrentTime = false;
        if (fading)
        {
            float step = fadeSpeed * deltaTime;
            Weight = Weight < targetWeight ? Math.Min(targetWeight, Weight + step) : Math.Max(targetWeight, Weight - step);
            if (Weight == targetWeight)
            {
                fading = false;
                if (targetWeight <= 0f) Finished = true;
            }
        }
        if (WrapMode == ClipWrapMode.Once && time >= Length) Finished = true;
    }

    /// <summary>
    /// Every event whose clip time lies in (from, to] of play time (or [from, to] right after a start), once per
    /// pass: a loop passes each event once per lap, a ping-pong once per leg, so a long step fires every pass it made.
    /// </summary>
    void CollectEvents(float from, float to, bool inclusive, List<ClipEvent> fired)
    {
        var events = Clip.Events;
        int count = events.Count;
        if (count == 0) return;
        float length = Length;
        bool cycles = length > 0f && WrapMode is ClipWrapMode.Loop or ClipWrapMode.PingPong;
        if (!cycles)
        {
            float a = Math.Min(from, length), b = Math.Min(to, length);
            for (int i = 0; i < count; i++)
                if (Within(events[i].Time, a, b, inclusive)) fired.Add(events[i]);
            return;
        }
        bool pingPong = WrapMode == ClipWrapMode.PingPong;
        int firstPass = (int)MathF.Floor(from / length), lastPass = (int)MathF.Floor(to / length);
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            bool backward = pingPong && (pass & 1) == 1;
            float passStart = pass * length;
            for (int k = 0; k < count; k++)
            {
                var e = events[backward ? count - 1 - k : k];
                // A ping-pong turns at both ends; an event there belongs to the leg that reaches it.
                if (pingPong && (backward ? e.Time >= length : pass > 0 && e.Time <= 0f)) continue;
                float at = passStart + (backward ? length - e.Time : e.Time);
                if (Within(at, from, to, inclusive)) fired.Add(e);
            }
        }
    }

    static bool Within(float at, float from, float to, bool inclusive) => (inclusive ? at >= from : at > from) && at <= to;

    public override string ToString() => $"{Name}: {(IsPlaying ? "playing" : "stopped")} at {time:0.###} s, weight {Weight:0.##}";
}
