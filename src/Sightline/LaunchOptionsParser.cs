/*
 * Turns the argument list into one LaunchOptions record, or into a message about the first thing
 * found wrong. Parse walks the list once, and its local function Value moves the loop index past
 * an option's value. ReadInt checks whole numbers and stores them through a callback, while Shown
 * makes user text fit for a message. Rules about combinations are checked after the loop, so the
 * order of the options does not matter.
 */
using System.Globalization;

namespace Sightline;

/// <summary>Reads the command line; a bad option gives a message that names it and says what was expected.</summary>
public static class LaunchOptionsParser
{
    /// <summary>
    /// Launcher prints this for --help. Option names, defaults and weapon names are written out by
    /// hand here, so a change in Parse, LaunchOptions or ArmoryPrefab.Offers has to be repeated in
    /// this text.
    /// </summary>
    public const string Usage = """
        Usage: Sightline [options]

          --help                 show this help and exit
          --version              show the game's version and exit
          --scene NAME|INDEX     start in another scene than the first one (by name or build index)
          --level N              start the mission of level N
          --weapon NAME          with --level: play it with M16, SR25, AS50, M107 or RocketLauncher
          --data-dir DIR         keep saves and the log in DIR (default: $SIGHTLINE_DATA_DIR, else
                                 $XDG_DATA_HOME/sightline, else ~/.local/share/sightline)
          --width W              window width in pixels (default 1280)
          --height H             window height in pixels (default 720)
          --fullscreen           open full screen
          --headless             run without a window (needs --frames)
          --frames N             stop after N frames
          --seed N               seed the random numbers, for a repeatable run
          --log-level LEVEL      what the console shows: debug, info, warning or error (default
                                 warning); the log file in the data folder keeps info and above
          --screenshot FILE      save a frame as a PNG at FILE and exit
          --autoplay             let the marksman play: with --level N just that mission, else the whole
                                 game from the first scene (consent, loading, menus, missions, results)
          --aim head|body        with --autoplay: where the marksman aims (default head); a body kill
                                 other than the last shows the shot itself instead of the bullet camera
          --hold-fire            with --autoplay: the marksman aims, through the scope if the weapon has
                                 one, but never fires (to look at a target)
          --ads FILE             take the offline ad network's fill settings from FILE
                                 (default: content/ads.json next to the program)
        """;

    /// <summary>How much of a value a message shows.</summary>
    const int ShownLength = 60;

    /// <summary>The options, or an error message when the command line is wrong.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // The record is never changed in place: each case assigns a modified copy to this
        // variable, and so do the lambdas given to ReadInt, which capture it.
        var options = new LaunchOptions();
        // Holds the options seen so far, to catch repeats and, after the loop, to tell an explicit
        // --aim from the default.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                // An argument starting with two dashes is not taken as a value, so "--scene
                // --headless" reports a missing scene. One dash is accepted, which lets "--seed
                // -5" through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                // Advancing the loop's own index keeps the value from being read as an option in
                // the next round.
                return args[++i];
            }
            string? error = null;
            switch (arg)
            {
                // The loop goes on after --help, so a later bad option or a forbidden combination
                // still gives an error instead of the help.
                case "--help" or "-h": options = options with { ShowHelp = true }; break;
                case "--version": options = options with { ShowVersion = true }; break;
                case "--fullscreen": options = options with { Fullscreen = true }; break;
                case "--headless": options = options with { Headless = true }; break;
                case "--autoplay": options = options with { Autoplay = true }; break;
                case "--hold-fire": options = options with { HoldFire = true }; break;
                case "--aim":
                    var aim = Value();
                    // Null stands for both a missing value and an unknown word; the match is
                    // exact, so "Head" is refused.
                    MarksmanDriver.Aim? aimAt = aim switch { "head" => MarksmanDriver.Aim.Head, "body" => MarksmanDriver.Aim.Body, _ => null };
                    if (aimAt == null) error = $"--aim needs head or body, not \"{Shown(aim ?? "")}\".";
                    else options = options with { Aim = aimAt.Value };
                    break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) error = "--scene needs a scene name or build index.";
                    else options = options with { Scene = scene };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) error = "--data-dir needs a folder.";
                    else options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) error = "--screenshot needs a file name.";
                    else options = options with { Screenshot = file };
                    break;
                case "--weapon":
                    var weapon = Value();
                    // The name must equal an offer's name, case included. Launcher looks the
                    // weapon up again in the same list and uses the result unchecked, so it relies
                    // on this test.
                    if (weapon == null || !Array.Exists(ArmoryPrefab.Offers, o => o.Name == weapon))
                        error = $"--weapon needs one of {string.Join(", ", ArmoryPrefab.Offers.Select(o => o.Name))}, not \"{Shown(weapon ?? "")}\".";
                    else options = options with { Weapon = weapon };
                    break;
                case "--ads":
                    var ads = Value();
                    if (string.IsNullOrWhiteSpace(ads)) error = "--ads needs a settings file.";
                    else options = options with { Ads = ads };
                    break;
                case "--log-level":
                    var level = Value();
                    // The level is kept as text and parsed again by Launcher, which ignores
                    // whether that succeeds; only a parseable level may be stored here.
                    if (level == null || !DebugLog.TryParseLevel(level, out _)) error = $"--log-level needs debug, info, warning or error, not \"{Shown(level ?? "")}\".";
                    else options = options with { LogLevel = level };
                    break;
                // ReadInt runs the lambda only for a value in range, so a refused number leaves
                // the options as they were.
                case "--level": error = ReadInt(arg, Value(), 1, 20, v => options = options with { Level = v }); break;
                case "--width": error = ReadInt(arg, Value(), 1, 16384, v => options = options with { Width = v }); break;
                case "--height": error = ReadInt(arg, Value(), 1, 16384, v => options = options with { Height = v }); break;
                // The minimum of 1 keeps 0, the default, free to mean that no frame limit was
                // given; the --headless check below depends on that.
                case "--frames": error = ReadInt(arg, Value(), 1, int.MaxValue, v => options = options with { Frames = v }); break;
                case "--seed": error = ReadInt(arg, Value(), int.MinValue, int.MaxValue, v => options = options with { Seed = v }); break;
                default: error = $"Unknown option \"{Shown(arg)}\"."; break;
            }
            // Which of two values was meant cannot be known, so neither is taken.
            if (error == null && !given.Add(arg == "-h" ? "--help" : arg)) error = $"{arg} is given twice; give each option once.";
            // The first error ends the parsing, and the options gathered until then are dropped.
            if (error != null) return (null, error);
        }
        if (options.Headless && options.Frames == 0) return (null, "--headless needs --frames N: without a window nothing else ends the run.");
        if (options.Headless && options.Screenshot != null) return (null, "--screenshot needs a window; it cannot be used with --headless.");
        if (options.Scene != null && options.Level != null) return (null, "Give either --scene or --level, not both.");
        if (options.Weapon != null && options.Level == null) return (null, "--weapon goes with --level N: it picks the weapon that mission is played with.");
        // Aim already defaults to Head, so its value cannot show whether --aim was given; the set
        // of given names can.
        if ((options.HoldFire || given.Contains("--aim")) && !options.Autoplay) return (null, "--aim and --hold-fire tell the marksman how to play; they go with --autoplay.");
        return (options, null);
    }

    /// <summary>
    /// A value as a message shows it: on one line, and cut when long, so a pasted blob or a stray newline cannot bury
    /// the message.
    /// </summary>
    public static string Shown(string value)
    {
        // A cut that would fall inside a surrogate pair is moved one character back. With a high
        // surrogate at index 59 of a longer value, 59 characters are kept instead of 60.
        int length = value.Length <= ShownLength ? value.Length : ShownLength - (char.IsHighSurrogate(value[ShownLength - 1]) ? 1 : 0);
        var shown = string.Create(length, value, (chars, text) =>
        {
            // Control characters, line breaks and tabs among them, are replaced one for one, so
            // the length computed above stays right.
            for (int i = 0; i < chars.Length; i++) chars[i] = char.IsControl(text[i]) ? '?' : text[i];
        });
        // A cut value also tells its full length: 200 plain letters become the first 60 followed
        // by "... (200 characters)".
        return length == value.Length ? shown : $"{shown}... ({value.Length} characters)";
    }

    /// <summary>
    /// Returns null after calling store once with the number, or a message without calling store.
    /// The bounds are inclusive.
    /// </summary>
    static string? ReadInt(string option, string? text, int min, int max, Action<int> store)
    {
        if (text == null) return $"{option} needs a whole number.";
        // The invariant culture makes parsing independent of the machine's settings. A number too
        // large for an int, such as 3000000000, fails here and gets this message rather than the
        // range one.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            return $"{option} needs a whole number, not \"{Shown(text)}\".";
        if (value < min || value > max) return $"{option} must be from {min} to {max}, not {value}.";
        store(value);
        return null;
    }
}
