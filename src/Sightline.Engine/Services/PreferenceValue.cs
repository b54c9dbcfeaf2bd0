/*
 * Keeps a kind tag beside one slot per kind; the constructor is private, so the three factories
 * keep tag and filled slot in step.
 */
namespace Sightline.Engine.Services;

/// <summary>One stored value; a struct so writing an int or a float does not box.</summary>
readonly struct PreferenceValue
{
    PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    /// <summary>
    /// Int is the first kind, so a default value looks like a stored 0; lookups must check their
    /// found flag.
    /// </summary>
    public PreferenceKind Kind { get; }
    public int IntValue { get; }
    public float FloatValue { get; }
    public string? StringValue { get; }

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, 0f, value);
}
