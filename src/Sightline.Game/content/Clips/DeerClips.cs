using static Sightline.Game.Content.Clips.DeerBones;
using static Sightline.Engine.Animation.Motion;

namespace Sightline.Game.Content.Clips;

/// <summary>
/// The deer clips. A negative pitch swings a leg forward; a positive pitch lowers the neck or the head or dips
/// the body's nose; a roll lays the body on its side.
/// </summary>
internal static class DeerClips
{
    public static AnimationClip[] Build(float bodyHeight)
    {
        if (!(bodyHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(bodyHeight), bodyHeight, "The body stands above the ground.");
        return
        [
            Idle(),
            Walk(),
            Gallop(ClipNames.RunLoop),
            Gallop(ClipNames.Running),
            Jump(),
            Death(bodyHeight),
            RunDeath(bodyHeight),
        ];
    }

    /// <summary>Stands, lowers the head to graze, nibbles, looks up again.</summary>
    static AnimationClip Idle() => new AnimationClip(ClipNames.Idle, 4f, ClipWrapMode.Loop)
        .RotateBone(NeckPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.25f, 0f, 6f), Key(0.4f, 60f), Key(0.7f, 60f), Key(0.85f, 0f, -6f), Key(1f, 0f)))
        .RotateBone(HeadPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.4f, 15f), Key(0.5f, 5f), Key(0.6f, 15f), Key(0.7f, 5f), Key(0.85f, 0f), Key(1f, 0f)))
        .MoveBone(BodyPath, Cycle(t => new(0f, 0.006f * Wave(2f * t), 0f)));

    /// <summary>A four-beat walk: back left, front left, back right, front right, a quarter period apart.</summary>
    static AnimationClip Walk() => Legs(new AnimationClip(ClipNames.Walk, 1.2f, ClipWrapMode.Loop), 22f, 0f, 0.5f, 0.25f, 0.75f)
        .MoveBone(BodyPath, Cycle(t => new(0f, -0.02f * (1f - MathF.Cos(4f * MathF.PI * t)) / 2f, 0f)))
        .RotateBone(BodyPath, Cycle(t => new(1.5f * Wave(2f * t), 0f, 0f)))
        .RotateBone(NeckPath, Cycle(t => new(8f * Wave(2f * t), 0f, 0f)))
        .RotateBone(HeadPath, Cycle(t => new(-4f * Wave(2f * t), 0f, 0f)));

    /// <summary>A gallop: the hind legs drive nearly together, the fore legs reach half a stride later; the body rocks.</summary>
    static AnimationClip Gallop(string name) => Legs(new AnimationClip(name, 0.5f, ClipWrapMode.Loop), 42f, 0f, 0.08f, 0.5f, 0.58f)
        .MoveBone(BodyPath, Cycle(t => new(0f, 0.03f + 0.07f * Wave(t, 0.25f), 0f)))
        .RotateBone(BodyPath, Cycle(t => new(7f * Wave(t, 0.25f), 0f, 0f)))
        .RotateBone(NeckPath, Cycle(t => new(-10f + 10f * Wave(t, 0.5f), 0f, 0f)))
        .RotateBone(HeadPath, Hold(5f));

    /// <summary>Gathers, springs nose up with the fore legs tucked and the hind legs kicking back, lands nose down.</summary>
    static AnimationClip Jump()
    {
        var fore = PoseCurve.Smooth(Key(0f, 0f), Key(0.15f, 10f), Key(0.4f, -75f), Key(0.7f, -20f), Key(1f, 0f));
        var hind = PoseCurve.Smooth(Key(0f, 0f), Key(0.15f, -15f), Key(0.35f, 55f), Key(0.7f, 40f), Key(1f, 0f));
        return new AnimationClip(ClipNames.Jump, 0.6f)
            .MoveBone(BodyPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.15f, 0f, -0.08f), Key(0.5f, 0f, 0.85f), Key(0.85f, 0f, 0.05f), Key(1f, 0f)))
            .RotateBone(BodyPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.15f, 4f), Key(0.35f, -20f), Key(0.65f, 12f), Key(1f, 0f)))
            .RotateBone(NeckPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.35f, -15f), Key(0.7f, 15f), Key(1f, 0f)))
            .RotateBone(FrontLeftLegPath, fore)
            .RotateBone(FrontRightLegPath, fore)
            .RotateBone(BackLeftLegPath, hind)
            .RotateBone(BackRightLegPath, hind);
    }

    /// <summary>The fore knees buckle, the body sinks and rolls onto its side, the neck falls slack.</summary>
    static AnimationClip Death(float bodyHeight)
    {
        float lying = -(bodyHeight - 0.3f);
        // Straight legs splay as the body sinks, so the hooves stay on the ground.
        var fore = PoseCurve.Smooth(Key(0f, 0f), Key(0.3f, -50f), Key(0.6f, -68f), Key(1f, -25f));
        var hind = PoseCurve.Smooth(Key(0f, 0f), Key(0.3f, 38f), Key(0.6f, 60f), Key(1f, 25f));
        return new AnimationClip(ClipNames.Death, 1.2f, ClipWrapMode.ClampForever)
            .RotateBone(BodyPath, PoseCurve.Linear(Key(0f, 0f), Key(0.3f, 3f, 0f, 5f), Key(0.6f, 3f, 0f, 30f), Key(0.85f, 2f, 0f, 92f), Key(1f, 0f, 0f, 90f)))
            .MoveBone(BodyPath, PoseCurve.Linear(Key(0f, 0f), Key(0.3f, 0f, -0.2f), Key(0.6f, 0f, -0.45f), Key(0.85f, 0f, lying - 0.02f), Key(1f, 0f, lying)))
            .RotateBone(NeckPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.5f, 30f), Key(0.85f, -20f), Key(1f, -10f)))
            .RotateBone(HeadPath, PoseCurve.Smooth(Key(0f, 0f), Key(1f, 20f)))
            .RotateBone(FrontLeftLegPath, fore)
            .RotateBone(FrontRightLegPath, fore)
            .RotateBone(BackLeftLegPath, hind)
            .RotateBone(BackRightLegPath, hind);
    }

    /// <summary>Hit at a gallop: ploughs in nose first, tumbles onto its side and slides on with its momentum.</summary>
    static AnimationClip RunDeath(float bodyHeight)
    {
        float lying = -(bodyHeight - 0.3f);
        // The fore legs fold forward out of the way as the chest ploughs in.
        var fore = PoseCurve.Smooth(Key(0f, -30f), Key(0.25f, -100f), Key(0.5f, -110f), Key(1f, -25f));
        var hind = PoseCurve.Smooth(Key(0f, 30f), Key(0.3f, 60f), Key(1f, 15f));
        return new AnimationClip(ClipNames.RunDeath, 1f, ClipWrapMode.ClampForever)
            .RotateBone(BodyPath, PoseCurve.Linear(Key(0f, 0f), Key(0.25f, 20f, 0f, 10f), Key(0.5f, 25f, 0f, 40f), Key(0.8f, 15f, 0f, 92f), Key(1f, 10f, 0f, 90f)))
            .MoveBone(BodyPath, PoseCurve.Linear(Key(0f, 0f), Key(0.25f, 0f, -0.25f, 0.5f), Key(0.6f, 0f, -0.55f, 1.2f), Key(0.85f, 0f, lying - 0.03f, 1.5f), Key(1f, 0f, lying, 1.6f)))
            .RotateBone(NeckPath, PoseCurve.Smooth(Key(0f, -10f), Key(0.3f, 35f), Key(1f, 0f)))
            .RotateBone(HeadPath, PoseCurve.Smooth(Key(0f, 0f), Key(0.3f, 20f), Key(1f, 10f)))
            .RotateBone(FrontLeftLegPath, fore)
            .RotateBone(FrontRightLegPath, fore)
            .RotateBone(BackLeftLegPath, hind)
            .RotateBone(BackRightLegPath, hind);
    }

    /// <summary>All four legs swinging by the same amount, each shifted by its fraction of the period.</summary>
    static AnimationClip Legs(AnimationClip clip, float swing, float backLeft, float backRight, float frontLeft, float frontRight) => clip
        .RotateBone(BackLeftLegPath, Swing(swing, backLeft))
        .RotateBone(BackRightLegPath, Swing(swing, backRight))
        .RotateBone(FrontLeftLegPath, Swing(swing, frontLeft))
        .RotateBone(FrontRightLegPath, Swing(swing, frontRight));

    static PoseCurve Swing(float swing, float phase) => Cycle(t => new(-swing * Wave(t, phase), 0f, 0f));
}
