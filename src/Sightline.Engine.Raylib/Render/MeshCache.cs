using System.Numerics;
using Raylib_cs;

namespace Sightline.Engine.Backend.Render;

/// <summary>
/// Our meshes on the GPU, mirrored into raylib's right-handed space once, when first drawn. Meshes never change
/// after they are made, so one upload serves every renderer and every frame, and raylib's own copy of the corners is
/// freed once they are on the GPU: the engine's mesh still has them. Released after a scene change when no longer
/// used (see <see cref="SceneResidency"/>).
/// </summary>
internal sealed class MeshCache : IDisposable
{
    readonly GpuCache<Mesh, Raylib_cs.Mesh> meshes = new(static gpu => Raylib.UnloadMesh(gpu));

    public ISceneCache<Mesh> Residency => meshes;

    public int Count => meshes.Count;

    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (!meshes.TryGet(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            meshes.Add(mesh, gpu);
        }
        return gpu;
    }

    public void Dispose() => meshes.Dispose();

    static Raylib_cs.Mesh Upload(Mesh mesh)
    {
        var gpu = new Raylib_cs.Mesh(mesh.Positions.Length, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        RaylibSpace.MirrorTriangles(mesh, gpu.VerticesAs<Vector3>(), gpu.NormalsAs<Vector3>(), gpu.TexCoordsAs<Vector2>());
        Raylib.UploadMesh(ref gpu, false);
        ReleaseCorners(ref gpu);
        return gpu;
    }

    static unsafe void ReleaseCorners(ref Raylib_cs.Mesh gpu)
    {
        // Unloading the mesh later frees these pointers again; freeing null does nothing.
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.TexCoords);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
    }
}
