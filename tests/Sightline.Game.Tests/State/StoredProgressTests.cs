/*
 * Checks how StoredProgress.ReadInt treats stored numbers that lie outside the range for their
 * key. Each test works in its own temporary folder: OpenWith writes a value to a preferences file
 * there, then opens a world over a second Preferences that reads the same file. The tests then
 * compare the value returned, the warnings caught by the memory sink and the bytes on disk.
 */
namespace Sightline.Game.Tests.State;

/// <summary>Stored progress read back within the range play writes, over a real preferences file.</summary>
public sealed class StoredProgressTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so theory rows never meet each other's
    /// file and Dispose can delete the whole folder.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "sightline-progress-" + Guid.NewGuid().ToString("N"));
    readonly DebugLog log = new();
    readonly MemoryLogSink logged = new();

    public StoredProgressTests()
    {
        Directory.CreateDirectory(folder);
        log.AddSink(logged);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string PreferencesPath => Path.Combine(folder, Preferences.FileName);

    World OpenWith(string key, int stored)
    {
        var written = new Preferences(PreferencesPath, log);
        written.SetInt(key, stored);
        // The value has to be on disk before the second Preferences opens the path, or the world
        // would not see it.
        written.Save();
        written.Flush();
        return new World(new WorldOptions { Log = log, Preferences = new Preferences(PreferencesPath, log) });
    }

    /// <summary>
    /// The rows sit on and just past the limits: 1 to 15 for unlocked levels, 0 to 5 for hunts, and
    /// 0 to MaxAmount for the amounts.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.TotalCash, -500, 0)]
    [InlineData(PrefKeys.TotalCash, int.MaxValue, StoredProgress.MaxAmount)]
    [InlineData(PrefKeys.TotalCash, StoredProgress.MaxAmount, StoredProgress.MaxAmount)]
    [InlineData(PrefKeys.TotalKills, -1, 0)]
    [InlineData(PrefKeys.TotalKills, 0, 0)]
    [InlineData(PrefKeys.AdFlag, int.MaxValue, StoredProgress.MaxAmount)]
    [InlineData(PrefKeys.RateUsCounter, int.MinValue, 0)]
    [InlineData(PrefKeys.UnlockedLevels, -7, 1)]
    [InlineData(PrefKeys.UnlockedLevels, 0, 1)]
    [InlineData(PrefKeys.UnlockedLevels, 1, 1)]
    [InlineData(PrefKeys.UnlockedLevels, 15, 15)]
    [InlineData(PrefKeys.UnlockedLevels, 16, 15)]
    [InlineData(PrefKeys.UnlockedHunts, -2, 0)]
    [InlineData(PrefKeys.UnlockedHunts, 5, 5)]
    [InlineData(PrefKeys.UnlockedHunts, 6, 5)]
    public void A_value_outside_its_range_is_clamped_with_a_warning_and_stored_only_at_the_next_save(string key, int stored, int expected)
    {
        var world = OpenWith(key, stored);
        var fileBefore = File.ReadAllBytes(PreferencesPath);

        // Where 0, 1, 5 or 15 is expected, a read that wrongly fell back to the default of 3 would
        // fail.
        Assert.Equal(expected, StoredProgress.ReadInt(world, key, defaultValue: 3));
        Assert.Equal(expected, StoredProgress.ReadInt(world, key, defaultValue: 3));

        var warnings = logged.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        if (expected == stored)
        {
            Assert.Empty(warnings);
        }
        else
        {
            // Once: the second read already sees the clamped value.
            var warning = Assert.Single(warnings);
            Assert.StartsWith($"Stored \"{key}\" is {stored}, outside", warning);
            Assert.EndsWith($"; using {expected}.", warning);
        }
        // Two reads have happened by now, so equal bytes show that clamping alone doesn't write
        // the file.
        Assert.Equal(fileBefore, File.ReadAllBytes(PreferencesPath));

        world.Preferences.Save();
        world.Preferences.Flush();
        // A fresh Preferences reads from disk, which shows that the clamped value was saved and
        // not just held in memory.
        Assert.Equal(expected, new Preferences(PreferencesPath, log).GetInt(key));
    }

    [Fact]
    public void An_absent_key_gives_the_readers_default_even_outside_the_range()
    {
        var world = new World(new WorldOptions { Log = log, Preferences = new Preferences(PreferencesPath, log) });

        // No file was written, so the key is absent and the default of 0 comes back as it is, with
        // nothing logged. A stored 0 under this key would be raised to 1.
        Assert.Equal(0, StoredProgress.ReadInt(world, PrefKeys.UnlockedLevels, 0));
        Assert.Empty(logged.Entries);
    }
}
