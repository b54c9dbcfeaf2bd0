namespace Sightline.Engine.Input;

/// <summary>What a host reports a finger did since the last frame.</summary>
public enum TouchAction
{
    Down,
    Move,
    Up,
    Cancel,
}
