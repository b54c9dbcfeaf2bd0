using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The firing point the on-foot officer walks to: a trigger volume carrying <see cref="ManSwitchingOnFiring"/>,
/// marked by a glowing ring on the ground and a column of light that can be seen across the map. Beside it
/// stands a sandbag nest, which stays when the marker goes at the hand-over. Its child "ArrowTarget" stands at
/// the height of the officer's objective arrow, so the arrow floats level pointing at it.
/// </summary>
public static class HandOverTriggerPrefab
{
    public const string Name = "FiringPoint";
    public const string ArrowTargetName = "ArrowTarget";

    /// <summary>How high over the ground the officer's objective arrow floats: just over the officer's cap.</summary>
    public const float ArrowHeight = 2.3f;

    static readonly Vector3 Volume = new(3f, 3f, 3f);
    static readonly Color Glow = new(1f, 0.8f, 0.15f, 0.85f);
    static readonly Color Beam = new(1f, 0.85f, 0.3f, 0.28f);
    static readonly Color Sandbag = new(0.62f, 0.55f, 0.4f);
    static readonly Color SandbagDark = new(0.5f, 0.44f, 0.32f);

    public static ManSwitchingOnFiring Build(World world, Vector3 at, float yaw)
    {
        var point = world.CreateObject(Name);
        point.Transform.Position = at;
        point.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var volume = point.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = Volume;
        volume.Center = new Vector3(0f, Volume.Y / 2f, 0f);
        var t = point.Transform;
        Glowing(ModelBuilder.AddPart(t, "Ring", PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(2.4f, 0.02f, 2.4f), Glow));
        Glowing(ModelBuilder.AddPart(t, "RingHole", PrimitiveType.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(1.9f, 0.02f, 1.9f), new Color(0.3f, 0.25f, 0.1f, 0.6f)));
        Glowing(ModelBuilder.AddPart(t, "Beam", PrimitiveType.Cylinder, new Vector3(0f, 6f, 0f), new Vector3(1.2f, 6f, 1.2f), Beam));
        world.CreateObject(ArrowTargetName, t).Transform.LocalPosition = new Vector3(0f, ArrowHeight, 0f);
        SandbagNest(world, at, yaw);
        return point.AddComponent<ManSwitchingOnFiring>();
    }

    /// <summary>A low half-ring of sandbags, two courses high, on the far side of the point.</summary>
    static void SandbagNest(World world, Vector3 at, float yaw)
    {
        var nest = world.CreateObject("SandbagNest");
        nest.Transform.Position = at;
        nest.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        for (int course = 0; course < 2; course++)
        {
            for (int i = -3; i <= 3; i++)
            {
                float angle = (i + (course == 1 ? 0.5f : 0f)) * 22f * MathF.PI / 180f;
                var place = new Vector3(MathF.Sin(angle) * 2.2f, 0.17f + course * 0.3f, MathF.Cos(angle) * 2.2f);
                ModelBuilder.AddPart(nest.Transform, "Sandbag", PrimitiveType.Capsule, place, new Vector3(0.34f, 0.42f, 0.3f),
                    (i + course) % 2 == 0 ? Sandbag : SandbagDark, new Vector3(0f, angle * 180f / MathF.PI, 90f));
            }
        }
    }

    static void Glowing(MeshRenderer renderer) => renderer.SharedMaterial!.Unlit = true;
}
