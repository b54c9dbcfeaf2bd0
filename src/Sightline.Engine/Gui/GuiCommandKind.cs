namespace Sightline.Engine.Gui;

public enum GuiCommandKind
{
    /// <summary>A texture (or part of one) drawn into a rectangle.</summary>
    Texture,

    /// <summary>A label's text laid out in a rectangle.</summary>
    Text,
}
