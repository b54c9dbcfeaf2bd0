using System.Runtime.InteropServices;

namespace Sightline.Engine.Gui;

/// <summary>
/// Lays text out in a rectangle: lines split at '\n' and, when wrapping, between words so they keep within the
/// width (a word wider than the rectangle gets a line of its own and sticks out); each line placed by the
/// alignment. Lines are cut into runs at the given break positions, so differently drawn stretches (links) can be
/// told apart. Text is not clipped to the rectangle. Reused from frame to frame without allocating.
/// </summary>
public sealed class TextLayout
{
    readonly List<(int Start, int End)> lines = new();
    readonly List<TextRun> runs = new();

    public IReadOnlyList<TextRun> Runs => runs;

    internal ReadOnlySpan<TextRun> RunSpan => CollectionsMarshal.AsSpan(runs);

    public float LineHeight { get; private set; }

    /// <param name="breaks">Positions in the text, in increasing order, where a run must end and the next begin.</param>
    public void Layout(string text, TextMetrics metrics, float size, Rect area, TextAlignment alignment, bool wrap,
        ReadOnlySpan<int> breaks = default)
    {
        lines.Clear();
        runs.Clear();
        var box = area.Normalized;
        LineHeight = metrics.LineHeight(size);
        for (int start = 0; ;)
        {
            int newline = text.IndexOf('\n', start);
            int end = newline < 0 ? text.Length : newline;
            if (wrap) WrapParagraph(text, start, end, metrics, size, box.Width);
            else lines.Add((start, TrimEnd(text, start, end)));
            if (newline < 0) break;
            start = newline + 1;
        }
        float top = box.Y + (box.Height - lines.Count * LineHeight) * alignment.VerticalShare();
        for (int i = 0; i < lines.Count; i++)
        {
            var (start, end) = lines[i];
            float width = metrics.MeasureWidth(text.AsSpan(start, end - start), size);
            float left = box.X + (box.Width - width) * alignment.HorizontalShare();
            AddRuns(text, start, end, left, top + i * LineHeight, metrics, size, breaks);
        }
    }

    void WrapParagraph(string text, int start, int end, TextMetrics metrics, float size, float maxWidth)
    {
        int lineStart = start;
        int fitted = -1;
        int i = start;
        while (i < end)
        {
            while (i < end && text[i] == ' ') i++;
            if (i == end) break;
            while (i < end && text[i] != ' ') i++;
            bool fits = metrics.MeasureWidth(text.AsSpan(lineStart, i - lineStart), size) <= maxWidth;
            if (!fits && fitted > lineStart)
            {
                lines.Add((lineStart, fitted));
                lineStart = fitted;
                while (lineStart < end && text[lineStart] == ' ') lineStart++;
                i = lineStart;
                fitted = -1;
                continue;
            }
            fitted = i;
        }
        lines.Add((lineStart, TrimEnd(text, lineStart, end)));
    }

    void AddRuns(string text, int start, int end, float left, float top, TextMetrics metrics, float size, ReadOnlySpan<int> breaks)
    {
        int runStart = start;
        foreach (int b in breaks)
        {
            if (b <= runStart) continue;
            if (b >= end) break;
            AddRun(text, start, runStart, b, left, top, metrics, size);
            runStart = b;
        }
        AddRun(text, start, runStart, end, left, top, metrics, size);
    }

    void AddRun(string text, int lineStart, int start, int end, float left, float top, TextMetrics metrics, float size)
    {
        if (end <= start) return;
        // Measured from the line's start so the run sits where the whole line would have put it.
        float x = left + metrics.MeasureWidth(text.AsSpan(lineStart, start - lineStart), size);
        float width = metrics.MeasureWidth(text.AsSpan(start, end - start), size);
        runs.Add(new TextRun(start, end - start, new(x, top), width));
    }

    static int TrimEnd(string text, int start, int end)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r')) end--;
        return end;
    }
}
