/*
 * Pauses and resumes a stage holding one living and one dead opponent, and reads the clip speeds
 * and wasPaused flags to see whom the pause froze and whom play released.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Actors;

[Collection("GameState")]
public sealed class EnemyPauseTests
{
    [Theory]
    [InlineData(8, true)]
    [InlineData(9, false)]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void A_pause_freezes_the_opponents_limbs_except_in_levels_9_and_10_and_play_unfreezes_the_living(int level, bool freezes)
    {
        using var stage = new OpponentStage(level);
        var walker = stage.Opponent();
        var fallen = stage.Opponent(from: new Vector3(-4f, 0f, 30f), name: "Fallen");
        // A hit without a kind leaves the body in the scene, so its clips can still be read during
        // the pause.
        fallen.HitMe();
        stage.Host.RunSeconds(0.5f);

        stage.Fps.PauseButton_OnClick(stage.Fps.SceneObject);
        stage.Host.RunFrame();
        // In levels 9 and 10 the clips keep their speed of 1 even while paused.
        float paused = freezes ? 0f : 1f;
        Assert.All(OpponentStage.Clips(walker).States, s => Assert.Equal(paused, s.Speed));
        Assert.All(OpponentStage.Clips(fallen).States, s => Assert.Equal(paused, s.Speed));
        // Set in each tested level, also where the limbs are not frozen.
        Assert.True(walker.wasPaused && fallen.wasPaused);

        stage.Fps.ResumeGameButton_OnClick(stage.Fps.SceneObject);
        stage.Host.RunFrame();
        Assert.All(OpponentStage.Clips(walker).States, s => Assert.Equal(1f, s.Speed));
        Assert.False(walker.wasPaused);
        // Only an opponent in play takes the first step after a pause: the dead stay as the pause left them.
        Assert.All(OpponentStage.Clips(fallen).States, s => Assert.Equal(paused, s.Speed));
        Assert.True(fallen.wasPaused);
    }
}
