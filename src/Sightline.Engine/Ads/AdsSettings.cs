namespace Sightline.Engine.Ads;

/// <summary>The simulated network's behaviour per unit id, with a default for ids it was not told about.</summary>
public sealed class AdsSettings
{
    readonly Dictionary<string, AdUnitBehaviour> units;

    public AdsSettings(AdUnitBehaviour defaultBehaviour, IReadOnlyDictionary<string, AdUnitBehaviour>? units = null)
    {
        Default = defaultBehaviour;
        this.units = units == null ? new(StringComparer.Ordinal) : new(units, StringComparer.Ordinal);
    }

    /// <summary>What a world uses until it is given settings: every request fills at once.</summary>
    public static AdsSettings AlwaysFills { get; } = new(new AdUnitBehaviour(AdFill.Fills, 0f));

    /// <summary>Applies to unit ids without an entry of their own, and to the initialisation itself.</summary>
    public AdUnitBehaviour Default { get; }

    public IReadOnlyDictionary<string, AdUnitBehaviour> Units => units;

    public AdUnitBehaviour For(string unitId) => units.TryGetValue(unitId, out var behaviour) ? behaviour : Default;
}
