namespace Sightline.Engine.Gui;

/// <summary>
/// The look of a label, box or button: text size, colour, alignment and wrapping, and the background pictures
/// (a button shows <see cref="Pressed"/> while held, <see cref="Hover"/> under a resting mouse, <see cref="Normal"/> otherwise).
/// </summary>
public sealed class GuiStyle
{
    /// <summary>Text size in pixels (the height of a line).</summary>
    public int FontSize { get; set; } = 16;

    public Color TextColor { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Breaks lines between words so the text keeps within the rectangle's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>Background picture; none draws no background.</summary>
    public Texture? Normal { get; set; }

    /// <summary>Background picture of a held button; a button without one shows <see cref="Normal"/>.</summary>
    public Texture? Pressed { get; set; }

    /// <summary>Background picture of a button under a mouse that is not pressing; a button without one shows <see cref="Normal"/>.</summary>
    public Texture? Hover { get; set; }

    /// <summary>Pixels at each edge of the backgrounds kept at their size when stretched, so corners stay round.</summary>
    public int Border { get; set; }

    /// <summary>Space between the rectangle's edges and its text.</summary>
    public float Padding { get; set; }

    public GuiStyle Copy() => (GuiStyle)MemberwiseClone();
}
