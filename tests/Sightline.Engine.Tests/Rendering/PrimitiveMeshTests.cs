/*
 * Checks the geometry of the built-in meshes and of MeshBuilder: size, centring, winding, normals
 * and texture coordinates. Meshes are read as plain triangle lists, where each three consecutive
 * entries in Positions form one triangle and Normals and TextureCoordinates run parallel to them.
 * Solids are tested for facing outwards, while the flat shapes are tested for facing one given
 * direction.
 */
using System.Numerics;

namespace Sightline.Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    [Theory]
    [InlineData(PrimitiveType.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void Primitives_have_the_usual_sizes_centred_on_the_origin(PrimitiveType type, float x, float y, float z)
    {
        var mesh = Mesh.Primitive(type);

        Assert.True(Vector3.Distance(new Vector3(x, y, z), mesh.BoundsSize) < 1e-4f, $"{type}: {mesh.BoundsSize}");
        Assert.True(mesh.BoundsCenter.Length() < 1e-4f, $"{type}: centre {mesh.BoundsCenter}");
        foreach (var uv in mesh.TextureCoordinates)
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cone)]
    public void Every_face_of_a_solid_faces_outwards_with_the_normal_its_corners_wind_to(PrimitiveType type)
    {
        var mesh = Mesh.Primitive(type);
        var p = mesh.Positions;
        var n = mesh.Normals;

        for (int i = 0; i < p.Length; i += 3)
        {
            // The cross product of two edges gives the direction the corner order winds to. A dot
            // product above 0.999 allows about 2.5 degrees between it and the stored normal.
            var cross = Vector3.Cross(p[i + 1] - p[i], p[i + 2] - p[i]);
            var centroid = (p[i] + p[i + 1] + p[i + 2]) / 3f;
            Assert.True(Vector3.Dot(Vector3.Normalize(cross), n[i]) > 0.999f, $"{type} triangle {i / 3}: winding and normal disagree");
            // This works because the solids are convex and centred on the origin, so an outward
            // normal points the same way as the face's centroid. On the box's +x face the centroid
            // has x = 0.5, which gives a dot product of 0.5.
            Assert.True(Vector3.Dot(n[i], centroid) > 0f, $"{type} triangle {i / 3} faces inwards");
            Assert.Equal(1f, n[i].Length(), 4);
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveType.Quad, 0f, 0f, -1f)]
    public void Flat_primitives_face_one_way_and_show_the_texture_upright(PrimitiveType type, float x, float y, float z)
    {
        var mesh = Mesh.Primitive(type);

        foreach (var normal in mesh.Normals) Assert.Equal(new Vector3(x, y, z), normal);
        // The top-left corner as seen from the front carries texture coordinate (0, 0).
        var up = type == PrimitiveType.Plane ? Vector3.UnitZ : Vector3.UnitY;
        // The viewer looks against the normal, so right is up crossed with the view direction. It
        // comes out as +x for both shapes: z cross -y for the plane and y cross z for the quad.
        var right = Vector3.Cross(up, -new Vector3(x, y, z));
        var p = mesh.Positions;
        for (int i = 0; i < p.Length; i++)
        {
            var uv = mesh.TextureCoordinates[i];
            // Exact 0 or 1 is expected because each vertex sits on a corner. V runs downwards, so
            // the upper corners carry 0.
            Assert.Equal(Vector3.Dot(p[i], right) > 0 ? 1f : 0f, uv.X);
            Assert.Equal(Vector3.Dot(p[i], up) > 0 ? 0f : 1f, uv.Y);
        }
    }

    [Fact]
    public void The_builder_drops_triangles_without_area()
    {
        // The first triangle's corners lie on one line, so its area is zero. The second winds from
        // y to x, and y cross x is -z, the normal expected below.
        var mesh = new MeshBuilder()
            .AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2f, default, default, default)
            .AddTriangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, default, default, default)
            .Build("Test");

        Assert.Equal(1, mesh.TriangleCount);
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
    }
}
