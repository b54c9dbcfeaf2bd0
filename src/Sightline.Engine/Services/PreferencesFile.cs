/*
 * Turns the preference dictionary into UTF-8 JSON bytes and back, holding no state beyond fixed
 * writer options. Preferences calls ToBytes both to save and, while loading, to measure how large
 * the loaded values would be once written back, so the two uses must share one layout. On load,
 * TryRead checks the text, parses it and passes each property to TryReadEntry; the first problem
 * ends the read with a reason, which Preferences logs as it moves the file aside.
 */
using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sightline.Engine.Services;

/// <summary>
/// The on-disk form of the preferences: one JSON object whose properties are the keys, each holding
/// { "kind": "int" | "float" | "string", "value": ... }. Floats are written as round-trip text so every
/// value, including -0, NaN and the infinities, reads back bit for bit.
/// </summary>
static class PreferencesFile
{
    /// <summary>
    /// These names are the stored format: changing one makes existing files fail TryRead, so their
    /// values are set aside instead of loaded.
    /// </summary>
    const string KindProperty = "kind";
    const string ValueProperty = "value";
    const string IntKind = "int";
    const string FloatKind = "float";
    const string StringKind = "string";

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is data for us, never HTML, so keep non-ASCII text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] ToBytes(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // The caller must keep the dictionary from changing meanwhile, since it is enumerated
        // here; Preferences holds its lock while saving.
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            Write(writer, values);
        }

        // Read only after the writer is disposed, because disposal flushes its last pending bytes
        // into the buffer.
        return buffer.WrittenSpan.ToArray();
    }

    static void Write(Utf8JsonWriter writer, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteString(KindProperty, IntKind);
                    writer.WriteNumber(ValueProperty, value.IntValue);
                    break;
                case PreferenceKind.Float:
                    writer.WriteString(KindProperty, FloatKind);
                    // Text rather than a JSON number, since JSON has no NaN or infinity and
                    // WriteNumber throws on them. The invariant culture keeps the decimal point
                    // the same on every machine.
                    writer.WriteString(ValueProperty, value.FloatValue.ToString("R", CultureInfo.InvariantCulture));
                    break;
                case PreferenceKind.String:
                    writer.WriteString(KindProperty, StringKind);
                    writer.WriteString(ValueProperty, value.StringValue);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    /// <summary>Reads a whole file or nothing: any malformed entry rejects the file, with the reason.</summary>
    public static bool TryRead(
        byte[] bytes,
        [NotNullWhen(true)] out Dictionary<string, PreferenceValue>? values,
        [NotNullWhen(false)] out string? reason)
    {
        values = null;
        if (JsonText.FindNonText(bytes, default) is (int line, string notText))
        {
            reason = $"line {line} {notText}";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            reason = $"not valid JSON ({ex.Message})";
            return false;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = "the top level is not an object";
                return false;
            }

            // Ordinal like the store's own dictionary, so "Volume" and "volume" stay two entries.
            var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (!TryReadEntry(entry.Value, out var value, out var entryReason))
                {
                    reason = $"entry \"{entry.Name}\" {entryReason}";
                    return false;
                }

                // JsonDocument keeps repeated properties, so a duplicate shows up only here; it
                // rejects the file rather than letting one value win silently.
                if (!read.TryAdd(entry.Name, value))
                {
                    reason = $"entry \"{entry.Name}\" appears twice";
                    return false;
                }
            }

            values = read;
            reason = null;
            return true;
        }
    }

    static bool TryReadEntry(JsonElement entry, out PreferenceValue value, [NotNullWhen(false)] out string? reason)
    {
        value = default;
        // The object test comes first because TryGetProperty throws on any other kind of element.
        // Additional properties are ignored.
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty(KindProperty, out var kind)
            || !entry.TryGetProperty(ValueProperty, out var stored))
        {
            reason = $"is not an object with \"{KindProperty}\" and \"{ValueProperty}\"";
            return false;
        }

        // GetString throws on a number or an object, so a kind that is not text becomes null and
        // falls to the default case.
        var kindName = kind.ValueKind == JsonValueKind.String ? kind.GetString() : null;
        switch (kindName)
        {
            // TryGetInt32 refuses fractions and overflow: 1.5 and 3000000000 both fall through to
            // the invalid-value case.
            case IntKind when stored.ValueKind == JsonValueKind.Number && stored.TryGetInt32(out var intValue):
                value = PreferenceValue.FromInt(intValue);
                break;
            case FloatKind when stored.ValueKind == JsonValueKind.String
                && float.TryParse(stored.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var floatValue):
                value = PreferenceValue.FromFloat(floatValue);
                break;
            case StringKind when stored.ValueKind == JsonValueKind.String:
                value = PreferenceValue.FromString(stored.GetString()!);
                break;
            // Reached when the kind is known but its guard failed, such as kind "int" with the
            // value "5" in quotes.
            case IntKind or FloatKind or StringKind:
                reason = $"has a value that is not a valid {kindName}";
                return false;
            default:
                reason = $"has an unknown kind {kind.GetRawText()}";
                return false;
        }

        reason = null;
        return true;
    }
}
