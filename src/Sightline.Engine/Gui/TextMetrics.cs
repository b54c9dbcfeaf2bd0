using System.Numerics;

namespace Sightline.Engine.Gui;

/// <summary>
/// How wide text is and how far apart its lines are, for a font at a pixel size. Layout asks this and never the
/// GPU, so text can be measured with no window (the built-in bitmap font) and with the window's own font alike.
/// </summary>
[SharedWhenCloned]
public abstract class TextMetrics
{
    /// <summary>Distance from one line's top to the next line's top.</summary>
    public abstract float LineHeight(float size);

    /// <summary>Advance of one line of text: where a character written after it would start.</summary>
    public abstract float MeasureWidth(ReadOnlySpan<char> line, float size);

    /// <summary>Width of the widest line and height of all lines; lines are split at '\n'.</summary>
    public Vector2 MeasureText(string text, float size)
    {
        float widest = 0f;
        int lines = 0;
        var rest = text.AsSpan();
        while (true)
        {
            int end = rest.IndexOf('\n');
            widest = MathF.Max(widest, MeasureWidth(end < 0 ? rest : rest[..end], size));
            lines++;
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
        return new Vector2(widest, lines * LineHeight(size));
    }
}
