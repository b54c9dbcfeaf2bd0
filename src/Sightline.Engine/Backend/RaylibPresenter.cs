using Raylib_cs;

namespace Sightline.Engine;

/// <summary>Draws each finished frame into the window and saves it when a screenshot is asked for.</summary>
internal sealed class RaylibPresenter : IFramePresenter, IDisposable
{
    static readonly Raylib_cs.Color Sky = new(135, 180, 215, 255);

    /// <summary>Where to save the next presented frame; cleared once saved.</summary>
    public string? PendingScreenshot { get; set; }

    public bool ScreenshotSaved { get; private set; }

    public void Present(World world)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sky);
        Raylib.DrawText($"{world.Scenes.ActiveName}  {Raylib.GetFPS()} fps", 10, 10, 20, Raylib_cs.Color.White);
        if (PendingScreenshot != null) SaveScreenshot(world, PendingScreenshot);
        Raylib.EndDrawing();
    }

    // raylib's own screenshot call drops the folder from the name, so read the frame back and export it ourselves.
    void SaveScreenshot(World world, string path)
    {
        PendingScreenshot = null;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Drawing is batched: flush it so the picture holds everything drawn this frame.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (saved) world.Log.Log($"Screenshot saved to {path}");
            else world.Log.Error($"Screenshot could not be written to {path}");
            ScreenshotSaved = saved;
        }
        catch (Exception ex)
        {
            world.Log.Error($"Screenshot could not be written to {path}", ex);
        }
    }

    public void Dispose()
    {
    }
}
