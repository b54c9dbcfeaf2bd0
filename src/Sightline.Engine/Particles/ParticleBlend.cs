namespace Sightline.Engine.Particles;

/// <summary>How particles are composed over the scene: alpha-blended (smoke, dust) or added (flashes, fire).</summary>
public enum ParticleBlend
{
    Alpha,
    Additive,
}
