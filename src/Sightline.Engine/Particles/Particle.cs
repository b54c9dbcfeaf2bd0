using System.Numerics;

namespace Sightline.Engine.Particles;

/// <summary>
/// One live particle. Position and velocity are in the system's simulation space (the emitter's local axes or the
/// world); size and colour are the values it was born with, before the over-life changes.
/// </summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }
    public Vector3 Velocity { get; internal set; }
    public float Age { get; internal set; }
    public float Lifetime { get; internal set; }
    public float StartSize { get; internal set; }
    public Color StartColor { get; internal set; }

    /// <summary>How far through its life the particle is, 0 at birth to 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
