using Sightline.Engine;

namespace Sightline.Game.Tests.EndToEnd;

[Collection("GameState")]
public sealed class LevelOneTests
{
    [Fact]
    public void The_marksman_wins_level_one()
    {
        using var stage = new LevelOneStage(storedBefore: p =>
        {
            p.SetInt(PrefKeys.TotalCash, 250);
            p.Save();
        });
        GameConstants.totalCash = 250;
        var driver = MarksmanDriver.Join(stage.World);
        Assert.Equal(5, stage.Opponents.Count);

        Assert.True(stage.Host.RunUntil(() => stage.GameOverShown, stage.FramesFor(LevelOneStage.MissionSeconds)),
            $"no result screen; {stage.Opponents.Count(e => e.isHit)} killed, {driver.ShotsFired} shots");
        Assert.All(stage.Opponents, e => Assert.True(e.isHit));
        Assert.True(GameConstants.isMissionCompleted);
        Assert.False(GameConstants.isTimeUp);
        Assert.False(GameConstants.isWrongKilled);
        var saved = stage.Saved;
        Assert.Equal(1250, saved.GetInt(PrefKeys.TotalCash));
        Assert.Equal(2, saved.GetInt(PrefKeys.UnlockedLevels));
    }
}
