using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Sightline.Engine.Services;

/// <summary>
/// Finds what in a JSON file is not text: a byte that is no UTF-8, or a \u escape of half a surrogate pair. The
/// parser takes both, and only reading the string later throws (an <see cref="InvalidOperationException"/>, not a
/// <see cref="JsonException"/>), so a reader asks here first and refuses the file in its own terms.
/// </summary>
public static class JsonText
{
    public const string NotUtf8 = "is not UTF-8 text";
    public const string HalfSurrogatePair = "holds a \\u escape of half of a surrogate pair, which is not text";

    /// <summary>
    /// The first such place, as its 1-based line and the reason, or null when every string and name reads as text.
    /// What the parser refuses anyway (bad syntax) is left for it to report.
    /// </summary>
    public static (int Line, string Reason)? FindNonText(ReadOnlySpan<byte> json, JsonReaderOptions options)
    {
        int offset = FirstNonUtf8(json);
        if (offset >= 0) return (LineAt(json, offset), NotUtf8);

        var reader = new Utf8JsonReader(json, options);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName) || !reader.ValueIsEscaped) continue;
                if (!Decodes(ref reader)) return (LineAt(json, (int)reader.TokenStartIndex), HalfSurrogatePair);
            }
        }
        catch (JsonException)
        {
            // The syntax error comes before anything undecodable; the reader's own parse names it.
        }
        return null;
    }

    static bool Decodes(ref Utf8JsonReader reader)
    {
        try
        {
            reader.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    static int FirstNonUtf8(ReadOnlySpan<byte> bytes)
    {
        for (int offset = 0; offset < bytes.Length;)
        {
            if (Rune.DecodeFromUtf8(bytes[offset..], out _, out int used) != OperationStatus.Done) return offset;
            offset += used;
        }
        return -1;
    }

    static int LineAt(ReadOnlySpan<byte> bytes, int offset) => bytes[..offset].Count((byte)'\n') + 1;
}
