namespace Sightline.Engine.Tweens;

/// <summary>How a path joins its points.</summary>
public enum PathShape
{
    /// <summary>Straight segments from point to point.</summary>
    Straight,

    /// <summary>A smooth curve through every point.</summary>
    Smooth,
}
