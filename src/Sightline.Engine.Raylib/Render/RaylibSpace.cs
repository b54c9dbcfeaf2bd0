using System.Numerics;

namespace Sightline.Engine.Backend.Render;

/// <summary>
/// The one place our left-handed world (+z forward) meets raylib's right-handed one: z is negated. For a mirror
/// S = diag(1, 1, -1): points and directions become S·p, a model matrix M becomes S·M·S (mesh corners are mirrored
/// too, so a mesh keeps its shape and its placement), and the view becomes S·V so a raylib point goes back to our
/// space before our own view and projection apply. The chain from a raylib corner to clip space is then
/// S·M·V·P, our own chain, so things land on the screen exactly where the camera maths says.
/// raylib's matrices are laid out transposed from System.Numerics' row-vector ones; <see cref="ToRaylib"/> does that.
/// </summary>
internal static class RaylibSpace
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 ours) => new(ours.X, ours.Y, -ours.Z);

    public static Vector3 Direction(Vector3 ours) => new(ours.X, ours.Y, -ours.Z);

    /// <summary>An object's placement for corners already mirrored into raylib space.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Mirror * localToWorld * Mirror;

    /// <summary>An object's placement for corners given in our own object space (text, sprites).</summary>
    public static Matrix4x4 FromObjectSpace(in Matrix4x4 localToWorld) => localToWorld * Mirror;

    /// <summary>Raylib world space to our view space.</summary>
    public static Matrix4x4 View(in Matrix4x4 ourView) => Mirror * ourView;

    /// <summary>A row-vector matrix in the layout raylib's functions expect.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>
    /// Mirroring turns every triangle inside out, so each triangle's last two corners swap to keep its front.
    /// Fills raylib-space corners, normals and texture coordinates, three per triangle.
    /// </summary>
    public static void MirrorTriangles(Mesh mesh, Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> uvs)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var t = mesh.TextureCoordinates;
        for (int i = 0; i < p.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int from = i + (k == 0 ? 0 : 3 - k);
                positions[i + k] = Point(p[from]);
                normals[i + k] = Direction(n[from]);
                uvs[i + k] = t[from];
            }
        }
    }
}
