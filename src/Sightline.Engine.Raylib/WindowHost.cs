using System.Numerics;
using Raylib_cs;

namespace Sightline.Engine.Backend;

/// <summary>
/// Runs a world in a native window: opens it, maps mouse and keyboard to the engine's input, paces frames at 60 Hz,
/// passes focus and minimise changes on, and shuts down cleanly when the window closes or the game quits.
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

    /// <summary>Runs until done; returns the process exit code (0 on success).</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow;
        if (options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            world.Log.Error("The window could not be opened (is there a display?).");
            return 1;
        }
        // Escape is the game's back key, not a way out of the program; F12 screenshots are ours too.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var presenter = new RaylibPresenter();
        world.Presenter = presenter;
        // Without a sound card the back end stays silent; the sources keep their state either way.
        var audio = new RaylibAudioBackend(world.Log);
        var audioSystem = world.GetSystem<AudioSystem>();
        audioSystem.Backend = audio;
        try
        {
            return Loop(presenter);
        }
        finally
        {
            audioSystem.Backend = new NullAudioBackend();
            audio.Dispose();
            world.Presenter = null;
            presenter.Dispose();
            Raylib.CloseWindow();
        }
    }

    int Loop(RaylibPresenter presenter)
    {
        int lastFrame = options.MaxFrames > 0 ? options.MaxFrames
            : options.ScreenshotPath != null ? WindowOptions.DefaultScreenshotFrame : 0;
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !world.Application.QuitRequested)
        {
            FeedWindowState();
            if (options.ReadDevices) FeedInput();
            frames++;
            bool last = lastFrame > 0 && frames >= lastFrame;
            if (last && options.ScreenshotPath != null) presenter.PendingScreenshot = options.ScreenshotPath;
            // The first frame has no previous one to measure from.
            world.Frame(frames == 1 ? 1f / 60f : Raylib.GetFrameTime());
            if (last) break;
        }
        if (options.ScreenshotPath != null && !presenter.ScreenshotSaved) return 1;
        return 0;
    }

    void FeedWindowState()
    {
        world.Screen.SetSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        bool focused = Raylib.IsWindowFocused();
        if (focused != world.Application.IsFocused)
        {
            if (!focused) world.Input.ReleaseAll();
            world.Application.NotifyFocus(focused);
        }
        world.Application.NotifyPause(Raylib.IsWindowMinimized());
    }

    void FeedInput()
    {
        var input = world.Input;
        var mouse = Raylib.GetMousePosition();
        input.FeedPointer(new Vector2(mouse.X, world.Screen.Height - mouse.Y));
        input.FeedMouseButton(MouseButton.Primary, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.FeedMouseButton(MouseButton.Secondary, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.FeedMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        input.FeedScroll(Raylib.GetMouseWheelMove());
        foreach (var (key, raylibKey) in RaylibKeys.Map) input.FeedKey(key, Raylib.IsKeyDown(raylibKey));
        input.MouseEmulatesTouch = world.Application.IsMobilePlatform;
    }
}
