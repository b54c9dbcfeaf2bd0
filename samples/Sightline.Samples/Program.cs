/*
 * Reads the command-line options, then builds one world and runs it in a window. The options are
 * parsed into the window and loop settings and a scene name before anything is created, so a bad
 * option or an unknown name ends the process with code 2 and no window. The scene table serves the
 * name check, the printed list and the world's registrations alike, so a new entry there needs no
 * other change here.
 */
using System.Globalization;
using Sightline.Engine.Backend;
using Sightline.Samples.Demo;
using Sightline.Samples.Showcase;

// Opens a showcase in a window, the engine demo unless --scene names another (--scene list prints them).
//   dotnet run --project samples/Sightline.Samples -- [--scene NAME] [--screenshot FILE] [--frames N] [--width W --height H]
(string Name, string About, Action<World> Build)[] scenes =
[
    (EngineDemoScene.Name, "walking and firing figures, tweens, particles and explosions", EngineDemoScene.Build),
    (AdsDemoScene.Name, "the offline ads SDK's banner and full-screen advert", AdsDemoScene.Build),
    (AdFormatsScene.Name, "the game's ad formats with their test panel and the rewarded-interstitial countdown", AdFormatsScene.Build),
    (BlastsShowcaseScene.Name, "the missile-launcher site, fuel barrels and an explosion", BlastsShowcaseScene.Build),
    (ActorShowcases.LineUp, "opponents, civilians and police officers side by side", ActorShowcases.BuildLineUp),
    (ActorShowcases.Vehicles, "cars, a jeep, a jet and a helicopter on its path", ActorShowcases.BuildVehicles),
    .. MissionDialogShowcases.Scenes,
    .. BannerShowcases.Scenes,
    .. HuntPagesShowcases.Scenes,
];

var window = new WindowOptions { Title = "Sightline samples" };
var loop = new FrameLoopOptions();
string scene = EngineDemoScene.Name;
for (int i = 0; i < args.Length; i++)
{
    // Null after the last argument, so a trailing "--scene" matches no case and is reported as
    // incomplete.
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        // The extra i++ steps over the value just used; without it the value would be read as an
        // option and rejected. A repeated option keeps its last value.
        case "--scene" when value != null: scene = value; i++; break;
        case "--screenshot" when value != null: loop = loop with { ScreenshotPath = value }; i++; break;
        case "--frames" when TryCount(value, out int frames): loop = loop with { MaxFrames = frames }; i++; break;
        case "--width" when TryCount(value, out int width): window = window with { Width = width }; i++; break;
        case "--height" when TryCount(value, out int height): window = window with { Height = height }; i++; break;
        default:
            Console.Error.WriteLine($"samples: unknown or incomplete option \"{args[i]}\"");
            Console.Error.WriteLine("Options: --scene NAME, --screenshot FILE, --frames N, --width W, --height H");
            return 2;
    }
}
// Names match exactly, case included. "list" gets in here only because no scene bears that name.
if (!Array.Exists(scenes, s => s.Name == scene))
{
    if (scene != "list") Console.Error.WriteLine($"samples: there is no scene \"{scene}\"");
    foreach (var (name, about, _) in scenes) Console.Error.WriteLine($"  {name,-12} {about}");
    return scene == "list" ? 0 : 2;
}

var log = new DebugLog();
log.AddSink(new ConsoleLogSink());
var world = new World(new WorldOptions { Log = log });
// Set before the scene loads, so its build finds the window's size already in place.
world.Screen.SetSize(window.Width, window.Height);
foreach (var (name, _, build) in scenes) world.Scenes.Register(name, build);
world.LoadSceneNow(scene);
return new WindowHost(world, window).Run(loop);

// Digits only: "60" passes, while null, "0", "-5", "+5", "1,000" and "3000000000" (beyond int)
// fail, which sends the option to the default case.
static bool TryCount(string? text, out int n) =>
    int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n > 0;
