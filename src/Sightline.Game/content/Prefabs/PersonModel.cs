/*
 * Assembles a standing person from coloured primitives hung on a small tree of bones. Build works
 * outwards from the hips, making the legs, torso, arms and head in turn; Leg, Arm and BuildHead
 * dress their joints from the PersonLook, and Bone creates each joint at an offset from its
 * parent. No state is kept between calls. The joints handed back in Parts are for attaching things
 * later: PersonHitBoxes.Add sets its colliders by the head and torso.
 */
using System.Numerics;
using static Sightline.Game.Content.Clips.HumanoidBones;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A civilian's or an officer's figure: primitives hung on bones named as the humanoid clips expect, each limb's
/// parts hanging from its joint so the clips swing whole limbs. The hips are the first child of the object the figure
/// is built under, so an animator there moves it. It faces +z and stands on its origin with its hips
/// <see cref="HipHeight"/> up; a little slighter than an opponent, in clothes of its look.
/// </summary>
public static class PersonModel
{
    /// <summary>
    /// LegLength is taken from this, so the soles stay on the origin when it changes. The upper
    /// body rides on it too: the torso bone stands at 0.95 + 0.02 = 0.97 and the head bone at 0.97
    /// + 0.58 = 1.55.
    /// </summary>
    public const float HipHeight = 0.95f;

    /// <summary>The head's centre above the head bone.</summary>
    public const float HeadCentre = 0.16f;

    /// <summary>
    /// PersonHitBoxes measures its body capsule from the torso bone, so a change here moves the hit
    /// area: centre 0.97 - 0.2 = 0.77, and a height of 1.5 then spans 0.02 to 1.52.
    /// </summary>
    const float TorsoAboveHips = 0.02f;
    const float HeadAboveTorso = 0.58f;
    const float ShoulderHeight = 0.52f;
    const float ShoulderWidth = 0.3f;
    const float ArmLength = 0.58f;
    const float LegLength = HipHeight;
    const float HipWidth = 0.11f;

    static readonly Color Eyes = new(0.08f, 0.07f, 0.07f);
    static readonly Color Strap = new(0.15f, 0.13f, 0.12f);

    /// <summary>The bones the prefabs hang colliders and kit on.</summary>
    public readonly record struct Parts(Transform Hips, Transform Torso, Transform Head, Transform RightArm);

    /// <summary>
    /// Only the hips go directly under the root, so they are its first child only if it has no
    /// children when this is called.
    /// </summary>
    public static Parts Build(Transform root, PersonLook look)
    {
        var hips = Bone(Hips, root, new Vector3(0f, HipHeight, 0f));
        ModelBuilder.AddPart(hips, "Pelvis", PrimitiveType.Box, new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.17f, 0.24f), look.Trousers);
        Leg(hips, LeftLeg, -HipWidth, look);
        Leg(hips, RightLeg, HipWidth, look);

        var torso = Bone(Torso, hips, new Vector3(0f, TorsoAboveHips, 0f));
        ModelBuilder.AddPart(torso, "Shirt", PrimitiveType.Box, new Vector3(0f, 0.3f, 0f), new Vector3(0.46f, 0.56f, 0.25f), look.Shirt);
        // The quarter turn about Z lays the capsule across the body, so its Y scale sets the
        // breadth of the shoulders and its X scale their height.
        ModelBuilder.AddPart(torso, "Shoulders", PrimitiveType.Capsule, new Vector3(0f, 0.52f, 0f), new Vector3(0.2f, 0.26f, 0.22f), look.Shirt,
            new Vector3(0f, 0f, 90f));
        ModelBuilder.AddPart(torso, "Waist", PrimitiveType.Box, new Vector3(0f, 0.03f, 0f), new Vector3(0.44f, 0.07f, 0.25f), look.Trousers);
        if (look.Backpack is { } pack)
        {
            // The pack spans z -0.28 to -0.12 and the shirt's back is at -0.125, so the two just
            // overlap and no gap shows. The straps lie on the chest, 0.015 proud of the shirt's
            // front.
            ModelBuilder.AddPart(torso, "Backpack", PrimitiveType.Box, new Vector3(0f, 0.32f, -0.2f), new Vector3(0.34f, 0.4f, 0.16f), pack);
            ModelBuilder.AddPart(torso, "LeftStrap", PrimitiveType.Box, new Vector3(-0.12f, 0.4f, 0.13f), new Vector3(0.05f, 0.3f, 0.02f), Strap);
            ModelBuilder.AddPart(torso, "RightStrap", PrimitiveType.Box, new Vector3(0.12f, 0.4f, 0.13f), new Vector3(0.05f, 0.3f, 0.02f), Strap);
        }
        // Negative x is the left side of a figure facing +z. The left joint is not kept, as Parts
        // carries the right arm only.
        Arm(torso, LeftArm, -ShoulderWidth, look);
        var rightArm = Arm(torso, RightArm, ShoulderWidth, look);

        var head = Bone(Head, torso, new Vector3(0f, HeadAboveTorso, 0f));
        BuildHead(head, look);
        return new Parts(hips, torso, head, rightArm);
    }

    static void BuildHead(Transform head, PersonLook look)
    {
        ModelBuilder.AddPart(head, "Neck", PrimitiveType.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.11f, 0.05f, 0.11f), look.Skin);
        ModelBuilder.AddPart(head, "Face", PrimitiveType.Sphere, new Vector3(0f, HeadCentre, 0f), new Vector3(0.23f, 0.27f, 0.24f), look.Skin);
        ModelBuilder.AddPart(head, "Nose", PrimitiveType.Box, new Vector3(0f, HeadCentre - 0.01f, 0.12f), new Vector3(0.035f, 0.05f, 0.04f), look.Skin);
        ModelBuilder.AddPart(head, "LeftEye", PrimitiveType.Box, new Vector3(-0.05f, HeadCentre + 0.03f, 0.11f), new Vector3(0.035f, 0.025f, 0.02f), Eyes);
        ModelBuilder.AddPart(head, "RightEye", PrimitiveType.Box, new Vector3(0.05f, HeadCentre + 0.03f, 0.11f), new Vector3(0.035f, 0.025f, 0.02f), Eyes);
        // Hair over the crown and the back of the head, the face left bare; long hair falls to the shoulders.
        ModelBuilder.AddPart(head, "Hair", PrimitiveType.Sphere, new Vector3(0f, HeadCentre + 0.05f, -0.025f), new Vector3(0.25f, 0.22f, 0.25f), look.Hair);
        // Hangs from inside the hair to 0.19 below the head's centre, which is 0.55 above the
        // torso bone and just over the shoulder joints at 0.52.
        if (look.LongHair)
            ModelBuilder.AddPart(head, "LongHair", PrimitiveType.Box, new Vector3(0f, HeadCentre - 0.06f, -0.08f), new Vector3(0.24f, 0.26f, 0.1f), look.Hair);
        if (look.Cap is { } cap)
        {
            ModelBuilder.AddPart(head, "Cap", PrimitiveType.Sphere, new Vector3(0f, HeadCentre + 0.08f, -0.01f), new Vector3(0.26f, 0.16f, 0.26f), cap);
            // Reaches from z 0.09, inside the cap, to 0.21, well past the cap's front at 0.12.
            ModelBuilder.AddPart(head, "Peak", PrimitiveType.Box, new Vector3(0f, HeadCentre + 0.07f, 0.15f), new Vector3(0.18f, 0.02f, 0.12f), cap);
        }
    }

    static void Leg(Transform hips, string name, float side, PersonLook look)
    {
        var leg = Bone(name, hips, new Vector3(side, 0f, 0f));
        // Limb parts are placed as fractions of the leg, measured down from the hip joint. The
        // thigh ends at 0.49 of the length and the shin starts at 0.47, an overlap that keeps the
        // knee closed.
        ModelBuilder.AddPart(leg, "Thigh", PrimitiveType.Box, new Vector3(0f, -LegLength * 0.24f, 0f), new Vector3(0.17f, LegLength * 0.5f, 0.2f), look.Trousers);
        ModelBuilder.AddPart(leg, "Shin", PrimitiveType.Box, new Vector3(0f, -LegLength * 0.68f, 0f), new Vector3(look.Shorts ? 0.12f : 0.15f, LegLength * 0.42f,
            look.Shorts ? 0.13f : 0.17f), look.Shorts ? look.Skin : look.Trousers);
        // Half the shoe's height of 0.1 is added back, so its sole lies exactly one leg length
        // below the hips, at the root's origin.
        ModelBuilder.AddPart(leg, "Shoe", PrimitiveType.Box, new Vector3(0f, -LegLength + 0.05f, 0.05f), new Vector3(0.16f, 0.1f, 0.3f), look.Shoes);
    }

    static Transform Arm(Transform torso, string name, float side, PersonLook look)
    {
        var arm = Bone(name, torso, new Vector3(side, ShoulderHeight, 0f));
        // A short sleeve needs a second, skin-coloured piece below it; a long one covers the arm
        // in a single capsule. The hand ends the arm in both cases.
        if (look.ShortSleeves)
        {
            ModelBuilder.AddPart(arm, "Sleeve", PrimitiveType.Capsule, new Vector3(0f, -ArmLength * 0.2f, 0f), new Vector3(0.14f, ArmLength * 0.22f, 0.14f), look.Shirt);
            ModelBuilder.AddPart(arm, "Forearm", PrimitiveType.Capsule, new Vector3(0f, -ArmLength * 0.62f, 0f), new Vector3(0.1f, ArmLength * 0.3f, 0.1f), look.Skin);
        }
        else
        {
            ModelBuilder.AddPart(arm, "Sleeve", PrimitiveType.Capsule, new Vector3(0f, -ArmLength * 0.47f, 0f), new Vector3(0.13f, ArmLength * 0.47f, 0.13f), look.Shirt);
        }
        ModelBuilder.AddPart(arm, "Hand", PrimitiveType.Sphere, new Vector3(0f, -ArmLength, 0f), new Vector3(0.09f, 0.11f, 0.09f), look.Skin);
        return arm;
    }

    static Transform Bone(string name, Transform parent, Vector3 at)
    {
        // The world comes from the parent, so the figure is built wherever its root lives. The
        // offset is local, which is why moving one joint carries all that hangs below it.
        var bone = parent.SceneObject.World.CreateObject(name, parent);
        bone.Transform.LocalPosition = at;
        return bone.Transform;
    }
}
