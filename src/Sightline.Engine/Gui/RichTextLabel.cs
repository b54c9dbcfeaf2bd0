using System.Numerics;

namespace Sightline.Engine.Gui;

/// <summary>
/// Text with links drawn in the GUI pass (markup as <see cref="RichText"/> reads it: <c>&lt;link=name&gt;text&lt;/link&gt;</c>).
/// Links are drawn in <see cref="LinkColor"/>; a press that begins on a link and is let go on the same link raises
/// <see cref="LinkClicked"/> with the link's name. The text is laid out again only when it or its settings change.
/// </summary>
public sealed class RichTextLabel : Component
{
    public string Text = "";

    /// <summary>Where the text is laid out, in GUI pixels (origin top-left).</summary>
    public Rect Area = new(0, 0, 400, 100);

    public int FontSize = 16;
    public Color TextColor = Color.White;
    public Color LinkColor = new(0.4f, 0.7f, 1f);
    public TextAlignment Alignment = TextAlignment.UpperLeft;
    public bool WordWrap = true;

    /// <summary>GUI depth of the text; lower depths are drawn on top.</summary>
    public int Depth;

    // Caches of the laid-out text, not copied to a clone: each copy lays out its own.
    [RunTimeState] RichText parsed = RichText.Parse(null);
    [RunTimeState] string? parsedFrom;
    [RunTimeState] readonly TextLayout layout = new();
    [RunTimeState] readonly GuiStyle plainStyle = new();
    [RunTimeState] readonly GuiStyle linkStyle = new();
    [RunTimeState] string[] runTexts = [];
    [RunTimeState] int[] runLinks = [];
    [RunTimeState] (Rect Area, int Size, TextAlignment Alignment, bool Wrap, TextMetrics? Metrics) laidOutFor;

    /// <summary>Raised with the link's name when a link is clicked or tapped.</summary>
    public event Action<string>? LinkClicked;

    /// <summary>The parsed text as it is shown now.</summary>
    public RichText Parsed => parsed;

    /// <summary>Where each link's pieces are on the screen (a wrapped link has one piece per line).</summary>
    public IEnumerable<(string Name, Rect Area)> LinkAreas()
    {
        for (int i = 0; i < runLinks.Length; i++)
            if (runLinks[i] >= 0) yield return (parsed.Links[runLinks[i]].Name, RunArea(i));
    }

    protected internal override void OnGui()
    {
        var gui = World.GetSystem<GuiSystem>();
        Refresh(gui.TextMetrics);
        gui.Depth = Depth;
        plainStyle.FontSize = linkStyle.FontSize = FontSize;
        plainStyle.TextColor = TextColor;
        linkStyle.TextColor = LinkColor;
        for (int i = 0; i < runTexts.Length; i++)
            gui.Label(RunArea(i), runTexts[i], runLinks[i] >= 0 ? linkStyle : plainStyle);
        if (!gui.TakesInput || !gui.Pointer.WasReleased) return;
        int pressed = LinkUnder(gui.Pointer.PressPosition);
        if (pressed >= 0 && pressed == LinkUnder(gui.Pointer.Position)) LinkClicked?.Invoke(parsed.Links[pressed].Name);
    }

    Rect RunArea(int i)
    {
        var run = layout.Runs[i];
        return new Rect(run.Position, new Vector2(run.Width, layout.LineHeight));
    }

    int LinkUnder(Vector2 point)
    {
        for (int i = 0; i < runLinks.Length; i++)
            if (runLinks[i] >= 0 && RunArea(i).Contains(point)) return runLinks[i];
        return -1;
    }

    void Refresh(TextMetrics metrics)
    {
        var settings = (Area, FontSize, Alignment, WordWrap, (TextMetrics?)metrics);
        if (ReferenceEquals(parsedFrom, Text) && settings == laidOutFor) return;
        if (!ReferenceEquals(parsedFrom, Text))
        {
            parsed = RichText.Parse(Text);
            parsedFrom = Text;
        }
        laidOutFor = settings;
        var breaks = new int[parsed.Links.Count * 2];
        for (int i = 0; i < parsed.Links.Count; i++)
        {
            breaks[2 * i] = parsed.Links[i].Start;
            breaks[2 * i + 1] = parsed.Links[i].End;
        }
        string shown = parsed.Text;
        layout.Layout(shown, metrics, FontSize, Area, Alignment, WordWrap, breaks);
        var runs = layout.Runs;
        runTexts = new string[runs.Count];
        runLinks = new int[runs.Count];
        for (int i = 0; i < runs.Count; i++)
        {
            runTexts[i] = runs[i].Length == shown.Length ? shown : shown.Substring(runs[i].Start, runs[i].Length);
            runLinks[i] = parsed.IndexOfLinkAt(runs[i].Start);
        }
    }
}
