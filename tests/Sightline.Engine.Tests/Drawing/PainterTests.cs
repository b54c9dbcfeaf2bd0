/*
 * Checks the software painter pixel by pixel: clipping, blending, smoothed edges, gradients and
 * bitmap text. Canvas pairs a small blank texture with a painter that writes into it, so a test
 * draws and then reads the texture back with no world or frames involved. Many expected values are
 * coverage sums: a pixel's alpha is the share of its area that the shape covers, and pixel (x, y)
 * has its centre at (x + 0.5, y + 0.5).
 */
using System.Numerics;

namespace Sightline.Engine.Tests.Drawing;

public class PainterTests
{
    static readonly Color Red = Color.Red;

    /// <summary>
    /// The texture starts fully transparent, so on a fresh canvas alpha above zero means that
    /// something was drawn there.
    /// </summary>
    static (Texture Texture, Painter Painter) Canvas(int width = 8, int height = 8)
    {
        var texture = new Texture(width, height);
        return (texture, new Painter(texture));
    }

    /// <summary>
    /// Partly covered pixels count as much as full ones.
    /// </summary>
    static int InkedCount(Texture texture) => texture.Pixels.Count(p => p.A > 0);

    /// <summary>
    /// The rows cover clipping as well as bad numbers. The huge rectangle spans two billion units a
    /// side, so the painter must cut it down to the texture before it walks the pixels.
    /// </summary>
    public static TheoryData<string, Action<Painter>> ShapesPartlyOrWhollyOutside => new()
    {
        { "rect over the top-left corner", p => p.FillRect(new Rect(-2, -2, 4, 4), Red) },
        { "rect far outside", p => p.FillRect(new Rect(100, 100, 5, 5), Red) },
        { "rect of negative size", p => p.FillRect(new Rect(4, 4, -6, -6), Red) },
        { "huge rounded rect", p => p.FillRoundedRect(new Rect(-1e9f, -1e9f, 2e9f, 2e9f), 3, Red) },
        { "circle beyond the right edge", p => p.FillCircle(new Vector2(9, 4), 3, Red) },
        { "ring with NaN centre", p => p.Ring(new Vector2(float.NaN, 2), 1, 3, Red) },
        { "line crossing the texture", p => p.Line(new Vector2(-20, 4), new Vector2(30, 4), 2, Red) },
        { "text running off the edge", p => p.Text("WIDE TEXT", 5, 5, Red, 3) },
        { "text left of the texture", p => p.Text("abc", -100, 0, Red) },
    };

    [Theory]
    [MemberData(nameof(ShapesPartlyOrWhollyOutside))]
    public void Drawing_outside_the_texture_is_dropped_without_harm(string what, Action<Painter> draw)
    {
        var (texture, painter) = Canvas();
        draw(painter);
        // A pixel is either untouched or pure red at some alpha. Setting A to 255 on a copy
        // ignores coverage, so smoothed edges pass while a tinted colour fails. An exception while
        // drawing fails the test as well.
        Assert.True(texture.Pixels.All(p => p.A == 0 || p with { A = 255 } == Red.ToColor32()), what);
    }

    [Fact]
    public void A_rect_over_the_corner_paints_only_the_pixels_it_covers()
    {
        var (texture, painter) = Canvas(4, 4);
        // Starting at -2 with a size of 4 the rectangle ends at 2, so only columns and rows 0 and
        // 1 are covered.
        painter.FillRect(new Rect(-2, -2, 4, 4), Red);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                Assert.Equal(x < 2 && y < 2 ? (byte)255 : (byte)0, texture.GetPixel(x, y).A);
    }

    /// <summary>
    /// In the last row both alphas are 128 / 255 = 0.502. The result has alpha 0.502 + 0.502 *
    /// 0.498 = 0.752, or 192, and white's share of it is 0.502 / 0.752, which gives 170 in each
    /// colour channel.
    /// </summary>
    [Theory]
    // colour drawn, pixel under it, expected result
    [InlineData("half red over opaque blue", 255, 0, 0, 128, 0, 0, 255, 255, 128, 0, 127, 255)]
    [InlineData("half red over nothing keeps its colour", 255, 0, 0, 128, 0, 0, 0, 0, 255, 0, 0, 128)]
    [InlineData("opaque replaces", 0, 255, 0, 255, 10, 20, 30, 255, 0, 255, 0, 255)]
    [InlineData("transparent leaves alone", 0, 255, 0, 0, 10, 20, 30, 200, 10, 20, 30, 200)]
    [InlineData("half white over half black", 255, 255, 255, 128, 0, 0, 0, 128, 170, 170, 170, 192)]
    public void Shapes_blend_over_what_is_there(string what, byte r, byte g, byte b, byte a, byte ur, byte ug, byte ub, byte ua,
        byte er, byte eg, byte eb, byte ea)
    {
        var (texture, painter) = Canvas(1, 1);
        texture.SetPixel(0, 0, new Color32(ur, ug, ub, ua));
        // The rectangle covers the single pixel completely, so only blending decides the result.
        // The check below allows one unit a channel for rounding.
        painter.FillRect(new Rect(0, 0, 1, 1), Color.FromBytes(r, g, b, a));
        var got = texture.GetPixel(0, 0);
        Assert.True(Math.Abs(got.R - er) <= 1 && Math.Abs(got.G - eg) <= 1 && Math.Abs(got.B - eb) <= 1 && Math.Abs(got.A - ea) <= 1,
            $"{what}: got {got}");
    }

    [Fact]
    public void A_fractional_edge_covers_its_pixels_partly()
    {
        var (texture, painter) = Canvas(4, 1);
        painter.FillRect(new Rect(0, 0, 2.5f, 1), Color.White);
        // Column 2 is covered from 2.0 to 2.5, half its width, and half of 255 rounds to 128.
        Assert.Equal(new byte[] { 255, 255, 128, 0 }, Enumerable.Range(0, 4).Select(x => texture.GetPixel(x, 0).A));
    }

    [Fact]
    public void Rounded_rect_leaves_its_corners_out_and_smooths_the_arc()
    {
        var (texture, painter) = Canvas(20, 20);
        painter.FillRoundedRect(new Rect(0, 0, 20, 20), 6, Color.White);

        // The corner pixel's centre is 5.5 away on each axis from the arc's centre at (6, 6),
        // about 7.8 in all and well beyond the radius of 6.
        Assert.Equal(0, texture.GetPixel(0, 0).A);
        Assert.Equal(0, texture.GetPixel(19, 19).A);
        Assert.Equal(255, texture.GetPixel(0, 10).A);
        Assert.Equal(255, texture.GetPixel(10, 0).A);
        Assert.Equal(255, texture.GetPixel(10, 10).A);
        // Along the corner's diagonal the arc crosses from outside to inside through partly covered pixels.
        var diagonal = Enumerable.Range(0, 6).Select(i => texture.GetPixel(i, i).A).ToArray();
        Assert.Contains(diagonal, a => a is > 0 and < 255);
        // Equality with a sorted copy means that alpha never falls on the way inwards.
        Assert.Equal(diagonal.OrderBy(a => a), diagonal);
    }

    [Fact]
    public void Outline_of_a_rounded_rect_keeps_inside_its_area_and_leaves_the_middle_empty()
    {
        var (texture, painter) = Canvas(20, 20);
        painter.StrokeRoundedRect(new Rect(2, 2, 16, 16), 4, 2, Color.White);

        // The stroke lies inside the rectangle: from its left edge at 2, a width of 2 fills
        // columns 2 and 3. Column 1 is outside the shape and column 5 is past the band.
        Assert.Equal(255, texture.GetPixel(2, 10).A);
        Assert.Equal(255, texture.GetPixel(3, 10).A);
        Assert.Equal(0, texture.GetPixel(1, 10).A);
        Assert.Equal(0, texture.GetPixel(5, 10).A);
        Assert.Equal(0, texture.GetPixel(10, 10).A);
    }

    [Fact]
    public void Circle_and_ring_cover_what_their_radii_say()
    {
        var (disc, discPainter) = Canvas(21, 21);
        // The point (10.5, 10.5) is the centre of the middle pixel, so the shape is symmetrical on
        // the 21-pixel canvas.
        discPainter.FillCircle(new Vector2(10.5f, 10.5f), 8, Color.White);
        var (ring, ringPainter) = Canvas(21, 21);
        ringPainter.Ring(new Vector2(10.5f, 10.5f), 5, 8, Color.White);

        Assert.Equal(255, disc.GetPixel(10, 10).A);
        Assert.Equal(0, disc.GetPixel(0, 0).A);
        Assert.Equal(0, ring.GetPixel(10, 10).A);
        // This pixel's centre is 6 above the ring's centre, between the radii 5 and 8. The one at
        // row 1 is 9 away and stays empty.
        Assert.Equal(255, ring.GetPixel(10, 4).A);
        Assert.Equal(0, ring.GetPixel(10, 1).A);
        // About the area of each shape (pi r^2 and the band between the radii), so the edges are neither bloated nor eaten.
        Assert.InRange(disc.Pixels.Sum(p => p.A / 255f), MathF.PI * 64 - 2, MathF.PI * 64 + 2);
        // The band's factor is 8 * 8 - 5 * 5 = 39. Summing A / 255 counts partly covered pixels as
        // fractions, so smoothing hardly moves the total.
        Assert.InRange(ring.Pixels.Sum(p => p.A / 255f), MathF.PI * 39 - 2, MathF.PI * 39 + 2);
    }

    [Fact]
    public void Line_has_its_thickness_and_smoothed_edges()
    {
        var (texture, painter) = Canvas(20, 10);
        painter.Line(new Vector2(4, 5), new Vector2(16, 5), 3, Color.White);

        var column = Enumerable.Range(0, 10).Select(y => texture.GetPixel(10, y).A).ToArray();
        // A thickness of 3 around y = 5 spans 3.5 to 6.5: rows 4 and 5 are full, rows 3 and 6 half
        // covered.
        Assert.Equal(new byte[] { 0, 0, 0, 128, 255, 255, 128, 0, 0, 0 }, column);
        // The round end reaches 1.5 pixels past the end point.
        Assert.InRange(texture.GetPixel(2, 5).A, 1, 254);
        // The cap starts at 4 - 1.5 = 2.5, so column 2 is touched and column 1 is not.
        Assert.Equal(0, texture.GetPixel(1, 5).A);
    }

    [Fact]
    public void Gradients_run_from_their_start_colour_to_their_end_colour()
    {
        var (linear, linearPainter) = Canvas(11, 1);
        // The ends sit on the centres of the first and last pixels, so column x lies exactly x /
        // 10 along and its red is 25.5 * x.
        linearPainter.FillRect(new Rect(0, 0, 11, 1), Brush.Linear(new Vector2(0.5f, 0), new Vector2(10.5f, 0), Color.Black, Color.White));
        var (radial, radialPainter) = Canvas(21, 21);
        radialPainter.FillRect(new Rect(0, 0, 21, 21), Brush.Radial(new Vector2(10.5f, 10.5f), 10, Color.Red, Color.Blue));

        for (int x = 0; x <= 10; x++) Assert.InRange(linear.GetPixel(x, 0).R, x * 25.5f - 1, x * 25.5f + 1);
        Assert.Equal(new Color32(255, 0, 0), radial.GetPixel(10, 10));
        // The corner is about 14 from the centre, past the radius of 10, where the gradient holds
        // its end colour.
        Assert.Equal(new Color32(0, 0, 255), radial.GetPixel(0, 0));
        // Five pixels from the centre, half of the radius, so red and blue should be about equal.
        var halfway = radial.GetPixel(15, 10);
        Assert.True(halfway.R is > 100 and < 155 && halfway.B is > 100 and < 155, $"got {halfway}");
    }

    /// <summary>
    /// The width includes the gap after the last character: "Hi" at scale 3 is 2 * 6 * 3 = 36.
    /// </summary>
    [Theory]
    [InlineData("", 1, 0)]
    [InlineData("A", 1, 6)]
    [InlineData("Hello", 1, 30)]
    [InlineData("Hi", 3, 36)]
    public void Bitmap_text_is_six_pixels_a_character_times_the_scale(string text, int scale, int width) =>
        Assert.Equal(width, BitmapFont.PixelWidth(text, scale));

    [Fact]
    public void Text_draws_the_glyph_blown_up_by_the_scale()
    {
        var (texture, painter) = Canvas(12, 16);
        painter.Text("T", 0, 0, Color.White, 2);

        // 'T' is a full top bar and a stem down the middle column.
        for (int x = 0; x < 10; x++) Assert.Equal(255, texture.GetPixel(x, 0).A);
        // The glyph's middle column is 2, which at scale 2 covers texture columns 4 and 5.
        for (int y = 0; y < 14; y++) Assert.Equal(255, texture.GetPixel(4, y).A);
        Assert.Equal(0, texture.GetPixel(0, 4).A);
        // Five cells in the bar and six more in the stem below it, each blown up to 2 x 2 pixels,
        // make 44.
        Assert.Equal(2 * 2 * (5 + 6), InkedCount(texture));
    }

    [Fact]
    public void Unknown_characters_draw_as_a_question_mark()
    {
        var (unknown, a) = Canvas(6, 8);
        a.Text("\u00e9", 0, 0, Color.White);
        var (question, b) = Canvas(6, 8);
        b.Text("?", 0, 0, Color.White);

        Assert.Equal(question.Pixels, unknown.Pixels);
        // Without this, two blank canvases would pass as equal.
        Assert.True(InkedCount(unknown) > 0);
    }

    [Fact]
    public void Aligned_text_is_centred_on_its_ink()
    {
        var (texture, painter) = Canvas(21, 9);
        painter.Text("I", new Rect(0, 0, 21, 9), Color.White, 1, TextAlignment.MiddleCenter);

        // 'I' is 3 pixels wide (columns 1-3 of its box) and 7 tall: the box of 5 x 7 lands at (8, 1).
        var inked = Enumerable.Range(0, 21 * 9).Where(i => texture.Pixels[i].A > 0).Select(i => (X: i % 21, Y: i / 21)).ToArray();
        // Columns 9 to 11 leave nine empty columns on either side of the 21, so it is the ink that
        // is centred.
        Assert.Equal(9, inked.Min(p => p.X));
        Assert.Equal(11, inked.Max(p => p.X));
        Assert.Equal(1, inked.Min(p => p.Y));
        Assert.Equal(7, inked.Max(p => p.Y));
    }

    [Fact]
    public void Painting_marks_the_texture_for_upload()
    {
        var (texture, painter) = Canvas();
        int before = texture.Version;
        painter.Fill(Color.Black).FillCircle(new Vector2(4, 4), 2, Red);
        // Only growth is required; how much each drawing call adds to the version is left open.
        Assert.True(texture.Version > before);
    }
}
