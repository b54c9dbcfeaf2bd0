using System.Numerics;
using static Sightline.Game.Content.Clips.HumanoidBones;
using static Sightline.Engine.Animation.Motion;

namespace Sightline.Game.Content.Clips;

/// <summary>
/// The humanoid clips. Signs follow the rig's axes: a negative pitch swings a hanging limb forward, a positive
/// pitch bends the torso or head forward, a positive yaw turns right, and a negative roll lifts the left arm
/// out to the side (positive for the right).
/// </summary>
internal static class HumanoidClips
{
    static readonly Vector3 LeftArmAim = new(-72f, 10f, 24f);
    static readonly Vector3 RightArmAim = new(-84f, 10f, -6f);
    static readonly Vector3 TorsoAim = new(2f, -10f, 0f);
    static readonly Vector3 HeadAim = new(0f, 8f, 0f);

    public static AnimationClip[] Build(float hipHeight)
    {
        if (!(hipHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(hipHeight), hipHeight, "The hips stand above the ground.");
        return
        [
            Idle(),
            Walk(ClipNames.Walk, 1.0f, hipHeight, forward: true),
            Walk(ClipNames.Backward, 1.1f, hipHeight, forward: false),
            Run(ClipNames.RunLoop, hipHeight),
            Run(ClipNames.Running, hipHeight),
            RunAimed(hipHeight),
            Aim(),
            Firing(),
            Jump(),
            HandsUp(),
            Death(hipHeight),
            RunDeath(hipHeight),
        ];
    }

    static AnimationClip Idle() => new AnimationClip(ClipNames.Idle, 3f, ClipWrapMode.Loop)
        .RotateBone(TorsoPath, Cycle(t => new(1.5f + 1.2f * Wave(t), 0f, 0f)))
        .RotateBone(HeadPath, Cycle(t => new(2f + Wave(t, 0.25f), 10f * Wave(t), 0f)))
        .RotateBone(LeftArmPath, Cycle(t => new(1.5f * Wave(t), 0f, -5f - Wave(t))))
        .RotateBone(RightArmPath, Cycle(t => new(1.5f * Wave(t), 0f, 5f + Wave(t))))
        .RotateBone(LeftLegPath, Hold(0f, 0f, -3f))
        .RotateBone(RightLegPath, Hold(0f, 0f, 3f))
        .MoveBone(HipsPath, Cycle(t => new(0f, -0.005f * (1f + Wave(t)), 0f)));

    /// <summary>Arms swing against the legs, hips and shoulders twist against each other, the head keeps looking ahead.</summary>
    static AnimationClip Walk(string name, float length, float legLength, bool forward)
    {
        float direction = forward ? 1f : -1f;
        float stride = forward ? 24f : 18f;
        float lean = forward ? 3f : -5f;
        return Stride(new AnimationClip(name, length, ClipWrapMode.Loop), legLength, stride, 0f, 1f, direction)
            .RotateBone(LeftArmPath, Cycle(t => new(direction * (forward ? 20f : 12f) * Wave(t), 0f, -4f)))
            .RotateBone(RightArmPath, Cycle(t => new(-direction * (forward ? 20f : 12f) * Wave(t), 0f, 4f)))
            .RotateBone(HipsPath, Cycle(t => new(0f, direction * 4f * Wave(t), 0f)))
            .RotateBone(TorsoPath, Cycle(t => new(lean, -direction * 12f * Wave(t), 0f)))
            .RotateBone(HeadPath, Cycle(t => new(-0.7f * lean, direction * 8f * Wave(t), 0f)));
    }

    /// <summary>Faster and bigger than the walk: longer strides, pumping bent arms, a forward lean.</summary>
    static AnimationClip Run(string name, float legLength) =>
        Stride(new AnimationClip(name, 0.6f, ClipWrapMode.Loop), legLength, 42f, -5f, 0.5f, 1f)
            .RotateBone(LeftArmPath, Cycle(t => new(-25f + 38f * Wave(t), 0f, -8f)))
            .RotateBone(RightArmPath, Cycle(t => new(-25f - 38f * Wave(t), 0f, 8f)))
            .RotateBone(HipsPath, Cycle(t => new(0f, 7f * Wave(t), 0f)))
            .RotateBone(TorsoPath, Cycle(t => new(14f, -16f * Wave(t), 0f)))
            .RotateBone(HeadPath, Cycle(t => new(-10f, 9f * Wave(t), 0f)));

    /// <summary>Running with the rifle up: run legs, arms held in the aim, bobbing with the stride.</summary>
    static AnimationClip RunAimed(float legLength) =>
        Stride(new AnimationClip(ClipNames.RunnAimed, 0.7f, ClipWrapMode.Loop), legLength, 34f, -4f, 0.5f, 1f)
            .RotateBone(LeftArmPath, Cycle(t => LeftArmAim + new Vector3(3f * Wave(2f * t), 0f, 0f)))
            .RotateBone(RightArmPath, Cycle(t => RightArmAim + new Vector3(3f * Wave(2f * t), 0f, 0f)))
            .RotateBone(TorsoPath, Cycle(t => new(10f, -10f + 2f * Wave(t), 0f)))
            .RotateBone(HeadPath, Cycle(t => new(-6f, 8f - 2f * Wave(t), 0f)));

    static AnimationClip Aim() => Stance(new AnimationClip(ClipNames.Aming, 2f, ClipWrapMode.Loop))
        .RotateBone(LeftArmPath, Cycle(t => LeftArmAim + new Vector3(1.2f * Wave(t), 0f, 0f)))
        .RotateBone(RightArmPath, Cycle(t => RightArmAim + new Vector3(1.2f * Wave(t), 0f, 0f)))
        .RotateBone(TorsoPath, Cycle(t => TorsoAim + new Vector3(Wave(t), 0f, 0f)))
        .RotateBone(HeadPath, Hold(HeadAim));

    /// <summary>The aim with a recoil every half second: muzzle climbs, shoulders and head kick back.</summary>
    static AnimationClip Firing() => Stance(new AnimationClip(ClipNames.Firing, 0.5f, ClipWrapMode.Loop))
        .RotateBone(LeftArmPath, Kick(LeftArmAim, LeftArmAim + new Vector3(-12f, 0f, 0f)))
        .RotateBone(RightArmPath, Kick(RightArmAim, RightArmAim + new Vector3(-12f, 0f, 0f)))
        .RotateBone(TorsoPath, Kick(TorsoAim, TorsoAim + new Vector3(-5f, 0f, 0f)))
        .RotateBone(HeadPath, Kick(HeadAim, HeadAim + new Vector3(-4f, 0f, 0f)));

    /// <summary>Crouch, spring up with the legs tucked and the arms thrown up, land and straighten.</summary>
    static AnimationClip Jump() => new AnimationClip(ClipNames.Jump, 0.9f)
        .MoveBone(HipsPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.2f, 0f, -0.09f), Key(0.5f, 0f, 0.45f), Key(0.8f, 0f, -0.06f), Key(1f, 0f)))
        .RotateBone(TorsoPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.2f, 18f), Key(0.5f, -5f), Key(0.8f, 12f), Key(1f, 0f)))
        .RotateBone(LeftLegPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.2f, -25f), Key(0.5f, -45f), Key(0.8f, -20f), Key(1f, 0f)))
        .RotateBone(RightLegPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.2f, -25f), Key(0.5f, -40f), Key(0.8f, -20f), Key(1f, 0f)))
        .RotateBone(LeftArmPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.2f, 30f), Key(0.5f, -150f, 0f, -10f), Key(0.8f, -40f), Key(1f, 0f)))
        .RotateBone(RightArmPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.2f, 30f), Key(0.5f, -150f, 0f, 10f), Key(0.8f, -40f), Key(1f, 0f)));

    /// <summary>Both arms raised above the head and held there.</summary>
    static AnimationClip HandsUp() => new AnimationClip(ClipNames.HandsUp, 0.6f, ClipWrapMode.ClampForever)
        .RotateBone(LeftArmPath, PoseCurve.Smooth(Key(0f, 0f), Key(1f, -8f, 0f, -165f)))
        .RotateBone(RightArmPath, PoseCurve.Smooth(Key(0f, 0f), Key(1f, -8f, 0f, 165f)))
        .RotateBone(TorsoPath, PoseCurve.Smooth(Key(0f, 0f), Key(1f, -3f)))
        .RotateBone(HeadPath, PoseCurve.Smooth(Key(0f, 0f), Key(1f, 6f)));

    /// <summary>Knees give, the body tips over backwards gathering speed and ends on its back, arms flung out.</summary>
    static AnimationClip Death(float hipHeight)
    {
        float lying = -(hipHeight - 0.12f);
        return new AnimationClip(ClipNames.Death, 1.3f, ClipWrapMode.ClampForever)
            .RotateBone(HipsPath, PoseCurve.Linear(Key(0f, 0f), Key(0.25f, -8f), Key(0.5f, -30f), Key(0.75f, -70f), Key(0.9f, -93f), Key(1f, -90f)))
            .MoveBone(HipsPath, PoseCurve.Linear(Key(0f, 0f), Key(0.25f, 0f, -0.12f), Key(0.5f, 0f, -0.3f, -0.1f),
                Key(0.75f, 0f, 0.8f * lying, -0.2f), Key(0.9f, 0f, lying, -0.25f), Key(1f, 0f, lying, -0.25f)))
            .RotateBone(TorsoPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.5f, 10f), Key(1f, 0f)))
            .RotateBone(HeadPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.6f, 20f), Key(0.9f, -15f), Key(1f, -10f)))
            .RotateBone(LeftArmPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.5f, -40f, 0f, -30f), Key(1f, 5f, 0f, -70f)))
            .RotateBone(RightArmPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.5f, -40f, 0f, 30f), Key(1f, 5f, 0f, 70f)))
            .RotateBone(LeftLegPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.3f, -20f), Key(0.7f, -35f), Key(1f, 8f, 0f, -12f)))
            .RotateBone(RightLegPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.3f, -15f), Key(0.7f, -30f), Key(1f, 8f, 0f, 12f)));
    }

    /// <summary>Shot mid-stride: pitches forward with the run's momentum, slides, ends face down reaching ahead.</summary>
    static AnimationClip RunDeath(float hipHeight)
    {
        float lying = -(hipHeight - 0.14f);
        return new AnimationClip(ClipNames.RunDeath, 1f, ClipWrapMode.ClampForever)
            .RotateBone(HipsPath, PoseCurve.Linear(Key(0f, 0f), Key(0.3f, 25f), Key(0.6f, 70f), Key(0.85f, 95f, 5f), Key(1f, 90f, 10f)))
            .MoveBone(HipsPath, PoseCurve.Linear(Key(0f, 0f), Key(0.3f, 0f, -0.1f, 0.4f), Key(0.6f, 0f, -0.5f, 0.9f),
                Key(0.85f, 0f, lying - 0.04f, 1.2f), Key(1f, 0f, lying, 1.3f)))
            .RotateBone(TorsoPath, PoseCurve.Smooth(Key(0f, 14f), Key(1f, -5f)))
            .RotateBone(HeadPath, PoseCurve.Smooth(Key(0f, -10f), Key(0.5f, -25f), Key(1f, -5f, 40f)))
            .RotateBone(LeftArmPath, PoseCurve.Smooth(Key(0f, -25f), Key(0.5f, -120f, 0f, -20f), Key(1f, -165f, 0f, -25f)))
            .RotateBone(RightArmPath, PoseCurve.Smooth(Key(0f, -25f), Key(0.5f, -120f, 0f, 20f), Key(1f, -165f, 0f, 25f)))
            .RotateBone(LeftLegPath, PoseCurve.Smooth(Key(0f, -30f), Key(0.5f, 15f), Key(1f, -8f, 0f, -10f)))
            .RotateBone(RightLegPath, PoseCurve.Smooth(Key(0f, 30f), Key(0.5f, -10f), Key(1f, -8f, 0f, 10f)));
    }

    /// <summary>
    /// Legs swinging in opposition about a centre angle, with the hips sinking as a straight leg leaves the
    /// vertical (by the share given) so the planted foot stays near the ground. A negative direction strides backwards.
    /// </summary>
    static AnimationClip Stride(AnimationClip clip, float legLength, float swing, float centre, float sinkShare, float direction) => clip
        .RotateBone(LeftLegPath, Cycle(t => new(centre - direction * swing * Wave(t), 0f, 0f)))
        .RotateBone(RightLegPath, Cycle(t => new(centre + direction * swing * Wave(t), 0f, 0f)))
        .MoveBone(HipsPath, Cycle(t => new(0f, -sinkShare * LegDrop(legLength, swing * Wave(t)), 0f)));

    /// <summary>Feet apart, the weight a little down, as for aiming.</summary>
    static AnimationClip Stance(AnimationClip clip) => clip
        .RotateBone(LeftLegPath, Hold(-8f, 0f, -3f))
        .RotateBone(RightLegPath, Hold(6f, 0f, 3f))
        .MoveBone(HipsPath, Hold(0f, -0.02f, 0f));
}
