using System.Numerics;
using System.Runtime.InteropServices;

namespace Sightline.Engine.Gui;

/// <summary>
/// The immediate-mode GUI pass: components call it from their OnGui callback to draw pictures, labels, boxes and
/// buttons in GUI pixels (origin top-left, y down). Calls are recorded as commands during the pass and drawn by the
/// window's back end after it, in depth order: a lower <see cref="Depth"/> is drawn over a higher one, and equal
/// depths keep the order of the calls. <see cref="Depth"/>, <see cref="Color"/> and <see cref="Matrix"/> are
/// reset before each component's OnGui, so one component's settings never leak into another's drawing.
/// Calls made outside the pass are dropped when the next pass begins.
/// </summary>
public sealed class GuiSystem : WorldSystem
{
    // Higher depths first so lower ones end up on top; ties keep the order of the calls.
    static readonly Comparison<GuiCommand> DrawOrder = static (a, b) =>
        a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Sequence.CompareTo(b.Sequence);

    /// <summary>Shade of a picture button held down when it has no pressed picture of its own.</summary>
    static readonly Color HeldShade = new(0.75f, 0.75f, 0.75f);

    /// <summary>How much larger a picture button is drawn under a resting mouse: it lifts toward the pointer.</summary>
    public const float HoverLift = 1.06f;

    readonly List<GuiCommand> commands = new();

    /// <summary>Drawing depth of the calls that follow; lower depths are drawn on top. Starts at 0 for each component.</summary>
    public int Depth { get; set; }

    /// <summary>Tint multiplied into everything drawn after it is set. Starts white for each component.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Transform from GUI pixels to the screen of the calls that follow (turns, moves and scales; no shear).
    /// Starts as the identity for each component; save and restore it to undo a turn within one OnGui.
    /// </summary>
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    /// <summary>How text is measured: the built-in bitmap font with no window, the window's font once it draws.</summary>
    public TextMetrics TextMetrics { get; set; } = new BitmapFont();

    public GuiStyle LabelStyle { get; set; } = DefaultGuiSkin.Label();
    public GuiStyle BoxStyle { get; set; } = DefaultGuiSkin.Box();
    public GuiStyle ButtonStyle { get; set; } = DefaultGuiSkin.Button();

    /// <summary>The press the buttons follow this frame.</summary>
    public GuiPointer Pointer { get; } = new();

    /// <summary>
    /// Whether the component now drawing may be pressed: false while the world is held for all but the components
    /// that run while held, so a press on a cover never reaches the game drawn beneath it.
    /// </summary>
    public bool TakesInput { get; private set; } = true;

    /// <summary>This frame's commands; in drawing order once the pass has ended.</summary>
    public IReadOnlyList<GuiCommand> Commands => commands;

    internal ReadOnlySpan<GuiCommand> CommandSpan => CollectionsMarshal.AsSpan(commands);

    /// <summary>Turns what is drawn next clockwise on the screen by the angle about a pivot in GUI pixels.</summary>
    public void RotateAroundPivot(float degrees, Vector2 pivot) =>
        Matrix *= Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), pivot);

    /// <summary>
    /// Draws a texture into a rectangle. A negative width or height draws the picture mirrored across the
    /// rectangle's edge (x + width to x), as a bar shrunk past zero would; a zero size or a missing texture draws nothing.
    /// </summary>
    public void DrawTexture(Rect rect, Texture? texture, ScaleMode scaleMode = ScaleMode.StretchToFill, Color? tint = null) =>
        AddPicture(rect, texture, scaleMode, tint ?? Color.White, border: 0);

    /// <summary>Draws text in a rectangle with the style's size, colour, alignment and wrapping (the label style by default).</summary>
    public void Label(Rect rect, string? text, GuiStyle? style = null) => AddText(rect, text, style ?? LabelStyle);

    /// <summary>Draws the style's background (the box style by default) with optional text on it.</summary>
    public void Box(Rect rect, string? text = null, GuiStyle? style = null)
    {
        style ??= BoxStyle;
        AddPicture(rect, style.Normal, ScaleMode.StretchToFill, Color.White, style.Border);
        AddText(rect, text, style);
    }

    /// <summary>
    /// A button drawn with the style's backgrounds (the button style by default) and an optional caption: the pressed
    /// one while held inside, the hover one under a resting mouse. True on the frame a press that began inside the
    /// rectangle is let go inside it.
    /// </summary>
    public bool Button(Rect rect, string? text, GuiStyle? style = null)
    {
        style ??= ButtonStyle;
        var background = IsPressedOver(rect) && style.Pressed != null ? style.Pressed
            : IsHoveredOver(rect) && style.Hover != null ? style.Hover
            : style.Normal;
        AddPicture(rect, background, ScaleMode.StretchToFill, Color.White, style.Border);
        AddText(rect, text, style);
        return IsClickedOn(rect);
    }

    /// <summary>
    /// A picture button: the pressed picture while held inside (the normal one shaded darker if there is none), the
    /// normal one lifted (<see cref="HoverLift"/> larger about its centre) under a resting mouse. True on the frame a
    /// press that began inside the rectangle is let go inside it.
    /// </summary>
    public bool Button(Rect rect, Texture? normal, Texture? pressed = null)
    {
        bool held = IsPressedOver(rect);
        var picture = held && pressed != null ? pressed : normal;
        var drawn = IsHoveredOver(rect) ? Lifted(rect) : rect;
        AddPicture(drawn, picture, ScaleMode.StretchToFill, held && pressed == null ? HeldShade : Color.White, border: 0);
        return IsClickedOn(rect);
    }

    /// <summary>A press that began inside the rectangle (under the current matrix) is held inside it now.</summary>
    public bool IsPressedOver(Rect rect) => TakesInput && Pointer.IsHeld && Hits(rect, Pointer.PressPosition) && Hits(rect, Pointer.Position);

    /// <summary>A mouse that is not pressing rests inside the rectangle (under the current matrix); never on a touch platform.</summary>
    public bool IsHoveredOver(Rect rect) => TakesInput && Pointer.IsHovering && Hits(rect, Pointer.Position);

    /// <summary>A press that began inside the rectangle (under the current matrix) was let go inside it this frame.</summary>
    public bool IsClickedOn(Rect rect) => TakesInput && Pointer.WasReleased && Hits(rect, Pointer.PressPosition) && Hits(rect, Pointer.Position);

    // Made during a frame (often inside a component's OnGui), it follows this frame's press at once.
    protected override void OnAttached() => Pointer.Update(World);

    protected internal override void GuiPassBegin()
    {
        commands.Clear();
        ResetState();
        Pointer.Update(World);
    }

    protected internal override void GuiCallbackBegin(Component component)
    {
        ResetState();
        TakesInput = !World.IsHeld || component.RunsWhileHeld;
    }

    protected internal override void GuiPassEnd()
    {
        commands.Sort(DrawOrder);
        TakesInput = true;
    }

    void ResetState()
    {
        Depth = 0;
        Color = Color.White;
        Matrix = Matrix3x2.Identity;
    }

    static Rect Lifted(Rect rect)
    {
        var size = rect.Size * HoverLift;
        return new Rect(rect.Center - size * 0.5f, size);
    }

    bool Hits(Rect rect, Vector2 screenPoint) =>
        Matrix3x2.Invert(Matrix, out var toGui) && rect.Contains(Vector2.Transform(screenPoint, toGui));

    void AddPicture(Rect rect, Texture? texture, ScaleMode scaleMode, Color tint, int border)
    {
        if (texture == null || !HasArea(rect)) return;
        var area = rect.Normalized;
        var source = new Rect(0, 0, 1, 1);
        float textureAspect = (float)texture.Width / texture.Height;
        float areaAspect = area.Width / area.Height;
        if (scaleMode == ScaleMode.ScaleToFit)
        {
            var fitted = textureAspect > areaAspect
                ? new Vector2(area.Width, area.Width / textureAspect)
                : new Vector2(area.Height * textureAspect, area.Height);
            area = new Rect(area.Center - fitted * 0.5f, fitted);
        }
        else if (scaleMode == ScaleMode.ScaleAndCrop)
        {
            var kept = textureAspect > areaAspect ? new Vector2(areaAspect / textureAspect, 1f) : new Vector2(1f, textureAspect / areaAspect);
            source = new Rect((Vector2.One - kept) * 0.5f, kept);
        }
        if (rect.Width < 0) source.Width = -source.Width;
        if (rect.Height < 0) source.Height = -source.Height;
        commands.Add(GuiCommand.ForTexture(Depth, commands.Count, area, Matrix, tint * Color, texture, source, border));
    }

    void AddText(Rect rect, string? text, GuiStyle style)
    {
        if (string.IsNullOrEmpty(text)) return;
        var area = rect.Normalized.Inset(style.Padding);
        commands.Add(GuiCommand.ForText(Depth, commands.Count, area, Matrix, style.TextColor * Color, text,
            style.FontSize, style.Alignment, style.WordWrap));
    }

    static bool HasArea(Rect rect) =>
        rect.Width != 0f && rect.Height != 0f && float.IsFinite(rect.X + rect.Y + rect.Width + rect.Height);
}
