using System.Globalization;
using System.Text.Json;

namespace Sightline.Engine.Ads;

/// <summary>
/// Reads the simulated network's settings:
/// <c>{ "default": { "fill": "fills" | "fails", "latency": seconds }, "units": { "unit id": { ... }, ... } }</c>.
/// A file that cannot be used is refused as a whole, naming the file, the field and the reason; fields nobody
/// reads are refused too, so a misspelt key does not silently fall back to the default.
/// </summary>
public static class AdsSettingsFile
{
    /// <summary>Far more than any hand-written settings file; a bigger one is a mistake, not settings.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>A latency beyond this is a typo (milliseconds for seconds), not a slow network.</summary>
    public const float MaxLatencySeconds = 600f;

    const string DefaultField = "default";
    const string UnitsField = "units";
    const string FillField = "fill";
    const string LatencyField = "latency";
    // A hand-written file may explain itself.
    const JsonCommentHandling Comments = JsonCommentHandling.Skip;

    /// <summary>
    /// Only the file name, without its directories, goes into the error messages.
    /// </summary>
    public static AdsSettings Read(string path)
    {
        string name = Path.GetFileName(path);
        return Parse(name, ReadBytes(path, name));
    }

    public static AdsSettings Parse(string fileName, ReadOnlyMemory<byte> json)
    {
        if (JsonText.FindNonText(json.Span, new JsonReaderOptions { CommentHandling = Comments }) is (int line, string notText))
            throw new AdsSettingsException(fileName, LineField(line), notText);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = Comments });
        }
        catch (JsonException ex)
        {
            throw new AdsSettingsException(fileName, LineField((int)(ex.LineNumber ?? 0) + 1), $"is not valid JSON: {ex.Message}");
        }
        using (document)
        {
            var root = document.RootElement;
            RequireObject(fileName, "(top level)", root);
            RefuseUnknownAndRepeated(fileName, "", root, DefaultField, UnitsField);
            if (!root.TryGetProperty(DefaultField, out var defaultEntry))
                throw new AdsSettingsException(fileName, DefaultField, "is missing");
            return new AdsSettings(ReadBehaviour(fileName, DefaultField, defaultEntry), ReadUnits(fileName, root));
        }
    }

    static byte[] ReadBytes(string path, string name)
    {
        // Asked before opening: opening a pipe waits for a writer, and a device never ends.
        var kind = RegularFile.KindOf(path);
        // A missing file passes this check and is left to the read below, whose IOException
        // becomes a "cannot be read" error.
        if (kind is not (FileKind.Regular or FileKind.Missing)) throw new AdsSettingsException(name, "(file)", $"is {RegularFile.Describe(kind)}, not a regular file");
        try
        {
            // A null result means the file exceeds MaxBytes.
            return RegularFile.ReadAtMost(path, MaxBytes)
                ?? throw new AdsSettingsException(name, "(file)", $"is larger than {MaxBytes} bytes");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new AdsSettingsException(name, "(file)", $"cannot be read: {ex.Message}");
        }
    }

    static Dictionary<string, AdUnitBehaviour> ReadUnits(string file, JsonElement root)
    {
        var units = new Dictionary<string, AdUnitBehaviour>(StringComparer.Ordinal);
        // The units section is optional; without it every id gets the default.
        if (!root.TryGetProperty(UnitsField, out var entries)) return units;
        RequireObject(file, UnitsField, entries);
        foreach (var entry in entries.EnumerateObject())
        {
            string field = $"{UnitsField}[\"{entry.Name}\"]";
            if (string.IsNullOrWhiteSpace(entry.Name)) throw new AdsSettingsException(file, field, "a unit id must not be empty");
            // JsonDocument keeps repeated names, so TryAdd is what catches them. The comparison is
            // ordinal: "Banner" and "banner" are two units.
            if (!units.TryAdd(entry.Name, ReadBehaviour(file, field, entry.Value)))
                throw new AdsSettingsException(file, field, "appears twice");
        }
        return units;
    }

    static AdUnitBehaviour ReadBehaviour(string file, string field, JsonElement entry)
    {
        RequireObject(file, field, entry);
        RefuseUnknownAndRepeated(file, field, entry, FillField, LatencyField);
        return new AdUnitBehaviour(ReadFill(file, field + "." + FillField, entry), ReadLatency(file, field + "." + LatencyField, entry));
    }

    static AdFill ReadFill(string file, string field, JsonElement entry)
    {
        if (!entry.TryGetProperty(FillField, out var value)) throw new AdsSettingsException(file, field, "is missing");
        // Matching is case-sensitive, so "Fills" is refused; the raw text keeps the quotes, which
        // tells the string "1" from the number 1 in the message.
        return value.ValueKind == JsonValueKind.String ? value.GetString() switch
        {
            "fills" => AdFill.Fills,
            "fails" => AdFill.Fails,
            _ => throw new AdsSettingsException(file, field, $"must be \"fills\" or \"fails\", not {value.GetRawText()}"),
        } : throw new AdsSettingsException(file, field, $"must be \"fills\" or \"fails\", not {value.GetRawText()}");
    }

    static float ReadLatency(string file, string field, JsonElement entry)
    {
        if (!entry.TryGetProperty(LatencyField, out var value)) throw new AdsSettingsException(file, field, "is missing");
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double seconds))
            throw new AdsSettingsException(file, field, $"must be a number of seconds, not {value.GetRawText()}");
        // The range is checked on the double, before narrowing: 600.00001 is refused here, yet as
        // a float it would round to 600 and pass.
        if (seconds < 0) throw new AdsSettingsException(file, field, $"must be 0 or more, not {Text(seconds)}");
        if (seconds > MaxLatencySeconds) throw new AdsSettingsException(file, field, $"must be at most {Text(MaxLatencySeconds)}, not {Text(seconds)}");
        return (float)seconds;
    }

    /// <summary>
    /// Must run before properties are looked up or enumerated, since JsonElement throws
    /// InvalidOperationException for other kinds.
    /// </summary>
    static void RequireObject(string file, string field, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new AdsSettingsException(file, field, $"must be an object, not {element.ValueKind.ToString().ToLowerInvariant()}");
    }

    /// <summary>Each field of <paramref name="element"/> must be one of <paramref name="known"/>, given once: of two, one would be lost.</summary>
    static void RefuseUnknownAndRepeated(string file, string path, JsonElement element, params string[] known)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            string field = path.Length == 0 ? property.Name : path + "." + property.Name;
            if (Array.IndexOf(known, property.Name) < 0)
                throw new AdsSettingsException(file, field, $"is not a known field (known: {string.Join(", ", known)})");
            if (!seen.Add(property.Name)) throw new AdsSettingsException(file, field, "appears twice");
        }
    }

    static string LineField(int line) => $"(line {line})";

    /// <summary>
    /// The invariant culture keeps 0.5 from being printed as "0,5" on some systems.
    /// </summary>
    static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
