/*
 * Builds bone hierarchies without meshes for animation tests to pose and measure. The humanoid,
 * deer and weapon builders create a root and hang bones from it through Bone, whose offsets are
 * relative to the parent. Clips address bones by path, so names and nesting matter as much as
 * positions.
 */
using System.Numerics;
using static Sightline.Game.Content.Clips.HumanoidBones;

namespace Sightline.Game.Tests.Content;

/// <summary>Bare skeletons named as the standard clips expect, laid out as a prefab would lay them out.</summary>
public static class Rigs
{
    /// <summary>
    /// StandardClipTests also passes this height to the humanoid clips, so rig and clips agree on
    /// where the hips rest.
    /// </summary>
    public const float HipHeight = 0.95f;
    public const float LimbLength = 0.6f;

    public static SceneObject Humanoid(World world, string name = "Soldier")
    {
        var root = world.CreateObject(name);
        var hips = Bone(world, Hips, root, new Vector3(0f, HipHeight, 0f));
        // Offsets add up along the chain: the torso rests at 0.95 + 0.1 = 1.05, the head at 1.65
        // and the shoulders at 1.55.
        var torso = Bone(world, Torso, hips, new Vector3(0f, 0.1f, 0f));
        Bone(world, Head, torso, new Vector3(0f, 0.6f, 0f));
        Bone(world, LeftArm, torso, new Vector3(-0.22f, 0.5f, 0f));
        Bone(world, RightArm, torso, new Vector3(0.22f, 0.5f, 0f));
        Bone(world, LeftLeg, hips, new Vector3(-0.1f, 0f, 0f));
        Bone(world, RightLeg, hips, new Vector3(0.1f, 0f, 0f));
        return root;
    }

    public static SceneObject Deer(World world, string name = "Deer")
    {
        var root = world.CreateObject(name);
        var body = Bone(world, DeerBones.Body, root, new Vector3(0f, 1f, 0f));
        var neck = Bone(world, DeerBones.Neck, body, new Vector3(0f, 0.2f, 0.6f));
        Bone(world, DeerBones.Head, neck, new Vector3(0f, 0.5f, 0.1f));
        // Front legs sit at positive z, so the deer faces +z.
        Bone(world, DeerBones.FrontLeftLeg, body, new Vector3(-0.2f, -0.1f, 0.55f));
        Bone(world, DeerBones.FrontRightLeg, body, new Vector3(0.2f, -0.1f, 0.55f));
        Bone(world, DeerBones.BackLeftLeg, body, new Vector3(-0.2f, -0.1f, -0.55f));
        Bone(world, DeerBones.BackRightLeg, body, new Vector3(0.2f, -0.1f, -0.55f));
        return root;
    }

    public static SceneObject Weapon(World world, string name = "M16")
    {
        var root = world.CreateObject(name);
        var model = Bone(world, WeaponBones.Model, root, new Vector3(0.2f, -0.2f, 0.5f));
        // As a child of the model, the magazine moves along when the model is kicked.
        Bone(world, WeaponBones.Magazine, model, new Vector3(0f, -0.05f, 0.1f));
        return root;
    }

    /// <summary>Where the end of a limb hanging from this bone is in the world.</summary>
    public static Vector3 LimbEnd(Transform bone) => bone.TransformPoint(new Vector3(0f, -LimbLength, 0f));

    static SceneObject Bone(World world, string name, SceneObject parent, Vector3 at)
    {
        var bone = world.CreateObject(name, parent.Transform);
        bone.Transform.LocalPosition = at;
        return bone;
    }
}
