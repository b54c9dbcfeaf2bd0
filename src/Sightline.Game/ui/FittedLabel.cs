namespace Sightline.Game.Ui;

/// <summary>
/// Text drawn in the GUI pass wrapped between words inside a rectangle, at the largest size up to the one asked for
/// at which every line keeps inside it, so a long message never runs off the screen. The size is worked out again
/// only when the text, the rectangle, the size asked for or the font changes.
/// </summary>
public sealed class FittedLabel
{
    const int SmallestSize = 8;

    readonly TextLayout layout = new();
    readonly GuiStyle style;
    string fittedText = "";
    Rect fittedArea;
    int fittedPreferred;
    TextMetrics? fittedMetrics;

    public FittedLabel(GuiStyle style)
    {
        this.style = style.Copy();
        this.style.WordWrap = true;
    }

    public void Draw(GuiSystem gui, Rect area, string text, int preferredSize)
    {
        if (text != fittedText || area != fittedArea || preferredSize != fittedPreferred || gui.TextMetrics != fittedMetrics)
        {
            (fittedText, fittedArea, fittedPreferred, fittedMetrics) = (text, area, preferredSize, gui.TextMetrics);
            style.FontSize = Fit(gui.TextMetrics, text, area, preferredSize);
        }
        gui.Label(area, text, style);
    }

    /// <summary>The largest size that fits, or the smallest when none does (a word wider than the rectangle at every size).</summary>
    int Fit(TextMetrics metrics, string text, Rect area, int preferredSize)
    {
        int size = Math.Max(SmallestSize, preferredSize);
        while (size > SmallestSize && !Fits(metrics, text, area, size)) size--;
        return size;
    }

    bool Fits(TextMetrics metrics, string text, Rect area, int size)
    {
        layout.Layout(text, metrics, size, area, style.Alignment, wrap: true);
        foreach (var run in layout.Runs)
            if (run.Position.X < area.XMin || run.Position.X + run.Width > area.XMax
                || run.Position.Y < area.YMin || run.Position.Y + layout.LineHeight > area.YMax)
                return false;
        return true;
    }
}
