/*
 * Pins the text of the preference keys that stored progress is looked up by, so a changed constant
 * fails here. Fixed keys are compared with literals, and the per-weapon key, which is built from
 * an index, is checked through PrefKeys.Weapon.
 */
namespace Sightline.Game.Tests.State;

public sealed class PrefKeysTests
{
    // Stored progress is matched by exact, case-sensitive key; one wrong letter loses the player's data.
    [Theory]
    [InlineData(PrefKeys.TotalCash, "totalcash")]
    [InlineData(PrefKeys.UnlockedLevels, "unlockedlevels")]
    [InlineData(PrefKeys.NextLevel, "nextlevel")]
    [InlineData(PrefKeys.TotalKills, "totalkills")]
    [InlineData(PrefKeys.TotalKillsSecond, "TotalKills")]
    [InlineData(PrefKeys.SelectedWeapon, "selectedWeapon")]
    [InlineData(PrefKeys.UnlockedGun, "UnlockedGun")]
    [InlineData(PrefKeys.Truck, "Truck")]
    [InlineData(PrefKeys.Level, "Level")]
    [InlineData(PrefKeys.TotalEarning, "TotalEarning")]
    [InlineData(PrefKeys.GamePlayCount, "GamePlayCount")]
    [InlineData(PrefKeys.RateUs, "RateUs")]
    [InlineData(PrefKeys.AdFlag, "ad_flag")]
    [InlineData(PrefKeys.RateUsCounter, "rateus")]
    [InlineData(PrefKeys.FirstTime, "FirstTime")]
    [InlineData(PrefKeys.TermsShown, "TermsShown")]
    [InlineData(PrefKeys.UserConsent, "userConsent")]
    public void KeyIsSpelledExactly(string key, string expected)
    {
        // Ordinal keeps case significant: "totalkills" and "TotalKills" are two separate keys
        // here, and a case-blind comparison would accept either for the other.
        Assert.Equal(expected, key, StringComparer.Ordinal);
    }

    [Theory]
    [InlineData(0, "weapon0")]
    [InlineData(7, "weapon7")]
    [InlineData(12, "weapon12")]
    public void WeaponKeyIsTheIndexInPlainDecimal(int index, string expected)
    {
        // The index is appended without padding, so one and two digit indexes give keys of
        // different length.
        Assert.Equal(expected, PrefKeys.Weapon(index));
    }
}
