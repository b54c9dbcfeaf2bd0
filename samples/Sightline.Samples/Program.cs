using System.Globalization;
using Sightline.Engine.Backend;
using Sightline.Samples.Demo;

// Opens the engine demo in a window: walking and firing figures, tweens, particles and explosions; with --ads, the
// offline ads SDK's banner and full-screen advert over it; with --ad-formats, the game's own ad formats and their
// test panel, the countdown before a rewarded interstitial opening by itself.
//   dotnet run --project samples/Sightline.Samples -- [--ads | --ad-formats] [--screenshot FILE] [--frames N] [--width W --height H]
var window = new WindowOptions { Title = "Sightline engine demo" };
var loop = new FrameLoopOptions();
string scene = EngineDemoScene.Name;
for (int i = 0; i < args.Length; i++)
{
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--ads": scene = AdsDemoScene.Name; break;
        case "--ad-formats": scene = AdFormatsScene.Name; break;
        case "--screenshot" when value != null: loop = loop with { ScreenshotPath = value }; i++; break;
        case "--frames" when TryCount(value, out int frames): loop = loop with { MaxFrames = frames }; i++; break;
        case "--width" when TryCount(value, out int width): window = window with { Width = width }; i++; break;
        case "--height" when TryCount(value, out int height): window = window with { Height = height }; i++; break;
        default:
            Console.Error.WriteLine($"samples: unknown or incomplete option \"{args[i]}\"");
            Console.Error.WriteLine("Options: --ads, --ad-formats, --screenshot FILE, --frames N, --width W, --height H");
            return 2;
    }
}

var log = new DebugLog();
log.AddSink(new ConsoleLogSink());
var world = new World(new WorldOptions { Log = log });
world.Screen.SetSize(window.Width, window.Height);
world.Scenes.Register(EngineDemoScene.Name, EngineDemoScene.Build);
world.Scenes.Register(AdsDemoScene.Name, AdsDemoScene.Build);
world.Scenes.Register(AdFormatsScene.Name, AdFormatsScene.Build);
world.LoadSceneNow(scene);
return new WindowHost(world, window).Run(loop);

static bool TryCount(string? text, out int n) =>
    int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n > 0;
