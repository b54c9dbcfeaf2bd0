/*
 * Follows link markup from parsing, through layout and drawing, to a click. The parsing cases call
 * RichText directly, while most others use the label built in the constructor, whose LinkClicked
 * handler collects names in the clicked list. Link areas come from the layout made while a frame
 * runs, so tests run a frame after changing a label and before reading LinkAreas.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.GuiPass;

public class RichTextTests
{
    /// <summary>
    /// Links are written as name@start+length, counted in the shown text after the tags are gone.
    /// "Read the " has 9 characters, so the first link is terms@9+5. In the nested case only the
    /// inner link counts; the outer tag stays as text, and its 8 characters plus "x " put the inner
    /// link at 10. A link around nothing is kept with length 0.
    /// </summary>
    [Theory]
    [InlineData("Read the <link=terms>terms</link> now", "Read the terms now", "terms@9+5")]
    [InlineData("<link=a>one</link> and <link=b>two</link>", "one and two", "a@0+3 b@8+3")]
    [InlineData("see <link=\"privacy policy\">here</link>", "see here", "privacy policy@4+4")]
    [InlineData("see <LINK='x'>here</Link>", "see here", "x@4+4")]
    [InlineData("<link=a>unclosed", "<link=a>unclosed", "")]
    [InlineData("stray </link> close", "stray </link> close", "")]
    [InlineData("<link=a>x <link=b>y</link> z</link>", "<link=a>x y z</link>", "b@10+1")]
    [InlineData("<link=>empty name</link>", "<link=>empty name</link>", "")]
    [InlineData("<link=a no end", "<link=a no end", "")]
    [InlineData("<link=a<b>c</link>", "<link=a<b>c</link>", "")]
    [InlineData("<b>bold</b> <link=l></link>!", "<b>bold</b> !", "l@12+0")]
    [InlineData("", "", "")]
    public void Parsing_takes_out_well_formed_links_and_shows_anything_else_as_written(string markup, string shown, string links)
    {
        var parsed = RichText.Parse(markup);
        Assert.Equal(shown, parsed.Text);
        Assert.Equal(links, string.Join(" ", parsed.Links.Select(l => $"{l.Name}@{l.Start}+{l.Length}")));
    }

    readonly TestWorld t = new();
    readonly List<string> clicked = new();
    readonly RichTextLabel label;

    public RichTextTests()
    {
        label = t.World.CreateObject("terms").AddComponent<RichTextLabel>();
        // Bitmap font at 16 pixels: 12 pixels a character, 16 a line.
        label.Text = "Read <link=terms>terms</link> and <link=privacy>privacy</link>";
        label.Area = new Rect(10, 10, 400, 100);
        label.FontSize = 16;
        label.LinkClicked += name => clicked.Add(name);
    }

    /// <summary>
    /// Each step gets a frame of its own, so the label sees the press, the move and the release one
    /// after another. MouseUp takes no position; the release happens where the pointer was last
    /// moved.
    /// </summary>
    void Click(Vector2 press, Vector2 release)
    {
        t.Host.MouseDown(press);
        t.Host.RunFrame();
        t.Host.MouseMove(release);
        t.Host.RunFrame();
        t.Host.MouseUp();
        t.Host.RunFrame();
    }

    /// <summary>
    /// The links cover x 70 to 130 and 190 to 274, both at y 10 to 26, so a click at y 30 misses.
    /// The second row moves within one link between press and release and still counts, whereas
    /// ending on a different link, or starting on plain text, raises nothing.
    /// </summary>
    [Theory]
    [InlineData("on the first link", 80, 18, 80, 18, "terms")]
    [InlineData("on the second link", 250, 20, 270, 24, "privacy")]
    [InlineData("on plain text", 20, 18, 20, 18, "")]
    [InlineData("below the line", 80, 30, 80, 30, "")]
    [InlineData("from one link to another", 80, 18, 250, 18, "")]
    [InlineData("from plain text onto a link", 20, 18, 80, 18, "")]
    public void A_press_and_release_on_a_link_raises_its_name(string what, float px, float py, float rx, float ry, string raised)
    {
        Click(new Vector2(px, py), new Vector2(rx, ry));
        Assert.True(raised == string.Join(",", clicked), $"{what}: raised {string.Join(",", clicked)}");
    }

    [Fact]
    public void Links_are_laid_out_after_the_text_before_them_and_drawn_in_the_link_colour()
    {
        label.TextColor = Color.White;
        label.LinkColor = Color.Blue;
        t.Host.RunFrame();

        var areas = label.LinkAreas().ToArray();
        var commands = t.World.GetSystem<GuiSystem>().Commands;

        // "Read " is 5 characters, or 60 pixels, so the first link starts at 10 + 60 = 70 and is
        // 60 wide. " and " takes another 60, which puts the second at 190, with 7 * 12 = 84 pixels
        // of width.
        Assert.Equal(new[] { ("terms", new Rect(70, 10, 60, 16)), ("privacy", new Rect(190, 10, 84, 16)) }, areas);
        Assert.Equal(new[] { "Read ", "terms", " and ", "privacy" }, commands.Select(c => c.Text));
        Assert.Equal(new[] { Color.White, Color.Blue, Color.White, Color.Blue }, commands.Select(c => c.Tint));
    }

    [Fact]
    public void A_wrapped_link_is_clicked_on_either_line_and_a_tap_works_on_a_phone()
    {
        t.World.Application.Platform = RuntimePlatform.Android;
        label.Text = "Please read the <link=terms>terms of service</link>";
        // At 12 pixels a character, 300 pixels hold 25. "Please read the terms of" needs 24 and
        // fits, so "service" moves to the next line and the link is split into two areas.
        label.Area = new Rect(0, 0, 300, 100);
        t.Host.RunFrame();
        // The areas are copied first because the loop runs more frames while going through them.
        var pieces = label.LinkAreas().ToArray();

        foreach (var (_, area) in pieces)
        {
            t.Host.TouchDown(0, area.Center);
            t.Host.RunFrame();
            t.Host.TouchUp(0, area.Center);
            t.Host.RunFrame();
        }

        Assert.Equal(2, pieces.Length);
        Assert.NotEqual(pieces[0].Area.Y, pieces[1].Area.Y);
        Assert.Equal(new[] { "terms", "terms" }, clicked);
    }

    [Fact]
    public void A_copy_made_from_a_template_lays_out_its_own_text()
    {
        var template = t.World.CreateTemplate("label template");
        var original = template.AddComponent<RichTextLabel>();
        original.Text = "<link=a>first</link>";
        var copy = t.World.Instantiate(template).GetComponent<RichTextLabel>()!;
        var other = t.World.Instantiate(template).GetComponent<RichTextLabel>()!;
        // The text is changed on one copy only, before any layout. If the copies shared their
        // layout or parsed links, both would report the same name below.
        other.Text = "<link=b>second</link>";
        t.Host.RunFrame();

        Assert.Equal("a", Assert.Single(copy.LinkAreas()).Name);
        Assert.Equal("b", Assert.Single(other.LinkAreas()).Name);
    }
}
