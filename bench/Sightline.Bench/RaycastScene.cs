using System.Numerics;

namespace Sightline.Bench;

/// <summary>
/// A field of mixed colliders (boxes, spheres, capsules) spread over an area, and a fan of rays cast from a
/// camera-like point at eye height into it, as a marksman's shots and aim probes are.
/// </summary>
public sealed class RaycastScene
{
    public const int ColliderCount = 300;
    public const int RayCount = 1000;

    readonly Ray[] rays;

    RaycastScene(PhysicsWorld physics, Ray[] rays)
    {
        Physics = physics;
        this.rays = rays;
    }

    public PhysicsWorld Physics { get; }

    public static RaycastScene Build(int colliders = ColliderCount, int rayCount = RayCount)
    {
        var world = new World(new WorldOptions { Seed = 7 });
        var random = new Random(7);
        for (int i = 0; i < colliders; i++)
        {
            var obj = world.CreateObject("Collider" + i);
            float x = -60f + random.NextSingle() * 120f, z = 5f + random.NextSingle() * 145f;
            switch (i % 3)
            {
                case 0:
                    var size = new Vector3(1f + random.NextSingle() * 3f, 1f + random.NextSingle() * 3f, 1f + random.NextSingle() * 3f);
                    obj.Transform.Position = new Vector3(x, size.Y * 0.5f, z);
                    obj.Transform.EulerAngles = new Vector3(0f, random.NextSingle() * 360f, 0f);
                    obj.AddComponent<BoxCollider>().Size = size;
                    break;
                case 1:
                    float radius = 0.3f + random.NextSingle() * 1.2f;
                    obj.Transform.Position = new Vector3(x, radius, z);
                    obj.AddComponent<SphereCollider>().Radius = radius;
                    break;
                default:
                    obj.Transform.Position = new Vector3(x, 0.9f, z);
                    var capsule = obj.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.3f + random.NextSingle() * 0.3f;
                    capsule.Height = 1.8f;
                    break;
            }
        }
        // A grid of directions over a 60 by 20 degree view, like rays through a camera's screen.
        var eye = new Vector3(0f, 1.7f, 0f);
        var rays = new Ray[rayCount];
        int columns = (int)MathF.Ceiling(MathF.Sqrt(rayCount * 3f));
        for (int i = 0; i < rayCount; i++)
        {
            float u = (i % columns + 0.5f) / columns, v = (i / columns + 0.5f) / MathF.Ceiling(rayCount / (float)columns);
            float yaw = (u - 0.5f) * 60f, pitch = (v - 0.5f) * 20f + 3f;
            rays[i] = new Ray(eye, Vector3.Transform(Vector3.UnitZ, Euler.ToRotation(new Vector3(pitch, yaw, 0f))));
        }
        var host = new HeadlessHost(world);
        host.RunFrames(2);
        return new RaycastScene(world.GetSystem<PhysicsWorld>(), rays);
    }

    /// <summary>Casts every ray once; returns how many met a collider.</summary>
    public int CastAll()
    {
        int hits = 0;
        for (int i = 0; i < rays.Length; i++)
            if (Physics.Raycast(rays[i], out _)) hits++;
        return hits;
    }
}
