namespace Sightline.Game.State;

/// <summary>Lookups over the mission table that more than one screen needs.</summary>
public static class MissionTable
{
    /// <summary>The mission's time limit in seconds, for levels 1 to 20.</summary>
    public static int TimeLimitSeconds(int levelNo)
    {
        int count = LevelSelection.timeMinutes.Length;
        if (levelNo < 1 || levelNo > count)
        {
            throw new ArgumentOutOfRangeException(nameof(levelNo), levelNo, $"The mission table covers levels 1 to {count}.");
        }

        int index = levelNo - 1;
        return LevelSelection.timeMinutes[index] * 60 + LevelSelection.timeSeconds[index];
    }

    /// <summary>Whether the level has an opponent count in <see cref="FPS.totalLevelEnemy"/> (levels 1 to 15).</summary>
    public static bool HasOpponentCount(int levelNo) => levelNo >= 1 && levelNo <= FPS.totalLevelEnemy.Length;
}
