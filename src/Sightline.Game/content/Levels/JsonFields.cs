using System.Numerics;
using System.Text.Json;

namespace Sightline.Game.Content.Levels;

/// <summary>
/// Reads one JSON object field by field, naming the full path of a field in every complaint, and refusing fields
/// it was never asked about so a misspelt key does not pass unnoticed.
/// </summary>
internal sealed class JsonFields
{
    readonly string file;
    readonly string path;
    readonly JsonElement element;
    readonly HashSet<string> read = new(StringComparer.Ordinal);

    public JsonFields(string file, string path, JsonElement element)
    {
        this.file = file;
        this.path = path;
        this.element = element;
        if (element.ValueKind != JsonValueKind.Object) throw Fail(path.Length == 0 ? LevelFileException.WholeFile : path, "must be an object");
    }

    public LevelFileException Fail(string field, string reason) => new(file, field, reason);

    /// <summary>A complaint about one of this object's own fields.</summary>
    public LevelFileException FailField(string name, string reason) => Fail(PathOf(name), reason);

    string PathOf(string name) => path.Length == 0 ? name : $"{path}.{name}";

    JsonElement? Get(string name)
    {
        read.Add(name);
        return element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;
    }

    JsonElement Need(string name) => Get(name) ?? throw Fail(PathOf(name), "is missing");

    public string String(string name) => AsString(Need(name), PathOf(name));

    public string? OptionalString(string name) => Get(name) is { } v ? AsString(v, PathOf(name)) : null;

    public int Int(string name, int min, int max) => AsInt(Need(name), PathOf(name), min, max);

    public float Float(string name, float min, float max) => AsFloat(Need(name), PathOf(name), min, max);

    public float OptionalFloat(string name, float fallback, float min, float max) =>
        Get(name) is { } v ? AsFloat(v, PathOf(name), min, max) : fallback;

    public Vector3 Vector(string name) => AsVector(Need(name), PathOf(name));

    public Vector3 OptionalVector(string name, Vector3 fallback) => Get(name) is { } v ? AsVector(v, PathOf(name)) : fallback;

    public Color Colour(string name) => AsColour(Need(name), PathOf(name));

    public Color OptionalColour(string name, Color fallback) => Get(name) is { } v ? AsColour(v, PathOf(name)) : fallback;

    /// <summary>A whole number, or null when the field is absent.</summary>
    public int? OptionalInt(string name, int min, int max) => Get(name) is { } v ? AsInt(v, PathOf(name), min, max) : null;

    /// <summary>A number, or null when the field is absent.</summary>
    public float? OptionalFloat(string name, float min, float max) => Get(name) is { } v ? AsFloat(v, PathOf(name), min, max) : null;

    public bool OptionalBool(string name, bool fallback) => Get(name) is { } v ? AsBool(v, PathOf(name)) : fallback;

    public T Enum<T>(string name) where T : struct, Enum => AsEnum<T>(String(name), PathOf(name));

    /// <summary>One of the names of an enumeration, or null when the field is absent.</summary>
    public T? OptionalEnum<T>(string name) where T : struct, Enum =>
        Get(name) is { } v ? AsEnum<T>(AsString(v, PathOf(name)), PathOf(name)) : null;

    public JsonFields Object(string name) => new(file, PathOf(name), Need(name));

    /// <summary>A nested object, or null when the field is absent; the caller refuses its unknown fields.</summary>
    public JsonFields? OptionalObject(string name) => Get(name) is { } v ? new(file, PathOf(name), v) : null;

    /// <summary>Each element of an array field of at most <paramref name="maxCount"/>, read as an object; an absent field is an empty list.</summary>
    public List<T> Objects<T>(string name, int maxCount, Func<JsonFields, T> readOne) => Objects(name, maxCount, (fields, _) => readOne(fields));

    /// <summary>Each element of an array field of at most <paramref name="maxCount"/>, read as an object with its place in the list.</summary>
    public List<T> Objects<T>(string name, int maxCount, Func<JsonFields, int, T> readOne)
    {
        var list = new List<T>();
        if (Get(name) is not { } array) return list;
        if (array.ValueKind != JsonValueKind.Array) throw Fail(PathOf(name), "must be a list");
        RefuseLongerThan(array, name, maxCount);
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            var fields = new JsonFields(file, $"{PathOf(name)}[{i}]", item);
            list.Add(readOne(fields, i++));
            fields.RefuseUnknown();
        }
        return list;
    }

    public List<Vector3> Vectors(string name, int minCount, int maxCount)
    {
        var array = Need(name);
        if (array.ValueKind != JsonValueKind.Array) throw Fail(PathOf(name), "must be a list of [x, y, z] points");
        RefuseLongerThan(array, name, maxCount);
        var list = new List<Vector3>();
        int i = 0;
        foreach (var item in array.EnumerateArray()) list.Add(AsVector(item, $"{PathOf(name)}[{i++}]"));
        if (list.Count < minCount) throw Fail(PathOf(name), $"needs at least {minCount} points, has {list.Count}");
        return list;
    }

    /// <summary>A list of numbers each within the bounds, or an empty list when the field is absent.</summary>
    public List<float> OptionalFloats(string name, int maxCount, float min, float max)
    {
        var list = new List<float>();
        if (Get(name) is not { } array) return list;
        if (array.ValueKind != JsonValueKind.Array) throw Fail(PathOf(name), "must be a list of numbers");
        RefuseLongerThan(array, name, maxCount);
        int i = 0;
        foreach (var item in array.EnumerateArray()) list.Add(AsFloat(item, $"{PathOf(name)}[{i++}]", min, max));
        return list;
    }

    void RefuseLongerThan(JsonElement array, string name, int maxCount)
    {
        int count = array.GetArrayLength();
        if (count > maxCount) throw Fail(PathOf(name), $"has {count} entries; at most {maxCount} are allowed");
    }

    /// <summary>Complains about the first field of the object that nothing read.</summary>
    public void RefuseUnknown()
    {
        foreach (var property in element.EnumerateObject())
            if (!read.Contains(property.Name)) throw Fail(PathOf(property.Name), "is not a known field");
    }

    string AsString(JsonElement v, string at) =>
        v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s ? s : throw Fail(at, "must be a non-empty text");

    int AsInt(JsonElement v, string at, int min, int max)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw Fail(at, "must be a whole number");
        if (n < min || n > max) throw Fail(at, $"must be from {min} to {max}, not {n}");
        return n;
    }

    float AsFloat(JsonElement v, string at, float min, float max)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d)) throw Fail(at, "must be a number");
        if (d < min || d > max) throw Fail(at, $"must be from {min} to {max}, not {d}");
        return (float)d;
    }

    bool AsBool(JsonElement v, string at) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail(at, "must be true or false"),
    };

    T AsEnum<T>(string text, string at) where T : struct, Enum
    {
        if (System.Enum.TryParse<T>(text, ignoreCase: true, out var value) && System.Enum.IsDefined(value) && !char.IsDigit(text[0]))
            return value;
        throw Fail(at, $"\"{text}\" is not one of {string.Join(", ", System.Enum.GetNames<T>()).ToLowerInvariant()}");
    }

    Vector3 AsVector(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw Fail(at, "must be a list of three numbers [x, y, z]");
        const float limit = 100_000f;
        return new Vector3(AsFloat(v[0], $"{at}[0]", -limit, limit), AsFloat(v[1], $"{at}[1]", -limit, limit), AsFloat(v[2], $"{at}[2]", -limit, limit));
    }

    Color AsColour(JsonElement v, string at) =>
        v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString(), out var c) ? c : throw Fail(at, "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
}
