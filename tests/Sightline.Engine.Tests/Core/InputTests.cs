/*
 * Checks what a game reads from InputState, frame by frame, when the test host feeds it touches,
 * mouse moves and keys. Input fed between frames shows once RunFrame has taken it in, so the tests
 * feed, step a frame and then ask. Changes such as a key going down are reported for a single
 * frame, which makes the number of frames run between two questions part of what is tested.
 */
using System.Numerics;

namespace Sightline.Engine.Tests.Core;

public class InputTests
{
    readonly TestWorld t = new();
    InputState Input => t.World.Input;

    [Fact]
    public void A_touch_goes_through_its_phases_one_frame_each_and_reports_from_the_bottom_left()
    {
        t.Host.SetScreenSize(800, 480);
        // The whole touch is fed before any frame runs, yet its three phases must come out over
        // three frames. The fourth pass of the loop finds no touch and adds nothing.
        t.Host.TouchDown(3, new Vector2(100, 80));
        t.Host.TouchMove(3, new Vector2(110, 80));
        t.Host.TouchUp(3, new Vector2(110, 80));

        var phases = new List<TouchPhase>();
        for (int i = 0; i < 4; i++)
        {
            t.Host.RunFrame();
            if (Input.TouchCount > 0) phases.Add(Input.GetTouch(0).Phase);
        }
        // Reuses finger 3 after its touch has ended. Host positions count from the top, so on a
        // screen 480 high y = 5 is reported as 480 - 5 = 475.
        t.Host.TouchDown(3, new Vector2(5, 5));
        t.Host.RunFrame();
        var again = Input.GetTouch(0);
        t.Host.RunFrame();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Equal(new Vector2(5, 475), again.Position);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
    }

    [Fact]
    public void Mouse_motion_fed_between_frames_adds_up_into_the_next_frame_only_whatever_the_pointer_does()
    {
        // The motions add up to (3 + 2, 4 - 1) = (5, 3) and are reported with y turned round, as
        // (5, -3). The pointer move below adds nothing to them.
        t.Host.MoveMouseBy(new Vector2(3, 4));
        t.Host.MoveMouseBy(new Vector2(2, -1));
        t.Host.MouseMove(new Vector2(50, 50));
        t.Host.RunFrame();
        Assert.Equal(new Vector2(5, -3), Input.MouseMotion);

        // The pointer goes from x = 50 to 80, which gives a MouseDelta of 30 while MouseMotion,
        // fed separately, is back at zero.
        t.Host.MouseMove(new Vector2(80, 50));
        t.Host.RunFrame();
        Assert.Equal(Vector2.Zero, Input.MouseMotion);
        Assert.Equal(new Vector2(30, 0), Input.MouseDelta);
    }

    [Fact]
    public void Keys_and_buttons_report_down_and_up_only_on_the_frame_they_change()
    {
        t.Host.KeyDown(Key.Space);
        t.Host.MouseDown(new Vector2(10, 10));
        t.Host.RunFrame();
        Assert.True(Input.GetKeyDown(Key.Space) && Input.GetKey(Key.Space));
        Assert.True(Input.GetMouseButtonDown(MouseButton.Primary));
        t.Host.RunFrame();
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        t.Host.KeyUp(Key.Space);
        t.Host.MouseUp();
        t.Host.RunFrame();
        Assert.True(Input.GetKeyUp(Key.Space));
        Assert.True(Input.GetMouseButtonUp(MouseButton.Primary));
        Assert.False(Input.GetKey(Key.Space));
    }

    // A press and its release fed before the next frame is held in that frame and let go in the one after; a let-go
    // and a new press of a key still held show as let go, then held.
    [Theory]
    [InlineData("tap", "down held", "up")]
    [InlineData("press again", "up", "down held")]
    public void No_press_fed_between_two_frames_is_lost(string fed, string first, string second)
    {
        t.Host.KeyDown(Key.Space);
        t.Host.MouseDown(new Vector2(10, 10));
        // Two frames let the first press grow old, so the key is merely held when the next input
        // arrives.
        if (fed == "press again") t.Host.RunFrames(2);
        if (fed == "tap")
        {
            t.Host.KeyUp(Key.Space);
            t.Host.MouseUp();
        }
        else
        {
            // For a key still held, this one call has to show as a release and a new press, just
            // as the button's explicit up and down do.
            Input.FeedKeyPress(Key.Space);
            t.Host.MouseUp();
            t.Host.MouseDown(new Vector2(10, 10));
        }

        // Runs one frame and describes it, for example "down held" for a new press or "up" for a
        // release. Each call moves time on, so the order of the two asserts matters. Key and
        // button must agree.
        string Seen()
        {
            t.Host.RunFrame();
            string key = $"{(Input.GetKeyDown(Key.Space) ? "down " : "")}{(Input.GetKey(Key.Space) ? "held" : "")}{(Input.GetKeyUp(Key.Space) ? "up" : "")}";
            string button = $"{(Input.GetMouseButtonDown(MouseButton.Primary) ? "down " : "")}{(Input.GetMouseButton(MouseButton.Primary) ? "held" : "")}" +
                $"{(Input.GetMouseButtonUp(MouseButton.Primary) ? "up" : "")}";
            Assert.Equal(key, button);
            return key;
        }
        Assert.Equal(first, Seen());
        Assert.Equal(second, Seen());
    }

    [Fact]
    public void On_a_touch_platform_the_mouse_drives_finger_zero()
    {
        Input.MouseEmulatesTouch = true;
        t.Host.MouseDown(new Vector2(50, 50));
        t.Host.RunFrame();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        t.Host.MouseMove(new Vector2(60, 50));
        t.Host.RunFrame();
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).Phase);
        // The pointer moved from x = 50 to 60 between the two frames, hence a delta of 10.
        Assert.Equal(new Vector2(10, 0), Input.GetTouch(0).DeltaPosition);
        t.Host.MouseUp();
        t.Host.RunFrame();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
    }

    [Fact]
    public void Actions_for_an_unknown_finger_are_dropped()
    {
        // Finger 9 was never put down, so there is no touch for the move or the release to act on.
        t.Host.TouchMove(9, new Vector2(1, 1));
        t.Host.TouchUp(9, new Vector2(1, 1));
        t.Host.RunFrames(2);
        Assert.Equal(0, Input.TouchCount);
    }

    [Theory]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.D, 1f)]
    public void The_horizontal_axis_follows_the_arrow_and_letter_keys(Key key, float expected)
    {
        t.Host.KeyDown(key);
        t.Host.RunFrame();
        Assert.Equal(expected, Input.HorizontalAxis);
    }
}
