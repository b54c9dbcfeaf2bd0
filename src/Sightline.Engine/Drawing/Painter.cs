using System.Numerics;

namespace Sightline.Engine.Drawing;

/// <summary>
/// Draws shapes, gradients and bitmap text into a texture on the CPU, so pictures with labels can be made with no
/// GPU. Coordinates are pixels from the top-left; pixel (x, y) covers the square from (x, y) to (x + 1, y + 1).
/// Shapes are blended over what is there, with their edges smoothed by how much of each pixel they cover;
/// whatever falls outside the texture is dropped. Every call marks the texture changed.
/// </summary>
public sealed class Painter
{
    public Painter(Texture target) => Target = target ?? throw new ArgumentNullException(nameof(target));

    public Texture Target { get; }

    /// <summary>Replaces every pixel (no blending), e.g. to start from transparent.</summary>
    public Painter Fill(Color color)
    {
        Array.Fill(Target.Pixels, color.ToColor32());
        return Changed();
    }

    /// <summary>Fills a rectangle; a fractional edge covers its pixels partly.</summary>
    public Painter FillRect(Rect area, Brush brush)
    {
        var r = area.Normalized;
        ForEachPixel(r, 0f, brush, p =>
        {
            float x = Overlap(p.X - 0.5f, r.XMin, r.XMax);
            float y = Overlap(p.Y - 0.5f, r.YMin, r.YMax);
            return x * y;
        });
        return Changed();
    }

    /// <summary>Fills a rectangle with corners rounded to the radius (at most half the shorter side).</summary>
    public Painter FillRoundedRect(Rect area, float radius, Brush brush)
    {
        var r = area.Normalized;
        ForEachPixel(r, 1f, brush, p => Coverage(RoundedRectDistance(p, r, radius)));
        return Changed();
    }

    /// <summary>Draws the outline of a rounded rectangle, the stroke lying inside the area.</summary>
    public Painter StrokeRoundedRect(Rect area, float radius, float thickness, Brush brush)
    {
        var r = area.Normalized;
        ForEachPixel(r, 1f, brush, p =>
        {
            float d = RoundedRectDistance(p, r, radius);
            return Coverage(MathF.Max(d, -d - thickness));
        });
        return Changed();
    }

    public Painter FillCircle(Vector2 centre, float radius, Brush brush) => Ring(centre, 0f, radius, brush);

    /// <summary>Fills the band between two radii (an inner radius of 0 makes a disc).</summary>
    public Painter Ring(Vector2 centre, float innerRadius, float outerRadius, Brush brush)
    {
        var bounds = new Rect(centre.X - outerRadius, centre.Y - outerRadius, 2 * outerRadius, 2 * outerRadius);
        ForEachPixel(bounds, 1f, brush, p =>
        {
            float distance = Vector2.Distance(p, centre);
            float d = distance - outerRadius;
            if (innerRadius > 0f) d = MathF.Max(d, innerRadius - distance);
            return Coverage(d);
        });
        return Changed();
    }

    /// <summary>A straight stroke of the given thickness with round ends.</summary>
    public Painter Line(Vector2 from, Vector2 to, float thickness, Brush brush)
    {
        float half = thickness * 0.5f;
        var bounds = Rect.MinMax(MathF.Min(from.X, to.X) - half, MathF.Min(from.Y, to.Y) - half,
            MathF.Max(from.X, to.X) + half, MathF.Max(from.Y, to.Y) + half);
        var along = to - from;
        float lengthSquared = along.LengthSquared();
        ForEachPixel(bounds, 1f, brush, p =>
        {
            float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - from, along) / lengthSquared, 0f, 1f) : 0f;
            return Coverage(Vector2.Distance(p, from + along * t) - half);
        });
        return Changed();
    }

    /// <summary>Writes text with the built-in bitmap font, its top-left at (x, y), at a whole-pixel scale.</summary>
    public Painter Text(string text, int x, int y, Color color, int scale = 1)
    {
        scale = Math.Max(1, scale);
        int lineX = x;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                x = lineX;
                y += BitmapFont.CellHeight * scale;
                continue;
            }
            Glyph(c, x, y, color, scale);
            x += BitmapFont.CellWidth * scale;
        }
        return Changed();
    }

    /// <summary>Writes text with the built-in bitmap font, each line placed in the area by the alignment.</summary>
    public Painter Text(string text, Rect area, Color color, int scale, TextAlignment alignment)
    {
        scale = Math.Max(1, scale);
        var r = area.Normalized;
        var lines = text.Split('\n');
        int lineHeight = BitmapFont.CellHeight * scale;
        // The cell's blank bottom row is left out so a single line centres on its ink.
        float blockHeight = lines.Length * lineHeight - scale;
        float top = r.Y + (r.Height - blockHeight) * alignment.VerticalShare();
        for (int i = 0; i < lines.Length; i++)
        {
            float lineWidth = BitmapFont.PixelWidth(lines[i], scale) - scale;
            float left = r.X + (r.Width - lineWidth) * alignment.HorizontalShare();
            Text(lines[i], (int)MathF.Round(left), (int)MathF.Round(top) + i * lineHeight, color, scale);
        }
        return this;
    }

    /// <summary>Blends a colour over one pixel, weighted by how much of the pixel it covers (0 to 1).</summary>
    public void Blend(int x, int y, Color color, float coverage = 1f)
    {
        if ((uint)x >= (uint)Target.Width || (uint)y >= (uint)Target.Height) return;
        float a = color.A * Math.Clamp(coverage, 0f, 1f);
        if (!(a > 0f)) return;
        int index = y * Target.Width + x;
        var under = Target.Pixels[index].ToColor();
        float outA = a + under.A * (1f - a);
        float keep = under.A * (1f - a);
        Target.Pixels[index] = new Color(
            (color.R * a + under.R * keep) / outA,
            (color.G * a + under.G * keep) / outA,
            (color.B * a + under.B * keep) / outA,
            outA).ToColor32();
    }

    void Glyph(char c, int x, int y, Color color, int scale)
    {
        for (int gy = 0; gy < BitmapFont.GlyphHeight; gy++)
            for (int gx = 0; gx < BitmapFont.GlyphWidth; gx++)
            {
                if (!BitmapFont.IsInked(c, gx, gy)) continue;
                for (int sy = 0; sy < scale; sy++)
                    for (int sx = 0; sx < scale; sx++)
                        Blend(x + gx * scale + sx, y + gy * scale + sy, color);
            }
    }

    /// <summary>Visits the pixels of the bounds (grown by a margin for smoothed edges) that lie in the texture.</summary>
    void ForEachPixel(Rect bounds, float margin, Brush brush, Func<Vector2, float> coverage)
    {
        int x0 = ClampToRange(MathF.Floor(bounds.XMin - margin), Target.Width);
        int x1 = ClampToRange(MathF.Ceiling(bounds.XMax + margin), Target.Width);
        int y0 = ClampToRange(MathF.Floor(bounds.YMin - margin), Target.Height);
        int y1 = ClampToRange(MathF.Ceiling(bounds.YMax + margin), Target.Height);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                float covered = coverage(centre);
                if (covered > 0f) Blend(x, y, brush.At(centre), covered);
            }
    }

    static int ClampToRange(float value, int size) => float.IsNaN(value) ? 0 : (int)Math.Clamp(value, 0f, size);

    /// <summary>How much of the unit span starting at <paramref name="start"/> lies between min and max.</summary>
    static float Overlap(float start, float min, float max) => Math.Clamp(MathF.Min(start + 1f, max) - MathF.Max(start, min), 0f, 1f);

    /// <summary>Share of a pixel inside a shape whose edge is at signed distance d from the pixel's centre.</summary>
    static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    /// <summary>Signed distance from a point to a rounded rectangle: negative inside.</summary>
    static float RoundedRectDistance(Vector2 p, Rect r, float radius)
    {
        var half = r.Size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - r.Center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    Painter Changed()
    {
        Target.MarkChanged();
        return this;
    }
}
