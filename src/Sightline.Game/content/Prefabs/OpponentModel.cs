using System.Numerics;
using static Sightline.Game.Content.Clips.HumanoidBones;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// An opponent's figure: primitives hung on bones named as the humanoid clips expect, each limb's parts hanging from
/// its joint so the clips swing whole limbs, with a rifle along the right forearm. The figure faces +z and stands
/// on its origin with its hips <see cref="HipHeight"/> up.
/// </summary>
public static class OpponentModel
{
    public const float HipHeight = 0.95f;

    /// <summary>Where the head and the torso bones rest above the feet, and the head's centre above its bone.</summary>
    public const float TorsoRest = HipHeight + 0.02f;
    public const float HeadRest = TorsoRest + 0.6f;
    public const float HeadCentre = 0.17f;

    const float ShoulderHeight = 0.53f;
    const float ArmLength = 0.6f;
    const float LegLength = HipHeight;

    static readonly Color GunMetal = new(0.12f, 0.12f, 0.13f);
    static readonly Color Polymer = new(0.2f, 0.18f, 0.15f);

    /// <summary>The parts the prefab wires up after building the figure.</summary>
    public readonly record struct Parts(Transform Head, Transform Torso, Transform Muzzle);

    /// <summary>Builds the figure's bones and parts under <paramref name="model"/>, the object carrying the clip player.</summary>
    public static Parts Build(Transform model, OpponentOutfit outfit)
    {
        var hips = Bone(Hips, model, new Vector3(0f, HipHeight, 0f));
        ModelBuilder.AddPart(hips, "Pelvis", PrimitiveType.Box, new Vector3(0f, 0.02f, 0f), new Vector3(0.46f, 0.18f, 0.27f), outfit.Trousers);
        Leg(hips, LeftLeg, -0.12f, outfit);
        Leg(hips, RightLeg, 0.12f, outfit);

        var torso = Bone(Torso, hips, new Vector3(0f, TorsoRest - HipHeight, 0f));
        ModelBuilder.AddPart(torso, "Jacket", PrimitiveType.Box, new Vector3(0f, 0.3f, 0f), new Vector3(0.52f, 0.6f, 0.28f), outfit.Jacket);
        ModelBuilder.AddPart(torso, "ChestRig", PrimitiveType.Box, new Vector3(0f, 0.32f, 0.03f), new Vector3(0.44f, 0.36f, 0.28f), outfit.Vest);
        ModelBuilder.AddPart(torso, "Pouches", PrimitiveType.Box, new Vector3(0f, 0.22f, 0.17f), new Vector3(0.34f, 0.12f, 0.06f), outfit.Vest);
        ModelBuilder.AddPart(torso, "Belt", PrimitiveType.Box, new Vector3(0f, 0.02f, 0f), new Vector3(0.54f, 0.07f, 0.3f), outfit.Boots);
        Arm(torso, LeftArm, -0.33f, outfit);
        var rightArm = Arm(torso, RightArm, 0.33f, outfit);

        var head = Bone(Head, torso, new Vector3(0f, HeadRest - TorsoRest, 0f));
        BuildHead(head, outfit);
        var muzzle = Rifle(rightArm);
        return new Parts(head, torso, muzzle);
    }

    static void BuildHead(Transform head, OpponentOutfit outfit)
    {
        ModelBuilder.AddPart(head, "Neck", PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.12f, 0.05f, 0.12f),
            outfit.Balaclava ? outfit.Headwear : outfit.Skin);
        if (outfit.Balaclava)
        {
            // Wool over the whole head, with a slit of skin for the eyes.
            ModelBuilder.AddPart(head, "Balaclava", PrimitiveType.Sphere, new Vector3(0f, HeadCentre, 0f), new Vector3(0.26f, 0.29f, 0.27f), outfit.Headwear);
            ModelBuilder.AddPart(head, "EyeSlit", PrimitiveType.Box, new Vector3(0f, HeadCentre + 0.03f, 0.115f), new Vector3(0.15f, 0.045f, 0.04f), outfit.Skin);
            return;
        }
        ModelBuilder.AddPart(head, "Face", PrimitiveType.Sphere, new Vector3(0f, HeadCentre, 0f), new Vector3(0.25f, 0.28f, 0.26f), outfit.Skin);
        ModelBuilder.AddPart(head, "Nose", PrimitiveType.Box, new Vector3(0f, HeadCentre - 0.01f, 0.13f), new Vector3(0.04f, 0.06f, 0.04f), outfit.Skin);
        ModelBuilder.AddPart(head, "Cap", PrimitiveType.Cylinder, new Vector3(0f, HeadCentre + 0.1f, -0.01f), new Vector3(0.27f, 0.05f, 0.27f), outfit.Headwear);
        ModelBuilder.AddPart(head, "Visor", PrimitiveType.Box, new Vector3(0f, HeadCentre + 0.07f, 0.16f), new Vector3(0.2f, 0.02f, 0.11f), outfit.Headwear);
    }

    static void Leg(Transform hips, string name, float side, OpponentOutfit outfit)
    {
        var leg = Bone(name, hips, new Vector3(side, 0f, 0f));
        ModelBuilder.AddPart(leg, "Trouser", PrimitiveType.Box, new Vector3(0f, -LegLength * 0.45f, 0f), new Vector3(0.19f, LegLength * 0.9f, 0.22f), outfit.Trousers);
        ModelBuilder.AddPart(leg, "Boot", PrimitiveType.Box, new Vector3(0f, -LegLength + 0.06f, 0.04f), new Vector3(0.21f, 0.13f, 0.32f), outfit.Boots);
    }

    static Transform Arm(Transform torso, string name, float side, OpponentOutfit outfit)
    {
        var arm = Bone(name, torso, new Vector3(side, ShoulderHeight, 0f));
        ModelBuilder.AddPart(arm, "Sleeve", PrimitiveType.Capsule, new Vector3(0f, -ArmLength * 0.5f, 0f), new Vector3(0.14f, ArmLength * 0.5f, 0.14f), outfit.Jacket);
        ModelBuilder.AddPart(arm, "Glove", PrimitiveType.Sphere, new Vector3(0f, -ArmLength, 0f), new Vector3(0.1f), outfit.Boots);
        return arm;
    }

    /// <summary>
    /// A rifle lying along the right arm, its barrel out past the hand, and its muzzle: a point whose forward axis
    /// runs out of the barrel. The arm hangs down -y, so in the aim the rifle points where the arm points.
    /// </summary>
    static Transform Rifle(Transform arm)
    {
        ModelBuilder.AddPart(arm, "Stock", PrimitiveType.Box, new Vector3(-0.02f, -0.2f, 0.08f), new Vector3(0.06f, 0.3f, 0.12f), Polymer);
        ModelBuilder.AddPart(arm, "Receiver", PrimitiveType.Box, new Vector3(-0.02f, -0.56f, 0.1f), new Vector3(0.065f, 0.42f, 0.09f), GunMetal);
        ModelBuilder.AddPart(arm, "Magazine", PrimitiveType.Box, new Vector3(-0.02f, -0.6f, 0.0f), new Vector3(0.045f, 0.07f, 0.17f), GunMetal,
            new Vector3(-15f, 0f, 0f));
        ModelBuilder.AddPart(arm, "Barrel", PrimitiveType.Cylinder, new Vector3(-0.02f, -0.93f, 0.11f), new Vector3(0.03f, 0.16f, 0.03f), GunMetal);
        var muzzle = arm.SceneObject.World.CreateObject("Muzzle", arm);
        muzzle.Transform.LocalPosition = new Vector3(-0.02f, -1.1f, 0.11f);
        // A positive pitch turns forward (+z) down onto -y: out along the barrel.
        muzzle.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return muzzle.Transform;
    }

    static Transform Bone(string name, Transform parent, Vector3 at)
    {
        var bone = parent.SceneObject.World.CreateObject(name, parent);
        bone.Transform.LocalPosition = at;
        return bone.Transform;
    }
}
