namespace Sightline.Engine.Animation;

/// <summary>
/// A small state machine over clips: states bound to clips, float parameters, and transitions that fire when a
/// parameter is greater or less than a threshold, cross-fading into the next state. It advances only while it
/// is enabled and active, so disabling it freezes the pose (a body about to fall, wheels that stop).
/// </summary>
public sealed class Animator : Component
{
    [RunTimeState] AnimatorGraph? graph;

    AnimatorGraph Graph => graph ??= new AnimatorGraph(this);

    /// <summary>The state being played (the one being faded into during a transition); null with no states.</summary>
    public string? CurrentStateName => Graph.CurrentStateName;

    /// <summary>A state, for its speed and time; null when there is none of that name.</summary>
    public ClipState? this[string stateName] => Graph.FindState(stateName);

    /// <summary>Adds a state playing a clip; the first state added is the starting state.</summary>
    public ClipState AddState(string name, AnimationClip clip) => Graph.AddState(name, clip);

    public void AddParameter(string name, float initial = 0f) => Graph.AddParameter(name, initial);

    /// <summary>From state <paramref name="from"/>, go to <paramref name="to"/> once the parameter passes the threshold.</summary>
    public void AddTransition(string from, string to, string parameter, AnimatorCondition condition, float threshold, float fadeSeconds = 0.25f) =>
        Graph.AddTransition(from, to, parameter, condition, threshold, fadeSeconds);

    public void SetFloat(string name, float value)
    {
        if (!Graph.TrySetFloat(name, value)) World.Log.Warning($"Animator on '{SceneObject.Name}' has no parameter \"{name}\"");
    }

    public float GetFloat(string name)
    {
        if (!Graph.TryGetFloat(name, out float value)) World.Log.Warning($"Animator on '{SceneObject.Name}' has no parameter \"{name}\"");
        return value;
    }

    /// <summary>Jumps to a state and starts it over; an unknown state is warned about and changes nothing.</summary>
    public void Play(string stateName)
    {
        if (!Graph.Play(stateName)) World.Log.Warning($"Animator on '{SceneObject.Name}' has no state \"{stateName}\"");
    }

    /// <summary>A copy has the same states, parameters and transitions, and plays on its own bones.</summary>
    protected internal override void OnCloned(Component original) => graph = ((Animator)original).graph?.CopyFor(this);

    protected internal override void OnEnabled() => World.GetSystem<AnimationSystem>().Add(Graph);

    protected internal override void OnDisabled() => World.GetSystem<AnimationSystem>().Remove(Graph);
}
