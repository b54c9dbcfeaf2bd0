using System.Numerics;

namespace Sightline.Engine.Animation;

/// <summary>
/// The playback core shared by the clip player and the animator: named clip states, their blend, the bones they
/// move (found once by path, rest poses taken when first bound) and the events they pass.
/// A step advances every playing state, applies the blended pose, stops finished states and then calls the
/// events, so a receiver that plays another clip starts it cleanly.
/// </summary>
internal sealed class ClipMixer : IAnimated
{
    readonly List<ClipState> states = new();
    readonly Dictionary<string, ClipState> byName = new(StringComparer.Ordinal);
    readonly List<BonePose> bones = new();
    readonly List<ClipEvent> fired = new();
    readonly IReadOnlyList<BonePose>? restHints;
    bool bound;

    public ClipMixer(Component owner) => Owner = owner;

    ClipMixer(Component owner, ClipMixer source) : this(owner)
    {
        foreach (var state in source.states)
        {
            var copy = Add(state.Name, state.Clip);
            copy.Speed = state.Speed;
            copy.WrapMode = state.WrapMode;
        }
        // The original may be caught mid-pose: measure the copy's poses from its rest poses, not from where its bones are now.
        restHints = source.bound ? source.bones : source.restHints;
    }

    public Component Owner { get; }
    public bool Registered { get; set; }
    public IReadOnlyList<ClipState> States => states;

    /// <summary>The same clips and settings for a cloned component, with nothing playing.</summary>
    public ClipMixer CopyFor(Component owner) => new(owner, this);

    public ClipState? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Adds a state for a clip; a state of the same name takes the new clip and stops.</summary>
    public ClipState Add(string name, AnimationClip clip)
    {
        clip.InUse = true;
        if (byName.TryGetValue(name, out var existing)) existing.ReplaceClip(clip);
        else
        {
            existing = new ClipState(name, clip);
            states.Add(existing);
            byName.Add(name, existing);
        }
        if (bound) BindTracks(existing);
        return existing;
    }

    public bool IsPlayingAny
    {
        get
        {
            for (int i = 0; i < states.Count; i++)
                if (states[i].IsPlaying) return true;
            return false;
        }
    }

    /// <summary>Plays a state alone at full weight; one already playing goes on from where it is.</summary>
    public void Play(ClipState target)
    {
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s != target && s.IsPlaying) s.Halt();
        }
        if (!target.IsPlaying) target.Start();
        target.SetFullWeight();
    }

    /// <summary>Fades a state in and every other playing state out over the same time.</summary>
    public void CrossFade(ClipState target, float fadeSeconds)
    {
        if (!(fadeSeconds > 0f))
        {
            Play(target);
            return;
        }
        // A fixed rate, so calling this every frame (as movement code does) still completes the fade.
        float rate = 1f / fadeSeconds;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s != target && s.IsPlaying) s.FadeTo(0f, rate);
        }
        if (!target.IsPlaying) target.Start();
        target.FadeTo(1f, rate);
    }

    public void StopAll()
    {
        for (int i = 0; i < states.Count; i++) states[i].Halt();
    }

    public void Step(float deltaTime)
    {
        if (!bound) Bind();
        float totalWeight = 0f;
        int playing = 0;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.IsPlaying) continue;
            s.Advance(deltaTime, fired);
            totalWeight += s.Weight;
            playing++;
        }
        if (playing > 0) ApplyPose(totalWeight);
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.IsPlaying && s.Finished) s.Halt();
        }
        CallEvents();
    }

    void ApplyPose(float totalWeight)
    {
        // Weights above 1 in all (a fade reversed half way) are scaled down; below 1 the rest pose fills in.
        float scale = totalWeight > 1f ? 1f / totalWeight : 1f;
        for (int b = 0; b < bones.Count; b++) bones[b].Clear();
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.IsPlaying || s.Weight <= 0f) continue;
            float weight = s.Weight * scale;
            float t = s.SampleTime;
            var tracks = s.Clip.Tracks;
            var trackBones = s.TrackBones;
            for (int k = 0; k < trackBones.Length; k++)
            {
                int b = trackBones[k];
                if (b < 0) continue;
                var track = tracks[k];
                var bone = bones[b];
                if (track.Rotation != null) bone.AddRotation(Euler.ToRotation(track.Rotation.Evaluate(t)), weight);
                if (track.Position != null) bone.OffsetSum += track.Position.Evaluate(t) * weight;
            }
        }
        for (int b = 0; b < bones.Count; b++)
        {
            var bone = bones[b];
            if (bone.Transform is { SceneObject.IsDestroyed: false }) bone.Apply();
        }
    }

    void CallEvents()
    {
        int count = fired.Count;
        if (count == 0) return;
        var target = Owner.SceneObject;
        for (int i = 0; i < count && !target.IsDestroyed; i++)
        {
            var e = fired[i];
            if (e.HasArgument) target.SendMessage(e.Operation, e.Argument);
            else target.SendMessage(e.Operation);
        }
        fired.Clear();
    }

    void Bind()
    {
        bound = true;
        for (int i = 0; i < states.Count; i++) BindTracks(states[i]);
    }

    void BindTracks(ClipState state)
    {
        var tracks = state.Clip.Tracks;
        var map = new int[tracks.Count];
        for (int k = 0; k < map.Length; k++) map[k] = BoneIndex(tracks[k].Path);
        state.TrackBones = map;
    }

    int BoneIndex(string path)
    {
        for (int i = 0; i < bones.Count; i++)
            if (bones[i].Path == path) return bones[i].Transform == null ? -1 : i;
        var transform = Owner.Transform.Find(path);
        var rest = RestHint(path);
        bones.Add(new BonePose(path, transform,
            rest?.RestPosition ?? transform?.LocalPosition ?? Vector3.Zero,
            rest?.RestRotation ?? transform?.LocalRotation ?? Quaternion.Identity));
        return transform == null ? -1 : bones.Count - 1;
    }

    BonePose? RestHint(string path)
    {
        if (restHints == null) return null;
        for (int i = 0; i < restHints.Count; i++)
            if (restHints[i].Path == path && restHints[i].Transform != null) return restHints[i];
        return null;
    }
}
