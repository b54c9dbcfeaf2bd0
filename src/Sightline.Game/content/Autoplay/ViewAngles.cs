using System.Numerics;

namespace Sightline.Game.Content.Autoplay;

/// <summary>Directions as a player thinks of them: degrees to the right of and above where a camera looks.</summary>
public static class ViewAngles
{
    const float Degrees = 180f / MathF.PI;

    /// <summary>How far a point lies right (x) and up (y) of the camera's line of sight, in degrees.</summary>
    public static Vector2 OffAxis(Transform camera, Vector3 point)
    {
        var local = camera.InverseTransformDirection(point - camera.Position);
        float level = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        return new Vector2(MathF.Atan2(local.X, local.Z), MathF.Atan2(local.Y, level)) * Degrees;
    }

    /// <summary>Heading (degrees right of +z) and elevation (degrees up) of a world direction.</summary>
    public static Vector2 Heading(Vector3 direction)
    {
        float level = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        return new Vector2(MathF.Atan2(direction.X, direction.Z), MathF.Atan2(direction.Y, level)) * Degrees;
    }

    /// <summary>An angle brought into (-180, 180].</summary>
    public static float Wrap(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped > 180f) wrapped -= 360f;
        else if (wrapped <= -180f) wrapped += 360f;
        return wrapped;
    }
}
