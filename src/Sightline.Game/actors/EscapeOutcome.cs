
namespace Sightline.Game.Actors;

/// <summary>An opponent got away: the mission is lost as a wrong kill, with no reward, and the result screen loads.</summary>
public static class EscapeOutcome
{
    public static void LoseMission(World world)
    {
        GameConstants.isWrongKilled = true;
        GameConstants.isTimeUp = false;
        GameConstants.isMissionCompleted = false;
        GameConstants.currentObjectivePrice = 0;
        GameConstants.isGameOver = true;
        world.Scenes.Load(MissionNames.GameOverScene);
    }
}
