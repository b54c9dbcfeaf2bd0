using System.Text;

namespace Sightline.Engine.Tests.Services;

public sealed class PreferencesTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly DebugLog log = new();
    readonly MemoryLogSink logged = new();
    readonly string path;

    public PreferencesTests()
    {
        log.AddSink(logged);
        path = temp.Combine("data", Preferences.FileName);
    }

    public void Dispose() => temp.Dispose();

    static readonly int[] Ints = [0, 1, -1, 42, int.MinValue, int.MaxValue];

    static readonly float[] Floats =
    [
        0f, -0f, 0.1f, 1f / 3f, -123.456f, float.Epsilon, float.MaxValue, float.MinValue,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, BitConverter.Int32BitsToSingle(1),
    ];

    static readonly string[] Strings =
    [
        "", "plain", "with \"quotes\" and \\backslash\\", "two\nlines\r\nand a\ttab", "é ü ß 日本語 😀", "\0 nul and \u2028",
        "{\"kind\":\"int\",\"value\":1}",
    ];

    [Fact]
    public void ValuesSurviveARestartExactly()
    {
        var prefs = Open();
        for (var i = 0; i < Ints.Length; i++)
        {
            prefs.SetInt($"int{i}", Ints[i]);
        }

        for (var i = 0; i < Floats.Length; i++)
        {
            prefs.SetFloat($"float{i}", Floats[i]);
        }

        for (var i = 0; i < Strings.Length; i++)
        {
            prefs.SetString($"string{i}", Strings[i]);
            prefs.SetString(Strings[i], "keys are text too");
        }

        SaveNow(prefs);
        var reopened = Open();

        Assert.Equal(Ints, Ints.Select((_, i) => reopened.GetInt($"int{i}", 7)));
        Assert.Equal(Floats.Select(BitConverter.SingleToInt32Bits), Floats.Select((_, i) => BitConverter.SingleToInt32Bits(reopened.GetFloat($"float{i}", 7f))));
        Assert.Equal(Strings, Strings.Select((_, i) => reopened.GetString($"string{i}", "missing")));
        Assert.All(Strings, key => Assert.Equal("keys are text too", reopened.GetString(key)));
        Assert.Empty(logged.Entries);
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void ChangesStayInMemoryUntilSaved()
    {
        var prefs = Open();
        prefs.SetInt("TotalKills", 3);

        Assert.Equal(3, prefs.GetInt("TotalKills"));
        Assert.False(Open().HasKey("TotalKills"));
    }

    [Fact]
    public void AKeyHoldsOneKindAndOtherKindsReadAsDefault()
    {
        var prefs = Open();
        prefs.SetString("Level", "five");
        prefs.SetInt("Level", 5);
        prefs.SetFloat("Volume", 0.5f);
        SaveNow(prefs);

        foreach (var store in new[] { prefs, Open() })
        {
            Assert.Equal(5, store.GetInt("Level"));
            Assert.Equal("none", store.GetString("Level", "none"));
            Assert.Equal(2.5f, store.GetFloat("Level", 2.5f));
            Assert.Equal(9, store.GetInt("Volume", 9));
            Assert.Equal(0.5f, store.GetFloat("Volume"));
            Assert.True(store.HasKey("Volume"));
        }
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        var prefs = Open();
        prefs.SetInt("TotalKills", 1);
        prefs.SetInt("totalkills", 2);
        SaveNow(prefs);
        var reopened = Open();

        Assert.Equal(1, reopened.GetInt("TotalKills"));
        Assert.Equal(2, reopened.GetInt("totalkills"));
        Assert.False(reopened.HasKey("TOTALKILLS"));
        Assert.Equal(-1, reopened.GetInt("TOTALKILLS", -1));
    }

    [Fact]
    public void NullKeysAreRejected()
    {
        var prefs = Preferences.InMemory(log);

        Assert.Throws<ArgumentNullException>(() => prefs.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => prefs.GetFloat(null!));
        Assert.Throws<ArgumentNullException>(() => prefs.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => prefs.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => prefs.SetFloat(null!, 1f));
        Assert.Throws<ArgumentNullException>(() => prefs.SetString(null!, "x"));
        Assert.Throws<ArgumentNullException>(() => prefs.HasKey(null!));
    }

    [Fact]
    public void HalfWrittenTemporaryFileFromAKilledSaveIsIgnored()
    {
        SaveGood(score: 10);
        File.WriteAllText(path + ".tmp", "{\"Score\": {\"kind\": \"int\", \"val");

        var prefs = Open();

        Assert.Equal(10, prefs.GetInt("Score"));
        Assert.Empty(logged.Entries);
        prefs.SetInt("Score", 11);
        SaveNow(prefs);
        Assert.Equal(11, Open().GetInt("Score"));
    }

    [Fact]
    public void SaveThatFailsBeforeTheRenameKeepsTheOldFileAndTheNewValuesInMemory()
    {
        SaveGood(score: 10);
        var oldBytes = File.ReadAllBytes(path);
        // A folder where the temporary file must go: the save fails with the old file still in place.
        Directory.CreateDirectory(Path.Combine(path + ".tmp", "in-the-way"));
        var prefs = Open();
        prefs.SetInt("Score", 99);

        SaveNow(prefs);

        Assert.True(logged.Contains(LogLevel.Error, path));
        Assert.Equal(99, prefs.GetInt("Score"));
        Assert.Equal(oldBytes, File.ReadAllBytes(path));
        Assert.Equal(10, Open().GetInt("Score"));
    }

    [Fact]
    public void SaveIntoAnImpossibleLocationLogsAnErrorAndDoesNotThrow()
    {
        var blocker = temp.Combine("a-file");
        File.WriteAllText(blocker, "not a folder");
        var impossible = Path.Combine(blocker, "data", Preferences.FileName);
        var prefs = new Preferences(impossible, log);
        prefs.SetString("Name", "Ann");

        SaveNow(prefs);

        var error = Assert.Single(logged.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(impossible, error.Message);
        Assert.Equal("Ann", prefs.GetString("Name"));
    }

    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "empty", [] },
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x81, 0x12, 0xC3] },
        { "truncated", Encoding.UTF8.GetBytes("{\"Score\": {\"kind\": \"int\", \"value\": 1") },
        { "top level array", Encoding.UTF8.GetBytes("[1, 2]") },
        { "bare value", Encoding.UTF8.GetBytes("{\"Score\": 5}") },
        { "missing value", Encoding.UTF8.GetBytes("{\"Score\": {\"kind\": \"int\"}}") },
        { "unknown kind", Encoding.UTF8.GetBytes("{\"Score\": {\"kind\": \"bool\", \"value\": true}}") },
        { "fractional int", Encoding.UTF8.GetBytes("{\"Score\": {\"kind\": \"int\", \"value\": 1.5}}") },
        { "int out of range", Encoding.UTF8.GetBytes("{\"Score\": {\"kind\": \"int\", \"value\": 2147483648}}") },
        { "float not a number", Encoding.UTF8.GetBytes("{\"Volume\": {\"kind\": \"float\", \"value\": \"loud\"}}") },
        { "string holding a number", Encoding.UTF8.GetBytes("{\"Name\": {\"kind\": \"string\", \"value\": 3}}") },
        { "duplicate key", Encoding.UTF8.GetBytes("{\"A\": {\"kind\": \"int\", \"value\": 1}, \"A\": {\"kind\": \"int\", \"value\": 2}}") },
        { "one bad entry among good", Encoding.UTF8.GetBytes("{\"Good\": {\"kind\": \"int\", \"value\": 1}, \"Bad\": {\"kind\": \"int\", \"value\": \"x\"}}") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void CorruptFileIsSetAsideWithAWarningAndDefaultsAreRead(string label, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);

        var prefs = Open();

        var warning = Assert.Single(logged.Entries);
        Assert.True(warning.Level == LogLevel.Warning, label);
        Assert.Contains(path, warning.Message);
        Assert.Contains(path + ".corrupt", warning.Message);
        Assert.Equal(content, File.ReadAllBytes(path + ".corrupt"));
        Assert.False(File.Exists(path));
        Assert.False(prefs.HasKey("Good") || prefs.HasKey("Score"));
        Assert.Equal(-1, prefs.GetInt("Score", -1));
    }

    [Fact]
    public void EachCorruptFileGetsItsOwnSetAsideName()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string[] contents = ["first bad", "second bad", "third bad"];
        foreach (var content in contents)
        {
            File.WriteAllText(path, content);
            Open();
        }

        Assert.Equal(contents, new[] { ".corrupt", ".corrupt.1", ".corrupt.2" }.Select(suffix => File.ReadAllText(path + suffix)));
        Assert.Contains(path + ".corrupt.2", logged.Entries[^1].Message);
    }

    [Fact]
    public void SaveAfterSettingAsideWritesAFreshFileAndKeepsTheSetAsideOne()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "not json");
        var prefs = Open();
        prefs.SetInt("Score", 4);

        SaveNow(prefs);

        Assert.Equal("not json", File.ReadAllText(path + ".corrupt"));
        Assert.Equal(4, Open().GetInt("Score"));
    }

    [Fact]
    public void InMemoryStoreKeepsValuesWithoutAFile()
    {
        var prefs = Preferences.InMemory(log);
        prefs.SetFloat("Sensitivity", 1.25f);

        SaveNow(prefs);

        Assert.Null(prefs.FilePath);
        Assert.Equal(1.25f, prefs.GetFloat("Sensitivity"));
        Assert.Empty(logged.Entries);
    }

    Preferences Open() => new(path, log);

    /// <summary>A save written at once, as the world's end of frame would write it.</summary>
    static void SaveNow(Preferences prefs)
    {
        prefs.Save();
        prefs.Flush();
    }

    void SaveGood(int score)
    {
        var prefs = Open();
        prefs.SetInt("Score", score);
        SaveNow(prefs);
    }
}
