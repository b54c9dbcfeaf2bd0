using System.Text.Json;

namespace Sightline.Game.Ads;

/// <summary>
/// Appends each analytics event as one JSON line, <c>{"time": ..., "name": ..., "level": ...}</c>, to a file, so a
/// player or a test can read what was recorded. A file that cannot be written costs a warning, never the game.
/// </summary>
public sealed class AnalyticsEventFile(string path, DebugLog log, TimeProvider clock)
{
    public const string FileName = "events.jsonl";

    public string Path => path;

    /// <summary>The file in a data folder, stamped with the system clock.</summary>
    public static AnalyticsEventFile InFolder(string folder, DebugLog log) =>
        new(System.IO.Path.Combine(folder, FileName), log, TimeProvider.System);

    public void Append(string name, int? level)
    {
        var record = new EventRecord(clock.GetUtcNow(), name, level);
        try
        {
            File.AppendAllText(path, JsonSerializer.Serialize(record, JsonOptions) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not record the event \"{name}\" in {path}: {ex.Message}");
        }
    }

    static readonly JsonSerializerOptions JsonOptions = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    readonly record struct EventRecord(DateTimeOffset Time, string Name, int? Level);
}
