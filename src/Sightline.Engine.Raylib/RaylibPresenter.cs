using Raylib_cs;

namespace Sightline.Engine.Backend;

/// <summary>
/// Draws each finished frame into the window: every enabled camera by depth (the heads-up camera, drawn last by
/// its depth, puts the heads-up layer over the 3D view), then the screen pictures, then the GUI pass; and saves the
/// frame when a screenshot is asked for. GPU resources are made on the first frame, once the window exists; meshes and
/// textures a finished scene used are released after the next scene's first frame (see <see cref="SceneResidency"/>).
/// The window host makes one; a tool that opens a raylib window itself (the render benchmark) may make its own.
/// </summary>
public sealed class RaylibPresenter : IFramePresenter, IDisposable
{
    readonly TextureCache textures = new();
    readonly MeshCache meshes = new();
    readonly SceneResidency residency;
    RaylibFonts? fonts;
    CameraRenderer? cameras;
    ScreenPicturePainter? pictures;
    GuiRenderer? gui;

    /// <summary>Where to save the next presented frame; cleared once saved.</summary>
    public string? PendingScreenshot { get; set; }

    public bool ScreenshotSaved { get; private set; }

    public RaylibPresenter() => residency = new SceneResidency(meshes.Residency, textures.Residency);

    /// <summary>Meshes and textures on the GPU now, and how many were released after scene changes.</summary>
    public (int Meshes, int Textures, int ReleasedMeshes, int ReleasedTextures) Resident =>
        (meshes.Count, textures.Count, residency.ReleasedMeshes, residency.ReleasedTextures);

    public void Present(World world)
    {
        fonts ??= new RaylibFonts(world.Log);
        cameras ??= new CameraRenderer(textures, meshes, fonts, world.Log);
        pictures ??= new ScreenPicturePainter(textures);
        gui ??= new GuiRenderer(textures, fonts);

        residency.FrameBegin(world);
        Raylib.BeginDrawing();
        var inOrder = world.FindSystem<CameraRegistry>()?.InDrawOrder;
        // A first camera that clears the whole screen itself makes a clear to black here a wasted pass over every pixel.
        if (inOrder is not { Count: > 0 } || !CameraRenderer.CoversScreen(inOrder[0], world.Screen.Width, world.Screen.Height))
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (inOrder != null)
        {
            for (int i = 0; i < inOrder.Count; i++) cameras.Draw(world, inOrder[i]);
        }
        pictures.Paint(world.GetSystem<RenderWorld>(), world.Screen.Height);
        gui.Draw(world);
        if (PendingScreenshot != null) SaveScreenshot(world, PendingScreenshot);
        Raylib.EndDrawing();
        residency.FrameEnd(world);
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
        cameras?.Dispose();
        fonts?.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }
}
