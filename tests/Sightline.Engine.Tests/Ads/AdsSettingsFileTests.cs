/*
 * Pins down how the advert settings file is read: which JSON is accepted, and what the refusal
 * says when it is not. Most tests hand bytes to AdsSettingsFile.Parse, usually through the local
 * Parse helper, and need no disk. The last two call AdsSettingsFile.Read on real paths, where the
 * kind and size of the file matter before its content does. A refusal is an AdsSettingsException
 * carrying the file, the field or line, and the reason, and the tests check those parts
 * separately.
 */
using System.Text;
using Sightline.Engine.Tests.Services;

namespace Sightline.Engine.Tests.Ads;

public class AdsSettingsFileTests
{
    /// <summary>
    /// Both units differ from the default, so a lookup that fell back wrongly would be noticed; an
    /// id that is not listed gets the default entry.
    /// </summary>
    [Fact]
    public void A_good_file_gives_the_default_and_each_unit_its_own_entry()
    {
        var settings = Parse("""
            { "default": { "fill": "fills", "latency": 0.5 },
              "units": { "unit/a": { "fill": "fails", "latency": 2 }, "unit/b": { "fill": "fills", "latency": 0 } } }
            """);

        Assert.Equal(new AdUnitBehaviour(AdFill.Fills, 0.5f), settings.Default);
        Assert.Equal(new AdUnitBehaviour(AdFill.Fails, 2f), settings.For("unit/a"));
        Assert.Equal(new AdUnitBehaviour(AdFill.Fills, 0f), settings.For("unit/b"));
        Assert.Equal(settings.Default, settings.For("unit/unlisted"));
    }

    /// <summary>
    /// Each row breaks one rule and gives the place expected in the refusal. Places are paths such
    /// as default.fill or units["u"].fill, with "(top level)" for the root and a line number when
    /// the text is not JSON at all. Repeated keys are refused at every level instead of letting one
    /// value win, and a unit id of one space counts as empty.
    /// </summary>
    [Theory]
    [InlineData("""{ "default": { "fill": "maybe", "latency": 1 } }""", "default.fill", "must be \"fills\" or \"fails\"")]
    [InlineData("""{ "default": { "fill": 1, "latency": 1 } }""", "default.fill", "must be \"fills\" or \"fails\"")]
    [InlineData("""{ "default": { "latency": 1 } }""", "default.fill", "is missing")]
    [InlineData("""{ "default": { "fill": "fills", "latency": -0.1 } }""", "default.latency", "must be 0 or more")]
    [InlineData("""{ "default": { "fill": "fills", "latency": "1" } }""", "default.latency", "must be a number")]
    [InlineData("""{ "default": { "fill": "fills", "latency": 601 } }""", "default.latency", "must be at most 600")]
    [InlineData("""{ "default": { "fill": "fills" } }""", "default.latency", "is missing")]
    [InlineData("""{ "default": { "fill": "fills", "latency": 1, "delay": 2 } }""", "default.delay", "is not a known field")]
    [InlineData("""{ "default": { "fill": "fills", "latency": 1 }, "unit": {} }""", "unit", "is not a known field")]
    [InlineData("""[ { "fill": "fills", "latency": 1 } ]""", "(top level)", "must be an object")]
    [InlineData("""{ "default": "fills" }""", "default", "must be an object")]
    [InlineData("""{ "default": { "fill": "fills", "latency": 1 }, "units": [] }""", "units", "must be an object")]
    [InlineData("""{ "default": { "fill": "fills", "latency": 1 }, "units": { "u": 3 } }""", "units[\"u\"]", "must be an object")]
    [InlineData("""{ "default": { "fill": "fills", "latency": 1 }, "units": { "u": { "fill": "fail", "latency": 1 } } }""", "units[\"u\"].fill", "not \"fail\"")]
    [InlineData("""{ "default": { "fill": "fills", "latency": 1 }, "units": { " ": { "fill": "fails", "latency": 1 } } }""", "units[\" \"]", "must not be empty")]
    [InlineData("""{ "default": { "fill": "fills", "latency": 1 }, "units": { "u": { "fill": "fails", "latency": 1 }, "u": { "fill": "fills", "latency": 1 } } }""", "units[\"u\"]", "appears twice")]
    [InlineData("""{ "default": { "fill": "fills", "latency": 1 }, "default": { "fill": "fails", "latency": 1 } }""", "default", "appears twice")]
    [InlineData("""{ "default": { "fill": "fills", "latency": 1, "fill": "fails" } }""", "default.fill", "appears twice")]
    [InlineData("""{ "default": { "fill": "fills", "latency": 1 }, "units": {}, "units": {} }""", "units", "appears twice")]
    [InlineData("""{ "units": {} }""", "default", "is missing")]
    [InlineData("""{ "default": { "fill": "fills", """, "(line 1)", "is not valid JSON")]
    public void A_bad_file_is_refused_naming_the_field_and_the_reason(string json, string field, string reason)
    {
        // Assert.Throws accepts this exact type, so a raw JSON or format exception escaping from
        // the parser fails the test.
        var refused = Assert.Throws<AdsSettingsException>(() => Parse(json));

        Assert.Equal("ads.json", refused.File);
        Assert.Equal(field, refused.Field);
        Assert.Contains(reason, refused.Reason);
        // The message puts the file and field in front of the reason, for example "ads.json:
        // default.fill: " and then the explanation.
        Assert.StartsWith($"ads.json: {field}: ", refused.Message);
    }

    /// <summary>
    /// Builds input that no C# string could give, since encoding a string as UTF-8 yields
    /// well-formed bytes. The first occurrence of the marker is overwritten, so the marker must be
    /// an ASCII character present in the JSON; if it is absent, IndexOf gives -1 and the store
    /// throws.
    /// </summary>
    static byte[] WithByte(string json, char marker, byte value)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        bytes[Array.IndexOf(bytes, (byte)marker)] = value;
        return bytes;
    }

    // What the file holds in place of text: a byte that is no UTF-8, or an escape of half a surrogate pair.
    public static TheoryData<string, byte[], string, string> NotText => new()
    {
        { "a byte that is no UTF-8 in a value", WithByte("{ \"default\": {\n \"fill\": \"fil#s\", \"latency\": 1 } }", '#', 0xFF), "(line 2)", "not UTF-8 text" },
        { "a cut-off UTF-8 sequence in a key", WithByte("{\n\n \"#default\": { \"fill\": \"fills\", \"latency\": 1 } }", '#', 0xC3), "(line 3)", "not UTF-8 text" },
        { "a lone high surrogate in a value", Encoding.UTF8.GetBytes("{ \"default\": {\n \"fill\": \"\\ud800\", \"latency\": 1 } }"), "(line 2)", "half of a surrogate pair" },
        { "a lone low surrogate in a unit id", Encoding.UTF8.GetBytes("{ \"default\": { \"fill\": \"fills\", \"latency\": 1 },\n \"units\": {\n \"u\\udc00\": { \"fill\": \"fills\", \"latency\": 1 } } }"), "(line 3)", "half of a surrogate pair" },
        { "a lone surrogate in a field name", Encoding.UTF8.GetBytes("{ \"\\ud800\": 1, \"default\": { \"fill\": \"fills\", \"latency\": 1 } }"), "(line 1)", "half of a surrogate pair" },
    };

    [Theory]
    [MemberData(nameof(NotText))]
    public void A_file_that_is_not_text_throughout_is_refused_naming_the_line(string label, byte[] json, string field, string reason)
    {
        var refused = Assert.Throws<AdsSettingsException>(() => AdsSettingsFile.Parse("ads.json", json));

        // Uses Assert.True with a message so that a failure prints the row's label and the full
        // refusal, which the byte array would not make clear.
        Assert.True(field == refused.Field, $"{label}: {refused.Message}");
        Assert.Contains(reason, refused.Reason);
    }

    /// <summary>
    /// The raw string literal leaves the backslashes alone, so the first unit reaches the parser as
    /// a JSON escape and the second as real characters. Both are then looked up by their decoded
    /// ids, and the different latencies show which entry was found.
    /// </summary>
    [Fact]
    public void A_whole_surrogate_pair_escaped_or_written_out_is_text()
    {
        var settings = Parse("""
            { "default": { "fill": "fills", "latency": 1 },
              "units": { "unit/\ud83d\ude00": { "fill": "fails", "latency": 2 }, "unit/😀é": { "fill": "fails", "latency": 3 } } }
            """);

        Assert.Equal(2f, settings.For("unit/😀").LatencySeconds);
        Assert.Equal(3f, settings.For("unit/😀é").LatencySeconds);
    }

    [Fact]
    public void Only_a_regular_file_of_bounded_size_is_read()
    {
        using var folder = new TempFolder();
        string good = folder.Combine("good.json");
        File.WriteAllText(good, """{ "default": { "fill": "fails", "latency": 3 } }""");
        string huge = folder.Combine("huge.json");
        // Valid JSON followed by MaxBytes spaces: the file is over the limit by the length of the
        // JSON, and its size is the one thing wrong with it.
        File.WriteAllText(huge, """{ "default": { "fill": "fails", "latency": 3 } }""" + new string(' ', AdsSettingsFile.MaxBytes));

        Assert.Equal(AdFill.Fails, AdsSettingsFile.Read(good).Default.Fill);
        Assert.Contains("larger than", Assert.Throws<AdsSettingsException>(() => AdsSettingsFile.Read(huge)).Reason);
        Assert.Contains("is a folder", Assert.Throws<AdsSettingsException>(() => AdsSettingsFile.Read(folder.Path)).Reason);
        Assert.Contains("cannot be read", Assert.Throws<AdsSettingsException>(() => AdsSettingsFile.Read(folder.Combine("none.json"))).Reason);
        // The device exists on Unix systems alone, so the check is skipped elsewhere. It yields
        // zeros without end, and a reader that went on to the end of the file would not return.
        if (File.Exists("/dev/zero"))
            Assert.Equal("(file)", Assert.Throws<AdsSettingsException>(() => AdsSettingsFile.Read("/dev/zero")).Field);
    }

    /// <summary>
    /// Opening a pipe for reading normally blocks until a writer appears, and there is none here,
    /// so the refusal has to come from looking at the file's kind. The test needs the mkfifo
    /// program on the machine.
    /// </summary>
    [Fact]
    public async Task A_named_pipe_is_refused_unopened_rather_than_waited_on()
    {
        using var folder = new TempFolder();
        string pipe = folder.Combine("ads.json");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();
        // Confirms that the pipe is there; otherwise the read would be refused as a missing file,
        // for a different reason than the one under test.
        Assert.True(File.Exists(pipe), "mkfifo made no pipe");

        // Run aside with a limit, so that a read which waits for a writer fails here instead of hanging the run.
        var reading = Task.Run(() => Assert.Throws<AdsSettingsException>(() => AdsSettingsFile.Read(pipe)));
        // On a timeout this throws and fails the test, but it does not stop the task, which may
        // stay blocked in the background.
        var refused = await reading.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Contains("named pipe", refused.Reason);
    }

    /// <summary>
    /// Supplies the fixed name "ads.json" that the refusal tests expect to find in File and at the
    /// start of Message.
    /// </summary>
    static AdsSettings Parse(string json) => AdsSettingsFile.Parse("ads.json", Encoding.UTF8.GetBytes(json));
}
