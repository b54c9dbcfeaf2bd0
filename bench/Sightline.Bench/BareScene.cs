using System.Numerics;

namespace Sightline.Bench;

/// <summary>
/// A scene's meshes as plain data for the bare raylib loop: every mesh once (mirrored into raylib's right-handed
/// space), the placements and colours of the renderers the main camera shows, and that camera. It can be written
/// to a file, so a bare window can draw a mission without the engine or the game in its process.
/// </summary>
internal sealed record BareScene(
    BareScene.MeshData[] Meshes,
    BareScene.Primitive[] Primitives,
    Vector3 Eye, Vector3 Target, Vector3 Up, float FieldOfView)
{
    public sealed record MeshData(Vector3[] Positions, Vector3[] Normals, Vector2[] TextureCoordinates);

    /// <summary>A renderer: which mesh, where (in raylib's transposed layout) and in which colour (RGBA bytes).</summary>
    public readonly record struct Primitive(int Mesh, Matrix4x4 Placement, uint Color);

    public static BareScene From(World world)
    {
        var eye = world.GetSystem<CameraRegistry>().Main!;
        var meshIndex = new Dictionary<Sightline.Engine.Rendering.Mesh, int>(ReferenceEqualityComparer.Instance);
        var meshes = new List<MeshData>();
        var primitives = new List<Primitive>();
        foreach (var renderer in world.GetSystem<RenderWorld>().Renderers.OfType<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || (eye.CullingMask & Layers.Mask(renderer.SceneObject.Layer)) == 0) continue;
            if (!meshIndex.TryGetValue(mesh, out int index))
            {
                index = meshes.Count;
                meshIndex.Add(mesh, index);
                meshes.Add(Mirrored(mesh));
            }
            var c = (renderer.SharedMaterial?.Color ?? Sightline.Engine.Rendering.Color.White).ToColor32();
            uint rgba = (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);
            primitives.Add(new Primitive(index, ToRaylib(renderer.Transform.LocalToWorld), rgba));
        }
        // Our world is left-handed (+z forward) and raylib's right-handed: z is mirrored, as the engine's back end does.
        var t = eye.Transform;
        return new BareScene(meshes.ToArray(), primitives.ToArray(), Mirror(t.Position), Mirror(t.Position + t.Forward), Mirror(t.Up), eye.FieldOfView);
    }

    public void Write(string path)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(Meshes.Length);
        foreach (var mesh in Meshes)
        {
            writer.Write(mesh.Positions.Length);
            for (int i = 0; i < mesh.Positions.Length; i++)
            {
                WriteVector(writer, mesh.Positions[i]);
                WriteVector(writer, mesh.Normals[i]);
                writer.Write(mesh.TextureCoordinates[i].X);
                writer.Write(mesh.TextureCoordinates[i].Y);
            }
        }
        writer.Write(Primitives.Length);
        foreach (var p in Primitives)
        {
            writer.Write(p.Mesh);
            var m = p.Placement;
            foreach (float f in new[] { m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44 })
                writer.Write(f);
            writer.Write(p.Color);
        }
        WriteVector(writer, Eye);
        WriteVector(writer, Target);
        WriteVector(writer, Up);
        writer.Write(FieldOfView);
    }

    public static BareScene Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        var meshes = new MeshData[reader.ReadInt32()];
        for (int m = 0; m < meshes.Length; m++)
        {
            int count = reader.ReadInt32();
            var data = new MeshData(new Vector3[count], new Vector3[count], new Vector2[count]);
            for (int i = 0; i < count; i++)
            {
                data.Positions[i] = ReadVector(reader);
                data.Normals[i] = ReadVector(reader);
                data.TextureCoordinates[i] = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            }
            meshes[m] = data;
        }
        var primitives = new Primitive[reader.ReadInt32()];
        for (int p = 0; p < primitives.Length; p++)
        {
            int mesh = reader.ReadInt32();
            var f = new float[16];
            for (int i = 0; i < 16; i++) f[i] = reader.ReadSingle();
            var placement = new Matrix4x4(f[0], f[1], f[2], f[3], f[4], f[5], f[6], f[7], f[8], f[9], f[10], f[11], f[12], f[13], f[14], f[15]);
            primitives[p] = new Primitive(mesh, placement, reader.ReadUInt32());
        }
        return new BareScene(meshes, primitives, ReadVector(reader), ReadVector(reader), ReadVector(reader), reader.ReadSingle());
    }

    static void WriteVector(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    static Vector3 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A placement for mirrored corners (mirror, place, mirror back), in raylib's transposed layout.</summary>
    static Matrix4x4 ToRaylib(Matrix4x4 localToWorld)
    {
        var mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
        return Matrix4x4.Transpose(mirror * localToWorld * mirror);
    }

    /// <summary>The mesh's triangles with z mirrored and each triangle's winding turned back to face outwards.</summary>
    static MeshData Mirrored(Sightline.Engine.Rendering.Mesh mesh)
    {
        int count = mesh.Positions.Length;
        var data = new MeshData(new Vector3[count], new Vector3[count], new Vector2[count]);
        for (int i = 0; i < count; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int from = i + (k == 0 ? 0 : 3 - k);
                data.Positions[i + k] = Mirror(mesh.Positions[from]);
                data.Normals[i + k] = Mirror(mesh.Normals[from]);
                data.TextureCoordinates[i + k] = mesh.TextureCoordinates[from];
            }
        }
        return data;
    }
}
