using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A missile-launcher site: a trailer on four wheels with its jacks down, a turntable on it carrying the turning body
/// (an armoured housing) with a pack of four launch tubes, and over it all the health bar with the warning sign. The
/// trailer and the body are the parts a rocket strikes: tagged "Launcher", on the launcher's parts layer, each with
/// a frozen body that the launcher's destruction sets free. The tubes turn on their own toward the player; each
/// tube's origin is its mouth, where missiles leave. The missile it copies rides along, hidden.
/// </summary>
public static class MissileLauncherPrefab
{
    public const string Name = "MissileLauncher";
    public const string BodyName = "Body";
    public const string LifebarName = "Lifebar";
    public const int TubeCount = 4;

    const float BarWidth = 2f;
    const float BarThickness = 0.18f;

    /// <summary>The parts' bodies stand still until the launcher is destroyed.</summary>
    const RigidbodyConstraints Frozen = RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotation;

    static readonly Vector3 AlongForward = new(90f, 0f, 0f);
    static readonly Vector3 AcrossSideways = new(0f, 0f, 90f);

    static readonly Color Olive = new(0.3f, 0.34f, 0.2f);
    static readonly Color DarkOlive = new(0.2f, 0.23f, 0.14f);
    static readonly Color Steel = new(0.32f, 0.33f, 0.34f);
    static readonly Color Tyre = new(0.08f, 0.08f, 0.08f);
    static readonly Color Mouth = new(0.04f, 0.04f, 0.04f);
    static readonly Color Stripe = new(0.85f, 0.75f, 0.2f);

    /// <summary>Where the tube mouths sit in the body, two by two.</summary>
    static readonly Vector3[] TubeMouths =
    [
        new(-0.32f, 1.05f, 1.1f), new(0.32f, 1.05f, 1.1f),
        new(-0.32f, 1.65f, 1.1f), new(0.32f, 1.65f, 1.1f),
    ];

    /// <summary>Builds a launcher standing at a position, facing +z until it takes aim.</summary>
    public static MissileLauncher Build(World world, Vector3 position)
    {
        var root = world.CreateObject(Name);
        root.Transform.Position = position;
        var launcher = root.AddComponent<MissileLauncher>();

        var trailer = Part(world, "Trailer", root.Transform, Vector3.Zero, new Vector3(2.4f, 0.5f, 3.4f), new Vector3(0f, 0.75f, 0f), mass: 6f);
        BuildTrailer(trailer.Transform);
        var body = Part(world, BodyName, root.Transform, new Vector3(0f, 1.05f, 0f), new Vector3(1.7f, 2.2f, 2.6f), new Vector3(0f, 1.05f, 0.2f),
            mass: 3f);
        BuildHousing(body.Transform);
        launcher.BodyObject = body.Transform;
        launcher.ObjectsTobeDestroyed = [trailer, body];
        for (int i = 0; i < TubeCount; i++) launcher.MissileLaunchers.Add(BuildTube(world, body.Transform, i));

        var back = world.CreateObject(LifebarName, root.Transform);
        back.Transform.LocalPosition = new Vector3(0f, 4.4f, 0f);
        HealthBarModel.Build(back, "bar", BarWidth, BarThickness);
        var sign = ArmedOpponentWeapons.AddWarningSign(world, back.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        sign.Transform.LocalScale = new Vector3(2.5f);
        launcher.LifebarBackObject = back;
        launcher.warningSignObject = sign;

        launcher.missile = LauncherMissilePrefab.Build(world, root.Transform);
        launcher.explosion = ExplosionTemplates.Launcher(world);
        return launcher;
    }

    /// <summary>A part a rocket strikes: tagged, on the parts layer, with its collider (size and centre in its axes) and frozen body.</summary>
    static SceneObject Part(World world, string name, Transform parent, Vector3 at, Vector3 size, Vector3 centre, float mass)
    {
        var part = world.CreateObject(name, parent);
        part.Tag = MissileLauncherCarriers.LauncherTag;
        part.Layer = MissileLauncher.PartsLayer;
        part.Transform.LocalPosition = at;
        var collider = part.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = centre;
        var body = part.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Constraints = Frozen;
        part.AddComponent<MissileLauncherCarriers>();
        return part;
    }

    static void BuildTrailer(Transform t)
    {
        ModelBuilder.AddPart(t, "Deck", PrimitiveType.Box, new Vector3(0f, 0.75f, 0f), new Vector3(2.3f, 0.22f, 3.3f), DarkOlive);
        ModelBuilder.AddPart(t, "Chassis", PrimitiveType.Box, new Vector3(0f, 0.55f, 0f), new Vector3(1.2f, 0.2f, 3.1f), Steel);
        ModelBuilder.AddPart(t, "Drawbar", PrimitiveType.Box, new Vector3(0f, 0.55f, 2.1f), new Vector3(0.14f, 0.12f, 1.2f), Steel);
        ModelBuilder.AddPart(t, "Hitch", PrimitiveType.Cylinder, new Vector3(0f, 0.5f, 2.7f), new Vector3(0.2f, 0.05f, 0.2f), Steel);
        foreach (float x in (float[])[-1.05f, 1.05f])
        {
            foreach (float z in (float[])[-0.8f, 0.2f])
            {
                ModelBuilder.AddPart(t, "Wheel", PrimitiveType.Cylinder, new Vector3(x, 0.42f, z), new Vector3(0.84f, 0.13f, 0.84f), Tyre, AcrossSideways);
                ModelBuilder.AddPart(t, "Hub", PrimitiveType.Cylinder, new Vector3(x * 1.13f, 0.42f, z), new Vector3(0.34f, 0.02f, 0.34f), Steel, AcrossSideways);
            }
            // The jacks are down: the trailer stands braced to fire.
            foreach (float z in (float[])[-1.5f, 1.5f])
            {
                ModelBuilder.AddPart(t, "Jack", PrimitiveType.Cylinder, new Vector3(x * 1.05f, 0.35f, z), new Vector3(0.1f, 0.35f, 0.1f), Steel);
                ModelBuilder.AddPart(t, "Foot", PrimitiveType.Box, new Vector3(x * 1.05f, 0.02f, z), new Vector3(0.3f, 0.04f, 0.3f), Steel);
            }
        }
        ModelBuilder.AddPart(t, "WarningStripe", PrimitiveType.Box, new Vector3(0f, 0.75f, -1.66f), new Vector3(2.3f, 0.1f, 0.02f), Stripe);
    }

    static void BuildHousing(Transform t)
    {
        ModelBuilder.AddPart(t, "Turntable", PrimitiveType.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(1.7f, 0.1f, 1.7f), Steel);
        ModelBuilder.AddPart(t, "Yoke", PrimitiveType.Box, new Vector3(0f, 0.25f, 0f), new Vector3(1.1f, 0.5f, 1.1f), Olive);
        ModelBuilder.AddPart(t, "LeftPlate", PrimitiveType.Box, new Vector3(-0.78f, 1.2f, 0.2f), new Vector3(0.08f, 1.7f, 1.8f), Olive);
        ModelBuilder.AddPart(t, "RightPlate", PrimitiveType.Box, new Vector3(0.78f, 1.2f, 0.2f), new Vector3(0.08f, 1.7f, 1.8f), Olive);
        ModelBuilder.AddPart(t, "Roof", PrimitiveType.Box, new Vector3(0f, 2.08f, 0.2f), new Vector3(1.64f, 0.08f, 1.8f), DarkOlive);
        ModelBuilder.AddPart(t, "Sight", PrimitiveType.Box, new Vector3(0.55f, 2.25f, 0.7f), new Vector3(0.2f, 0.26f, 0.36f), Steel);
        ModelBuilder.AddPart(t, "SightGlass", PrimitiveType.Box, new Vector3(0.55f, 2.25f, 0.89f), new Vector3(0.14f, 0.12f, 0.02f), Mouth);
    }

    /// <summary>A launch tube, turned by the launcher on its own: its mouth at the origin, its length behind it.</summary>
    static SceneObject BuildTube(World world, Transform body, int index)
    {
        var tube = world.CreateObject("Tube" + (index + 1), body);
        tube.Transform.LocalPosition = TubeMouths[index];
        var t = tube.Transform;
        ModelBuilder.AddPart(t, "Barrel", PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.9f), new Vector3(0.5f, 0.9f, 0.5f), Olive, AlongForward);
        ModelBuilder.AddPart(t, "Collar", PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.04f), new Vector3(0.56f, 0.05f, 0.56f), DarkOlive, AlongForward);
        ModelBuilder.AddPart(t, "Mouth", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.005f), new Vector3(0.42f, 0.01f, 0.42f), Mouth, AlongForward);
        ModelBuilder.AddPart(t, "Band", PrimitiveType.Cylinder, new Vector3(0f, 0f, -1.3f), new Vector3(0.54f, 0.04f, 0.54f), Stripe, AlongForward);
        return tube;
    }
}
