using System.Numerics;
using Raylib_cs;

namespace Sightline.Bench;

/// <summary>
/// What raylib alone costs for a scene's primitives: the same meshes at the same placements, seen from the same
/// camera (only those on its layers), each drawn with raylib's default material in its own colour, in a plain raylib
/// frame loop.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    readonly List<Raylib_cs.Mesh> uploaded = new();
    readonly (int Mesh, Matrix4x4 Placement, Raylib_cs.Color Color)[] primitives;
    readonly Camera3D camera;
    Raylib_cs.Material material;

    public BareLoop(World world)
    {
        var eye = world.GetSystem<CameraRegistry>().Main!;
        var meshIndex = new Dictionary<Sightline.Engine.Rendering.Mesh, int>(ReferenceEqualityComparer.Instance);
        var list = new List<(int, Matrix4x4, Raylib_cs.Color)>();
        foreach (var renderer in world.GetSystem<RenderWorld>().Renderers.OfType<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || (eye.CullingMask & Layers.Mask(renderer.SceneObject.Layer)) == 0) continue;
            if (!meshIndex.TryGetValue(mesh, out int index))
            {
                index = uploaded.Count;
                meshIndex.Add(mesh, index);
                uploaded.Add(Upload(mesh));
            }
            var c = (renderer.SharedMaterial?.Color ?? Sightline.Engine.Rendering.Color.White).ToColor32();
            list.Add((index, ToRaylib(renderer.Transform.LocalToWorld), new Raylib_cs.Color(c.R, c.G, c.B, c.A)));
        }
        primitives = list.ToArray();

        // Our world is left-handed (+z forward) and raylib's right-handed: z is mirrored, as the engine's back end does.
        var t = eye.Transform;
        camera = new Camera3D(Mirror(t.Position), Mirror(t.Position + t.Forward), Mirror(t.Up), eye.FieldOfView, Raylib_cs.CameraProjection.Perspective);
        material = Raylib.LoadMaterialDefault();
    }

    public int Count => primitives.Length;

    /// <summary>One frame: clear, the primitives from the camera, and the swap.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(150, 190, 230, 255));
        Raylib.BeginMode3D(camera);
        foreach (var (mesh, placement, color) in primitives)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(uploaded[mesh], material, placement);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var mesh in uploaded) Raylib.UnloadMesh(mesh);
        uploaded.Clear();
        Raylib.UnloadMaterial(material);
    }

    static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A placement for mirrored corners (mirror, place, mirror back), in raylib's transposed layout.</summary>
    static Matrix4x4 ToRaylib(Matrix4x4 localToWorld)
    {
        var mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
        return Matrix4x4.Transpose(mirror * localToWorld * mirror);
    }

    /// <summary>The mesh's triangles with z mirrored and each triangle's winding turned back to face outwards.</summary>
    static Raylib_cs.Mesh Upload(Sightline.Engine.Rendering.Mesh mesh)
    {
        var gpu = new Raylib_cs.Mesh(mesh.Positions.Length, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        for (int i = 0; i < mesh.Positions.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int from = i + (k == 0 ? 0 : 3 - k);
                positions[i + k] = Mirror(mesh.Positions[from]);
                normals[i + k] = Mirror(mesh.Normals[from]);
                uvs[i + k] = mesh.TextureCoordinates[from];
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
