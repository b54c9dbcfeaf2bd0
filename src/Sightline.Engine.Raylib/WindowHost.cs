using Raylib_cs;

namespace Sightline.Engine.Backend;

/// <summary>
/// Runs a world in a native window: opens it, paces frames at 60 Hz, gives the world the window's presenter, sound
/// and link opener, runs the <see cref="FrameLoop"/> on the window, and shuts down cleanly when the loop ends.
/// </summary>
public sealed class WindowHost
{
    readonly World world;
    readonly WindowOptions options;

    public WindowHost(World world, WindowOptions options)
    {
        this.world = world;
        this.options = options;
    }

    /// <summary>
    /// Why no window can be opened on this machine, or null when one can: asked before anything is set up, so a run that
    /// cannot start leaves nothing behind.
    /// </summary>
    public static string? WhyNoWindow() => DisplayCheck.Problem(Environment.GetEnvironmentVariable);

    /// <summary>Runs until done; returns the process exit code (0 on success).</summary>
    public int Run(FrameLoopOptions loop)
    {
        if (WhyNoWindow() is { } noDisplay)
        {
            world.Log.Error(noDisplay);
            return 1;
        }
        NativeLog.Attach(world.Log);
        try
        {
            return OpenAndRun(loop);
        }
        finally
        {
            NativeLog.Detach();
        }
    }

    int OpenAndRun(FrameLoopOptions loop)
    {
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        using var nativeScreenshots = new NativeScreenshotTrap();
        nativeScreenshots.Around(() => Raylib.InitWindow(options.Width, options.Height, options.Title));
        if (!Raylib.IsWindowReady())
        {
            world.Log.Error("The window could not be opened (is there a display?).");
            return 1;
        }
        Raylib.SetWindowMinSize(WindowOptions.MinimumWidth, WindowOptions.MinimumHeight);
        if (options.Fullscreen) FullScreen.Toggle();
        // Escape is the game's back key, not a way out of the program; F12 screenshots are ours too.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var presenter = new RaylibPresenter();
        world.Presenter = presenter;
        // Without a sound card the back end stays silent; the sources keep their state either way.
        var audio = new RaylibAudioBackend(world.Log);
        var audioSystem = world.GetSystem<AudioSystem>();
        audioSystem.Backend = audio;
        // Only a window has a desktop to open links on.
        var previousLauncher = world.Application.UrlLauncher;
        world.Application.UrlLauncher = new ProcessUrlLauncher();
        try
        {
            var pictures = PictureFolder.Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            return new FrameLoop(world, new WindowDevice(presenter, pictures), loop).Run();
        }
        finally
        {
            world.Application.UrlLauncher = previousLauncher;
            audioSystem.Backend = new NullAudioBackend();
            audio.Dispose();
            world.Presenter = null;
            presenter.Dispose();
            Raylib.CloseWindow();
        }
    }
}
