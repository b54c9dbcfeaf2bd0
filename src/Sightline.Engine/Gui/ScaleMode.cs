namespace Sightline.Engine.Gui;

/// <summary>How a texture drawn in the GUI pass fills its rectangle.</summary>
public enum ScaleMode
{
    /// <summary>Stretched to cover the rectangle exactly.</summary>
    StretchToFill,

    /// <summary>Scaled to cover the rectangle keeping its proportions; what sticks out is cut off.</summary>
    ScaleAndCrop,

    /// <summary>Scaled to fit inside the rectangle keeping its proportions, centred.</summary>
    ScaleToFit,
}
