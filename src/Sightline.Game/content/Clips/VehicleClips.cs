using static Sightline.Engine.Animation.Motion;

namespace Sightline.Game.Content.Clips;

/// <summary>
/// Road vehicles' clips: "WheelSpin" turns the four wheels, named as <see cref="Wheels"/> lists them below the
/// animated object, forward about their axles (the vehicle's side axis) once a second.
/// </summary>
public static class VehicleClips
{
    public const string WheelSpin = "WheelSpin";

    public static readonly IReadOnlyList<string> Wheels = ["FrontLeftWheel", "FrontRightWheel", "BackLeftWheel", "BackRightWheel"];

    public static AnimationClip Spin()
    {
        var clip = new AnimationClip(WheelSpin, 1f, ClipWrapMode.Loop);
        // A positive pitch rolls the top of a wheel forward.
        var turn = Cycle(t => new(360f * t, 0f, 0f));
        foreach (var wheel in Wheels) clip.RotateBone(wheel, turn);
        return clip;
    }
}
