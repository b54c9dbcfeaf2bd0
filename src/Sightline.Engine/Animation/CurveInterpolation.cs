namespace Sightline.Engine.Animation;

/// <summary>How a pose curve moves between two of its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>At a constant rate.</summary>
    Linear,

    /// <summary>Easing out of one key and into the next, so every key is a turning point.</summary>
    Smooth,
}
