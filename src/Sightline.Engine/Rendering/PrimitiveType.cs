namespace Sightline.Engine.Rendering;

/// <summary>The built-in shapes, sized as such engines size them (unit box, unit-diameter sphere, ...).</summary>
public enum PrimitiveType
{
    /// <summary>1 x 1 x 1, centred.</summary>
    Box,

    /// <summary>Diameter 1, centred.</summary>
    Sphere,

    /// <summary>Diameter 1, height 2 along y, centred.</summary>
    Cylinder,

    /// <summary>Diameter 1, height 2 along y including the round ends, centred.</summary>
    Capsule,

    /// <summary>10 x 10 in the xz plane, facing up.</summary>
    Plane,

    /// <summary>1 x 1 in the xy plane, facing -z (seen by a camera looking along +z).</summary>
    Quad,

    /// <summary>Base diameter 1 at y = -0.5, tip at y = 0.5.</summary>
    Cone,
}
