/*
 * Runs the Preferences store against real files in a temporary folder. A typical test opens a
 * store on the shared path, sets values, saves through SaveNow and opens a second store on the
 * same path to see what reached the disk. Tests of damaged or odd files plant something at that
 * path first and then look at what opening did with it. Stores made by Open log into one sink, so
 * a check for no entries or a single one covers the opens and saves of the whole test up to that
 * point. xUnit creates a new instance per test, so folder, log and path are not shared between
 * tests.
 */
using System.Diagnostics;
using System.Text;

namespace Sightline.Engine.Tests.Services;

public sealed class PreferencesTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly DebugLog log = new();
    readonly MemoryLogSink logged = new();
    /// <summary>
    /// Its "data" folder does not exist at first: a save has to create it, and a test that plants a
    /// file must create it beforehand.
    /// </summary>
    readonly string path;

    public PreferencesTests()
    {
        // The sink goes in before a store is opened, because opening is already a step that can
        // log warnings.
        log.AddSink(logged);
        path = temp.Combine("data", Preferences.FileName);
    }

    public void Dispose() => temp.Dispose();

    static readonly int[] Ints = [0, 1, -1, 42, int.MinValue, int.MaxValue];

    /// <summary>
    /// NaN and the infinities have no JSON number literal, so they need another written form. The
    /// others test that no digit is lost, down to the smallest subnormal.
    /// </summary>
    static readonly float[] Floats =
    [
        0f, -0f, 0.1f, 1f / 3f, -123.456f, float.Epsilon, float.MaxValue, float.MinValue,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, BitConverter.Int32BitsToSingle(1),
    ];

    /// <summary>
    /// Used both as values and as keys, so the empty string must work as a key as well. The last
    /// one looks like an entry of the file itself and must come back as plain text, not be parsed.
    /// </summary>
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
            // These keys do not collide with the "string0" style names above, so neither write
            // overwrites the other.
            prefs.SetString(Strings[i], "keys are text too");
        }

        SaveNow(prefs);
        // The second store knows only what the file holds, which stands for the next start of the
        // program.
        var reopened = Open();

        // The fallback 7 is not among the test values, so a lost key cannot pass unnoticed.
        Assert.Equal(Ints, Ints.Select((_, i) => reopened.GetInt($"int{i}", 7)));
        // Compared as bits because 0f equals -0f as a float; only the bits show that the sign
        // survived.
        Assert.Equal(Floats.Select(BitConverter.SingleToInt32Bits), Floats.Select((_, i) => BitConverter.SingleToInt32Bits(reopened.GetFloat($"float{i}", 7f))));
        Assert.Equal(Strings, Strings.Select((_, i) => reopened.GetString($"string{i}", "missing")));
        Assert.All(Strings, key => Assert.Equal("keys are text too", reopened.GetString(key)));
        Assert.Empty(logged.Entries);
        // No temporary file may be left beside the saved one.
        Assert.Equal([Preferences.FileName], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void ChangesStayInMemoryUntilSaved()
    {
        var prefs = Open();
        prefs.SetInt("TotalKills", 3);

        Assert.Equal(3, prefs.GetInt("TotalKills"));
        // A store opened now reads the disk, where nothing has been written because Save was not
        // called.
        Assert.False(Open().HasKey("TotalKills"));
    }

    [Fact]
    public void AKeyHoldsOneKindAndOtherKindsReadAsDefault()
    {
        var prefs = Open();
        prefs.SetString("Level", "five");
        // The second set replaces the string, kind included: a key holds whatever was set last.
        prefs.SetInt("Level", 5);
        prefs.SetFloat("Volume", 0.5f);
        SaveNow(prefs);

        // The same checks run on the live store and on a reopened one, so memory and file must
        // agree on kinds.
        foreach (var store in new[] { prefs, Open() })
        {
            Assert.Equal(5, store.GetInt("Level"));
            Assert.Equal("none", store.GetString("Level", "none"));
            Assert.Equal(2.5f, store.GetFloat("Level", 2.5f));
            // A float is not converted: 0.5 read as an int gives the fallback 9, not 0.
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
        // No file is involved, so the exceptions come from the key checks alone.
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
    public void HalfWrittenTemporaryFileFromAKilledSaveIsIgnoredAndCleared()
    {
        // A complete save must exist first, to show that the leftover neither replaces nor spoils
        // it.
        SaveGood(score: 10);
        var leftover = path + ".5d41402abc4b2a76b9719d911017c592.tmp";
        File.WriteAllText(leftover, "{\"Score\": {\"kind\": \"int\", \"val");

        var prefs = Open();

        Assert.Equal(10, prefs.GetInt("Score"));
        Assert.Empty(logged.Entries);
        // Checked before the next save, so it is opening the store that removes the leftover.
        Assert.False(File.Exists(leftover));
        prefs.SetInt("Score", 11);
        SaveNow(prefs);
        Assert.Equal(11, Open().GetInt("Score"));
    }

    [Fact]
    public void ASaveGoesThroughWhileAnotherWriterHoldsItsTemporaryFile()
    {
        SaveGood(score: 10);
        // Another instance mid-write: its temporary file open, locked and half written. Under a shared temporary
        // name the save would truncate it or fail on its lock.
        var theirs = path + ".tmp";
        // Stays open to the end of the method, so both stores opened below and the save meet the
        // locked file.
        using var theirWrite = new FileStream(theirs, FileMode.Create, FileAccess.Write, FileShare.None);
        theirWrite.Write("{\"Score\": "u8);
        theirWrite.Flush();
        var prefs = Open();
        prefs.SetInt("Score", 12);

        SaveNow(prefs);

        Assert.Empty(logged.Entries);
        Assert.Equal(12, Open().GetInt("Score"));
        // The ten bytes are the text written above, from the opening brace to the space after the
        // colon. An unchanged length shows that the file was neither truncated nor cleared away as
        // a leftover.
        Assert.Equal(10, new FileInfo(theirs).Length);
    }

    [Fact]
    public void ASaveOfExactlyTheLimitIsWrittenAndOneByteMoreIsRefusedKeepingTheLastSave()
    {
        var prefs = Open();
        prefs.SetString("Padding", "");
        SaveNow(prefs);
        // The file saved with an empty string is pure overhead, and each 'x' adds one byte. With
        // 60 bytes of overhead, a padding of the limit minus 60 makes the file exactly as long as
        // the limit.
        var atLimit = new string('x', Preferences.MaxFileBytes - (int)new FileInfo(path).Length);
        prefs.SetString("Padding", atLimit);
        SaveNow(prefs);

        Assert.Equal(Preferences.MaxFileBytes, new FileInfo(path).Length);
        Assert.Empty(logged.Entries);

        // Kept to prove that the refused save leaves the previous file untouched, byte for byte.
        var lastSave = File.ReadAllBytes(path);
        prefs.SetString("Padding", atLimit + "x");
        SaveNow(prefs);

        var error = Assert.Single(logged.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(path, error.Message);
        // The refusal concerns the file only: the store in memory still holds the value that was
        // too long.
        Assert.Equal(atLimit + "x", prefs.GetString("Padding"));
        Assert.Equal(lastSave, File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    /// <summary>The keys a program of this test stores whole numbers under, as a game would its progress.</summary>
    static readonly string[] OwnKeys = Enumerable.Range(0, 100).Select(i => $"Added{i}").ToArray();

    /// <summary>What the program's own keys take at their widest in the writer's layout, beside a file's own values.</summary>
    static readonly int OwnKeysRoom = OwnKeysWrittenBytes();

    /// <summary>
    /// Measures the room by difference: the file with one string is saved, then saved again with
    /// all the own keys added. int.MinValue is the widest int, at 11 characters. It runs from a
    /// static initializer, so it needs a folder of its own, and OwnKeys must stay declared above
    /// OwnKeysRoom, since static fields are initialized in textual order.
    /// </summary>
    static int OwnKeysWrittenBytes()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sightline-prefs-room-" + Guid.NewGuid().ToString("N"));
        try
        {
            var prefs = new Preferences(Path.Combine(dir, "prefs.json"), new DebugLog());
            // With one entry already present, the separator before the first added key is counted
            // too.
            prefs.SetString("Name", "");
            SaveNow(prefs);
            long alone = new FileInfo(prefs.FilePath!).Length;
            foreach (var key in OwnKeys) prefs.SetInt(key, int.MinValue);
            SaveNow(prefs);
            return (int)(new FileInfo(prefs.FilePath!).Length - alone);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The columns are label, file size, whether it is packed, and whether it should be read rather
    /// than set aside. A packed file grows when written back: around the string the packed form
    /// takes 37 bytes and the writer's layout 57, so the 100 spare bytes in the second row cover
    /// the 20 added.
    /// </summary>
    public static TheoryData<string, int, bool, bool> FilesNearTheLimit => new()
    {
        { "leaves just the room the program's keys take", Preferences.MaxFileBytes - OwnKeysRoom, false, true },
        { "packed, leaves the room once in the writer's layout", Preferences.MaxFileBytes - OwnKeysRoom - 100, true, true },
        { "one byte short of that room", Preferences.MaxFileBytes - OwnKeysRoom + 1, false, false },
        { "just under the limit", Preferences.MaxFileBytes - 40, false, false },
        { "just under the limit, packed", Preferences.MaxFileBytes - 40, true, false },
    };

    // Whatever is read can be saved again after the program has stored all its values, and what that save wrote is
    // read again on the next start; a file without that room is set aside at once rather than read and then never
    // saved again.
    [Theory]
    [MemberData(nameof(FilesNearTheLimit))]
    public void WhateverIsReadSavesAfterThePlayAndIsReadAgain(string label, int size, bool packed, bool read)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, OneStringFile(size, packed));

        var prefs = OpenWithOwnKeys();
        Assert.True(read == prefs.HasKey("Name"), label);
        // The widest values are stored under all the own keys, the worst case for the save that
        // follows.
        foreach (var key in OwnKeys) prefs.SetInt(key, int.MinValue);
        SaveNow(prefs);

        Assert.DoesNotContain(logged.Entries, e => e.Level == LogLevel.Error);
        var reopened = OpenWithOwnKeys();
        Assert.Equal(int.MinValue, reopened.GetInt("Added99"));
        Assert.True(read == reopened.HasKey("Name"), label);
        // Both opens are counted together. A file without room is set aside by the first, and the
        // second reads the file just saved, so one warning is expected, not two.
        Assert.Equal(read ? 0 : 1, logged.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// The keys are handed over at construction because the decision to read the file or set it
    /// aside is made while opening.
    /// </summary>
    Preferences OpenWithOwnKeys() => new(path, log, OwnKeys);

    /// <summary>A file of the given size holding one string, in the writer's layout or packed tight.</summary>
    static byte[] OneStringFile(int size, bool packed)
    {
        // The text is all ASCII, so its length in characters is its length in bytes. For a packed
        // file of 1000 bytes the frame takes 37 and the string gets 963.
        var (head, tail) = packed
            ? ("{\"Name\":{\"kind\":\"string\",\"value\":\"", "\"}}")
            : ("{\n  \"Name\": {\n    \"kind\": \"string\",\n    \"value\": \"", "\"\n  }\n}");
        return Encoding.UTF8.GetBytes(head + new string('x', size - head.Length - tail.Length) + tail);
    }

    // Each would be read and then, once play added to it, refused by the writer: no save would ever succeed again.
    public static TheoryData<string, byte[], string> TooLargeFiles => new()
    {
        { "a byte past the limit", OneStringFile(Preferences.MaxFileBytes + 1, packed: false), $"(larger than {Preferences.MaxFileBytes} bytes)" },
        { "at the limit but packed tighter than the writer writes", OneStringFile(Preferences.MaxFileBytes, packed: true), "once written back" },
    };

    /// <summary>
    /// The second row passes a plain size check, being exactly at the limit, and fails only because
    /// the writer's layout would add 20 bytes. The last column is a piece of text the warning must
    /// contain, which tells the two reasons apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(TooLargeFiles))]
    public void AFileTooLargeToReadOrToWriteBackIsSetAsideAndSavingWorks(string label, byte[] content, string reason)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);

        var prefs = Open();

        var warning = Assert.Single(logged.Entries);
        Assert.True(warning.Level == LogLevel.Warning && warning.Message.Contains(reason), $"{label}: {warning.Message}");
        Assert.Equal(content, File.ReadAllBytes(path + ".corrupt"));
        Assert.False(prefs.HasKey("Name"));
        prefs.SetInt("Score", 5);
        SaveNow(prefs);
        Assert.Equal(5, Open().GetInt("Score"));
        // Still the one warning from the first open: neither the save nor the reopening logged
        // anything.
        Assert.Single(logged.Entries);
    }

    /// <summary>
    /// The first text selects what is created at the path, the second is how the warning must name
    /// it.
    /// </summary>
    public static TheoryData<string, string> NotRegularFiles => new()
    {
        { "pipe", "a named pipe" },
        { "link to a device", "a device" },
        { "folder", "a folder" },
    };

    // A pipe would hang every start, /dev/zero would fill the memory and a folder would block every save.
    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void WhatIsNoRegularFileIsSetAsideUnreadAndSavingWorks(string kind, string named)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "pipe": MakePipe(path); break;
            case "link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // The folder is not empty, so setting it aside has to move it with its contents.
            default: Directory.CreateDirectory(Path.Combine(path, "inside")); break;
        }

        // Opening a pipe to read blocks until someone writes. If the store gets stuck there,
        // writing "{}" into the pipe lets the blocked read finish, so the test fails instead of
        // hanging.
        var prefs = OpenWithin(TimeSpan.FromSeconds(20), releaseIfStuck: () => File.WriteAllText(path, "{}"));

        var warning = Assert.Single(logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"{path} could not be read ({named}, not a regular file); moved it to {path}.corrupt", warning.Message);
        // KindOf is asked because File.Exists is also false for a folder and would not prove that
        // the path is free.
        Assert.Equal(FileKind.Missing, RegularFile.KindOf(path));
        Assert.NotEqual(FileKind.Missing, RegularFile.KindOf(path + ".corrupt"));
        prefs.SetInt("Score", 3);
        SaveNow(prefs);
        Assert.Equal(3, Open().GetInt("Score"));
        Assert.Single(logged.Entries);
    }

    /// <summary>
    /// Opens the store on another thread so that the wait can have a limit. Assert.Fail throws, so
    /// the result is read only from a finished task.
    /// </summary>
    Preferences OpenWithin(TimeSpan limit, Action releaseIfStuck)
    {
        var opening = Task.Run(Open);
        if (!opening.Wait(limit))
        {
            releaseIfStuck();
            Assert.Fail("opening the store did not return");
        }

        return opening.Result;
    }

    /// <summary>
    /// Needs the mkfifo program on the machine. Its exit code is checked so that a failure to make
    /// the pipe shows here and not as a puzzling result later.
    /// </summary>
    static void MakePipe(string at)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [at]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void SaveIntoAnImpossibleLocationLogsAnErrorAndDoesNotThrow()
    {
        // A plain file stands where a folder is needed, so the folders below it cannot be created.
        var blocker = temp.Combine("a-file");
        File.WriteAllText(blocker, "not a folder");
        var impossible = Path.Combine(blocker, "data", Preferences.FileName);
        var prefs = new Preferences(impossible, log);
        prefs.SetString("Name", "Ann");

        SaveNow(prefs);

        // The single entry covers construction and save together, so opening on the impossible
        // path must stay silent.
        var error = Assert.Single(logged.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(impossible, error.Message);
        Assert.Equal("Ann", prefs.GetString("Name"));
    }

    /// <summary>
    /// Each row must be rejected as a whole. 2147483648 is one more than int.MaxValue. The lone
    /// surrogates are written as escapes, so the bytes are valid UTF-8 and the fault appears only
    /// when the text is decoded. The last row shows that a good entry is not rescued from a file
    /// with a bad one.
    /// </summary>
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
        { "lone surrogate in a value", Encoding.UTF8.GetBytes("{\"Name\": {\"kind\": \"string\", \"value\": \"Ann\\ud800\"}}") },
        { "lone surrogate in a key", Encoding.UTF8.GetBytes("{\"Score\\udc00\": {\"kind\": \"int\", \"value\": 1}}") },
        { "lone surrogate in a kind", Encoding.UTF8.GetBytes("{\"Score\": {\"kind\": \"int\\ud800\", \"value\": 1}}") },
        { "lone surrogate in a field name", Encoding.UTF8.GetBytes("{\"Score\": {\"kind\": \"int\", \"value\": 1, \"\\ud800\": 0}}") },
        { "lone surrogate in a float", Encoding.UTF8.GetBytes("{\"Volume\": {\"kind\": \"float\", \"value\": \"\\udbff1\"}}") },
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
        // The file is moved, not copied, which leaves the path free for the next save.
        Assert.False(File.Exists(path));
        Assert.False(prefs.HasKey("Good") || prefs.HasKey("Score"));
        Assert.Equal(-1, prefs.GetInt("Score", -1));
    }

    [Fact]
    public void EachCorruptFileGetsItsOwnSetAsideName()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string[] contents = ["first bad", "second bad", "third bad"];
        // Each open moves the bad file away, so the next round writes a new one at the same path.
        foreach (var content in contents)
        {
            File.WriteAllText(path, content);
            Open();
        }

        // The suffixes are in order of arrival: an earlier set-aside file keeps its name and
        // content, and a later one takes the next number.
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

        // Without a file path, saving and flushing must pass quietly and leave the values as they
        // are.
        SaveNow(prefs);

        Assert.Null(prefs.FilePath);
        Assert.Equal(1.25f, prefs.GetFloat("Sensitivity"));
        Assert.Empty(logged.Entries);
    }

    Preferences Open() => new(path, log);

    /// <summary>A save written at once, as the world's end of frame would write it.</summary>
    static void SaveNow(Preferences prefs)
    {
        // Save alone is not relied on to have written the file; Flush must follow before anything
        // looks at the disk.
        prefs.Save();
        prefs.Flush();
    }

    /// <summary>
    /// Uses a store of its own, so the test that follows starts from the file and not from values
    /// in memory.
    /// </summary>
    void SaveGood(int score)
    {
        var prefs = Open();
        prefs.SetInt("Score", score);
        SaveNow(prefs);
    }
}
