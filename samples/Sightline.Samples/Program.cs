using System.Globalization;
using Sightline.Engine.Backend;
using Sightline.Samples.Demo;
using Sightline.Samples.Showcase;

// Opens the engine demo in a window: walking and firing figures, tweens, particles and explosions. With --ads, the
// offline ads SDK's banner and full-screen advert over it; with --blasts, the game's missile-launcher site, barrels
// and explosion; with --scene lineup or --scene vehicles, the game's people and vehicles.
//   dotnet run --project samples/Sightline.Samples -- [--ads | --blasts | --scene NAME] [--screenshot FILE] [--frames N] [--width W --height H]
var window = new WindowOptions { Title = "Sightline engine demo" };
var loop = new FrameLoopOptions();
string scene = EngineDemoScene.Name;
for (int i = 0; i < args.Length; i++)
{
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--ads": scene = AdsDemoScene.Name; break;
        case "--blasts": scene = BlastsShowcaseScene.Name; break;
        case "--scene" when value != null: scene = value; i++; break;
        case "--screenshot" when value != null: loop = loop with { ScreenshotPath = value }; i++; break;
        case "--frames" when TryCount(value, out int frames): loop = loop with { MaxFrames = frames }; i++; break;
        case "--width" when TryCount(value, out int width): window = window with { Width = width }; i++; break;
        case "--height" when TryCount(value, out int height): window = window with { Height = height }; i++; break;
        default:
            Console.Error.WriteLine($"samples: unknown or incomplete option \"{args[i]}\"");
            Console.Error.WriteLine("Options: --ads, --blasts, --scene NAME, --screenshot FILE, --frames N, --width W, --height H");
            return 2;
    }
}

var log = new DebugLog();
log.AddSink(new ConsoleLogSink());
var world = new World(new WorldOptions { Log = log });
world.Screen.SetSize(window.Width, window.Height);
world.Scenes.Register(EngineDemoScene.Name, EngineDemoScene.Build);
world.Scenes.Register(AdsDemoScene.Name, AdsDemoScene.Build);
world.Scenes.Register(BlastsShowcaseScene.Name, BlastsShowcaseScene.Build);
ActorShowcases.Register(world);
world.LoadSceneNow(scene);
return new WindowHost(world, window).Run(loop);

static bool TryCount(string? text, out int n) =>
    int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n > 0;
