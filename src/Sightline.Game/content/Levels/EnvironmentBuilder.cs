using System.Numerics;

namespace Sightline.Game.Content.Levels;

/// <summary>Puts a level's time of day and weather into its scene: the sun as the scene's light, the ambient light, sky and fog.</summary>
public static class EnvironmentBuilder
{
    public const string SunName = "Sun";

    public static void Build(World world, EnvironmentDefinition environment)
    {
        var settings = world.GetSystem<RenderWorld>().Settings;
        settings.AmbientSky = environment.AmbientSky;
        settings.AmbientGround = environment.AmbientGround;
        settings.SkyTop = environment.SkyTop;
        settings.SkyHorizon = environment.SkyHorizon;
        settings.SkyBottom = environment.SkyBottom;
        settings.FogEnabled = true;
        settings.FogColor = environment.FogColor;
        settings.FogStart = environment.FogStart;
        settings.FogEnd = environment.FogEnd;

        var sun = world.CreateObject(SunName);
        sun.Transform.EulerAngles = new Vector3(environment.SunPitch, environment.SunYaw, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = environment.SunColor;
        light.Intensity = environment.SunIntensity;
    }
}
