
namespace Sightline.Game.Tests.EndToEnd;

/// <summary>
/// Each shipped level played headless by the marksman through input only (the officer walked to the firing point by
/// the joystick where the level opens on foot), won within its clock: the early levels with the starting rifle, the
/// later ones with the scoped rifle a player has bought by then.
/// </summary>
[Collection("GameState")]
public sealed class ShippedLevelsWinTests
{
    [Theory]
    [InlineData(2, MissionNames.M16)]
    [InlineData(3, MissionNames.M16)]
    [InlineData(4, MissionNames.M16)]
    [InlineData(5, MissionNames.M16)]
    [InlineData(6, MissionNames.M16)]
    [InlineData(7, MissionNames.M16)]
    [InlineData(8, MissionNames.M16)]
    [InlineData(9, MissionNames.M16)]
    [InlineData(10, MissionNames.M16)]
    [InlineData(11, MissionNames.M16)]
    [InlineData(12, "SR25")]
    [InlineData(13, "SR25")]
    [InlineData(14, "AS50")]
    [InlineData(15, "AS50")]
    [InlineData(16, MissionNames.M16)]
    [InlineData(17, MissionNames.M16)]
    [InlineData(18, MissionNames.M16)]
    [InlineData(19, MissionNames.M16)]
    [InlineData(20, MissionNames.M16)]
    public void The_marksman_wins_the_level_with_the_rifle_of_its_stage(int level, string weapon)
    {
        using var stage = new ShippedLevelStage(level: level, weapon: weapon);
        var driver = MarksmanDriver.Join(stage.World);

        // The clock stands still while the bullet camera flies, so the run may take longer than the limit.
        Assert.True(stage.Host.RunUntil(() => stage.GameOverShown, stage.FramesFor(stage.LevelSeconds * 4f)),
            $"no result screen; {driver.ShotsFired} shots, {GameConstants.totalHeadshots} headshots");
        Assert.True(GameConstants.isMissionCompleted, $"lost: time up {GameConstants.isTimeUp}, wrong kill {GameConstants.isWrongKilled}, {driver.ShotsFired} shots");
        Assert.False(GameConstants.isWrongKilled || GameConstants.isTimeUp);
        Assert.Equal(LevelSelection.missionPrice[level - 1], stage.Saved.GetInt(PrefKeys.TotalCash));
    }
}
