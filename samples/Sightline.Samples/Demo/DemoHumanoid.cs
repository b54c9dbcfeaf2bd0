using System.Numerics;
using static Sightline.Game.Content.Clips.HumanoidBones;

namespace Sightline.Samples.Demo;

/// <summary>
/// People for the engine demo, made of primitives hung on a rig named as the standard humanoid clips expect: each
/// limb's parts hang from its joint, so the clips swing whole limbs. The figure faces +z with its hips
/// <see cref="HipHeight"/> above its feet.
/// </summary>
internal static class DemoHumanoid
{
    public const float HipHeight = 0.95f;

    const float ShoulderHeight = 0.55f;
    const float ArmLength = 0.6f;

    /// <summary>What a figure wears: trousers, shirt, skin, boots and whether it has a soldier's cap.</summary>
    public readonly record struct Outfit(Color Trousers, Color Shirt, Color Skin, Color Boots, bool Cap);

    public static readonly Outfit Soldier = new(new Color(0.26f, 0.32f, 0.22f), new Color(0.30f, 0.37f, 0.26f),
        new Color(0.86f, 0.67f, 0.52f), new Color(0.15f, 0.14f, 0.13f), Cap: true);

    public static readonly Outfit Civilian = new(new Color(0.55f, 0.47f, 0.36f), new Color(0.22f, 0.40f, 0.66f),
        new Color(0.78f, 0.58f, 0.44f), new Color(0.28f, 0.20f, 0.14f), Cap: false);

    /// <summary>Builds a figure standing at a place, turned by a yaw in degrees, playing a clip of the set given.</summary>
    public static SceneObject Build(World world, string name, Vector3 at, float yaw, Outfit outfit, AnimationClip[] clips, string clip)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);

        var hips = Bone(world, Hips, root.Transform, new Vector3(0f, HipHeight, 0f));
        ModelBuilder.AddPart(hips, "Pelvis", PrimitiveType.Box, new Vector3(0f, 0.02f, 0f), new Vector3(0.5f, 0.18f, 0.28f), outfit.Trousers);
        Leg(world, hips, LeftLeg, -0.13f, outfit);
        Leg(world, hips, RightLeg, 0.13f, outfit);

        var torso = Bone(world, Torso, hips, new Vector3(0f, 0.02f, 0f));
        ModelBuilder.AddPart(torso, "Chest", PrimitiveType.Box, new Vector3(0f, 0.31f, 0f), new Vector3(0.56f, 0.62f, 0.3f), outfit.Shirt);
        ModelBuilder.AddPart(torso, "Belt", PrimitiveType.Box, new Vector3(0f, 0.02f, 0f), new Vector3(0.58f, 0.07f, 0.32f), outfit.Boots);
        Arm(world, torso, LeftArm, -0.36f, outfit);
        Arm(world, torso, RightArm, 0.36f, outfit);

        var head = Bone(world, Head, torso, new Vector3(0f, 0.62f, 0f));
        ModelBuilder.AddPart(head, "Neck", PrimitiveType.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.12f, 0.05f, 0.12f), outfit.Skin);
        ModelBuilder.AddPart(head, "Face", PrimitiveType.Sphere, new Vector3(0f, 0.22f, 0f), new Vector3(0.28f, 0.3f, 0.28f), outfit.Skin);
        ModelBuilder.AddPart(head, "Nose", PrimitiveType.Box, new Vector3(0f, 0.2f, 0.14f), new Vector3(0.05f, 0.07f, 0.05f), outfit.Skin);
        if (outfit.Cap)
        {
            ModelBuilder.AddPart(head, "Cap", PrimitiveType.Cylinder, new Vector3(0f, 0.34f, 0f), new Vector3(0.3f, 0.05f, 0.3f), outfit.Trousers);
            ModelBuilder.AddPart(head, "Visor", PrimitiveType.Box, new Vector3(0f, 0.32f, 0.17f), new Vector3(0.22f, 0.02f, 0.12f), outfit.Trousers);
        }
        else
        {
            ModelBuilder.AddPart(head, "Hair", PrimitiveType.Sphere, new Vector3(0f, 0.28f, -0.02f), new Vector3(0.3f, 0.22f, 0.3f), outfit.Boots);
        }

        var player = root.AddComponent<ClipPlayer>();
        player.AddClips(clips);
        player.DefaultClip = player.GetClip(clip);
        return root;
    }

    /// <summary>
    /// Puts a rifle in the figure's right hand, lying along the arm, and returns its muzzle: a point whose forward
    /// axis runs out of the barrel, where a flash belongs.
    /// </summary>
    public static Transform GiveRifle(SceneObject figure, Color metal, Color wood)
    {
        var arm = figure.Transform.Find(RightArmPath) ?? throw new InvalidOperationException($"'{figure.Name}' has no right arm.");
        // In the arm's axes the arm runs down -y; in the aim its +z side is the top of the rifle.
        ModelBuilder.AddPart(arm, "Stock", PrimitiveType.Box, new Vector3(-0.02f, -0.22f, 0.08f), new Vector3(0.07f, 0.32f, 0.13f), wood);
        ModelBuilder.AddPart(arm, "Receiver", PrimitiveType.Box, new Vector3(-0.02f, -0.58f, 0.1f), new Vector3(0.07f, 0.42f, 0.1f), metal);
        ModelBuilder.AddPart(arm, "Magazine", PrimitiveType.Box, new Vector3(-0.02f, -0.56f, 0.0f), new Vector3(0.05f, 0.08f, 0.16f), metal);
        ModelBuilder.AddPart(arm, "Barrel", PrimitiveType.Cylinder, new Vector3(-0.02f, -0.96f, 0.11f), new Vector3(0.035f, 0.18f, 0.035f), metal);
        var muzzle = arm.SceneObject.World.CreateObject("Muzzle", arm);
        muzzle.Transform.LocalPosition = new Vector3(-0.02f, -1.15f, 0.11f);
        // A positive pitch turns forward (+z) down onto -y: out along the barrel.
        muzzle.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return muzzle.Transform;
    }

    static void Leg(World world, Transform hips, string name, float side, Outfit outfit)
    {
        var leg = Bone(world, name, hips, new Vector3(side, 0f, 0f));
        ModelBuilder.AddPart(leg, "Thigh", PrimitiveType.Box, new Vector3(0f, -0.425f, 0f), new Vector3(0.2f, 0.85f, 0.24f), outfit.Trousers);
        ModelBuilder.AddPart(leg, "Boot", PrimitiveType.Box, new Vector3(0f, -HipHeight + 0.06f, 0.05f), new Vector3(0.22f, 0.12f, 0.34f), outfit.Boots);
    }

    static void Arm(World world, Transform torso, string name, float side, Outfit outfit)
    {
        var arm = Bone(world, name, torso, new Vector3(side, ShoulderHeight, 0f));
        ModelBuilder.AddPart(arm, "Sleeve", PrimitiveType.Capsule, new Vector3(0f, -ArmLength * 0.5f, 0f), new Vector3(0.15f, ArmLength * 0.5f, 0.15f), outfit.Shirt);
        ModelBuilder.AddPart(arm, "Hand", PrimitiveType.Sphere, new Vector3(0f, -ArmLength, 0f), new Vector3(0.11f), outfit.Skin);
    }

    static Transform Bone(World world, string name, Transform parent, Vector3 at)
    {
        var bone = world.CreateObject(name, parent);
        bone.Transform.LocalPosition = at;
        return bone.Transform;
    }
}
