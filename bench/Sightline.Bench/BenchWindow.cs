using Raylib_cs;

namespace Sightline.Bench;

/// <summary>Opens a raylib window as the window host does, with frame pacing off.</summary>
internal static class BenchWindow
{
    public static bool Open(string title, int width, int height, TextWriter output)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            output.WriteLine("The window could not be opened: run this under xvfb-run or on a desktop.");
            return false;
        }
        Raylib.SetTargetFPS(0);
        return true;
    }
}
