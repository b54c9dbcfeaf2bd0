/*
 * Checks how TextLayout cuts text into runs and where it puts them. Each case lays out a short
 * string with the bitmap font, whose fixed character width lets positions be worked out by hand,
 * and then reads the layout's Runs.
 */
using System.Numerics;

namespace Sightline.Engine.Tests.GuiPass;

public class TextLayoutTests
{
    // With the bitmap font at size 8 every character is 6 pixels wide and a line is 8 pixels tall.
    static readonly BitmapFont Font = new();

    /// <summary>
    /// Writes each run as its text, "@" and the y of its line, measured from a rectangle that
    /// starts at 0.
    /// </summary>
    static string[] Lines(string text, float width, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Layout(text, Font, 8, new Rect(0, 0, width, 100), TextAlignment.UpperLeft, wrap);
        return layout.Runs.Select(r => $"{text.Substring(r.Start, r.Length)}@{r.Position.Y}").ToArray();
    }

    /// <summary>
    /// "aaa bbb" needs 7 * 6 = 42 pixels: it fits in 48 but misses 41 by one, which puts every word
    /// on its own line. Spaces at a break or at the end belong to no run, and a word wider than the
    /// line is kept whole. An empty line gives no run but still takes its 8 pixels, so "b" lands at
    /// 16.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 48, new[] { "aaa bbb@0", "ccc@8" })]
    [InlineData("aaa bbb ccc", 41, new[] { "aaa@0", "bbb@8", "ccc@16" })]
    [InlineData("aaa   bbb", 30, new[] { "aaa@0", "bbb@8" })]
    [InlineData("toolongword ab", 30, new[] { "toolongword@0", "ab@8" })]
    [InlineData("one\ntwo three", 100, new[] { "one@0", "two three@8" })]
    [InlineData("a\n\nb", 100, new[] { "a@0", "b@16" })]
    [InlineData("trailing   ", 100, new[] { "trailing@0" })]
    [InlineData("   ", 12, new string[0])]
    [InlineData("", 100, new string[0])]
    public void Wrapping_breaks_between_words_to_keep_within_the_width(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void Without_wrapping_a_line_runs_past_the_width()
    {
        Assert.Equal(new[] { "aaa bbb ccc@0" }, Lines("aaa bbb ccc", 10, wrap: false));
    }

    /// <summary>
    /// "abcd" is 24 by 8, so centring starts it at (48, 36) and the lower right corner at (86, 52).
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 10, 20)]
    [InlineData(TextAlignment.MiddleCenter, 10 + (100 - 24) / 2f, 20 + (40 - 8) / 2f)]
    [InlineData(TextAlignment.LowerRight, 10 + 100 - 24, 20 + 40 - 8)]
    public void Alignment_places_the_line_in_the_rectangle(TextAlignment alignment, float x, float y)
    {
        var layout = new TextLayout();
        layout.Layout("abcd", Font, 8, new Rect(10, 20, 100, 40), alignment, wrap: false);
        Assert.Equal(new Vector2(x, y), Assert.Single(layout.Runs).Position);
    }

    [Fact]
    public void Break_positions_cut_a_line_into_runs_at_the_places_the_whole_line_puts_them()
    {
        var layout = new TextLayout();
        layout.Layout("read the terms now", Font, 8, new Rect(0, 0, 500, 20), TextAlignment.UpperLeft, wrap: true, [9, 14]);

        // "read the " is 9 characters, or 54 pixels including its last space, so the next run
        // starts at 54 and the last at 54 + 30 = 84.
        Assert.Equal(new[] { (0, 9, 0f, 54f), (9, 5, 54f, 30f), (14, 4, 84f, 24f) },
            layout.Runs.Select(r => (r.Start, r.Length, r.Position.X, r.Width)));
    }
}
