using System.Numerics;
using static Sightline.Engine.Animation.Motion;
using static Sightline.Game.Content.Clips.WeaponBones;

namespace Sightline.Game.Content.Clips;

/// <summary>The first-person weapon's clips: a resting sway, the recoil of one shot, and the magazine change.</summary>
internal static class WeaponClips
{
    /// <summary>How far into the recoil a shot's own event comes: at once, yet after the clip has started.</summary>
    const float ShotEventTime = 0.01f;

    public static AnimationClip[] Build(string reloadEndOperation, object? reloadEndArgument, string? shotOperation)
    {
        ArgumentException.ThrowIfNullOrEmpty(reloadEndOperation);
        var shot = SingleShot();
        if (shotOperation != null) shot.AddEvent(ShotEventTime, shotOperation);
        return [Idle(), shot, Reload(reloadEndOperation, reloadEndArgument)];
    }

    /// <summary>The slow drift of a weapon held by someone breathing.</summary>
    static AnimationClip Idle() => new AnimationClip(ClipNames.Idle, 3f, ClipWrapMode.Loop)
        .MoveBone(ModelPath, Cycle(t => new(0.003f * Wave(2f * t), 0.004f * Wave(t), 0f)))
        .RotateBone(ModelPath, Cycle(t => new(0.4f * Wave(2f * t, 0.25f), 0.5f * Wave(t), 0f)));

    /// <summary>The weapon kicks back into the shoulder and its muzzle climbs, then settles.</summary>
    static AnimationClip SingleShot() => new AnimationClip(ClipNames.SingleShot, 0.3f)
        .MoveBone(ModelPath, Kick(Vector3.Zero, new Vector3(0f, 0.01f, -0.07f)))
        .RotateBone(ModelPath, Kick(Vector3.Zero, new Vector3(-6f, 0f, 0f)));

    /// <summary>
    /// The weapon dips and tilts, the magazine drops out and a full one goes in, the weapon comes back up; the
    /// event at the very end reports the reload done.
    /// </summary>
    static AnimationClip Reload(string endOperation, object? endArgument)
    {
        var tilted = new Vector3(14f, -8f, 28f);
        var lowered = new Vector3(0.02f, -0.07f, 0f);
        var clip = new AnimationClip(ClipNames.Reload, 1.8f)
            .RotateBone(ModelPath, PoseCurve.Smooth(Key(0f, Vector3.Zero), Key(0.18f, tilted), Key(0.82f, tilted), Key(1f, Vector3.Zero)))
            .MoveBone(ModelPath, PoseCurve.Smooth(Key(0f, Vector3.Zero), Key(0.18f, lowered), Key(0.82f, lowered), Key(1f, Vector3.Zero)))
            .MoveBone(MagazinePath, PoseCurve.Smooth(Key(0f, 0f), Key(0.22f, 0f), Key(0.32f, 0f, -0.22f), Key(0.48f, 0f, -0.22f), Key(0.6f, 0f), Key(1f, 0f)));
        return endArgument == null ? clip.AddEvent(clip.Length, endOperation) : clip.AddEvent(clip.Length, endOperation, endArgument);
    }
}
