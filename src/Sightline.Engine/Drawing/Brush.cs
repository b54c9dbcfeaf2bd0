using System.Numerics;

namespace Sightline.Engine.Drawing;

/// <summary>
/// What a <see cref="Painter"/> fills a shape with: one colour, a linear gradient between two points or a radial
/// gradient out from a centre. A plain <see cref="Color"/> converts to a solid brush.
/// </summary>
public readonly struct Brush
{
    enum Kind { Solid, Linear, Radial }

    readonly Kind kind;
    readonly Color start;
    readonly Color end;
    readonly Vector2 origin;
    readonly Vector2 axis;
    readonly float reach;

    Brush(Kind kind, Color start, Color end, Vector2 origin, Vector2 axis, float reach)
    {
        this.kind = kind;
        this.start = start;
        this.end = end;
        this.origin = origin;
        this.axis = axis;
        this.reach = reach;
    }

    public static Brush Solid(Color color) => new(Kind.Solid, color, color, default, default, 0f);

    /// <summary>The start colour at and before <paramref name="from"/>, the end colour at and past <paramref name="to"/>.</summary>
    public static Brush Linear(Vector2 from, Vector2 to, Color startColor, Color endColor)
    {
        var axis = to - from;
        float lengthSquared = axis.LengthSquared();
        return new(Kind.Linear, startColor, endColor, from, lengthSquared > 0f ? axis / lengthSquared : Vector2.Zero, 0f);
    }

    /// <summary>The inner colour at the centre, fading to the outer colour at the radius and beyond.</summary>
    public static Brush Radial(Vector2 centre, float radius, Color innerColor, Color outerColor) =>
        new(Kind.Radial, innerColor, outerColor, centre, default, radius > 0f ? 1f / radius : 0f);

    public static implicit operator Brush(Color color) => Solid(color);

    /// <summary>The colour at a point of the texture (pixel centres are at half-pixel positions).</summary>
    public Color At(Vector2 point) => kind switch
    {
        Kind.Linear => Color.Lerp(start, end, Vector2.Dot(point - origin, axis)),
        Kind.Radial => Color.Lerp(start, end, reach > 0f ? Vector2.Distance(point, origin) * reach : 1f),
        _ => start,
    };
}
