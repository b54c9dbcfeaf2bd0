namespace Sightline.Engine.Tweens;

/// <summary>How a path tween's rate is read.</summary>
public enum PathTiming
{
    /// <summary>The rate is the seconds for the whole path; a stretch takes its share by length.</summary>
    Duration,

    /// <summary>The rate is units per second along the path.</summary>
    Speed,
}
