using System.Numerics;

namespace Sightline.Engine.Particles;

/// <summary>
/// Emits and ages particles drawn as camera-facing sprites: a rate over time and bursts within a cycle of
/// <see cref="Duration"/> seconds (looping or once), a birth shape along the object's forward axis, gravity, and
/// colour and size that change linearly over each particle's life. Particles live in a fixed-size buffer, so a
/// running system allocates nothing. The world's <see cref="ParticleWorld"/> steps every enabled system each frame
/// in scaled time, times <see cref="PlaybackSpeed"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    const float GravityAcceleration = 9.81f;
    const float ShortestCycle = 0.01f;

    const int DefaultMaxParticles = 100;

    int maxParticles = DefaultMaxParticles;

    // Run-time state: a copy starts from nothing, whatever the original was doing. The buffer is made with the system
    // (a copy makes its own), so a system first shown mid-mission allocates nothing.
    [RunTimeState] Particle[] particles = new Particle[DefaultMaxParticles];
    [RunTimeState] int count;
    [RunTimeState] XorShiftRandom random;
    [RunTimeState] float cycleTime;
    [RunTimeState] float emissionDebt;
    [RunTimeState] bool playing;
    [RunTimeState] bool emitting;
    [RunTimeState] bool hasPlayed;
    [RunTimeState] bool destroyRequested;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether the cycle starts again when it ends; a one-shot system stops emitting after one cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Starts afresh each time the system is enabled (its object shown), the first time included.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>How fast the system runs relative to scaled time: 2 ages and moves particles twice as fast.</summary>
    public float PlaybackSpeed { get; set; } = 1f;

    /// <summary>Speed of a new particle along its birth direction; negative sends it the opposite way.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Seconds a new particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Width of a new particle's sprite in world units.</summary>
    public float StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Each particle's random share above or below the start values: 0 none, 0.5 up to half either way.</summary>
    public float StartSpeedVariation { get; set; }

    public float StartLifetimeVariation { get; set; }

    public float StartSizeVariation { get; set; }

    /// <summary>The colour (with alpha) a particle fades to by its death; null keeps its start colour.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Multipliers of a particle's start size at birth and at death, blended linearly in between.</summary>
    public float SizeAtBirth { get; set; } = 1f;

    public float SizeAtDeath { get; set; } = 1f;

    /// <summary>Off, neither the rate nor the bursts emit; particles already out live on.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles emitted per second of playback.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once at set times into each cycle.</summary>
    public ParticleBurst[] Bursts { get; set; } = Array.Empty<ParticleBurst>();

    /// <summary>Share of the world's gravity that pulls the particles; negative makes them rise like smoke.</summary>
    public float GravityModifier { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius of the sphere, or of the cone's base disc.</summary>
    public float ShapeRadius { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>A one-shot effect destroys its object once it has played and nothing in it is alive any more.</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>Most particles alive at once; more are simply not emitted.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(1, value);
            if (particles.Length != maxParticles)
            {
                Array.Resize(ref particles, maxParticles);
                count = Math.Min(count, maxParticles);
            }
        }
    }

    /// <summary>Playing from <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot cycle has emitted and died out.</summary>
    public bool IsPlaying => playing;

    /// <summary>Within its cycle and putting out particles (when emission is on).</summary>
    public bool IsEmitting => emitting;

    /// <summary>Playing, or still showing particles.</summary>
    public bool IsAlive => playing || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles, in simulation space; see <see cref="WorldPositionOf"/>.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts a cycle from its beginning, on this system and every one below it; a system already emitting goes on.</summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren) ForEachInTree(SceneObject, static ps => ps.PlaySelf());
        else PlaySelf();
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        if (withChildren) ForEachInTree(SceneObject, static ps => ps.StopSelf());
        else StopSelf();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        if (withChildren) ForEachInTree(SceneObject, static ps => ps.count = 0);
        else count = 0;
    }

    /// <summary>Emits particles now, playing or not, up to the capacity.</summary>
    public void Emit(int amount)
    {
        if (!IsLoaded) return;
        for (int i = 0; i < amount && count < particles.Length; i++) Spawn();
    }

    public Vector3 WorldPositionOf(in Particle particle) =>
        SimulationSpace == ParticleSimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    /// <summary>The particle's colour at its age.</summary>
    public Color ColorOf(in Particle particle) =>
        EndColor is Color end ? Color.Lerp(particle.StartColor, end, particle.NormalizedAge) : particle.StartColor;

    /// <summary>The particle's sprite width at its age.</summary>
    public float SizeOf(in Particle particle)
    {
        float t = particle.NormalizedAge;
        return particle.StartSize * (SizeAtBirth + (SizeAtDeath - SizeAtBirth) * t);
    }

    protected internal override void OnCloned(Component original)
    {
        if (particles.Length != maxParticles) particles = new Particle[maxParticles];
    }

    protected internal override void OnLoaded() => random = new XorShiftRandom((uint)World.Random.Range(1, int.MaxValue));

    protected internal override void OnEnabled()
    {
        World.GetSystem<ParticleWorld>().Add(this);
        if (!PlayOnAwake) return;
        count = 0;
        emitting = false;
        PlaySelf();
    }

    protected internal override void OnDisabled() => World.GetSystem<ParticleWorld>().Remove(this);

    /// <summary>Moves the system on by scaled seconds; its playback speed is applied here.</summary>
    internal void Step(float scaledSeconds)
    {
        float step = scaledSeconds * Math.Max(0f, PlaybackSpeed);
        if (step <= 0f) return;
        Age(step);
        if (emitting) AdvanceCycle(step);
        if (playing && !emitting && count == 0) playing = false;
    }

    /// <summary>Asks for the object's destruction once a finished one-shot has nothing left alive in its tree.</summary>
    internal void DestroyIfFinished()
    {
        if (!DestroyWhenFinished || !hasPlayed || destroyRequested || AnyAliveInTree(SceneObject)) return;
        destroyRequested = true;
        World.Destroy(SceneObject);
    }

    void PlaySelf()
    {
        hasPlayed = true;
        playing = true;
        if (emitting) return;
        emitting = true;
        cycleTime = 0f;
        emissionDebt = 0f;
    }

    void StopSelf()
    {
        playing = false;
        emitting = false;
    }

    void Age(float step)
    {
        var gravity = new Vector3(0f, -GravityAcceleration * GravityModifier, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Transform.InverseTransformDirection(gravity);
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += step;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += gravity * step;
            p.Position += p.Velocity * step;
            i++;
        }
    }

    void AdvanceCycle(float step)
    {
        float duration = Math.Max(ShortestCycle, Duration);
        float remaining = step;
        while (remaining > 0f)
        {
            float segment = Math.Min(remaining, duration - cycleTime);
            float from = cycleTime;
            float to = cycleTime + segment;
            bool endsCycle = to >= duration;
            if (EmissionEnabled) EmitFor(from, to, segment, endsCycle);
            remaining -= segment;
            cycleTime = to;
            if (!endsCycle) continue;
            if (!Looping)
            {
                emitting = false;
                return;
            }
            cycleTime = 0f;
        }
    }

    void EmitFor(float from, float to, float segment, bool endsCycle)
    {
        var bursts = Bursts;
        for (int b = 0; b < bursts.Length; b++)
        {
            float at = bursts[b].Time;
            // A burst belongs to the stretch that starts at or before it; the last stretch also takes one at the very end.
            if (at >= from && (at < to || (endsCycle && at <= to))) Emit(bursts[b].Count);
        }
        emissionDebt += Math.Max(0f, RateOverTime) * segment;
        int due = (int)emissionDebt;
        emissionDebt -= due;
        Emit(due);
    }

    void Spawn()
    {
        ref var rng = ref random;
        SampleShape(ref rng, out var localPosition, out var localDirection);
        float lifetime = StartLifetime * Vary(ref rng, StartLifetimeVariation);
        if (lifetime <= 0f) return;
        float speed = StartSpeed * Vary(ref rng, StartSpeedVariation);
        bool inWorld = SimulationSpace == ParticleSimulationSpace.World;
        particles[count++] = new Particle
        {
            Position = inWorld ? Transform.TransformPoint(localPosition) : localPosition,
            Velocity = (inWorld ? Transform.TransformDirection(localDirection) : localDirection) * speed,
            Lifetime = lifetime,
            StartSize = StartSize * Vary(ref rng, StartSizeVariation),
            StartColor = StartColor,
        };
    }

    void SampleShape(ref XorShiftRandom rng, out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Point:
                position = Vector3.Zero;
                direction = DirectionInCone(ref rng, MathF.PI);
                break;
            case ParticleShape.Sphere:
                direction = DirectionInCone(ref rng, MathF.PI);
                // The cube root spreads births evenly through the volume rather than crowding the centre.
                position = direction * (ShapeRadius * MathF.Cbrt(rng.NextUnit()));
                break;
            default:
                direction = DirectionInCone(ref rng, Math.Clamp(ShapeAngle, 0f, 180f) * (MathF.PI / 180f));
                float r = ShapeRadius * MathF.Sqrt(rng.NextUnit());
                float a = rng.NextUnit() * MathF.Tau;
                position = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f);
                break;
        }
    }

    /// <summary>A direction around +z no more than the half-angle away, spread evenly over the sphere's cap.</summary>
    static Vector3 DirectionInCone(ref XorShiftRandom rng, float halfAngle)
    {
        float cosTheta = 1f - rng.NextUnit() * (1f - MathF.Cos(halfAngle));
        float sinTheta = MathF.Sqrt(Math.Max(0f, 1f - cosTheta * cosTheta));
        float phi = rng.NextUnit() * MathF.Tau;
        return new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
    }

    static float Vary(ref XorShiftRandom rng, float variation) => 1f + Math.Clamp(variation, 0f, 1f) * (rng.NextUnit() * 2f - 1f);

    static void ForEachInTree(SceneObject obj, Action<ParticleSystem> action)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ParticleSystem ps && !ps.IsDestroyed) action(ps);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) ForEachInTree(children[i].SceneObject, action);
    }

    static bool AnyAliveInTree(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            // A hidden system is not stepped, so whatever it holds cannot keep the effect alive.
            if (components[i] is ParticleSystem { IsAlive: true, IsActiveAndEnabled: true }) return true;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (AnyAliveInTree(children[i].SceneObject)) return true;
        return false;
    }
}
