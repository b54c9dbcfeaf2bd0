using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The surfaces of one first-person weapon and the shaped parts made from them. Every surface keeps part of its own
/// colour whatever the sun does, so the model held before the eye reads in a dusk or night level as in daylight and
/// never as a black cut-out, while its faces still shade. Colours are mid-tones: a near, dark surface reads black.
/// </summary>
internal sealed class WeaponFinish
{
    /// <summary>Share of a part's colour shown regardless of the scene's light.</summary>
    const float SelfLight = 0.4f;

    public WeaponFinish(Color body)
    {
        Body = Surface(body, "Body");
        Gunmetal = Surface(new Color(0.40f, 0.41f, 0.44f), "Gunmetal");
        DarkMetal = Surface(new Color(0.25f, 0.26f, 0.28f), "DarkMetal");
        Steel = Surface(new Color(0.56f, 0.57f, 0.60f), "Steel");
        Polymer = Surface(new Color(0.30f, 0.30f, 0.31f), "Polymer");
        Rubber = Surface(new Color(0.17f, 0.17f, 0.18f), "Rubber");
        var lens = Surface(new Color(0.16f, 0.34f, 0.46f), "Lens");
        lens.SelfLight = 0.7f;
        Lens = lens;
        Glint = new Material(new Color(0.95f, 0.97f, 1f), name: "Glint") { Unlit = true };
    }

    /// <summary>The weapon's own colour: furniture of the long rifles, the launcher's tube.</summary>
    public Material Body { get; }
    public Material Gunmetal { get; }
    public Material DarkMetal { get; }
    public Material Steel { get; }
    public Material Polymer { get; }
    public Material Rubber { get; }
    public Material Lens { get; }
    public Material Glint { get; }

    public static Material Surface(Color color, string name) => new(color, name: name) { SelfLight = SelfLight };

    public static void Box(Transform parent, string name, Vector3 centre, Vector3 size, Material material, Vector3 euler = default) =>
        ModelBuilder.AddPart(parent, name, Mesh.Box, centre, size, material, euler);

    /// <summary>A cylinder lying along z.</summary>
    public static void Tube(Transform parent, string name, Vector3 centre, float length, float diameter, Material material) =>
        ModelBuilder.AddPart(parent, name, Mesh.Cylinder, centre, new Vector3(diameter, length / 2f, diameter), material, new Vector3(90f, 0f, 0f));

    /// <summary>A cone along z, its tip towards +z when <paramref name="forward"/>, else towards -z.</summary>
    public static void Cone(Transform parent, string name, Vector3 centre, float length, float diameter, Material material, bool forward = true) =>
        ModelBuilder.AddPart(parent, name, Mesh.Cone, centre, new Vector3(diameter, length, diameter), material, new Vector3(forward ? 90f : -90f, 0f, 0f));

    /// <summary>
    /// A box along z whose two top edges are cut at 45 degrees, so the light catches a slim face along each: a
    /// narrow full-height core, a full-width lower block, and a diamond filling each top corner.
    /// </summary>
    public static void BevelledBox(Transform parent, string name, Vector3 centre, Vector3 size, float bevel, Material material)
    {
        Box(parent, name, centre, new Vector3(size.X - 2f * bevel, size.Y, size.Z), material);
        Box(parent, name + "Sides", centre - new Vector3(0f, bevel / 2f, 0f), new Vector3(size.X, size.Y - bevel, size.Z), material);
        float diagonal = bevel * MathF.Sqrt(2f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            Box(parent, name + "Edge", centre + new Vector3(side * (size.X / 2f - bevel), size.Y / 2f - bevel, 0f),
                new Vector3(diagonal, diagonal, size.Z), material, new Vector3(0f, 0f, 45f));
    }

    /// <summary>A rail along the top: a strip with cross ridges that catch the light.</summary>
    public void Rail(Transform parent, Vector3 start, float length, float width)
    {
        Box(parent, "Rail", start + new Vector3(0f, 0f, length / 2f), new Vector3(width, 0.008f, length), DarkMetal);
        const float pitch = 0.022f;
        for (float z = pitch / 2f; z < length; z += pitch)
            Box(parent, "RailRidge", start + new Vector3(0f, 0.006f, z), new Vector3(width * 1.15f, 0.006f, pitch * 0.45f), Gunmetal);
    }

    /// <summary>
    /// A telescopic sight along z centred at <paramref name="centre"/>: tube, bells, turrets, rings, and lenses at both
    /// ends with a glint on the one facing the eye.
    /// </summary>
    public void Scope(Transform parent, Vector3 centre, float length, float tube, Material body)
    {
        float half = length / 2f, bell = tube * 1.45f;
        Tube(parent, "Scope", centre, length, tube, body);
        Tube(parent, "ScopeBell", centre + new Vector3(0f, 0f, half - 0.03f), 0.06f, bell, body);
        Cone(parent, "ScopeTaper", centre + new Vector3(0f, 0f, half - 0.075f), 0.04f, bell, body, forward: false);
        Tube(parent, "ScopeEyepiece", centre - new Vector3(0f, 0f, half - 0.025f), 0.05f, tube * 1.25f, body);
        Tube(parent, "ScopeLens", centre + new Vector3(0f, 0f, half + 0.001f), 0.004f, bell * 0.86f, Lens);
        Tube(parent, "ScopeRearLens", centre - new Vector3(0f, 0f, half + 0.001f), 0.004f, tube * 1.05f, Lens);
        ModelBuilder.AddPart(parent, "ScopeGlint", Mesh.Sphere, centre + new Vector3(-tube * 0.22f, tube * 0.25f, -half - 0.003f),
            new Vector3(tube * 0.28f, tube * 0.2f, 0.003f), Glint);
        ModelBuilder.AddPart(parent, "ScopeTurretTop", Mesh.Cylinder, centre + new Vector3(0f, tube * 0.62f, 0.01f),
            new Vector3(tube * 0.55f, tube * 0.22f, tube * 0.55f), DarkMetal);
        ModelBuilder.AddPart(parent, "ScopeTurretSide", Mesh.Cylinder, centre + new Vector3(-tube * 0.62f, 0f, 0.01f),
            new Vector3(tube * 0.5f, tube * 0.2f, tube * 0.5f), DarkMetal, new Vector3(0f, 0f, 90f));
        foreach (float ring in (ReadOnlySpan<float>)[-0.28f, 0.22f])
            Tube(parent, "ScopeRing", centre + new Vector3(0f, 0f, length * ring), 0.016f, tube * 1.18f, DarkMetal);
    }
}
