using System.Numerics;

namespace Sightline.Game.Movement;

/// <summary>
/// Turns a radar dish, a fan or a rotor in its own axes by fixed steps each frame; the flags add up. A slow sweep
/// clockwise, a fast spin the other way, a fast spin about the side axis.
/// </summary>
public sealed class RadarMovement : Component
{
    const float SweepDegrees = 0.4f;
    const float SpinDegrees = 20f;

    /// <summary>Turn slowly about the vertical axis.</summary>
    public bool clock;

    /// <summary>Spin fast the other way about the vertical axis.</summary>
    public bool anticlock;

    /// <summary>Spin fast about the side axis.</summary>
    public bool backFan;

    protected override void OnFrame()
    {
        if (clock) Transform.Rotate(new Vector3(0f, SweepDegrees, 0f));
        if (anticlock) Transform.Rotate(new Vector3(0f, -SpinDegrees, 0f));
        if (backFan) Transform.Rotate(new Vector3(SpinDegrees, 0f, 0f));
    }
}
