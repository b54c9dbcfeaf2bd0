namespace Sightline.Engine.Cameras;

/// <summary>How a camera maps its view onto the screen.</summary>
public enum CameraProjection
{
    /// <summary>Things shrink with distance; the field of view sets how much is seen.</summary>
    Perspective,

    /// <summary>Parallel lines stay parallel; the orthographic size sets how much is seen (heads-up cameras).</summary>
    Orthographic,
}
