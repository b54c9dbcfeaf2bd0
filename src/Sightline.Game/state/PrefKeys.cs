using System.Globalization;

namespace Sightline.Game.State;

/// <summary>Keys of the stored progress. Keys are case-sensitive: "totalkills" and "TotalKills" differ.</summary>
public static class PrefKeys
{
    public const string TotalCash = "totalcash";
    public const string UnlockedLevels = "unlockedlevels";
    public const string NextLevel = "nextlevel";
    /// <summary>How many of the deer hunts after the police levels are open; the police count keeps its own rules.</summary>
    public const string UnlockedHunts = "unlockedhunts";
    public const string TotalKills = "totalkills";
    /// <summary>The lifetime kill count again, under a second key that is written but never read.</summary>
    public const string TotalKillsSecond = "TotalKills";
    public const string SelectedWeapon = "selectedWeapon";
    public const string UnlockedGun = "UnlockedGun";
    public const string Truck = "Truck";
    public const string Level = "Level";
    public const string TotalEarning = "TotalEarning";
    public const string GamePlayCount = "GamePlayCount";
    public const string RateUs = "RateUs";
    public const string AdFlag = "ad_flag";
    /// <summary>Counts home/quit presses alongside <see cref="AdFlag"/>; not the rate-us answer.</summary>
    public const string RateUsCounter = "rateus";
    public const string FirstTime = "FirstTime";
    public const string TermsShown = "TermsShown";
    public const string UserConsent = "userConsent";

    /// <summary>Unlock flag of weapon <paramref name="n"/> (0-based), e.g. "weapon0".</summary>
    public static string Weapon(int n) => "weapon" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Every key of the game's progress, each a whole number, with the unlock flags of a shop of <paramref name="weapons"/>:
    /// the store takes a save only with room for all of them, so progress can always be saved.
    /// </summary>
    public static IEnumerable<string> Stored(int weapons) =>
    [
        TotalCash, UnlockedLevels, UnlockedHunts, NextLevel, TotalKills, TotalKillsSecond, SelectedWeapon, UnlockedGun, Truck, Level,
        TotalEarning, GamePlayCount, RateUs, AdFlag, RateUsCounter, FirstTime, TermsShown, UserConsent,
        .. Enumerable.Range(0, weapons).Select(Weapon),
    ];
}
