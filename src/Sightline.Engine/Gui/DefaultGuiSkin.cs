/*
 * Builds a new style on each call and keeps none; box and button backgrounds go through one
 * helper, so they share size, corner radius and edge width.
 */
namespace Sightline.Engine.Gui;

/// <summary>The styles a world's GUI starts with: plain white labels, dark translucent boxes and rounded buttons.</summary>
internal static class DefaultGuiSkin
{
    /// <summary>
    /// Must exceed twice the border: 24 - 2 * 8 leaves 8 middle pixels to stretch.
    /// </summary>
    const int Size = 24;
    const int Border = 8;
    /// <summary>
    /// Kept below the border, so the 7-pixel corner curve lies within the 8 unstretched pixels and
    /// is not distorted.
    /// </summary>
    const float Radius = 7f;

    public static GuiStyle Label() => new();

    public static GuiStyle Box() => new()
    {
        Normal = Panel("GUI box", Color.FromBytes(20, 26, 36, 200), Color.FromBytes(12, 16, 24, 200), Color.White.WithAlpha(0.25f)),
        Border = Border,
        Padding = 6f,
        Alignment = TextAlignment.UpperCenter,
    };

    /// <summary>
    /// Pressed runs from dark at the top to lighter below, the reverse of the other two, so the
    /// button looks pushed in.
    /// </summary>
    public static GuiStyle Button() => new()
    {
        Normal = Panel("GUI button", Color.FromBytes(84, 108, 140), Color.FromBytes(52, 70, 96), Color.FromBytes(180, 200, 225, 170)),
        Hover = Panel("GUI button hover", Color.FromBytes(108, 136, 172), Color.FromBytes(66, 88, 118), Color.FromBytes(214, 228, 245, 200)),
        Pressed = Panel("GUI button pressed", Color.FromBytes(38, 52, 72), Color.FromBytes(60, 80, 108), Color.FromBytes(140, 160, 190, 170)),
        Border = Border,
        Padding = 4f,
        Alignment = TextAlignment.MiddleCenter,
    };

    static Texture Panel(string name, Color top, Color bottom, Color edge) => PanelTexture.Paint(name, Size, Radius, top, bottom, edge, 1.5f);
}
