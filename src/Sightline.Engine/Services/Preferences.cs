namespace Sightline.Engine.Services;

/// <summary>
/// The game's persistent key-value store. Keys are case-sensitive and hold one kind of value each (int, float
/// or string); reading a key as another kind gives the default. Changes stay in memory until <see cref="Save"/>,
/// which only asks for a write: the world writes once at the end of the frame however often the frame saved, and at
/// once on quit and on a scene change (<see cref="Flush"/>). Writing puts a temporary file of its own beside the
/// target, flushes it to disk, renames it over the old file and syncs the folder, so neither a crash mid-write nor a
/// power loss after it leaves anything but the last good file. Only a regular file of at most
/// <see cref="MaxFileBytes"/> is read, and no larger one is written; a file is taken only when it still fits that
/// limit written back with every key the program writes at its widest whole number, so whatever was read can be
/// saved after any play, and a file the store wrote is taken again on the next start. Anything else found under the
/// name is moved aside, never overwritten. Neither loading nor writing throws into the
/// game: problems go to the log. One process owns a data folder (<see cref="DataFolderLock"/>); the store itself does not check that.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    /// <summary>The largest file read or written: hundreds of times what the game stores, far below what hurts.</summary>
    public const int MaxFileBytes = 1 << 20;

    const string TemporarySuffix = ".tmp";
    const string SetAsideSuffix = ".corrupt";

    readonly object gate = new();
    readonly DebugLog log;
    readonly string[] intKeysWritten;
    Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    bool saveAsked;

    /// <summary>
    /// Opens the store kept in <paramref name="filePath"/>, loading it if it exists. <paramref name="intKeysWritten"/>
    /// are the keys the program stores whole numbers under: a file is taken only with room for all of them.
    /// </summary>
    public Preferences(string filePath, DebugLog log, IEnumerable<string>? intKeysWritten = null)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.intKeysWritten = intKeysWritten?.ToArray() ?? [];
        FilePath = Path.GetFullPath(filePath);
        Load(FilePath);
    }

    Preferences(DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        intKeysWritten = [];
    }

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>A store with no file behind it: values last as long as the instance and saving does nothing.</summary>
    public static Preferences InMemory(DebugLog log) => new(log);

    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out var value) ? value : defaultValue;

    /// <summary>The stored int, or false when the key holds none (absent, or another kind).</summary>
    public bool TryGetInt(string key, out int value)
    {
        bool found = TryGet(key, PreferenceKind.Int, out var stored);
        value = stored.IntValue;
        return found;
    }

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.StringValue! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.FromString(value));
    }

    /// <summary>True when the key holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    /// <summary>Asks for every value to be written at the next <see cref="Flush"/>.</summary>
    public void Save()
    {
        if (FilePath is null)
        {
            return;
        }

        lock (gate)
        {
            saveAsked = true;
        }
    }

    /// <summary>
    /// Writes every value to the file if a save was asked for since the last write. On failure logs an error and
    /// keeps the values in memory; the next save tries again.
    /// </summary>
    public void Flush()
    {
        lock (gate)
        {
            if (!saveAsked)
            {
                return;
            }

            saveAsked = false;
        }

        Write(FilePath!);
    }

    void Write(string filePath)
    {
        // A name of its own per write: two writers never truncate each other's half-written file.
        var temporaryPath = $"{filePath}.{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            byte[] bytes;
            lock (gate)
            {
                bytes = PreferencesFile.ToBytes(values);
            }

            if (bytes.Length > MaxFileBytes)
            {
                // The reader would refuse such a file, so the last good one is kept instead.
                log.Error($"Could not save preferences to {filePath}: the values take {bytes.Length} bytes, " +
                    $"more than the {MaxFileBytes} a save may hold; the last save is kept.");
                return;
            }

            var folder = Path.GetDirectoryName(filePath)!;
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporaryPath, filePath, overwrite: true);
            // The rename lives in the folder's entries: without this a power loss could bring back the old file.
            Posix.TrySyncFolder(folder);
        }
        catch (Exception ex)
        {
            // Whatever went wrong (read-only folder, full disk, a folder in the way), the old file is untouched
            // and the game goes on with its values in memory.
            log.Error($"Could not save preferences to {filePath}: {ex.Message}");
            TryDelete(temporaryPath);
        }
    }

    bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values[key] = value;
        }
    }

    void Load(string path)
    {
        DeleteLeftoverTemporaryFiles(path);
        var kind = RegularFile.KindOf(path);
        if (kind == FileKind.Missing)
        {
            return;
        }

        var reason = kind == FileKind.Regular ? TryLoadRegular(path) : $"{RegularFile.Describe(kind)}, not a regular file";
        if (reason != null)
        {
            SetAside(path, kind, reason);
        }
    }

    /// <summary>Takes the file's values; the reason when the file cannot be used.</summary>
    string? TryLoadRegular(string path)
    {
        try
        {
            var bytes = RegularFile.ReadAtMost(path, MaxFileBytes);
            if (bytes is null)
            {
                return $"larger than {MaxFileBytes} bytes";
            }

            if (!PreferencesFile.TryRead(bytes, out var loaded, out var malformed))
            {
                return malformed;
            }

            // Taken only if it can be written back whatever the program stores next: escaping and layout may make the
            // written form larger than the file read, and a file the writer must refuse once play has added its values
            // would block every later save. Reckoned on the program's keys at their widest, the figure is the same for
            // every file the store itself writes from this one, so a save taken once is taken again.
            var writtenBack = WidestWrittenBack(loaded);
            if (writtenBack > MaxFileBytes)
            {
                return $"{writtenBack} bytes once written back with room for the program's own values, more than " +
                    $"the {MaxFileBytes} a save may hold";
            }

            values = loaded;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    int WidestWrittenBack(Dictionary<string, PreferenceValue> loaded)
    {
        var widest = new Dictionary<string, PreferenceValue>(loaded, StringComparer.Ordinal);
        foreach (var key in intKeysWritten)
        {
            widest[key] = PreferenceValue.FromInt(int.MinValue);
        }

        return PreferencesFile.ToBytes(widest).Length;
    }

    // A temporary file left by a killed save is never read: the file it was meant to replace is the last good
    // state. The folder's one owner clears such leftovers when it opens the store.
    static void DeleteLeftoverTemporaryFiles(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, $"{Path.GetFileName(path)}.*{TemporarySuffix}"))
            {
                TryDelete(leftover);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // No folder yet, or one that cannot be listed: nothing to clear.
        }
    }

    void SetAside(string path, FileKind kind, string reason)
    {
        try
        {
            var asidePath = FreeSetAsidePath(path);
            if (kind == FileKind.Folder)
            {
                Directory.Move(path, asidePath);
            }
            else
            {
                // A link is moved itself, not what it leads to.
                File.Move(path, asidePath, overwrite: false);
            }

            log.Warning($"Preferences file {path} could not be read ({reason}); moved it to {asidePath} and started from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preferences file {path} could not be read ({reason}) nor moved aside ({ex.Message}); " +
                "started from defaults, and saving will try to replace it.");
        }
    }

    // path.corrupt, then path.corrupt.1, .2, ...: an earlier set-aside file is evidence and is never replaced.
    static string FreeSetAsidePath(string path)
    {
        var candidate = path + SetAsideSuffix;
        for (var number = 1; File.Exists(candidate) || Directory.Exists(candidate); number++)
        {
            candidate = $"{path}{SetAsideSuffix}.{number}";
        }

        return candidate;
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Best effort: a leftover temporary file is never read, and the next open clears it.
        }
    }
}
