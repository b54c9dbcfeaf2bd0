/*
 * Runs an animator's state machine on top of a ClipMixer, which holds the states and plays their
 * clips. States and parameters are added first, since transitions look both up by name once and
 * then keep only indices. AnimationSystem calls Step each frame while the graph is registered;
 * Step may switch state with a cross-fade, whereas Play and the first AddState enter a state
 * directly.
 */
namespace Sightline.Engine.Animation;

/// <summary>
/// The run-time side of an animator: its states (clip states of its own mixer), float parameters, transitions and
/// the current state. Each step takes the first transition out of the current state whose condition holds, then
/// advances the mixer.
/// </summary>
internal sealed class AnimatorGraph : IAnimated
{
    readonly ClipMixer mixer;
    /// <summary>
    /// Maps each name to its position in parameters; the two grow together and nothing is removed,
    /// so stored indices stay valid.
    /// </summary>
    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    readonly List<float> parameters = new();
    readonly List<AnimatorTransition> transitions = new();
    /// <summary>
    /// Index into mixer.States, or -1 until the first state is added.
    /// </summary>
    int current = -1;

    public AnimatorGraph(Component owner) => mixer = new ClipMixer(owner);

    /// <summary>
    /// The copied transitions and current state are indices, so the mixer's copy must keep its
    /// states in the same order. The copy gets its own parameter values and enters the source's
    /// current state without any fade in progress; Registered stays false until it is added to the
    /// AnimationSystem.
    /// </summary>
    AnimatorGraph(Component owner, AnimatorGraph source)
    {
        mixer = source.mixer.CopyFor(owner);
        foreach (var (name, index) in source.parameterIndex) parameterIndex.Add(name, index);
        parameters.AddRange(source.parameters);
        transitions.AddRange(source.transitions);
        if (source.current >= 0) Enter(source.current);
    }

    public bool Registered { get; set; }
    public string? CurrentStateName => current >= 0 ? mixer.States[current].Name : null;

    public AnimatorGraph CopyFor(Component owner) => new(owner, this);

    public ClipState? FindState(string name) => mixer.Find(name);

    /// <summary>Adds a state; the first one added is where the animator starts.</summary>
    public ClipState AddState(string name, AnimationClip clip)
    {
        if (mixer.Find(name) != null) throw new ArgumentException($"The animator already has a state \"{name}\".", nameof(name));
        var state = mixer.Add(name, clip);
        if (current < 0) Enter(0);
        return state;
    }

    public void AddParameter(string name, float initial)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"The animator already has a parameter \"{name}\".", nameof(name));
        parameterIndex.Add(name, parameters.Count);
        parameters.Add(initial);
    }

    /// <summary>
    /// Throws ArgumentException if either state or the parameter has not been added yet. The order
    /// of calls is the priority: when several transitions hold, the earliest added wins.
    /// </summary>
    public void AddTransition(string from, string to, string parameter, AnimatorCondition condition, float threshold, float fadeSeconds)
    {
        transitions.Add(new AnimatorTransition(
            StateIndex(from), StateIndex(to),
            parameterIndex.TryGetValue(parameter, out int p) ? p : throw new ArgumentException($"The animator has no parameter \"{parameter}\".", nameof(parameter)),
            condition, threshold, fadeSeconds));
    }

    public bool TrySetFloat(string name, float value)
    {
        if (!parameterIndex.TryGetValue(name, out int p)) return false;
        parameters[p] = value;
        return true;
    }

    /// <summary>
    /// An unknown name gives false and the value 0.
    /// </summary>
    public bool TryGetFloat(string name, out float value)
    {
        bool found = parameterIndex.TryGetValue(name, out int p);
        value = found ? parameters[p] : 0f;
        return found;
    }

    /// <summary>Jumps to a state and starts its clip over, with no fade.</summary>
    public bool Play(string stateName)
    {
        var state = mixer.Find(stateName);
        if (state == null) return false;
        Enter(IndexOf(state));
        return true;
    }

    public void Step(float deltaTime)
    {
        // At most one transition fires per step. With 0 to 1 above 0.1, 1 to 2 above 3 and the
        // parameter at 5, this step reaches state 1 and the next one state 2.
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From != current || !t.Holds(parameters[t.Parameter])) continue;
            // The target becomes current as the fade starts, so its own transitions can fire on
            // the next step, before the fade is over.
            current = t.To;
            mixer.CrossFade(mixer.States[t.To], t.FadeSeconds);
            break;
        }
        // Stepping after the switch lets a new fade advance in the same frame.
        mixer.Step(deltaTime);
    }

    /// <summary>
    /// Stops whatever was playing first, so nothing from an earlier state or fade blends into the
    /// new one.
    /// </summary>
    void Enter(int index)
    {
        current = index;
        mixer.StopAll();
        mixer.Play(mixer.States[index]);
    }

    int StateIndex(string name) =>
        mixer.Find(name) is { } state ? IndexOf(state) : throw new ArgumentException($"The animator has no state \"{name}\".", nameof(name));

    int IndexOf(ClipState state)
    {
        var states = mixer.States;
        for (int i = 0; i < states.Count; i++)
            if (states[i] == state) return i;
        return -1;
    }
}
