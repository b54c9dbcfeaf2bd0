namespace Sightline.Engine.Services;

/// <summary>
/// The game's persistent key-value store. Keys are case-sensitive and hold one kind of value each (int, float
/// or string); reading a key as another kind gives the default. Changes stay in memory until <see cref="Save"/>,
/// which only asks for a write: the world writes once at the end of the frame however often the frame saved, and at
/// once on quit and on a scene change (<see cref="Flush"/>). Writing puts a temporary file beside the target, flushes
/// it to disk and renames it over the old file, so a crash mid-write leaves the last good file. A file that cannot
/// be read is moved aside, never overwritten. Neither loading nor writing throws into the game: problems go to the log.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    const string TemporarySuffix = ".tmp";
    const string SetAsideSuffix = ".corrupt";

    readonly object gate = new();
    readonly DebugLog log;
    Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    bool saveAsked;

    /// <summary>Opens the store kept in <paramref name="filePath"/>, loading it if it exists.</summary>
    public Preferences(string filePath, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        FilePath = Path.GetFullPath(filePath);
        Load(FilePath);
    }

    Preferences(DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>A store with no file behind it: values last as long as the instance and saving does nothing.</summary>
    public static Preferences InMemory(DebugLog log) => new(log);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.IntValue : defaultValue;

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
        var temporaryPath = filePath + TemporarySuffix;
        try
        {
            var folder = Path.GetDirectoryName(filePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                lock (gate)
                {
                    PreferencesFile.Write(stream, values);
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temporaryPath, filePath, overwrite: true);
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

    // A leftover temporary file from a killed save is never read: the file it was meant to replace is the
    // last good state, and the next save overwrites the leftover.
    void Load(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        string reason;
        try
        {
            if (PreferencesFile.TryRead(File.ReadAllBytes(path), out var loaded, out var malformed))
            {
                values = loaded;
                return;
            }

            reason = malformed;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = ex.Message;
        }

        SetAside(path, reason);
    }

    void SetAside(string path, string reason)
    {
        try
        {
            var asidePath = FreeSetAsidePath(path);
            File.Move(path, asidePath, overwrite: false);
            log.Warning($"Preferences file {path} could not be read ({reason}); moved it to {asidePath} and started from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preferences file {path} could not be read ({reason}) nor moved aside ({ex.Message}); " +
                "started from defaults, and the next save will replace it.");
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
            // Best effort: a leftover temporary file is ignored at load.
        }
    }
}
