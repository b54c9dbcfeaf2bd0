/*
 * Feeds command lines to LaunchOptionsParser.Parse, which answers with a pair: the options and a
 * null error, or null options and a message. Accepted lines are checked by the values they give,
 * refused ones by a telling part of the message. The last test goes through Launcher.Run instead,
 * to check the exit code and which of the two writers receives the text.
 */
using Sightline;

namespace Sightline.Game.Tests.Launch;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The seed shows that a value may begin with a dash: "-3" is read as a number, while in
        // "--scene --headless" further down the second word is not taken as the scene's name.
        var (options, error) = LaunchOptionsParser.Parse(new[]
        {
            "--scene", "MainMenu", "--data-dir", "/tmp/x", "--width", "800", "--height", "480", "--fullscreen",
            "--frames", "5", "--seed", "-3", "--log-level", "warning", "--screenshot", "/tmp/a/b.png",
        });
        Assert.Null(error);
        // The whole object is compared, so an option not given on the line, such as Level or
        // Autoplay, must still have its default.
        Assert.Equal(new LaunchOptions
        {
            Scene = "MainMenu", DataDir = "/tmp/x", Width = 800, Height = 480, Fullscreen = true, Frames = 5, Seed = -3,
            LogLevel = "warning", Screenshot = "/tmp/a/b.png",
        }, options);
    }

    [Theory]
    [InlineData("--autoplay", null, null)]
    [InlineData("--autoplay --level 3", null, 3)]
    [InlineData("--scene Level2 --autoplay", "Level2", null)]
    public void Autoplay_plays_the_mission_asked_for_and_starts_at_the_first_scene_when_none_is(string line, string? scene, int? level)
    {
        // Splitting at single spaces means no value in these rows can itself contain a space.
        var (options, error) = LaunchOptionsParser.Parse(line.Split(' '));
        Assert.Null(error);
        Assert.True(options!.Autoplay);
        Assert.Equal(scene, options.Scene);
        Assert.Equal(level, options.Level);
        // Without --aim the marksman aims at the head.
        Assert.Equal(MarksmanDriver.Aim.Head, options.Aim);
        Assert.False(options.HoldFire);
    }

    [Fact]
    public void The_marksman_can_be_told_where_to_aim_and_to_hold_its_fire()
    {
        var (options, error) = LaunchOptionsParser.Parse("--level 4 --weapon SR25 --autoplay --aim body --hold-fire".Split(' '));
        Assert.Null(error);
        Assert.Equal(MarksmanDriver.Aim.Body, options!.Aim);
        Assert.True(options.HoldFire);
    }

    /// <summary>
    /// The rows cover unknown names, missing or malformed values, numbers out of range, repeats,
    /// and options that exclude or need one another. "-h --help" counts as a repeat because both
    /// spell the same option.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option \"--bogus\"")]
    [InlineData("--width abc", "--width needs a whole number, not \"abc\"")]
    [InlineData("--width 0", "--width must be from 1")]
    [InlineData("--level 21", "--level must be from 1 to 20")]
    [InlineData("--frames", "--frames needs a whole number")]
    [InlineData("--scene --headless", "--scene needs a scene name")]
    [InlineData("--log-level loud", "--log-level needs debug, info, warning or error")]
    [InlineData("--headless", "--headless needs --frames")]
    [InlineData("--headless --frames 3 --screenshot x.png", "--screenshot needs a window")]
    [InlineData("--scene Level1 --level 1", "either --scene or --level")]
    [InlineData("--width 800 --height 600 --width 640", "--width is given twice")]
    [InlineData("--fullscreen --fullscreen", "--fullscreen is given twice")]
    [InlineData("-h --help", "--help is given twice")]
    [InlineData("--level 2 --weapon Slingshot", "--weapon needs one of M16, SR25")]
    [InlineData("--weapon SR25", "--weapon goes with --level")]
    [InlineData("--autoplay --aim feet", "--aim needs head or body, not \"feet\"")]
    [InlineData("--level 3 --hold-fire", "they go with --autoplay")]
    [InlineData("--aim body", "they go with --autoplay")]
    public void A_bad_command_line_is_refused_with_a_message_that_names_the_problem(string line, string message)
    {
        var (options, error) = LaunchOptionsParser.Parse(line.Split(' '));
        Assert.Null(options);
        Assert.Contains(message, error);
    }

    [Theory]
    [InlineData("--width")]
    [InlineData("--log-level")]
    [InlineData("--unknown-")]
    public void A_long_value_is_cut_and_kept_on_one_line_in_the_message(string option)
    {
        string value = "line one\nline two" + new string('9', 100_000);
        // An option ending in a dash is joined to the value as one unknown option; the others get
        // the value as a separate argument.
        string[] line = option.EndsWith('-') ? [option + value] : [option, value];

        var (_, error) = LaunchOptionsParser.Parse(line);

        Assert.NotNull(error);
        Assert.True(error.Length < 200, error);
        Assert.DoesNotContain('\n', error);
        Assert.Contains("line one?line two999", error);
        // The length reported is that of the whole last argument before cutting: 17 + 100,000 =
        // 100,017 characters for a separate value, 100,027 when "--unknown-" is joined to it.
        Assert.Contains($"... ({line[^1].Length} characters)", error);
    }

    [Theory]
    [InlineData("--bogus", 2)]
    [InlineData("--scene Nowhere --headless --frames 1", 2)]
    [InlineData("--help", 0)]
    public void The_launcher_exits_2_on_bad_options_and_0_for_help(string line, int code)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var dataDir = Path.Combine(Path.GetTempPath(), "sightline-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The data folder goes last, so "--help" must still win with another option after it.
            int exit = Launcher.Run(line.Split(' ').Append("--data-dir").Append(dataDir).ToArray(), output, errors);
            Assert.Equal(code, exit);
            if (code == 2) Assert.StartsWith("sightline: ", errors.ToString());
            else Assert.Contains("--screenshot FILE", output.ToString());
        }
        finally
        {
            // Directory.Delete throws on a missing folder, and a run that ends at its options need
            // not have made one.
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }
}
