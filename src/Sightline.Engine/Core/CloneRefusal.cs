namespace Sightline.Engine.Core;

/// <summary>
/// Raised inside a clone by a value that a copy can neither copy nor share safely; the cloner adds the fields it was
/// reached through on the way out and turns it into the error the caller sees.
/// </summary>
internal sealed class CloneRefusal(Type held, string why) : Exception
{
    readonly List<string> path = new();

    public Type Held { get; } = held;
    public string Why { get; } = why;

    /// <summary>Notes the field (or "[]" for an element of a collection) the refused value was reached through.</summary>
    public void ReachedThrough(string step) => path.Insert(0, step);

    /// <summary>The fields from the component down to the value, as "Component.field[].inner".</summary>
    public string PathFrom(Type component) =>
        path.Aggregate(component.Name, static (text, step) => step == Element ? text + step : text + "." + step);

    public const string Element = "[]";
}
