using System.Numerics;

namespace Sightline.Engine.Rendering;

/// <summary>
/// A picture cut from a texture for a <see cref="SpriteRenderer"/>: a rectangle of the texture in pixels (from its
/// top-left), the point of it that sits on the object (0 to 1 from the bottom-left, the centre by default), and how
/// many of its pixels make one world unit.
/// </summary>
[SharedWhenCloned]
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, Rect? pixelRect = null, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "A sprite needs a positive number of pixels per unit.");
        Texture = texture;
        Rect = (pixelRect ?? new Rect(0, 0, texture.Width, texture.Height)).Normalized;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>The part of the texture shown, in pixels from its top-left corner.</summary>
    public Rect Rect { get; }

    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Width and height in world units at scale 1.</summary>
    public Vector2 Size => Rect.Size / PixelsPerUnit;

    /// <summary>The picture's rectangle in the object's xy plane, in world units at scale 1 (bottom-left and size).</summary>
    public Rect LocalRect => new(-Pivot * Size, Size);

    public override string ToString() => Name;
}
