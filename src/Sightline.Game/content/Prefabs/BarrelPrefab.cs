using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A fuel barrel: a red steel drum with rolled rims and ribs, a pale hazard band with a flame mark, and the two bungs
/// on its lid. The root is tagged "Barrel" and carries the <see cref="OilTank"/>, the collider shots strike and a held
/// body that blasts set free and throw. It stands on its origin.
/// </summary>
public static class BarrelPrefab
{
    public const string Name = "Barrel";

    const float Diameter = 0.6f;
    const float Height = 0.9f;

    static readonly Color Drum = new(0.62f, 0.1f, 0.07f);
    static readonly Color Rim = new(0.42f, 0.07f, 0.05f);
    static readonly Color Band = new(0.92f, 0.82f, 0.3f);
    static readonly Color Mark = new(0.1f, 0.08f, 0.06f);
    static readonly Color Bung = new(0.3f, 0.3f, 0.32f);

    /// <summary>The ribs and rims round the drum, as heights above its foot.</summary>
    static readonly float[] Hoops = [0.02f, 0.3f, 0.6f, 0.88f];

    public static SceneObject Build(World world, Vector3 position)
    {
        var root = world.CreateObject(Name);
        root.Tag = FPS.BarrelTag;
        root.Transform.Position = position;
        root.AddComponent<OilTank>();
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(Diameter, Height, Diameter);
        collider.Center = new Vector3(0f, Height / 2f, 0f);
        BlastCatch.Hold(root);

        var t = root.Transform;
        ModelBuilder.AddPart(t, "Drum", PrimitiveType.Cylinder, new Vector3(0f, Height / 2f, 0f), new Vector3(Diameter, Height / 2f, Diameter), Drum);
        foreach (float y in Hoops)
            ModelBuilder.AddPart(t, "Hoop", PrimitiveType.Cylinder, new Vector3(0f, y, 0f), new Vector3(Diameter + 0.03f, 0.015f, Diameter + 0.03f), Rim);
        ModelBuilder.AddPart(t, "HazardBand", PrimitiveType.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(Diameter + 0.01f, 0.09f, Diameter + 0.01f), Band);
        // A flame mark on the band, facing +z.
        ModelBuilder.AddPart(t, "Flame", PrimitiveType.Cone, new Vector3(0f, 0.46f, Diameter / 2f + 0.005f), new Vector3(0.09f, 0.12f, 0.01f), Mark);
        ModelBuilder.AddPart(t, "Lid", PrimitiveType.Cylinder, new Vector3(0f, Height + 0.005f, 0f), new Vector3(Diameter - 0.04f, 0.005f, Diameter - 0.04f), Rim);
        ModelBuilder.AddPart(t, "Bung", PrimitiveType.Cylinder, new Vector3(0.16f, Height + 0.02f, 0.06f), new Vector3(0.07f, 0.015f, 0.07f), Bung);
        ModelBuilder.AddPart(t, "Vent", PrimitiveType.Cylinder, new Vector3(-0.17f, Height + 0.015f, -0.05f), new Vector3(0.04f, 0.012f, 0.04f), Bung);
        return root;
    }
}
