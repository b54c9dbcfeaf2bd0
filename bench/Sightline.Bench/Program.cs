using BenchmarkDotNet.Running;
using Sightline.Bench;

// "--quick" prints the frame-cost harness's figures in seconds; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "--quick")
{
    FrameCostHarness.Report("empty scene", BenchScenes.ManyObjects(0), 5000, Console.Out);
    FrameCostHarness.Report("500 objects x 3 components", BenchScenes.ManyObjects(500), 5000, Console.Out);
    FrameCostHarness.Report("mission frame: look, fire, ray casts", MissionFrameBenchmarks.Scene(), 5000, Console.Out);
    FrameCostHarness.Report($"{MotionScene.TweeningObjects} tweening objects, {MotionScene.Figures} animated figures", MotionScene.Build(), 5000, Console.Out);
    foreach (int opponents in new[] { 5, 25 }) FrameCostHarness.Report($"Level 1, {opponents} opponents walking and firing", OpponentFrameBenchmarks.Scene(opponents), 5000, Console.Out);
    // Over ten minutes of play each opponent turns at its path's ends about twenty times.
    FrameCostHarness.Report("Level 1, 25 opponents walking and firing, ten minutes", OpponentFrameBenchmarks.Scene(25), 36000, Console.Out);
    FrameCostHarness.Report($"a herd of {HuntAndWalkBenchmarks.HerdSize} deer galloping over fences", HuntAndWalkBenchmarks.Hunt(), 5000, Console.Out);
    FrameCostHarness.Report("the on-foot officer walking by the joystick", HuntAndWalkBenchmarks.Walk(), 5000, Console.Out);
    var cloning = new CloneBenchmarks.Cloning();
    OperationCostHarness.Report($"clone an opponent ({cloning.PartCount} components)", () => cloning.Next(), 5000, Console.Out);
    var messages = new MessageBenchmarks();
    OperationCostHarness.Report("a message with an argument to an object of 3 components", messages.SendWithArgument, 100000, Console.Out);
    FrameCostHarness.Report($"{StreetFrameBenchmarks.Civilians} civilians, {StreetFrameBenchmarks.Vehicles} vehicles and a helicopter on its path", StreetFrameBenchmarks.Scene(), 5000, Console.Out);
    LauncherFrameBenchmarks.Report(6000, Console.Out);
    ShippedLevelFrameBenchmarks.Report(ShippedLevelFrameBenchmarks.QuickFrames, Console.Out);
    FrameCostHarness.Report($"{CombinedFrameBenchmarks.Opponents} opponents, {StreetFrameBenchmarks.Civilians} civilians, {StreetFrameBenchmarks.Vehicles} vehicles, " +
                            "a helicopter and 2 launchers firing", CombinedFrameBenchmarks.Scene(), CombinedFrameBenchmarks.QuickFrames, Console.Out);
    var raycasts = RaycastScene.Build();
    OperationCostHarness.Report($"{RaycastScene.RayCount} ray casts, {RaycastScene.ColliderCount} colliders", () => raycasts.CastAll(), 2000, Console.Out);
    return 0;
}
// "--level15 [frames]" runs only the quick report's Level 15 mission frames, with the frames that allocate counted.
if (args.Length > 0 && args[0] == "--level15")
{
    ShippedLevelFrameBenchmarks.Report(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : ShippedLevelFrameBenchmarks.QuickFrames,
        Console.Out);
    return 0;
}
// "--first-load [runs] [level]" loads a level (1 unless given) once in each of that many new processes and prints the
// median of each phase.
if (args.Length > 1 && args[0] == FirstLoadHarness.ChildOption)
    return FirstLoadHarness.RunChild(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), Console.Out);
if (args.Length > 0 && args[0] == "--first-load")
    return FirstLoadHarness.Report(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 9,
        args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1, Console.Out);
// "--early-frames [runs]" plays Level 1's first seconds with the marksman in new processes and prints the longest frame.
if (args.Length > 0 && args[0] == EarlyFramesHarness.ChildOption) return EarlyFramesHarness.RunChild(Console.Out);
if (args.Length > 0 && args[0] == "--early-frames")
    return EarlyFramesHarness.Report(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 9, Console.Out);
// "--crowd [frames]" measures the opponents' frame at growing crowd sizes with the same harness.
if (args.Length > 0 && args[0] == "--crowd")
{
    OpponentCrowdBenchmarks.Report(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3000, Console.Out);
    return 0;
}
// "--sounds" prints every sound recipe's length, peak and loudness.
if (args.Length > 0 && args[0] == "--sounds")
{
    SoundLevelsReport.Report(Console.Out);
    return 0;
}
// "--render [frames]" opens a window (run it under xvfb-run) and compares our rendered frames with a bare raylib loop.
if (args.Length > 0 && args[0] == "--render")
    return RenderBenchmark.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 300, Console.Out);
// "--restarts" opens a window (under xvfb-run) and reports the GPU caches across twenty restarts of Level 1.
if (args.Length > 0 && args[0] == "--restarts") return RestartBenchmark.Run(Console.Out);
// "--bare-scene SCENE FILE" writes a mission's meshes; "--bare-window FILE FRAMES" draws them in a plain raylib
// window: the memory floor for window-memory.sh.
if (args.Length > 2 && args[0] == "--bare-scene") return BareWindowRun.WriteScene(args[1], args[2], Console.Out);
if (args.Length > 2 && args[0] == "--bare-window")
    return BareWindowRun.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), Console.Out);
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args);
return 0;
