using System.Numerics;

namespace Sightline.Engine.Rendering;

/// <summary>
/// Triangles to draw, as a list of corners (three per triangle) with a normal and a texture coordinate each
/// (v counts from the top of the texture). A triangle's front is the side its normal points to, and its corners
/// go so that cross(b - a, c - a) points that way. Immutable once made, so one mesh serves any number of renderers.
/// </summary>
[SharedWhenCloned]
public sealed class Mesh
{
    readonly Vector3[] positions;
    readonly Vector3[] normals;
    readonly Vector2[] uvs;

    internal Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs)
    {
        if (positions.Length % 3 != 0 || normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}' needs three corners per triangle with a normal and a texture coordinate each.");
        Name = name;
        this.positions = positions;
        this.normals = normals;
        this.uvs = uvs;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (positions.Length == 0) min = max = Vector3.Zero;
        BoundsCenter = (min + max) * 0.5f;
        BoundsSize = max - min;
        float radius = 0f;
        foreach (var p in positions) radius = MathF.Max(radius, Vector3.Distance(p, BoundsCenter));
        BoundsRadius = radius;
    }

    public string Name { get; }
    public ReadOnlySpan<Vector3> Positions => positions;
    public ReadOnlySpan<Vector3> Normals => normals;
    public ReadOnlySpan<Vector2> TextureCoordinates => uvs;
    public int TriangleCount => positions.Length / 3;

    /// <summary>Centre of the box around every corner, in the mesh's own space.</summary>
    public Vector3 BoundsCenter { get; }

    public Vector3 BoundsSize { get; }

    /// <summary>Radius of a sphere about <see cref="BoundsCenter"/> holding every corner.</summary>
    public float BoundsRadius { get; }

    public static Mesh Box => PrimitiveMeshes.Box;
    public static Mesh Sphere => PrimitiveMeshes.Sphere;
    public static Mesh Cylinder => PrimitiveMeshes.Cylinder;
    public static Mesh Capsule => PrimitiveMeshes.Capsule;
    public static Mesh Plane => PrimitiveMeshes.Plane;
    public static Mesh Quad => PrimitiveMeshes.Quad;
    public static Mesh Cone => PrimitiveMeshes.Cone;

    public static Mesh Primitive(PrimitiveType type) => PrimitiveMeshes.Of(type);

    public override string ToString() => Name;
}
