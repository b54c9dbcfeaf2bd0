using System.Numerics;

namespace Sightline.Engine.Rendering;

/// <summary>
/// The built-in shapes, made once. Round shapes are surfaces of revolution about the y axis with few sides, so
/// their faces read as facets under the light.
/// </summary>
internal static class PrimitiveMeshes
{
    const int Sides = 12;
    const int SphereRings = 8;

    public static readonly Mesh Box = BuildBox();
    public static readonly Mesh Sphere = Revolve("Sphere", Arc(0.5f, 0f, 0f, MathF.PI, SphereRings));
    public static readonly Mesh Cylinder = Revolve("Cylinder", [new(0f, 1f), new(0.5f, 1f), new(0.5f, -1f), new(0f, -1f)]);
    public static readonly Mesh Capsule = Revolve("Capsule",
        [.. Arc(0.5f, 0.5f, 0f, MathF.PI / 2f, SphereRings / 2), .. Arc(0.5f, -0.5f, MathF.PI / 2f, MathF.PI, SphereRings / 2)]);
    public static readonly Mesh Plane = Flat("Plane", 10f, Vector3.UnitY, Vector3.UnitZ);
    public static readonly Mesh Quad = Flat("Quad", 1f, -Vector3.UnitZ, Vector3.UnitY);
    public static readonly Mesh Cone = Revolve("Cone", [new(0f, 0.5f), new(0.5f, -0.5f), new(0f, -0.5f)]);

    public static Mesh Of(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => Box,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Capsule => Capsule,
        PrimitiveType.Plane => Plane,
        PrimitiveType.Quad => Quad,
        PrimitiveType.Cone => Cone,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No such primitive."),
    };

    static Mesh BuildBox()
    {
        var builder = new MeshBuilder();
        // Each face by its outward normal and the direction that is up when looking at it.
        ReadOnlySpan<(Vector3 Normal, Vector3 Up)> faces =
        [
            (-Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitY), (Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
        ];
        foreach (var (normal, up) in faces) AddFace(builder, normal * 0.5f, normal, up, 0.5f);
        return builder.Build("Box");
    }

    static Mesh Flat(string name, float size, Vector3 normal, Vector3 up)
    {
        var builder = new MeshBuilder();
        AddFace(builder, Vector3.Zero, normal, up, size * 0.5f);
        return builder.Build(name);
    }

    /// <summary>A square face about a centre, upright and unmirrored when seen from the side its normal points to.</summary>
    static void AddFace(MeshBuilder builder, Vector3 center, Vector3 normal, Vector3 up, float half)
    {
        // Looking at the face means looking along -normal; right is then cross(up, forward), as for a camera.
        var right = Vector3.Cross(up, -normal);
        builder.AddQuad(center + (up - right) * half, center + (up + right) * half,
            center + (right - up) * half, center - (up + right) * half);
    }

    /// <summary>Points of a circular arc in the profile plane (x = distance from the axis, y = height), top to bottom.</summary>
    static Vector2[] Arc(float radius, float centerY, float from, float to, int steps)
    {
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            points[i] = new Vector2(radius * MathF.Sin(a), centerY + radius * MathF.Cos(a));
        }
        return points;
    }

    /// <summary>Turns a profile (distance from the y axis, height; top to bottom) about the y axis.</summary>
    static Mesh Revolve(string name, ReadOnlySpan<Vector2> profile)
    {
        var builder = new MeshBuilder();
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            float v0 = (float)i / (profile.Length - 1), v1 = (float)(i + 1) / (profile.Length - 1);
            for (int j = 0; j < Sides; j++)
            {
                float u0 = (float)j / Sides, u1 = (float)(j + 1) / Sides;
                var a = OnRing(profile[i], u0);
                var b = OnRing(profile[i + 1], u0);
                var c = OnRing(profile[i + 1], u1);
                var d = OnRing(profile[i], u1);
                // Going round with growing angle, this order keeps the front outside.
                builder.AddQuad(a, d, c, b, new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1));
            }
        }
        return builder.Build(name);
    }

    static Vector3 OnRing(Vector2 profilePoint, float turn)
    {
        float angle = turn * MathF.Tau;
        return new Vector3(profilePoint.X * MathF.Cos(angle), profilePoint.Y, profilePoint.X * MathF.Sin(angle));
    }
}
