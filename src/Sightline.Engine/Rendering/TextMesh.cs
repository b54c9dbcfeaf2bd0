using System.Numerics;

namespace Sightline.Engine.Rendering;

/// <summary>
/// Text drawn in the world, in its object's xy plane, read by a camera looking along the object's forward axis.
/// A line is <see cref="CharacterSize"/> x <see cref="FontSize"/> / 10 world units tall (font size 0 means 10, so a
/// line is one unit tall by default); <see cref="Anchor"/> says which point of the text block sits on the object, and
/// lines line up on the same side. The colour multiplies the material colour.
/// </summary>
public sealed class TextMesh : Renderer, IColorTarget
{
    public const int DefaultFontSize = 10;

    public string Text { get; set; } = "";

    public float CharacterSize { get; set; } = 1f;

    /// <summary>Size of the letters; 0 uses <see cref="DefaultFontSize"/>.</summary>
    public int FontSize { get; set; }

    public TextAlignment Anchor { get; set; } = TextAlignment.UpperLeft;

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of one line in the object's own units.</summary>
    public float LineHeight => CharacterSize * (FontSize > 0 ? FontSize : DefaultFontSize) / DefaultFontSize;

    internal Color Tint => Color * MaterialColor;

    internal override bool IsTransparent => true;

    internal override bool HasContent => !string.IsNullOrEmpty(Text);

    // Its extent depends on the font, which only the back end knows, so it is never culled.
    internal override (Vector3 Center, float Radius) WorldBounds => (Transform.Position, float.PositiveInfinity);
}
