/*
 * Checks the command list that a GUI pass leaves behind: its order, tints, placement, text and
 * memory use. Tests hand draw callbacks to GuiProbe, which puts each on a component of its own.
 * The callbacks run only while the host runs a frame, so a test registers its probes first and
 * then compares the GuiCommand values that Frame returns. State set on the GuiSystem inside a
 * callback, such as depth, colour or rotation, lasts for that component only, and several tests
 * add a second probe to prove it. xUnit builds a new instance for each case, so the world and
 * textures are not shared.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.GuiPass;

public class GuiPassTests
{
    readonly TestWorld t = new();
    readonly Texture a = new(4, 4, "a"), b = new(4, 4, "b"), c = new(4, 4, "c"), d = new(4, 4, "d");

    GuiSystem Gui => t.World.GetSystem<GuiSystem>();

    /// <summary>
    /// Copies the commands into an array, so the result of one frame can still be compared after
    /// another has run.
    /// </summary>
    GuiCommand[] Frame()
    {
        t.Host.RunFrame();
        return Gui.Commands.ToArray();
    }

    /// <summary>
    /// Assert.Single fails on no command as well as on two or more, so callers also check that one
    /// draw call gives one command.
    /// </summary>
    GuiCommand OnlyCommand(Action<GuiSystem> draw)
    {
        GuiProbe.On(t.World, "probe", draw);
        return Assert.Single(Frame());
    }

    [Fact]
    public void Commands_come_out_in_depth_order_lower_on_top_and_in_call_order_within_a_depth()
    {
        GuiProbe.On(t.World, "first", gui =>
        {
            gui.Depth = 5;
            gui.DrawTexture(new Rect(0, 0, 10, 10), a);
            gui.Depth = -1;
            gui.DrawTexture(new Rect(0, 0, 10, 10), b);
            gui.Depth = 5;
            gui.DrawTexture(new Rect(0, 0, 10, 10), c);
        });
        // Its depth starts at 0 again even though the first component left it at 5.
        GuiProbe.On(t.World, "second", gui => gui.DrawTexture(new Rect(0, 0, 10, 10), d));

        var commands = Frame();

        // The draws were a at 5, b at -1, c at 5 and d at 0. The highest depth comes first and so
        // lies underneath; a stays ahead of c because it was called first.
        Assert.Equal(new[] { a, c, d, b }, commands.Select(x => x.Texture));
        Assert.Equal(new[] { 5, 5, 0, -1 }, commands.Select(x => x.Depth));
        // The probes draw again in the second frame. Four commands, not eight, show that the list
        // is rebuilt each frame.
        Assert.Equal(4, Frame().Length);
    }

    [Fact]
    public void Tint_is_the_call_tint_times_the_gui_colour_which_starts_white_for_each_component()
    {
        var half = new Color(1, 0.5f, 0.5f, 0.5f);
        GuiProbe.On(t.World, "tinted", gui =>
        {
            gui.Color = half;
            gui.DrawTexture(new Rect(0, 0, 10, 10), a, tint: new Color(0.5f, 1, 1));
            gui.Label(new Rect(0, 0, 100, 20), "hi", new GuiStyle { TextColor = Color.Green });
        });
        GuiProbe.On(t.World, "plain", gui => gui.DrawTexture(new Rect(0, 0, 10, 10), b));

        var commands = Frame();

        // Channels are multiplied one by one: (0.5, 1, 1, 1) times (1, 0.5, 0.5, 0.5) gives 0.5 in
        // all four. For the label, green (0, 1, 0, 1) times the same colour gives (0, 0.5, 0,
        // 0.5).
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), commands[0].Tint);
        Assert.Equal(new Color(0, 0.5f, 0, 0.5f), commands[1].Tint);
        Assert.Equal(Color.White, commands[2].Tint);
    }

    /// <summary>
    /// Each row holds a description, the rectangle passed in, the area it should cover and the
    /// expected mirroring on each axis. With x 100 and width -40 the picture covers 60 to 100, so
    /// the expected rectangle starts at 60 with width 40.
    /// </summary>
    public static TheoryData<string, Rect, Rect, bool, bool> OddRectangles => new()
    {
        { "negative width mirrors across the left edge", new Rect(100, 10, -40, 20), new Rect(60, 10, 40, 20), true, false },
        { "negative height mirrors across the top edge", new Rect(0, 50, 30, -20), new Rect(0, 30, 30, 20), false, true },
        { "both negative", new Rect(10, 10, -5, -5), new Rect(5, 5, 5, 5), true, true },
    };

    [Theory]
    [MemberData(nameof(OddRectangles))]
    public void A_negative_size_draws_the_picture_mirrored_over_the_covered_area(string what, Rect given, Rect drawn, bool mirroredX, bool mirroredY)
    {
        var command = OnlyCommand(gui => gui.DrawTexture(given, a));
        Assert.True(drawn == command.Rect, what);
        Assert.Equal(mirroredX, command.IsMirroredHorizontally);
        Assert.Equal(mirroredY, command.IsMirroredVertically);
        // Only the magnitude is compared, so 1 and -1 both pass; either way the whole width of the
        // picture is used.
        Assert.Equal(1f, MathF.Abs(command.Source.Width));
    }

    [Fact]
    public void A_rect_prints_as_its_four_numbers() =>
        Assert.Equal("(x 100, y 10, width -40, height 2.5)", new Rect(100, 10, -40, 2.5f).ToString());

    [Fact]
    public void Nothing_is_drawn_for_an_empty_rectangle_a_missing_texture_or_empty_text()
    {
        GuiProbe.On(t.World, "nothing", gui =>
        {
            gui.DrawTexture(new Rect(0, 0, 0, 10), a);
            // NaN needs a row of its own because every ordered comparison with it is false, so a
            // plain "width <= 0" test would let it through.
            gui.DrawTexture(new Rect(0, 0, float.NaN, 10), a);
            gui.DrawTexture(new Rect(0, 0, 10, 10), null);
            gui.Label(new Rect(0, 0, 10, 10), "");
            gui.Label(new Rect(0, 0, 10, 10), null);
        });
        Assert.Empty(Frame());
    }

    /// <summary>
    /// The picture is 200 by 100 and the square 100 by 100. Fitting halves it to 100 by 50 and
    /// centres it, leaving (100 - 50) / 2 = 25 above. Cropping keeps the full height, so only 100
    /// of the 200 pixels across show: a source from 0.25 with width 0.5.
    /// </summary>
    [Theory]
    [InlineData(ScaleMode.StretchToFill, 0, 0, 100, 100, 0, 0, 1, 1)]
    [InlineData(ScaleMode.ScaleToFit, 0, 25, 100, 50, 0, 0, 1, 1)]
    [InlineData(ScaleMode.ScaleAndCrop, 0, 0, 100, 100, 0.25f, 0, 0.5f, 1)]
    public void Scale_modes_place_a_wide_picture_in_a_square(ScaleMode mode, float x, float y, float w, float h,
        float u, float v, float uw, float vh)
    {
        var wide = new Texture(200, 100);
        var command = OnlyCommand(gui => gui.DrawTexture(new Rect(0, 0, 100, 100), wide, mode));
        Assert.Equal(new Rect(x, y, w, h), command.Rect);
        Assert.Equal(new Rect(u, v, uw, vh), command.Source);
    }

    [Fact]
    public void Rotation_about_a_pivot_turns_later_drawing_clockwise_and_ends_with_the_component()
    {
        GuiProbe.On(t.World, "wheel", gui =>
        {
            gui.DrawTexture(new Rect(40, 40, 20, 10), a);
            gui.RotateAroundPivot(90, new Vector2(50, 50));
            gui.DrawTexture(new Rect(40, 40, 20, 10), b);
        });
        GuiProbe.On(t.World, "after", gui => gui.DrawTexture(new Rect(40, 40, 20, 10), c));

        var placements = Frame().Select(x => x.Placement).ToArray();

        Assert.Equal(new GuiPlacement(new Vector2(40, 40), new Vector2(20, 10), 0), placements[0]);
        Assert.Equal(90, placements[1].RotationDegrees, 3);
        // The corner (40, 40) lies at (-10, -10) from the pivot. With y pointing down, a clockwise
        // quarter turn maps (x, y) to (-y, x), giving (10, -10) and so (60, 40). The size stays
        // unrotated because the angle is carried separately.
        Assert.Equal(60, placements[1].TopLeft.X, 3);
        Assert.Equal(40, placements[1].TopLeft.Y, 3);
        Assert.Equal(new Vector2(20, 10), placements[1].Size);
        // The second component draws the same rectangle as the first call did, so an equal
        // placement shows that the rotation did not leak into it.
        Assert.Equal(placements[0], placements[2]);
    }

    [Fact]
    public void Labels_and_boxes_carry_their_style_and_padding()
    {
        var style = new GuiStyle { FontSize = 24, Alignment = TextAlignment.MiddleRight, WordWrap = true, Padding = 5, Normal = a, Border = 2 };
        GuiProbe.On(t.World, "box", gui => gui.Box(new Rect(10, 10, 100, 50), "Paused", style));

        var commands = Frame();

        Assert.Equal(GuiCommandKind.Texture, commands[0].Kind);
        // A box with a background gives two commands. The background fills the whole rectangle,
        // and the text follows so that it lies on top.
        Assert.Equal((a, 2, new Rect(10, 10, 100, 50)), (commands[0].Texture, commands[0].Border, commands[0].Rect));
        var text = commands[1];
        Assert.Equal(GuiCommandKind.Text, text.Kind);
        Assert.Equal(("Paused", 24f, TextAlignment.MiddleRight, true), (text.Text, text.FontSize, text.Alignment, text.WordWrap));
        // Padding of 5 is taken from every side: the corner moves from 10 to 15, and the size
        // shrinks by 10 each way to 90 by 40.
        Assert.Equal(new Rect(15, 15, 90, 40), text.Rect);
    }

    [Fact]
    public void Text_is_measured_with_the_bitmap_font_when_there_is_no_window()
    {
        var metrics = Gui.TextMetrics;
        // A character is three quarters of the font size wide, so five at size 16 take 5 * 12 =
        // 60. At size 24 the widest line, "there!", takes 6 * 18 = 108, and the trailing newline
        // opens a third line, making 72 high. Empty text still has the height of one line.
        Assert.Equal(new Vector2(60, 16), metrics.MeasureText("Hello", 16));
        Assert.Equal(new Vector2(108, 72), metrics.MeasureText("Hi\nthere!\n", 24));
        Assert.Equal(new Vector2(0, 8), metrics.MeasureText("", 8));
    }

    [Fact]
    public void Drawing_pictures_allocates_nothing_once_warmed_up()
    {
        GuiProbe.On(t.World, "hud", gui =>
        {
            for (int i = 0; i < 50; i++)
            {
                // Cycling through three depths makes the pass reorder commands, so the sorting is
                // covered by the measurement too.
                gui.Depth = i % 3;
                gui.DrawTexture(new Rect(i, i, 10, 10), a);
            }
            gui.RotateAroundPivot(30, new Vector2(5, 5));
            gui.Button(new Rect(0, 0, 20, 20), b, c);
        });
        // These frames stay outside the measurement so that one-time costs, such as buffers
        // growing to size, are not counted.
        t.Host.RunFrames(3);

        // The counter covers the current thread only, so tests running in parallel on other
        // threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Host.RunFrames(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
