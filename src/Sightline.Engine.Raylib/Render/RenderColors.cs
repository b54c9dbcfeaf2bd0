using System.Numerics;

namespace Sightline.Engine.Backend.Render;

/// <summary>Our colours as raylib wants them.</summary>
internal static class RenderColors
{
    public static Raylib_cs.Color ToRaylib(Color color)
    {
        var c = color.ToColor32();
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }

    /// <summary>The colour as a shader vector, alpha dropped.</summary>
    public static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
}
