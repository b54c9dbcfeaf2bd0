namespace Sightline.Game.Menus;

/// <summary>Turns the steering wheel's vehicle (here the carousel's weapon stand) in the screen's plane as far as the wheel.</summary>
public sealed class WheelTurnsDisplay : Component
{
    public Rotation? wheel;

    protected override void OnLateFrame()
    {
        if (wheel?.Truck is not { } stand) return;
        var t = stand.Transform;
        // The wheel turns clockwise for a positive turn; a positive roll turns the other way.
        t.LocalEulerAngles = t.LocalEulerAngles with { Z = -wheel.total };
    }
}
