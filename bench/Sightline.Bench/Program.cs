using BenchmarkDotNet.Running;
using Sightline.Bench;

// "--quick" prints the frame-cost harness's figures in seconds; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "--quick")
{
    FrameCostHarness.Report("empty scene", BenchScenes.ManyObjects(0), 5000, Console.Out);
    FrameCostHarness.Report("500 objects x 3 components", BenchScenes.ManyObjects(500), 5000, Console.Out);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args);
