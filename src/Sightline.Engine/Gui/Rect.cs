using System.Globalization;
using System.Numerics;

namespace Sightline.Engine.Gui;

/// <summary>
/// A rectangle in pixels: position of its top-left corner and its size. The size may be negative (a bar that has
/// shrunk past zero); <see cref="XMin"/>..<see cref="YMax"/> and <see cref="Contains"/> always use the covered area.
/// </summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly float XMin => MathF.Min(X, X + Width);
    public readonly float XMax => MathF.Max(X, X + Width);
    public readonly float YMin => MathF.Min(Y, Y + Height);
    public readonly float YMax => MathF.Max(Y, Y + Height);

    public readonly Vector2 Position => new(X, Y);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The same area with a non-negative size.</summary>
    public readonly Rect Normalized => MinMax(XMin, YMin, XMax, YMax);

    /// <summary>Whether the point lies in the covered area; the left and top edges count, the right and bottom do not.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= XMin && point.X < XMax && point.Y >= YMin && point.Y < YMax;

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(x {X}, y {Y}, width {Width}, height {Height})");

    /// <summary>The rectangle shrunk by the amount on every side (grown when negative).</summary>
    public readonly Rect Inset(float amount) => new(X + amount, Y + amount, Width - 2 * amount, Height - 2 * amount);
}
