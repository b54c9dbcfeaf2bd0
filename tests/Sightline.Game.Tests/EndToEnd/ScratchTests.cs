/*
 * Plays level one through a MarksmanDriver, once aiming at the head by mouse and once at the body
 * by touch, until the result screen or the 180-second frame allowance, then hands the figures and
 * log to Assert.Fail, so every completed run reports as a failed test.
 */
namespace Sightline.Game.Tests.EndToEnd;
[Collection("GameState")]
public sealed class ScratchTests
{
    [Theory]
    [InlineData(MarksmanDriver.Aim.Head, MarksmanDriver.Hands.Mouse)]
    [InlineData(MarksmanDriver.Aim.Body, MarksmanDriver.Hands.Touch)]
    public void Scratch(MarksmanDriver.Aim aim, MarksmanDriver.Hands hands)
    {
        using var stage = new LevelOneStage();
        var driver = MarksmanDriver.Join(stage.World, aim, hands);
        bool won = stage.Host.RunUntil(() => stage.GameOverShown, stage.FramesFor(180));
        Assert.Fail($"won {won} frames {stage.Host.FramesRun} t={stage.World.Time.Time} shots {driver.ShotsFired} ppd {driver.PixelsPerDegree} left {driver.TargetsLeft} health {GameConstants.isMissionCompleted}\n" + string.Join("\n", stage.Memory.Entries.Select(e => e.ToString())));
    }
}
