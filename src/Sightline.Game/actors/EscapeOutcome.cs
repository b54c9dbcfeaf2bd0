
namespace Sightline.Game.Actors;

/// <summary>
/// An opponent got away: the mission is lost as a wrong kill, with no reward, and the result screen loads. A loss at
/// the end of a continue offer ends the offer's hold on the game too, so the result screen runs on time, not paused.
/// </summary>
public static class EscapeOutcome
{
    public static void LoseMission(World world)
    {
        world.Time.TimeScale = 1f;
        GameConstants.isGamePaused = false;
        GameConstants.isWrongKilled = true;
        GameConstants.isTimeUp = false;
        GameConstants.lossReason = LossReason.OpponentEscaped;
        GameConstants.isMissionCompleted = false;
        GameConstants.currentObjectivePrice = 0;
        GameConstants.isGameOver = true;
        world.Scenes.Load(MissionNames.GameOverScene);
    }
}
