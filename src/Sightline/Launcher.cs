using System.Globalization;
using System.Reflection;
using Sightline.Engine.Backend;


namespace Sightline;

/// <summary>Turns the command line into a world and runs it in a window or headless.</summary>
public static class Launcher
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int BadOptions = 2;
    public const string LogFileName = "sightline.log";

    /// <summary>The version this build was given, with the commit it was made from when the build knew it.</summary>
    public static string Version =>
        typeof(Launcher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var (options, error) = LaunchOptionsParser.Parse(args);
        if (options == null)
        {
            Say(errors, $"sightline: {error}{Environment.NewLine}Run with --help to see the options.");
            return BadOptions;
        }
        // Asked only to print, a run that could not print has failed.
        if (options.ShowHelp) return Say(output, LaunchOptionsParser.Usage) ? Success : Failure;
        if (options.ShowVersion) return Say(output, $"Sightline {Version}") ? Success : Failure;

        // Before the data folder is made: a run that cannot open its window leaves no folder behind.
        if (!options.Headless && WindowHost.WhyNoWindow() is { } noWindow)
        {
            Say(errors, $"sightline: {noWindow}");
            return Failure;
        }

        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
        }
        catch (InvalidOperationException ex)
        {
            Say(errors, $"sightline: {ex.Message}");
            return BadOptions;
        }
        string shownDataDir = LaunchOptionsParser.Shown(dataDir);
        if (!DataFolder.TryPrepare(dataDir, out var problem))
        {
            Say(errors, $"sightline: cannot keep saves in {shownDataDir}: {problem.Replace(dataDir, shownDataDir)}");
            return BadOptions;
        }
        // A second instance on the same folder would overwrite this one's saves: it is told and goes.
        using var folderLock = DataFolderLock.TryAcquire(dataDir, out var refusal);
        if (folderLock == null)
        {
            string reason = refusal!.Reason.Replace(dataDir, shownDataDir);
            if (!refusal.ByAnotherInstance)
            {
                Say(errors, $"sightline: cannot keep saves in {shownDataDir}: {reason}");
                return BadOptions;
            }
            Say(errors, $"sightline: another Sightline is using the data folder {shownDataDir} " +
                $"({reason}); close it first, or give another --data-dir.");
            return Failure;
        }

        // The console shows what was asked for (warnings and errors unless told otherwise); the file keeps more.
        DebugLog.TryParseLevel(options.LogLevel, out var consoleLevel);
        var fileLevel = consoleLevel < LogLevel.Info ? consoleLevel : LogLevel.Info;
        var log = new DebugLog { MinimumLevel = fileLevel };
        log.AddSink(new ConsoleLogSink(), consoleLevel);
        using var fileSink = OpenLogFile(dataDir, log);

        var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            Log = log,
            Preferences = new Preferences(Path.Combine(dataDir, Preferences.FileName), log, PrefKeys.Stored(ArmoryPrefab.Offers.Length)),
        });
        try
        {
            return Play(world, options, dataDir, errors);
        }
        finally
        {
            // Whichever way the run ends, what the game saved reaches the disk.
            world.Preferences.Flush();
        }
    }

    static int Play(World world, LaunchOptions options, string dataDir, TextWriter errors)
    {
        world.Screen.SetSize(options.Width, options.Height);
        GameSetup.Configure(world, new GameSettings { DataFolder = dataDir, Version = Version });
        try
        {
            AdsConfiguration.Apply(world, options.Ads);
        }
        catch (AdsSettingsException ex)
        {
            Say(errors, $"sightline: ads settings refused: {ex.Message}");
            return BadOptions;
        }

        int startScene = ResolveStartScene(world, options, out var sceneError);
        if (startScene < 0)
        {
            Say(errors, $"sightline: {sceneError}");
            return BadOptions;
        }
        world.Log.Log($"Sightline starting at scene \"{world.Scenes.NameOf(startScene)}\"; saves in {dataDir}");
        world.LoadSceneNow(startScene);
        // Without a mission named, the marksman plays the whole game, menus included.
        if (options.Autoplay) MarksmanDriver.Join(world, options.Aim, wholeGame: options.Level == null).holdFire = options.HoldFire;

        var loop = new FrameLoopOptions
        {
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
            // The marksman's input must not be overwritten by the idle mouse and keyboard.
            ReadDevices = !options.Autoplay,
        };
        if (options.Headless) return new HeadlessHost(world).Run(loop);
        return new WindowHost(world, new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
        }).Run(loop);
    }

    /// <summary>
    /// Writes a line to a console stream; false when it is closed or full. The line is lost then, but never turned into
    /// a crash: the exit code still tells how the run went.
    /// </summary>
    static bool Say(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static FileLogSink? OpenLogFile(string dataDir, DebugLog log)
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(dataDir, LogFileName));
            log.AddSink(sink);
            return sink;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No log file this run: {ex.Message}");
            return null;
        }
    }

    /// <summary>The build index to start at, or -1 with a message when the asked-for scene does not exist.</summary>
    static int ResolveStartScene(World world, LaunchOptions options, out string? error)
    {
        error = null;
        string? wanted = options.Scene;
        if (options.Level is int levelNo)
        {
            GameConstants.levelNo = levelNo;
            if (options.Weapon is { } weapon)
            {
                var offer = Array.Find(ArmoryPrefab.Offers, o => o.Name == weapon);
                GameConstants.SelectedWeaponName = offer.Name;
                GameConstants.SelectedWeaponKillPower = offer.KillPower;
            }
            wanted = GameSetup.LevelSceneName(levelNo);
        }
        if (wanted == null) return 0;
        int index = int.TryParse(wanted, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : world.Scenes.IndexOf(wanted);
        if (index >= 0 && index < world.Scenes.Count) return index;
        var names = Enumerable.Range(0, world.Scenes.Count).Select(i => $"{i} {world.Scenes.NameOf(i)}");
        error = $"There is no scene \"{LaunchOptionsParser.Shown(wanted)}\". Scenes in the build: {string.Join(", ", names)}.";
        return -1;
    }
}
