namespace Sightline.Engine.Core;

/// <summary>How to make a world: a seed for repeatable runs, and the log and preferences to use.</summary>
public sealed class WorldOptions
{
    public int? Seed { get; init; }
    public DebugLog? Log { get; init; }
    public Preferences? Preferences { get; init; }
}
