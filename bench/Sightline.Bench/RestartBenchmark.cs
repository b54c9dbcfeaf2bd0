/*
 * Runs one world and one presenter through repeated loads of the same level, so growth from row to
 * row points to resources kept across restarts. Run opens the window, draws a fixed batch of
 * frames per row, then reads the presenter's counters and the process's memory. If the window does
 * not open, it returns 1 before any of this.
 */
using Raylib_cs;
using Sightline.Engine.Backend;

namespace Sightline.Bench;

/// <summary>
/// Level 1 restarted twenty times in a window (start it under xvfb-run): how many meshes and textures the presenter
/// holds on the GPU after each restart, how many it has released, and the process's resident memory.
/// </summary>
public static class RestartBenchmark
{
    const int Restarts = 20;
    const int FramesPerRun = 30;
    const float FrameSeconds = 1f / 60f;

    public static int Run(TextWriter output)
    {
        if (!BenchWindow.Open("Sightline restart benchmark", RenderBenchmark.Width, RenderBenchmark.Height, output)) return 1;
        try
        {
            var world = BenchScenes.MissionInWindow("Level1", RenderBenchmark.Width, RenderBenchmark.Height);
            // Disposed on leaving the try block, before the finally closes the window, so its GPU
            // resources go while the graphics context still exists.
            using var presenter = new RaylibPresenter();
            world.Presenter = presenter;
            output.WriteLine($"Level 1 restarted {Restarts} times, {FramesPerRun} frames each:");
            output.WriteLine("  run  meshes  textures  released meshes  released textures  resident MB");
            // Prints 21 rows: run 0 is the baseline without a restart.
            for (int run = 0; run <= Restarts; run++)
            {
                if (run > 0) world.Scenes.Load("Level1");
                for (int i = 0; i < FramesPerRun; i++) world.Frame(FrameSeconds);
                var (meshes, textures, releasedMeshes, releasedTextures) = presenter.Resident;
                output.WriteLine($"  {run,3}  {meshes,6}  {textures,8}  {releasedMeshes,15}  {releasedTextures,17}  {ResidentMegabytes(),11:0.0}");
            }
            world.Presenter = null;
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static double ResidentMegabytes()
    {
        // The kernel gives kB: "VmRSS: 204800 kB" splits into three, and 204800 / 1024 gives
        // 200.0.
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
        return double.NaN;
    }
}
