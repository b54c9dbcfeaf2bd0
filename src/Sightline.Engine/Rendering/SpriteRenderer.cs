using System.Numerics;

namespace Sightline.Engine.Rendering;

/// <summary>
/// Draws a sprite in its object's xy plane, seen from either side, unlit. Swapping the picture is assigning another
/// sprite. The colour multiplies the picture and the material colour.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture left to right about the object's position.</summary>
    public bool FlipX { get; set; }

    /// <summary>The colour the picture is multiplied by: the renderer's colour times its material's.</summary>
    internal Color Tint => Color * MaterialColor;

    internal override bool IsTransparent => true;

    internal override bool HasContent => Sprite != null;

    /// <summary>The world-space box around the drawn picture, after the object's scale and rotation.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Sprite == null) return new Bounds(Transform.Position, Vector3.Zero);
            var c = WorldCorners();
            var min = Vector3.Min(Vector3.Min(c.BottomLeft, c.BottomRight), Vector3.Min(c.TopRight, c.TopLeft));
            var max = Vector3.Max(Vector3.Max(c.BottomLeft, c.BottomRight), Vector3.Max(c.TopRight, c.TopLeft));
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Corners of the drawn picture in world space: bottom-left, bottom-right, top-right, top-left.</summary>
    internal QuadCorners WorldCorners()
    {
        var rect = Sprite?.LocalRect ?? default;
        float x0 = rect.X, x1 = rect.X + rect.Width;
        if (FlipX) (x0, x1) = (-x0, -x1);
        var m = Transform.LocalToWorld;
        return new QuadCorners(
            Vector3.Transform(new Vector3(x0, rect.Y, 0), m),
            Vector3.Transform(new Vector3(x1, rect.Y, 0), m),
            Vector3.Transform(new Vector3(x1, rect.Y + rect.Height, 0), m),
            Vector3.Transform(new Vector3(x0, rect.Y + rect.Height, 0), m));
    }

    internal override (Vector3 Center, float Radius) WorldBounds
    {
        get
        {
            var c = WorldCorners();
            var center = (c.BottomLeft + c.TopRight) * 0.5f;
            return (center, MathF.Max(Vector3.Distance(center, c.BottomLeft), Vector3.Distance(center, c.BottomRight)));
        }
    }
}
