/*
 * Runs the frame loop against a window steered by hand and checks how the window's state reaches
 * the world: focus, minimising, size, input and closing. The constructor joins one world and one
 * FakeDevice, and each test changes the device's properties between frames. Run goes on until
 * something ends it and returns an exit code, while RunFrame advances a single frame so that a
 * test can look in between. The loop acts on changes in the window, so a state that stays the same
 * is reported once.
 */
using System.Numerics;
using Sightline.Engine.Tests.Services;

namespace Sightline.Engine.Tests.Hosts;

public sealed class FrameLoopTests
{
    readonly DebugLog log = new();
    readonly World world;
    readonly FakeDevice device = new();

    public FrameLoopTests()
    {
        world = new World(new WorldOptions { Log = log });
        // The device is the loop's window and also the world's presenter, so its frame count and
        // captures follow what the world presents.
        world.Presenter = device;
    }

    FrameLoop Loop(FrameLoopOptions? options = null) => new(world, device, options);

    /// <summary>Hears what the application tells components, and can quit the game on a given frame.</summary>
    sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Zero means never, since the counter is raised before the comparison and so starts at 1.
        /// </summary>
        public int QuitOnFrame;
        int frames;

        protected internal override void OnFrame()
        {
            if (++frames == QuitOnFrame) World.Application.Quit();
        }

        protected internal override void OnApplicationPause(bool paused) => Heard.Add($"pause {paused}");
        protected internal override void OnApplicationFocus(bool focused) => Heard.Add($"focus {focused}");
    }

    Listener AddListener() => world.CreateObject("Listener").AddComponent<Listener>();

    /// <summary>
    /// A zero turns off that way of ending. The device closes itself while presenting, so the frame
    /// on which it closes is still counted.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, 5)]   // the frame limit
    [InlineData(0, 3, 0, 3)]   // the game quits during its third frame
    [InlineData(0, 0, 4, 4)]   // the window is closed after its fourth frame
    [InlineData(9, 0, 2, 2)]   // closed before the limit comes
    public void A_run_ends_at_the_frame_limit_on_quit_or_when_the_window_closes(int maxFrames, int quitOnFrame, int closeAfter, int framesRun)
    {
        AddListener().QuitOnFrame = quitOnFrame;
        device.CloseAfterFrames = closeAfter;

        int exit = Loop(new FrameLoopOptions { MaxFrames = maxFrames }).Run();

        Assert.Equal(0, exit);
        Assert.Equal(framesRun, device.FramesPresented);
        Assert.Empty(device.Captures);
    }

    /// <summary>
    /// With no frame limit a screenshot still ends the run, at the default frame; otherwise the
    /// limit itself is the captured frame.
    /// </summary>
    [Theory]
    [InlineData(0, FrameLoopOptions.DefaultScreenshotFrame)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void A_screenshot_is_taken_of_the_last_frame_and_ends_the_run(int maxFrames, int capturedFrame)
    {
        int exit = Loop(new FrameLoopOptions { MaxFrames = maxFrames, ScreenshotPath = "shot.png" }).Run();

        Assert.Equal(0, exit);
        Assert.Equal([(capturedFrame, "shot.png")], device.Captures);
        Assert.Equal(capturedFrame, device.FramesPresented);
    }

    /// <summary>
    /// In the first row the window closes at frame 3, before the capture due at frame 5. In the
    /// second, frame 5 is reached and the capture is attempted, but CaptureSaved stays false. Both
    /// must give exit code 1.
    /// </summary>
    [Theory]
    [InlineData(false, 3)] // the window closed before the screenshot frame
    [InlineData(true, 0)]  // the picture could not be written
    public void A_screenshot_asked_for_and_not_saved_fails_the_run(bool captureFails, int closeAfter)
    {
        device.CaptureFails = captureFails;
        device.CloseAfterFrames = closeAfter;

        int exit = Loop(new FrameLoopOptions { MaxFrames = 5, ScreenshotPath = "shot.png" }).Run();

        Assert.Equal(1, exit);
    }

    [Fact]
    public void Losing_focus_lets_go_of_held_input_and_tells_the_components_once_per_change()
    {
        var listener = AddListener();
        var loop = Loop();
        world.Input.FeedKey(Key.Space, true);
        world.Input.FeedMouseButton(MouseButton.Primary, true);
        world.Input.FeedTouch(0, TouchAction.Down, new Vector2(10, 10));
        loop.RunFrame();
        // Confirms that the input really is held first; without this the checks after the focus
        // loss could pass on input that never arrived.
        Assert.True(world.Input.GetKey(Key.Space) && world.Input.GetMouseButton(MouseButton.Primary));

        device.IsFocused = false;
        loop.RunFrame();
        // A second frame out of focus must not add another "focus False" to the list.
        loop.RunFrame();

        Assert.False(world.Input.GetKey(Key.Space));
        Assert.False(world.Input.GetMouseButton(MouseButton.Primary));
        Assert.Equal(0, world.Input.TouchCount);
        Assert.False(world.Application.IsFocused);

        device.IsFocused = true;
        loop.RunFrame();
        Assert.Equal(["focus False", "focus True"], listener.Heard);
    }

    [Fact]
    public void The_pointer_is_captured_as_the_game_wants_but_set_free_while_out_of_focus_or_covered()
    {
        var loop = Loop();
        var input = world.Input;
        // States the wish once. It stays true until the end of the test, so the loop has to take
        // the pointer back by itself after each interruption.
        input.PointerCaptureWanted = true;
        loop.RunFrame();
        Assert.True(input.PointerCaptured);

        device.IsFocused = false;
        loop.RunFrame();
        Assert.False(input.PointerCaptured);
        device.IsFocused = true;
        loop.RunFrame();
        Assert.True(input.PointerCaptured);

        // Covering the world frees the pointer although the window still has focus, so the two
        // conditions work independently.
        world.Cover();
        loop.RunFrame();
        Assert.False(input.PointerCaptured);
        world.Uncover();
        loop.RunFrame();
        Assert.True(input.PointerCaptured);

        input.PointerCaptureWanted = false;
        loop.RunFrame();
        Assert.False(input.PointerCaptured);
    }

    [Fact]
    public void Minimising_pauses_the_application_and_restoring_resumes_it()
    {
        var listener = AddListener();
        var loop = Loop();
        loop.RunFrame();

        // A minimised window may report no size at all; the screen keeps at least a pixel.
        device.IsMinimised = true;
        device.Size = (0, 0);
        loop.RunFrame();
        Assert.True(world.Application.IsPaused);
        Assert.Equal((1, 1), (world.Screen.Width, world.Screen.Height));
        // Still minimised, so this frame must not report the pause again.
        loop.RunFrame();

        device.IsMinimised = false;
        device.Size = (800, 600);
        loop.RunFrame();

        Assert.False(world.Application.IsPaused);
        Assert.Equal((800, 600), (world.Screen.Width, world.Screen.Height));
        // No focus entries appear, because the device's IsFocused stays true: minimising and focus
        // are followed separately.
        Assert.Equal(["pause True", "pause False"], listener.Heard);
    }

    [Fact]
    public void A_resized_window_resizes_the_screen_before_the_frame_and_tells_once_per_change()
    {
        var sizesHeard = new List<(int, int)>();
        // Attached before the loop exists, so the first change, from the screen's starting size to
        // the device's 640 by 360, is heard too.
        world.Screen.Resized += () => sizesHeard.Add((world.Screen.Width, world.Screen.Height));
        var loop = Loop();
        loop.RunFrame();
        loop.RunFrame();

        device.Size = (800, 600);
        loop.RunFrame();
        loop.RunFrame();
        device.Size = (1600, 900);
        loop.RunFrame();

        // Five frames give three entries: the second and fourth frames found the size unchanged.
        Assert.Equal([(640, 360), (800, 600), (1600, 900)], sizesHeard);
    }

    [Fact]
    public void A_pause_the_game_asked_for_itself_is_not_overruled_by_a_window_that_did_not_change()
    {
        var loop = Loop();
        // The device still says focused and not minimised, which contradicts the application. A
        // loop that copied the window's state each frame would undo both calls; one that acts on
        // changes leaves them alone.
        world.Application.NotifyPause(true);
        world.Application.NotifyFocus(false);

        loop.RunFrame();

        Assert.True(world.Application.IsPaused);
        Assert.False(world.Application.IsFocused);
    }

    /// <summary>
    /// Reading devices feeds input once per frame, so three frames give three feeds; otherwise the
    /// device is not asked at all.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void The_device_feeds_input_only_when_nothing_else_plays(bool readDevices, int feeds)
    {
        Loop(new FrameLoopOptions { MaxFrames = 3, ReadDevices = readDevices }).Run();

        Assert.Equal(feeds, device.InputFeeds);
    }

    [Fact]
    public void A_window_closed_before_any_frame_still_writes_what_was_saved()
    {
        using var temp = new TempFolder();
        var path = temp.Combine(Preferences.FileName);
        world.Preferences = new Preferences(path, log);
        world.Preferences.SetInt("Score", 4);
        world.Preferences.Save();
        // Set before Run, so the loop ends without presenting a frame, and the saved value has to
        // reach the file without one.
        device.ShouldClose = true;

        Loop().Run();

        Assert.Equal(0, device.FramesPresented);
        // A new Preferences on the same path knows only what is on disk, so finding 4 proves that
        // the file was written.
        Assert.Equal(4, new Preferences(path, log).GetInt("Score"));
    }
}
