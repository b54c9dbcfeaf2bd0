using Raylib_cs;

namespace Sightline.Bench;

/// <summary>
/// A bare raylib window drawing a mission's meshes for a set number of frames, paced at 60 Hz as the game's window
/// is: the floor the game's own window is measured against for memory (see window-memory.sh). The meshes come from
/// a file written beforehand by another process, so neither the engine nor the game takes up memory here.
/// </summary>
internal static class BareWindowRun
{
    /// <summary>Builds the mission as the game does, headless, and writes what the bare window draws.</summary>
    public static int WriteScene(string scene, string path, TextWriter output)
    {
        var bare = BareScene.From(BenchScenes.MissionInWindow(scene, RenderBenchmark.Width, RenderBenchmark.Height));
        bare.Write(path);
        output.WriteLine($"{bare.Primitives.Length} meshes of {scene} written to {path}.");
        return 0;
    }

    public static int Run(string path, int frames, TextWriter output)
    {
        var scene = BareScene.Read(path);
        if (!BenchWindow.Open("Sightline bare window", RenderBenchmark.Width, RenderBenchmark.Height, output)) return 1;
        try
        {
            Raylib.SetTargetFPS(60);
            using var bare = new BareLoop(scene);
            for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++) bare.DrawFrame();
            output.WriteLine($"Bare window: {bare.Count} meshes, {frames} frames.");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
