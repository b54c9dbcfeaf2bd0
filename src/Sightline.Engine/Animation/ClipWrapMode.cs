namespace Sightline.Engine.Animation;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum ClipWrapMode
{
    /// <summary>Plays to the end, then stops by itself.</summary>
    Once,

    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Holds its last pose and keeps playing (a body that has fallen stays down).</summary>
    ClampForever,

    /// <summary>Plays back and forth.</summary>
    PingPong,
}
