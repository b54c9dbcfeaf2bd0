using System.Numerics;
using Raylib_cs;

namespace Sightline.Engine.Backend.Render;

/// <summary>
/// Our meshes on the GPU, mirrored into raylib's right-handed space once, when first drawn. Meshes never change
/// after they are made, so one upload serves every renderer and every frame.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    readonly Dictionary<Mesh, Raylib_cs.Mesh> meshes = new(ReferenceEqualityComparer.Instance);

    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            meshes.Add(mesh, gpu);
        }
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) Raylib.UnloadMesh(gpu);
        meshes.Clear();
    }

    static Raylib_cs.Mesh Upload(Mesh mesh)
    {
        var gpu = new Raylib_cs.Mesh(mesh.Positions.Length, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        RaylibSpace.MirrorTriangles(mesh, gpu.VerticesAs<Vector3>(), gpu.NormalsAs<Vector3>(), gpu.TexCoordsAs<Vector2>());
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
