
namespace Sightline.Game.Tests.EndToEnd;

/// <summary>
/// Each shipped level played headless by the marksman with the starting rifle, through input only (the officer walked
/// to the firing point by the joystick where the level opens on foot): won within its clock.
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
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(18)]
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

    /// <summary>
    /// The two last hunts ask for kills in mid-leap, which the mission's count never takes off, so no shot can win them:
    /// the marksman still takes the asked number of deer in mid-leap (the deer death), and the hunt ends on its clock.
    /// </summary>
    [Theory]
    [InlineData(19)]
    [InlineData(20)]
    public void The_marksman_takes_the_asked_deer_in_mid_leap_and_the_hunt_ends_on_its_clock(int level)
    {
        using var stage = new ShippedLevelStage(level: level);
        var driver = MarksmanDriver.Join(stage.World);
        var herd = stage.World.FindComponents<Enemy>();

        Assert.True(stage.Host.RunUntil(() => stage.GameOverShown, stage.FramesFor(stage.LevelSeconds * 4f)), $"no result screen; {driver.ShotsFired} shots");
        int leapKills = herd.Count(d => d.isHit && d.animationName == ClipNames.RunDeath);
        Assert.Equal(herd.Count(d => d.isHit), leapKills);
        Assert.InRange(leapKills, LevelSelection.jumpKill[level - 1], herd.Count);
        Assert.True(GameConstants.isTimeUp);
        Assert.False(GameConstants.isWrongKilled || GameConstants.isMissionCompleted);
    }
}
