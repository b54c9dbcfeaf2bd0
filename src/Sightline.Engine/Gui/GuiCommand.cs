using System.Numerics;

namespace Sightline.Engine.Gui;

/// <summary>
/// One drawing recorded in the GUI pass. <see cref="Rect"/> is in GUI pixels (origin top-left) before
/// <see cref="Transform"/> and always has a non-negative size; a mirrored picture says so through a negative
/// <see cref="Source"/> width or height instead.
/// </summary>
public readonly struct GuiCommand
{
    GuiCommand(GuiCommandKind kind, int depth, int sequence, Rect rect, Matrix3x2 transform, Color tint)
    {
        Kind = kind;
        Depth = depth;
        Sequence = sequence;
        Rect = rect;
        Transform = transform;
        Tint = tint;
        Source = default;
        Texture = null;
        Border = 0;
        Text = null;
        FontSize = 0;
        Alignment = TextAlignment.UpperLeft;
        WordWrap = false;
    }

    internal static GuiCommand ForTexture(int depth, int sequence, Rect rect, Matrix3x2 transform, Color tint,
        Texture texture, Rect source, int border) =>
        new(GuiCommandKind.Texture, depth, sequence, rect, transform, tint) { Texture = texture, Source = source, Border = border };

    internal static GuiCommand ForText(int depth, int sequence, Rect rect, Matrix3x2 transform, Color tint,
        string text, float fontSize, TextAlignment alignment, bool wordWrap) =>
        new(GuiCommandKind.Text, depth, sequence, rect, transform, tint)
        {
            Text = text, FontSize = fontSize, Alignment = alignment, WordWrap = wordWrap,
        };

    public GuiCommandKind Kind { get; }

    /// <summary>The GUI depth when it was recorded; lower depths are drawn over higher ones.</summary>
    public int Depth { get; }

    /// <summary>Order of recording within the pass; it breaks ties between equal depths.</summary>
    public int Sequence { get; }

    public Rect Rect { get; }

    /// <summary>The GUI matrix when it was recorded (turns about pivots).</summary>
    public Matrix3x2 Transform { get; }

    /// <summary>Colour multiplied into the picture or the text: the call's tint times the GUI colour.</summary>
    public Color Tint { get; }

    public Texture? Texture { get; init; }

    /// <summary>Part of the texture shown, in 0-1 texture coordinates from the top-left; negative sizes mirror it.</summary>
    public Rect Source { get; init; }

    /// <summary>Edge pixels of the texture kept unstretched (nine-slice); 0 stretches the whole picture.</summary>
    public int Border { get; init; }

    public string? Text { get; init; }
    public float FontSize { get; init; }
    public TextAlignment Alignment { get; init; }
    public bool WordWrap { get; init; }

    public bool IsMirroredHorizontally => Source.Width < 0;
    public bool IsMirroredVertically => Source.Height < 0;

    /// <summary>Where the rectangle lands on the screen.</summary>
    public GuiPlacement Placement => GuiPlacement.Of(Rect, Transform);
}
