namespace Sightline.Game.State;

/// <summary>
/// The deer hunts that follow the police levels: the first opens with a win of the last police level, each next one
/// with a win of the highest open hunt. Their count is stored under a key of its own, so the police count keeps its
/// own rules and never passes the last police level.
/// </summary>
public static class HuntProgress
{
    public const int FirstHunt = StoredProgress.LastUnlockableLevel + 1;

    /// <summary>The hunts the mission table describes after the police levels.</summary>
    public static int Hunts => LevelSelection.missionObjectives.Length - StoredProgress.LastUnlockableLevel;

    public static bool IsHunt(int level) => level >= FirstHunt && level < FirstHunt + Hunts;

    /// <summary>How many hunts are open, none on a fresh install.</summary>
    public static int Opened(World world) => StoredProgress.ReadInt(world, PrefKeys.UnlockedHunts, 0);

    /// <summary>Whether <paramref name="level"/> may be played with these counts of open police levels and open hunts.</summary>
    public static bool IsOpen(int level, int unlockedLevels, int openedHunts) =>
        IsHunt(level) ? level - FirstHunt < openedHunts : level >= 1 && level <= unlockedLevels;

    /// <summary>
    /// Stores the hunts a win of <paramref name="level"/> opens, if any: the first after the last police level, the
    /// next after the highest open hunt. The caller saves.
    /// </summary>
    public static void RecordWin(World world, int level)
    {
        int opened = Opened(world);
        int opens = level == StoredProgress.LastUnlockableLevel ? 1
            : IsHunt(level) && level - FirstHunt == opened - 1 ? opened + 1
            : 0;
        if (opens > opened && opens <= Hunts) world.Preferences.SetInt(PrefKeys.UnlockedHunts, opens);
    }
}
