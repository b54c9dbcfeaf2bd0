namespace Sightline.Engine.Cameras;

/// <summary>What a camera wipes in its viewport before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of the scene, and depth.</summary>
    Skybox,

    /// <summary>The camera's background colour, and depth.</summary>
    SolidColor,

    /// <summary>Depth only: what earlier cameras drew stays, and this camera draws over all of it.</summary>
    DepthOnly,

    /// <summary>Nothing: this camera's drawing is depth-tested against what is already there.</summary>
    Nothing,
}
