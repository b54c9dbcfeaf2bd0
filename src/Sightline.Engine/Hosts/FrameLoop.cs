namespace Sightline.Engine.Hosts;

/// <summary>
/// The rules every host runs a world by, whatever device it runs on. Each frame the device's size reaches the
/// screen; losing focus lets go of every held key, button and finger and tells the components; minimising pauses
/// the application and restoring resumes it; the device's input is fed unless something else plays; then the world
/// runs one frame of the device's frame time. The pointer is held captured while the game wants it, the window has focus
/// and nothing covers the game. A run ends when the device closes, the game quits, or the last frame
/// (the frame limit, or the screenshot frame) has been shown, and what the game saved is written on the way out.
/// Only changes of the device's state are passed on, so a script that pauses the application itself is not overruled.
/// </summary>
public sealed class FrameLoop
{
    readonly World world;
    readonly IHostDevice device;
    readonly FrameLoopOptions options;
    bool focused = true;
    bool minimised;

    public FrameLoop(World world, IHostDevice device, FrameLoopOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(device);
        this.world = world;
        this.device = device;
        this.options = options ?? new FrameLoopOptions();
    }

    /// <summary>Runs until done; returns the process exit code (1 when a screenshot was asked for and not saved).</summary>
    public int Run()
    {
        int lastFrame = options.LastFrame;
        try
        {
            for (int frame = 1; !device.ShouldClose && !world.Application.QuitRequested; frame++)
            {
                bool last = frame == lastFrame;
                if (last && options.ScreenshotPath != null) device.CaptureNextFrame(options.ScreenshotPath);
                RunFrame();
                if (last) break;
            }
        }
        finally
        {
            world.Preferences.Flush();
        }
        return options.ScreenshotPath != null && !device.CaptureSaved ? 1 : 0;
    }

    /// <summary>One frame: the device's state and input, then the world's frame.</summary>
    public void RunFrame()
    {
        PassOnDeviceState();
        var input = world.Input;
        input.PointerCaptured = input.PointerCaptureWanted && focused && !world.IsCovered;
        if (options.ReadDevices) device.FeedInput(world);
        world.Frame(device.NextFrameSeconds());
    }

    void PassOnDeviceState()
    {
        var (width, height) = device.Size;
        world.Screen.SetSize(Math.Max(1, width), Math.Max(1, height));
        if (device.IsFocused != focused)
        {
            focused = !focused;
            // Keys let go while the window was away never arrive: nothing may stay held.
            if (!focused) world.Input.ReleaseAll();
            world.Application.NotifyFocus(focused);
        }
        if (device.IsMinimised != minimised)
        {
            minimised = !minimised;
            world.Application.NotifyPause(minimised);
        }
    }
}
