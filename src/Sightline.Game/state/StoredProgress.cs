using System.Globalization;

namespace Sightline.Game.State;

/// <summary>
/// Reads of stored progress held to the range the game itself writes. A value outside it (an edited or damaged save)
/// is clamped with a warning, and the clamped value replaces it in memory only: the file changes at the next save,
/// not before, and later reads see the clamped value without warning again. An absent key gives the reader's default.
/// </summary>
public static class StoredProgress
{
    /// <summary>Play never unlocks past this level.</summary>
    public const int LastUnlockableLevel = 15;

    /// <summary>Far past anything play earns or counts, and low enough that adding a reward never overflows.</summary>
    public const int MaxAmount = 1_000_000_000;

    static readonly Dictionary<string, (int Min, int Max)> Ranges = new(StringComparer.Ordinal)
    {
        [PrefKeys.TotalCash] = (0, MaxAmount),
        [PrefKeys.TotalKills] = (0, MaxAmount),
        [PrefKeys.AdFlag] = (0, MaxAmount),
        [PrefKeys.RateUsCounter] = (0, MaxAmount),
        [PrefKeys.UnlockedLevels] = (1, LastUnlockableLevel),
    };

    /// <summary>The stored value of <paramref name="key"/> within its range, or the default when none is stored.</summary>
    public static int ReadInt(World world, string key, int defaultValue)
    {
        if (!Ranges.TryGetValue(key, out var range))
            throw new ArgumentException($"No range is known for the stored key \"{key}\".", nameof(key));
        var preferences = world.Preferences;
        if (!preferences.TryGetInt(key, out int stored)) return defaultValue;
        int clamped = Math.Clamp(stored, range.Min, range.Max);
        if (clamped != stored)
        {
            world.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Stored \"{key}\" is {stored}, outside {range.Min} to {range.Max}; using {clamped}."));
            preferences.SetInt(key, clamped);
        }
        return clamped;
    }
}
