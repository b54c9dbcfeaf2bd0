
namespace Sightline.Game.Tests.EndToEnd;

/// <summary>
/// Each shipped police level played headless by the marksman with the starting rifle, through input only (the officer walked to
/// the firing point by the joystick where the level opens on foot): won within its clock.
/// </summary>
[Collection("GameState")]
public sealed class ShippedLevelsWinTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_marksman_wins_the_level_with_the_starting_rifle(int level)
    {
        using var stage = new ShippedLevelStage(level: level);
        var driver = MarksmanDriver.Join(stage.World);

        // The clock stands still while the bullet camera flies, so the run may take longer than the limit.
        Assert.True(stage.Host.RunUntil(() => stage.GameOverShown, stage.FramesFor(stage.LevelSeconds * 4f)),
            $"no result screen; {driver.ShotsFired} shots, {GameConstants.totalHeadshots} headshots");
        Assert.True(GameConstants.isMissionCompleted, $"lost: time up {GameConstants.isTimeUp}, wrong kill {GameConstants.isWrongKilled}, {driver.ShotsFired} shots");
        Assert.False(GameConstants.isWrongKilled || GameConstants.isTimeUp);
        Assert.Equal(LevelSelection.missionPrice[level - 1], stage.Saved.GetInt(PrefKeys.TotalCash));
    }
}
