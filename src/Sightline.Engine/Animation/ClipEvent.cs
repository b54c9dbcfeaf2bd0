namespace Sightline.Engine.Animation;

/// <summary>
/// A named operation called on the animated object when its clip passes a time (in seconds). With an argument,
/// receivers taking one parameter get it; receivers with none are called without it.
/// </summary>
public sealed record ClipEvent(float Time, string Operation, object? Argument, bool HasArgument);
