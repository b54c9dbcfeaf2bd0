namespace Sightline.Engine.Rendering;

/// <summary>The look of a scene around its objects: ambient light, distance fog and the sky gradient.</summary>
public sealed class RenderSettings
{
    /// <summary>Light from above that reaches every surface facing up; faces turned down get <see cref="AmbientGround"/>.</summary>
    public Color AmbientSky { get; set; } = new(0.50f, 0.55f, 0.62f);

    public Color AmbientGround { get; set; } = new(0.30f, 0.27f, 0.24f);

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = new(0.74f, 0.82f, 0.89f);

    /// <summary>Distance from the camera where fog begins, in world units.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance where fog hides everything.</summary>
    public float FogEnd { get; set; } = 350f;

    /// <summary>Sky straight up.</summary>
    public Color SkyTop { get; set; } = new(0.30f, 0.52f, 0.82f);

    /// <summary>Sky at eye level; fog fades into the same colour by default so the distance melts into it.</summary>
    public Color SkyHorizon { get; set; } = new(0.74f, 0.82f, 0.89f);

    /// <summary>Below the horizon, where no ground is drawn.</summary>
    public Color SkyBottom { get; set; } = new(0.52f, 0.53f, 0.50f);
}
