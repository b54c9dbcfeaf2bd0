namespace Sightline.Game.Menus;

/// <summary>Turns a weapon display about its upright axis, to and fro, so the weapon is seen from both sides.</summary>
public sealed class DisplayTurn : Component
{
    public float restYaw = 90f;
    public float swingDegrees = 25f;
    public float secondsPerSwing = 6f;

    protected override void OnFrame()
    {
        float phase = World.Time.UnscaledTime * MathF.Tau / secondsPerSwing;
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Y = restYaw + swingDegrees * MathF.Sin(phase) };
    }
}
