using System.Numerics;

namespace Sightline.Engine.Rendering;

/// <summary>
/// Collects flat-shaded triangles into a <see cref="Mesh"/>: each triangle gets its own face normal, which gives
/// the faceted low-poly look. Corners go so that cross(b - a, c - a) points out of the front.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();

    public int TriangleCount => positions.Count / 3;

    /// <summary>Adds a triangle; one with no area is dropped.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        var cross = Vector3.Cross(b - a, c - a);
        if (cross.LengthSquared() < 1e-14f) return this;
        var normal = Vector3.Normalize(cross);
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(normal); normals.Add(normal); normals.Add(normal);
        uvs.Add(uvA); uvs.Add(uvB); uvs.Add(uvC);
        return this;
    }

    /// <summary>
    /// Adds a four-cornered face as two triangles (a, b, c) and (a, c, d). Seen from the front, the corners run
    /// clockwise in our left-handed space: top-left, top-right, bottom-right, bottom-left.
    /// </summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        AddTriangle(a, b, c, uvA, uvB, uvC);
        return AddTriangle(a, c, d, uvA, uvC, uvD);
    }

    /// <summary>A quad with the whole texture on it, upright when seen from the front.</summary>
    public MeshBuilder AddQuad(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft) =>
        AddQuad(topLeft, topRight, bottomRight, bottomLeft, new(0, 0), new(1, 0), new(1, 1), new(0, 1));

    public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray());
}
