/*
 * Drives GUI buttons through simulated mouse and touch input and checks when they click and which
 * picture they draw. The constructor puts one picture button in the shared world; its probe runs
 * on each GUI callback and notes the frame number of a click. Tests set input on the host first
 * and then run a frame, since the button sees input only while a frame is drawn. Frame also stores
 * the drawn texture in shown, whereas Host.RunFrame alone leaves that list untouched. Tests that
 * need a different or later button use a second world or add another probe.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.GuiPass;

public class ButtonTests
{
    /// <summary>
    /// Covers x 100 to 180 and y 100 to 140. Inside is its exact centre, and AlsoInside lies 5
    /// units in from two of its edges.
    /// </summary>
    static readonly Rect Area = new(100, 100, 80, 40);
    static readonly Vector2 Inside = new(140, 120), AlsoInside = new(105, 135), Outside = new(300, 300);

    readonly TestWorld t = new();
    readonly Texture normal = new(4, 4, "normal"), pressed = new(4, 4, "pressed");
    readonly List<int> clickFrames = new();
    readonly List<Texture?> shown = new();

    /// <summary>
    /// The test framework builds a new instance for each test case, so the world, the button and
    /// both lists start fresh.
    /// </summary>
    public ButtonTests()
    {
        t.Host.SetScreenSize(800, 480);
        GuiProbe.On(t.World, "button", gui =>
        {
            if (gui.Button(Area, normal, pressed)) clickFrames.Add(t.World.Time.FrameCount);
        });
    }

    void Frame()
    {
        t.Host.RunFrame();
        // Single demands exactly one draw command, so Frame works only while the constructor's
        // picture button is all that is drawn.
        shown.Add(t.World.GetSystem<GuiSystem>().Commands.Single().Texture);
    }

    public enum Step { Press, Move, Release }

    public static TheoryData<string, (Step, Vector2)[], bool> MouseScripts => new()
    {
        { "press inside, release inside", [(Step.Press, Inside), (Step.Release, Inside)], true },
        { "press inside, move within, release inside", [(Step.Press, Inside), (Step.Move, AlsoInside), (Step.Release, AlsoInside)], true },
        { "press outside, slide in, release inside", [(Step.Press, Outside), (Step.Move, Inside), (Step.Release, Inside)], false },
        { "press inside, slide off, release outside", [(Step.Press, Inside), (Step.Move, Outside), (Step.Release, Outside)], false },
        { "press inside, slide off and back, release inside", [(Step.Press, Inside), (Step.Move, Outside), (Step.Move, Inside), (Step.Release, Inside)], true },
        { "just hovering", [(Step.Move, Inside), (Step.Move, AlsoInside)], false },
    };

    [Theory]
    [MemberData(nameof(MouseScripts))]
    public void A_click_is_a_press_that_began_inside_let_go_inside(string what, (Step, Vector2)[] script, bool clicks)
    {
        foreach (var (step, at) in script)
        {
            // A release moves the pointer to its point before letting go, so the button judges the
            // release there. Each step gets a frame of its own.
            if (step == Step.Press) t.Host.MouseDown(at);
            else t.Host.MouseMove(at);
            if (step == Step.Release) t.Host.MouseUp();
            Frame();
        }
        // The count does not move on until the next frame starts, so this equals the number the
        // probe noted during the release frame.
        int releaseFrame = t.World.Time.FrameCount;
        // Extra frames would bring out a late or repeated click, which would break the exact match
        // below.
        t.Host.RunFrames(3);

        Assert.True(clicks ? clickFrames.SequenceEqual([releaseFrame]) : clickFrames.Count == 0, $"{what}: clicked on {string.Join(",", clickFrames)}");
    }

    [Fact]
    public void The_pressed_picture_shows_only_while_held_inside()
    {
        t.Host.MouseMove(Inside);
        Frame();
        t.Host.MouseDown(Inside);
        Frame();
        Frame();
        t.Host.MouseMove(Outside);
        Frame();
        t.Host.MouseMove(Inside);
        Frame();
        t.Host.MouseUp();
        Frame();

        // One entry per Frame call: hover, press, hold, slide off, slide back, release. Sliding
        // off hides the pressed picture but does not end the press, so it returns on sliding back.
        Assert.Equal(new[] { normal, pressed, pressed, normal, pressed, normal }, shown);
    }

    [Fact]
    public void A_styled_button_shows_its_hover_background_under_a_resting_mouse_and_its_pressed_one_while_held()
    {
        var hover = new Texture(4, 4, "hover");
        var style = new GuiStyle { Normal = normal, Hover = hover, Pressed = pressed };
        var backgrounds = new List<Texture?>();
        // A separate world, because the constructor's button would draw into the first one as
        // well.
        var styled = new TestWorld();
        styled.Host.SetScreenSize(800, 480);
        GuiProbe.On(styled.World, "styled", gui => gui.Button(Area, "Go", style));
        void Step(Action input)
        {
            input();
            styled.Host.RunFrame();
            // Takes the first command, the background, because a button with text can draw more
            // than one.
            backgrounds.Add(styled.World.GetSystem<GuiSystem>().Commands[0].Texture);
        }

        Step(() => styled.Host.MouseMove(Inside));
        Step(() => styled.Host.MouseMove(Outside));
        Step(() => styled.Host.MouseDown(Outside));
        // A press that began elsewhere passing over it is neither hover nor press.
        Step(() => styled.Host.MouseMove(Inside));
        Step(() => styled.Host.MouseUp());
        Step(() => styled.Host.MouseDown(Inside));
        Step(() => styled.Host.MouseMove(Outside));
        Step(() => styled.Host.MouseMove(AlsoInside));
        Step(() => styled.Host.MouseUp());

        // The fourth entry is normal because the press began outside. Letting go there ends that
        // press, and the resting mouse gives hover in the fifth. The last four repeat the slide
        // off and back with a press that began inside.
        Assert.Equal(new[] { hover, normal, normal, normal, hover, pressed, normal, pressed, hover }, backgrounds);
    }

    public enum HoverCase { Desktop, TouchPlatform, HeldWorld }

    [Theory]
    [InlineData(HoverCase.Desktop, true)]
    [InlineData(HoverCase.TouchPlatform, false)]
    [InlineData(HoverCase.HeldWorld, false)]
    public void A_picture_button_lifts_about_its_centre_under_a_resting_mouse_only_where_a_mouse_hovers(HoverCase where, bool lifts)
    {
        // Draws the button once in its ordinary state before the platform changes or the world is
        // covered.
        t.Host.RunFrame();
        if (where == HoverCase.TouchPlatform)
        {
            // A finger lifted inside leaves the pointer there, but a finger never rests on the screen.
            t.World.Application.Platform = RuntimePlatform.Android;
            t.Host.TouchDown(0, Inside);
            t.Host.RunFrame();
            t.Host.TouchUp(0, Inside);
        }
        else
        {
            // An advert's cover: the button is still drawn, as it stood, but takes no pointer.
            if (where == HoverCase.HeldWorld) t.World.Cover();
            t.Host.MouseMove(Inside);
        }
        t.Host.RunFrame();
        var drawn = t.World.GetSystem<GuiSystem>().Commands.Single().Rect;

        // A lift scales width and height by the same factor, so the centre has to stay put while
        // the size grows.
        var size = lifts ? Area.Size * GuiSystem.HoverLift : Area.Size;
        Assert.Equal(Area.Center, drawn.Center);
        Assert.Equal(size.X, drawn.Width, 3);
        Assert.Equal(size.Y, drawn.Height, 3);
    }

    [Fact]
    public void A_press_that_began_before_the_gui_was_watching_does_not_click()
    {
        var late = new TestWorld();
        late.Host.MouseDown(Inside);
        late.Host.RunFrame();
        int clicks = 0;
        // The button first appears with the mouse already down over it. The release that follows
        // is inside too, so only the unseen start of the press keeps this from being a click.
        GuiProbe.On(late.World, "late button", gui => clicks += gui.Button(Area, normal) ? 1 : 0);
        late.Host.RunFrame();
        late.Host.MouseUp();
        late.Host.RunFrames(2);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void On_a_mobile_platform_a_tap_clicks_and_a_cancelled_touch_does_not()
    {
        t.World.Application.Platform = RuntimePlatform.Android;

        t.Host.TouchDown(2, Inside);
        Frame();
        t.Host.TouchMove(2, AlsoInside);
        Frame();
        t.Host.TouchUp(2, AlsoInside);
        Frame();
        int tapFrame = t.World.Time.FrameCount;
        t.Host.TouchDown(4, Inside);
        // Ends the touch without a finger being lifted, before a frame has run, so the four frames
        // after it must bring no click.
        t.World.Input.ReleaseAll();
        t.Host.RunFrames(4);
        // The mouse is not the pointer on a touch platform.
        t.Host.MouseDown(Inside);
        t.Host.RunFrame();
        t.Host.MouseUp();
        t.Host.RunFrames(2);

        // Three entries only, as the later frames go through RunFrames and are not recorded.
        // Fingers 2 and 4 show that a tap need not have id 0.
        Assert.Equal(new[] { pressed, pressed, normal }, shown);
        Assert.Equal(new[] { tapFrame }, clickFrames);
    }

    [Fact]
    public void A_second_finger_does_not_take_over_the_press()
    {
        t.World.Application.Platform = RuntimePlatform.IPhone;
        // This finger stays down throughout and began outside, so it holds the pointer while the
        // second one taps the button.
        t.Host.TouchDown(0, Outside);
        Frame();
        t.Host.TouchDown(1, Inside);
        Frame();
        t.Host.TouchUp(1, Inside);
        Frame();

        Assert.Empty(clickFrames);
    }

    [Fact]
    public void A_turned_button_is_hit_where_it_is_drawn()
    {
        int clicks = 0;
        // Turned a half-turn about the screen point (100, 100): the rectangle now covers x 20-100, y 60-100.
        GuiProbe.On(t.World, "turned", gui =>
        {
            gui.RotateAroundPivot(180, new Vector2(100, 100));
            // The constructor's unturned button still covers Inside but reports to clickFrames, so
            // this counter hears the turned button alone.
            if (gui.Button(Area, "Turned")) clicks++;
        });
        // A half-turn sends (60, 80) to (200 - 60, 200 - 80) = (140, 120), the middle of the
        // button. Inside itself turns to (60, 80), which is off it, so one of the two presses
        // counts.
        foreach (var at in new[] { Inside, new Vector2(60, 80) })
        {
            t.Host.MouseDown(at);
            t.Host.RunFrame();
            t.Host.MouseUp();
            t.Host.RunFrame();
        }

        Assert.Equal(1, clicks);
    }
}
