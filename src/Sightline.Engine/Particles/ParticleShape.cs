namespace Sightline.Engine.Particles;

/// <summary>Where particles are born and which way they set off.</summary>
public enum ParticleShape
{
    /// <summary>At the emitter's origin, in any direction.</summary>
    Point,

    /// <summary>Anywhere inside a sphere of the shape radius, outwards from its centre.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius, along the emitter's forward axis within the shape angle.</summary>
    Cone,
}
