/*
 * Runs level 12 headless for three frames with a weapon named on the command line, then compares
 * the selected weapon in GameConstants with the armory's offer. Those values are static, so the
 * class joins the "GameState" collection and restores them before and after the run.
 */
using Sightline;

namespace Sightline.Game.Tests.Launch;

/// <summary>A mission started from the command line with a weapon named, as if chosen in the armory.</summary>
[Collection("GameState")]
public sealed class WeaponOptionTests
{
    [Fact]
    public void A_mission_started_with_a_weapon_is_played_with_it_at_its_kill_power()
    {
        GameConstants.RestoreInitialValues();
        var dataDir = Path.Combine(Path.GetTempPath(), "sightline-weapon-" + Guid.NewGuid().ToString("N"));
        try
        {
            int exit = Launcher.Run(["--level", "12", "--weapon", "SR25", "--headless", "--frames", "3", "--data-dir", dataDir], new StringWriter(), new StringWriter());

            Assert.Equal(Launcher.Success, exit);
            // The expected kill power comes from the offer itself, so changing the offer's number
            // does not break the test.
            var sr25 = Array.Find(ArmoryPrefab.Offers, o => o.Name == "SR25");
            Assert.Equal((sr25.Name, sr25.KillPower), (GameConstants.SelectedWeaponName, GameConstants.SelectedWeaponKillPower));
        }
        finally
        {
            GameConstants.RestoreInitialValues();
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }
}
