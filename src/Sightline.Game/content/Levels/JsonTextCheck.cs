using System.Text.Json;

namespace Sightline.Game.Content.Levels;

/// <summary>
/// Checks a whole document before any field is read: every key and every text must decode (JSON lets an escape
/// name half of a surrogate pair, which is no character and which the reading of that text would throw on), and no
/// object may give a key twice, since only one of the two would count and the other would pass unseen.
/// </summary>
internal static class JsonTextCheck
{
    const string HalfPair = "it holds half of a surrogate pair (\\uD800 to \\uDFFF) on its own, which is no character";

    public static void Check(string file, JsonElement root) => Check(file, "", root);

    static void Check(string file, string path, JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var keys = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    string key = KeyOf(file, path, property);
                    string at = path.Length == 0 ? key : $"{path}.{key}";
                    if (!keys.Add(key)) throw new LevelFileException(file, at, "is given twice: a key may be given once in an object");
                    Check(file, at, property.Value);
                }
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray()) Check(file, $"{path}[{i++}]", item);
                break;
            case JsonValueKind.String:
                try
                {
                    element.GetString();
                }
                catch (InvalidOperationException)
                {
                    throw new LevelFileException(file, FieldOf(path), "is not text: " + HalfPair);
                }
                break;
        }
    }

    static string KeyOf(string file, string path, JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            throw new LevelFileException(file, FieldOf(path), "has a key that is not text: " + HalfPair);
        }
    }

    static string FieldOf(string path) => path.Length == 0 ? LevelFileException.WholeFile : path;
}
