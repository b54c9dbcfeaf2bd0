using System.Globalization;

namespace Sightline.Game.State;

/// <summary>
/// Reads of stored progress held to the range the game itself writes, for every screen alike. A value outside it (an
/// edited or damaged save) is clamped with a warning, and the clamped value replaces it in memory only: the file
/// changes at the next save, not before, and later reads see the clamped value without warning again. An absent key
/// gives the reader's default. Amounts added to stored counts stop at the top of their range instead of wrapping.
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
        [PrefKeys.UnlockedHunts] = (0, HuntProgress.Hunts),
        // A win past the highest unlocked level points the map one past the level won.
        [PrefKeys.NextLevel] = (1, LevelSelection.missionObjectives.Length),
        [PrefKeys.GamePlayCount] = (0, MaxAmount),
    };

    /// <summary>The player's cash.</summary>
    public static int Cash(World world) => ReadInt(world, PrefKeys.TotalCash, 0);

    /// <summary>
    /// Adds <paramref name="amount"/> (negative for a purchase) to the stored cash, within 0 to <see cref="MaxAmount"/>,
    /// stores and saves it when it changes, and gives the game state the new cash, which it returns.
    /// </summary>
    public static int PayCash(World world, int amount)
    {
        int before = Cash(world);
        int cash = Sum(before, amount);
        if (cash != before)
        {
            world.Preferences.SetInt(PrefKeys.TotalCash, cash);
            world.Preferences.Save();
        }
        GameConstants.totalCash = cash;
        return cash;
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/> held within 0 to <see cref="MaxAmount"/>.</summary>
    public static int Sum(int a, int b) => Amount((long)a + b);

    /// <summary>An amount worked out in a wider type, held within 0 to <see cref="MaxAmount"/>.</summary>
    public static int Amount(long value) => (int)Math.Clamp(value, 0L, MaxAmount);

    /// <summary>Whether the player owns weapon <paramref name="weapon"/> of the armory (0-based).</summary>
    public static bool Owns(World world, int weapon) => weapon >= 0 && world.Preferences.GetInt(PrefKeys.Weapon(weapon), 0) != 0;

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
