using Raylib_cs;

namespace Sightline.Bench;

/// <summary>
/// What raylib alone costs for a scene's primitives: the same meshes at the same placements, seen from the same
/// camera, each drawn with raylib's default material in its own colour, in a plain raylib frame loop.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    readonly List<Raylib_cs.Mesh> uploaded = new();
    readonly BareScene.Primitive[] primitives;
    readonly Camera3D camera;
    Raylib_cs.Material material;

    public BareLoop(BareScene scene)
    {
        foreach (var mesh in scene.Meshes) uploaded.Add(Upload(mesh));
        primitives = scene.Primitives;
        camera = new Camera3D(scene.Eye, scene.Target, scene.Up, scene.FieldOfView, Raylib_cs.CameraProjection.Perspective);
        material = Raylib.LoadMaterialDefault();
    }

    public int Count => primitives.Length;

    /// <summary>One frame: clear, the primitives from the camera, and the swap.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(150, 190, 230, 255));
        Raylib.BeginMode3D(camera);
        foreach (var (mesh, placement, rgba) in primitives)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));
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

    static Raylib_cs.Mesh Upload(BareScene.MeshData mesh)
    {
        var gpu = new Raylib_cs.Mesh(mesh.Positions.Length, mesh.Positions.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        mesh.Positions.CopyTo(gpu.VerticesAs<System.Numerics.Vector3>());
        mesh.Normals.CopyTo(gpu.NormalsAs<System.Numerics.Vector3>());
        mesh.TextureCoordinates.CopyTo(gpu.TexCoordsAs<System.Numerics.Vector2>());
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
