namespace Sightline.Game.State;

/// <summary>
/// How the player likes the desktop controls, held by the world for as long as the game runs. Plain values with
/// their defaults, so whatever stores them later can fill them in as they are.
/// </summary>
public sealed class PlayerSettings : WorldSystem
{
    public const float LowestSensitivity = 0.1f;
    public const float HighestSensitivity = 5f;
    public const float DefaultSensitivity = 1f;

    float sensitivity = DefaultSensitivity;

    /// <summary>The mouse turns the view without a button held, the pointer captured while a mission runs.</summary>
    public bool MouseLook { get; set; } = true;

    /// <summary>The right mouse button zooms while it is held; otherwise each press zooms in or out.</summary>
    public bool ZoomOnHold { get; set; } = true;

    /// <summary>
    /// How far the mouse turns the view: 1 is the drag's own rate at the unzoomed view, and the rate narrows with the
    /// zoom. Kept within 0.1 to 5; a value that is no number is taken as the default.
    /// </summary>
    public float Sensitivity
    {
        get => sensitivity;
        set => sensitivity = float.IsNaN(value) ? DefaultSensitivity : Math.Clamp(value, LowestSensitivity, HighestSensitivity);
    }

    /// <summary>Moving the mouse up looks down.</summary>
    public bool InvertY { get; set; }
}
