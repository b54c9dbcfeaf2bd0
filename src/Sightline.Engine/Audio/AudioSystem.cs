using System.Numerics;

namespace Sightline.Engine.Audio;

/// <summary>
/// Runs the world's audio: advances every enabled <see cref="AudioSource"/> once a frame on real time (delays on
/// scaled time), places spatial sources around the nearest <see cref="AudioListener"/>, and drives the back end.
/// While the application is paused (sent to the background) every source is held where it is.
/// The back end is silent until the window host gives it a real one.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    readonly List<AudioSource> sources = new();
    readonly List<AudioListener> listeners = new();
    IAudioBackend backend = new NullAudioBackend();
    int lastSteppedFrame = -1;
    float masterVolume = 1f;

    /// <summary>
    /// Where sound goes. Replacing it moves what plays onto the new back end; the old one is not disposed (its owner
    /// disposes it).
    /// </summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            var old = backend;
            var next = value ?? new NullAudioBackend();
            if (ReferenceEquals(old, next)) return;
            backend = next;
            next.SetMasterVolume(masterVolume);
            for (int i = 0; i < sources.Count; i++) sources[i].MoveVoices(old);
        }
    }

    /// <summary>
    /// The level of everything the world plays, 0 silent .. 1 full (values outside are clamped), applied by the back
    /// end after the voices are summed; the sources' own volumes are left as they are.
    /// </summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            backend.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>True while the application is paused and every voice is held.</summary>
    public bool IsSuspended { get; private set; }

    /// <summary>
    /// A sound started while a frame is under way (before this step) began after that frame's time had gone by, so
    /// it sits out this frame's step: this is that frame, or -1 when the next step belongs to a frame still to come.
    /// </summary>
    internal int HoldFrame => lastSteppedFrame < World.Time.FrameCount ? World.Time.FrameCount : -1;

    internal void AddSource(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void RemoveSource(AudioSource source) => sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    protected internal override void FrameUpdate()
    {
        int frame = World.Time.FrameCount;
        lastSteppedFrame = frame;
        bool paused = World.Application.IsPaused;
        if (paused != IsSuspended)
        {
            IsSuspended = paused;
            for (int i = 0; i < sources.Count; i++) sources[i].Suspend(paused);
        }
        if (!IsSuspended)
        {
            double real = World.Time.UnscaledDeltaTime, scaled = World.Time.DeltaTime;
            for (int i = 0; i < sources.Count; i++) sources[i].Step(real, scaled, frame);
        }
        backend.Update();
    }

    /// <summary>The distance gain and the pan of a source as heard from the nearest listener.</summary>
    internal void Mix(AudioSource source, out float gain, out float pan)
    {
        gain = 1f;
        pan = 0f;
        float blend = source.SpatialBlend;
        if (blend <= 0f) return;
        var position = source.Transform.Position;
        var listener = NearestListener(position);
        if (listener == null) return;
        var offset = position - listener.Transform.Position;
        float distance = offset.Length();
        float attenuation = AudioRolloff.Attenuation(source.RolloffMode, distance, source.MinDistance, source.MaxDistance);
        gain = 1f + (attenuation - 1f) * blend;
        if (distance > 1e-4f) pan = Vector3.Dot(offset / distance, listener.Transform.Right) * blend;
    }

    AudioListener? NearestListener(Vector3 position)
    {
        AudioListener? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < listeners.Count; i++)
        {
            float d = Vector3.DistanceSquared(position, listeners[i].Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = listeners[i];
            }
        }
        return nearest;
    }
}
