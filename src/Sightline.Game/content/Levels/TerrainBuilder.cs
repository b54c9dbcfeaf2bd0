using System.Numerics;

namespace Sightline.Game.Content.Levels;

/// <summary>
/// The mission ground: a tiled square of terrain with hills as spherical caps, and colliders that match them,
/// so a shot that lands on a hillside meets the hill. Ground and hills are tagged "Dirt" for their impacts.
/// </summary>
public static class TerrainBuilder
{
    public const string GroundTag = "Dirt";
    const int Cells = 64;

    public static SceneObject Build(World world, TerrainDefinition terrain, Random random)
    {
        var ground = world.CreateObject("Terrain");
        ground.Tag = GroundTag;
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = BuildMesh(terrain);
        renderer.SharedMaterial = new Material(Color.White, LevelTextures.Ground(terrain.Color, random), "Ground")
        {
            TextureTiling = new Vector2(terrain.Size / 4f, terrain.Size / 4f),
        };
        // A slab under the surface: rays meet its top at y = 0 and bodies rest on it.
        var slab = ground.AddComponent<BoxCollider>();
        slab.Size = new Vector3(terrain.Size, 2f, terrain.Size);
        slab.Center = new Vector3(0f, -1f, 0f);
        foreach (var hill in terrain.Hills) AddHillCollider(world, ground.Transform, hill);
        AddTracks(world, ground.Transform, terrain, random);
        return ground;
    }

    /// <summary>How far a track lies over the ground, so it is drawn on it rather than in it.</summary>
    const float TrackLift = 0.04f;

    /// <summary>The strips laid on the ground, one mesh each, sharing one picture per surface.</summary>
    static void AddTracks(World world, Transform ground, TerrainDefinition terrain, Random random)
    {
        var materials = new Dictionary<(TrackSurface, Color), Material>();
        foreach (var track in terrain.Tracks)
        {
            var colour = track.Color ?? LevelTextures.SurfaceColour(track.Surface);
            if (!materials.TryGetValue((track.Surface, colour), out var material))
            {
                material = new Material(Color.White, LevelTextures.Surface(track.Surface, colour, random), "Track");
                materials.Add((track.Surface, colour), material);
            }
            var strip = world.CreateObject("Track", ground);
            var renderer = strip.AddComponent<MeshRenderer>();
            renderer.Mesh = TrackMesh(terrain, track);
            renderer.SharedMaterial = material;
        }
    }

    /// <summary>
    /// A strip through the track's points: at each point its edges lie half the width to either side, across the mean
    /// of the directions in and out, so the strip bends without gaps. The picture repeats every width along it.
    /// </summary>
    static Mesh TrackMesh(TerrainDefinition terrain, TrackDefinition track)
    {
        var points = track.Points;
        int n = points.Count;
        var left = new Vector3[n];
        var right = new Vector3[n];
        var along = new float[n];
        for (int i = 0; i < n; i++)
        {
            var before = Flat(points[i] - points[Math.Max(0, i - 1)]);
            var after = Flat(points[Math.Min(n - 1, i + 1)] - points[i]);
            var direction = before + after;
            if (direction.LengthSquared() < 1e-6f) direction = after.LengthSquared() > 0f ? after : Vector3.UnitZ;
            direction = Vector3.Normalize(direction);
            var side = new Vector3(direction.Z, 0f, -direction.X) * (track.Width / 2f);
            left[i] = OnGround(terrain, points[i] - side);
            right[i] = OnGround(terrain, points[i] + side);
            if (i > 0) along[i] = along[i - 1] + Flat(points[i] - points[i - 1]).Length() / track.Width;
        }
        var builder = new MeshBuilder();
        for (int i = 0; i + 1 < n; i++)
        {
            // Seen from above with the strip running away: far-left, far-right, near-right, near-left.
            builder.AddQuad(left[i + 1], right[i + 1], right[i], left[i],
                new Vector2(0f, along[i + 1]), new Vector2(1f, along[i + 1]), new Vector2(1f, along[i]), new Vector2(0f, along[i]));
        }
        return builder.Build("Track");
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    static Vector3 OnGround(TerrainDefinition terrain, Vector3 at) => new(at.X, HeightAt(terrain, at.X, at.Z) + TrackLift, at.Z);

    /// <summary>Height of the ground at a point: the highest hill cap over it, or 0.</summary>
    public static float HeightAt(TerrainDefinition terrain, float x, float z)
    {
        float height = 0f;
        foreach (var hill in terrain.Hills)
        {
            if (hill.Height <= 0f) continue;
            float sphereRadius = SphereRadius(hill);
            float dx = x - hill.Position.X, dz = z - hill.Position.Z;
            float d2 = dx * dx + dz * dz;
            if (d2 >= hill.Radius * hill.Radius) continue;
            height = MathF.Max(height, MathF.Sqrt(sphereRadius * sphereRadius - d2) + hill.Height - sphereRadius);
        }
        return height;
    }

    // The sphere whose cap is the hill: cap radius r and height h give R = (r² + h²) / 2h.
    static float SphereRadius(HillDefinition hill) => (hill.Radius * hill.Radius + hill.Height * hill.Height) / (2f * hill.Height);

    static void AddHillCollider(World world, Transform parent, HillDefinition hill)
    {
        if (hill.Height <= 0f) return;
        float radius = SphereRadius(hill);
        var obj = world.CreateObject("Hill", parent);
        obj.Tag = GroundTag;
        obj.Transform.LocalPosition = new Vector3(hill.Position.X, hill.Height - radius, hill.Position.Z);
        obj.AddComponent<SphereCollider>().Radius = radius;
    }

    static Mesh BuildMesh(TerrainDefinition terrain)
    {
        var builder = new MeshBuilder();
        float half = terrain.Size / 2f, step = terrain.Size / Cells;
        Vector3 At(int i, int j)
        {
            float x = -half + i * step, z = -half + j * step;
            return new Vector3(x, HeightAt(terrain, x, z), z);
        }
        Vector2 Uv(int i, int j) => new((float)i / Cells, 1f - (float)j / Cells);
        for (int i = 0; i < Cells; i++)
        {
            for (int j = 0; j < Cells; j++)
            {
                // Seen from above with +z away: far-left, far-right, near-right, near-left.
                builder.AddQuad(At(i, j + 1), At(i + 1, j + 1), At(i + 1, j), At(i, j),
                    Uv(i, j + 1), Uv(i + 1, j + 1), Uv(i + 1, j), Uv(i, j));
            }
        }
        return builder.Build("Terrain");
    }
}
