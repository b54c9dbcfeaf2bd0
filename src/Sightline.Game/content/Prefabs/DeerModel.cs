using System.Numerics;
using static Sightline.Game.Content.Clips.DeerBones;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A red-deer stag made of primitives on bones named as the deer clips expect: a barrel body with a pale rump and a
/// short tail, legs hanging from the body's corners (thigh, shank, hoof), a neck rising from the chest, the head
/// with its muzzle, ears and branching antlers. The coat on the flanks is the model's child "RedDeer", a textured
/// shell that keeps to the body bone, so a wound can be put on it. Faces +z, standing on its origin.
/// </summary>
public static class DeerModel
{
    public const float BodyHeight = 1f;
    public const string CoatName = "RedDeer";

    /// <summary>Where the joints sit on the body bone, and how the body is sized.</summary>
    const float LegSide = 0.11f;
    const float LegFore = 0.48f;
    const float LegAft = -0.46f;
    const float JointDrop = -0.1f;
    const float LegLength = BodyHeight + JointDrop;
    static readonly Vector3 BodySize = new(0.4f, 0.46f, 1.25f);

    static readonly Color Leg = new(0.42f, 0.24f, 0.14f);
    static readonly Color Hoof = new(0.1f, 0.08f, 0.07f);
    static readonly Color Rump = new(0.86f, 0.78f, 0.62f);
    static readonly Color Muzzle = new(0.3f, 0.2f, 0.14f);
    static readonly Color Nose = new(0.06f, 0.05f, 0.05f);
    static readonly Color Antler = new(0.78f, 0.7f, 0.56f);
    static readonly Color Eye = new(0.05f, 0.04f, 0.04f);

    /// <summary>The bones the prefab wires its hit colliders to.</summary>
    public readonly record struct Parts(Transform Body, Transform Head);

    public static Parts Build(Transform model, Material coat)
    {
        var body = Bone(Body, model, new Vector3(0f, BodyHeight, 0f));
        // Shoulders and haunches round off the coat's shell, in the same colour.
        ModelBuilder.AddPart(body, "Chest", PrimitiveType.Sphere, new Vector3(0f, 0.02f, 0.36f), new Vector3(0.38f, 0.46f, 0.42f), DeerArt.Coat);
        ModelBuilder.AddPart(body, "Haunch", PrimitiveType.Sphere, new Vector3(0f, 0.03f, -0.38f), new Vector3(0.4f, 0.46f, 0.42f), DeerArt.Coat);
        ModelBuilder.AddPart(body, "Rump", PrimitiveType.Sphere, new Vector3(0f, 0.06f, -0.64f), new Vector3(0.3f, 0.32f, 0.1f), Rump);
        ModelBuilder.AddPart(body, "Tail", PrimitiveType.Box, new Vector3(0f, 0.14f, -0.69f), new Vector3(0.07f, 0.14f, 0.05f), Leg, new Vector3(-20f, 0f, 0f));
        foreach (var (name, side, along) in new[]
                 {
                     (FrontLeftLeg, -LegSide, LegFore), (FrontRightLeg, LegSide, LegFore),
                     (BackLeftLeg, -LegSide, LegAft), (BackRightLeg, LegSide, LegAft),
                 })
            BuildLeg(body, name, new Vector3(side, JointDrop, along), hind: along < 0f);

        var neck = Bone(Neck, body, new Vector3(0f, 0.15f, 0.55f));
        // Leaning forward: a positive pitch tips the neck's top toward +z.
        ModelBuilder.AddPart(neck, "NeckPart", PrimitiveType.Capsule, new Vector3(0f, 0.2f, 0.13f), new Vector3(0.17f, 0.24f, 0.2f), DeerArt.Coat,
            new Vector3(35f, 0f, 0f));
        ModelBuilder.AddPart(neck, "Mane", PrimitiveType.Capsule, new Vector3(0f, 0.12f, 0.1f), new Vector3(0.2f, 0.16f, 0.22f), Muzzle,
            new Vector3(35f, 0f, 0f));
        var head = Bone(Head, neck, new Vector3(0f, 0.44f, 0.3f));
        BuildHead(head);

        var shell = ModelBuilder.AddPart(model, CoatName, Mesh.Primitive(PrimitiveType.Capsule), body.LocalPosition,
            new Vector3(BodySize.X, BodySize.Z / 2f, BodySize.Y), coat,
            new Vector3(90f, 0f, 0f));
        shell.SceneObject.AddComponent<DeerCoatFit>().body = body;
        return new Parts(body, head);
    }

    static void BuildLeg(Transform body, string name, Vector3 joint, bool hind)
    {
        var leg = Bone(name, body, joint);
        float thigh = hind ? 0.15f : 0.11f;
        ModelBuilder.AddPart(leg, "Thigh", PrimitiveType.Capsule, new Vector3(0f, -0.18f, hind ? -0.03f : 0f), new Vector3(thigh, 0.2f, thigh + 0.05f),
            hind ? DeerArt.Coat : Leg);
        ModelBuilder.AddPart(leg, "Shank", PrimitiveType.Cylinder, new Vector3(0f, -0.56f, 0f), new Vector3(0.07f, 0.26f, 0.07f), Leg);
        ModelBuilder.AddPart(leg, "Hoof", PrimitiveType.Box, new Vector3(0f, -LegLength + 0.04f, 0.02f), new Vector3(0.08f, 0.08f, 0.11f), Hoof);
    }

    static void BuildHead(Transform head)
    {
        ModelBuilder.AddPart(head, "Skull", PrimitiveType.Sphere, new Vector3(0f, 0.02f, 0.02f), new Vector3(0.2f, 0.2f, 0.26f), DeerArt.Coat);
        ModelBuilder.AddPart(head, "Muzzle", PrimitiveType.Box, new Vector3(0f, -0.04f, 0.18f), new Vector3(0.12f, 0.12f, 0.2f), Muzzle, new Vector3(12f, 0f, 0f));
        ModelBuilder.AddPart(head, "Nose", PrimitiveType.Sphere, new Vector3(0f, -0.06f, 0.28f), new Vector3(0.08f, 0.06f, 0.05f), Nose);
        foreach (float side in new[] { -1f, 1f })
        {
            ModelBuilder.AddPart(head, "Eye", PrimitiveType.Sphere, new Vector3(side * 0.09f, 0.05f, 0.08f), new Vector3(0.035f), Eye);
            ModelBuilder.AddPart(head, "Ear", PrimitiveType.Sphere, new Vector3(side * 0.13f, 0.12f, -0.06f), new Vector3(0.14f, 0.06f, 0.07f), DeerArt.Coat,
                new Vector3(0f, 0f, side * 25f));
            Antlers(head, side);
        }
    }

    /// <summary>A beam sweeping up and back with three tines toward the front and a fork at the top.</summary>
    static void Antlers(Transform head, float side)
    {
        var root = new Vector3(side * 0.07f, 0.11f, -0.02f);
        ModelBuilder.AddPart(head, "Beam", PrimitiveType.Cylinder, root + new Vector3(side * 0.09f, 0.2f, -0.06f), new Vector3(0.035f, 0.22f, 0.035f), Antler,
            new Vector3(-18f, 0f, -side * 25f));
        ModelBuilder.AddPart(head, "BrowTine", PrimitiveType.Cylinder, root + new Vector3(side * 0.05f, 0.08f, 0.07f), new Vector3(0.025f, 0.08f, 0.025f), Antler,
            new Vector3(60f, 0f, 0f));
        ModelBuilder.AddPart(head, "TrezTine", PrimitiveType.Cylinder, root + new Vector3(side * 0.13f, 0.26f, 0.02f), new Vector3(0.022f, 0.07f, 0.022f), Antler,
            new Vector3(55f, 0f, -side * 10f));
        ModelBuilder.AddPart(head, "Crown", PrimitiveType.Cylinder, root + new Vector3(side * 0.2f, 0.42f, -0.1f), new Vector3(0.022f, 0.08f, 0.022f), Antler,
            new Vector3(25f, 0f, -side * 40f));
        ModelBuilder.AddPart(head, "CrownBack", PrimitiveType.Cylinder, root + new Vector3(side * 0.17f, 0.42f, -0.17f), new Vector3(0.02f, 0.07f, 0.02f), Antler,
            new Vector3(-30f, 0f, -side * 15f));
    }

    static Transform Bone(string name, Transform parent, Vector3 at)
    {
        var bone = parent.SceneObject.World.CreateObject(name, parent);
        bone.Transform.LocalPosition = at;
        return bone.Transform;
    }
}

/// <summary>
/// Keeps the deer's coat shell on the body bone once the clips have posed it. The shell and the bone are both
/// children of the model, so copying the bone's local pose keeps the shell on it when the model is mirrored too.
/// </summary>
public sealed class DeerCoatFit : Component
{
    /// <summary>The body bone (scene).</summary>
    public Transform? body;

    static readonly Quaternion AlongBody = Euler.ToRotation(new Vector3(90f, 0f, 0f));

    protected override void OnLateFrame()
    {
        if (body == null) return;
        Transform.LocalPosition = body.LocalPosition;
        Transform.LocalRotation = body.LocalRotation * AlongBody;
    }
}
