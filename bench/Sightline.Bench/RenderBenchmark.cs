using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sightline.Engine.Backend;
using Sightline.Samples.Demo;
using Color = Sightline.Engine.Rendering.Color;

namespace Sightline.Bench;

/// <summary>
/// Rendered frames against a bare raylib loop drawing the same meshes at the same placements with raylib's default
/// material: what our presenter costs over raylib itself. Two scenes: the engine demo filled up to a set number of
/// primitives, and Level 1 and Level 15 (the largest) as the game builds them. Everything runs in one window (start it under xvfb-run) with frame
/// pacing off, the engine and the bare loop taking turns.
/// </summary>
public static class RenderBenchmark
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int Primitives = 300;
    const int WarmUpFrames = 60;
    const int FramesPerTurn = 5;
    const float FrameSeconds = 1f / 60f;

    public static int Run(int frames, TextWriter output)
    {
        if (!BenchWindow.Open("Sightline render benchmark", Width, Height, output)) return 1;
        try
        {
            Measure($"engine demo, {Primitives} primitives", DemoScene(), frames, output);
            Measure("Level 1", BenchScenes.MissionInWindow("Level1", Width, Height), frames, output);
            Measure("Level 15", BenchScenes.MissionInWindow("Level15", Width, Height), frames, output);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static void Measure(string name, World world, int frames, TextWriter output)
    {
        var presenter = new TimedPresenter(new RaylibPresenter());
        world.Presenter = presenter;
        using var bare = new BareLoop(BareScene.From(world));
        var frameTimes = new double[frames];
        var presentTimes = new double[frames];
        var bareTimes = new double[frames];
        for (int i = 0; i < WarmUpFrames; i++)
        {
            world.Frame(FrameSeconds);
            bare.DrawFrame();
        }
        // Short turns of each, so both meet the same load from whatever else the machine is doing.
        for (int done = 0; done < frames; done += FramesPerTurn)
        {
            int turn = Math.Min(FramesPerTurn, frames - done);
            for (int i = done; i < done + turn; i++)
            {
                long start = Stopwatch.GetTimestamp();
                world.Frame(FrameSeconds);
                frameTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                presentTimes[i] = presenter.LastMilliseconds;
            }
            for (int i = done; i < done + turn; i++)
            {
                long start = Stopwatch.GetTimestamp();
                bare.DrawFrame();
                bareTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
        world.Presenter = null;
        presenter.Dispose();

        double frame = Median(frameTimes), present = Median(presentTimes), raw = Median(bareTimes);
        output.WriteLine($"Render, {name} ({bare.Count} meshes in the bare loop) at {Width} x {Height}, {frames} frames each, pacing off:");
        output.WriteLine($"  engine frame (logic + presenter): median {frame:0.000} ms, {1000 / frame:0} frames per second");
        output.WriteLine($"  engine presenter alone:           median {present:0.000} ms");
        output.WriteLine($"  bare raylib loop:                 median {raw:0.000} ms");
        output.WriteLine($"  ratio frame / bare {frame / raw:0.00}, presenter / bare {present / raw:0.00} (target at most 1.1)");
    }

    /// <summary>The demo scene with trees added beyond the stage until it holds the set number of mesh renderers.</summary>
    static World DemoScene()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Screen.SetSize(Width, Height);
        world.Scenes.Register("Render", EngineDemoScene.Build);
        world.LoadSceneNow("Render");
        // Counted once loaded, when the renderers have joined the render lists.
        int count = world.GetSystem<RenderWorld>().Renderers.OfType<MeshRenderer>().Count(r => r.Mesh != null);
        if (count > Primitives) throw new InvalidOperationException($"The demo scene already holds {count} primitives, over {Primitives}.");
        var random = new Random(5);
        while (count < Primitives)
        {
            var spot = world.CreateObject("Filler");
            spot.Transform.Position = new Vector3(-60f + random.NextSingle() * 120f, 0f, 30f + random.NextSingle() * 90f);
            var green = new Color(0.2f, 0.4f + random.NextSingle() * 0.15f, 0.2f);
            // Trees of a trunk and two crowns; a last trunk alone makes up an odd count.
            ModelBuilder.AddPart(spot.Transform, "Trunk", PrimitiveType.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.45f, 1.2f, 0.45f), new Color(0.42f, 0.29f, 0.18f));
            count++;
            if (count + 2 > Primitives) continue;
            ModelBuilder.AddPart(spot.Transform, "Crown", PrimitiveType.Cone, new Vector3(0f, 3.3f, 0f), new Vector3(3.2f, 2.8f, 3.2f), green);
            ModelBuilder.AddPart(spot.Transform, "Top", PrimitiveType.Cone, new Vector3(0f, 4.8f, 0f), new Vector3(2.3f, 2.2f, 2.3f), green);
            count += 2;
        }
        return world;
    }

    static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>Times each frame the engine presents.</summary>
    sealed class TimedPresenter(RaylibPresenter inner) : IFramePresenter, IDisposable
    {
        public double LastMilliseconds { get; private set; }

        public void Present(World world)
        {
            long start = Stopwatch.GetTimestamp();
            inner.Present(world);
            LastMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        public void Dispose() => inner.Dispose();
    }
}
