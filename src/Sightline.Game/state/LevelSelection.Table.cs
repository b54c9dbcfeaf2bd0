namespace Sightline.Game.State;

// The mission table, indexed by levelNo - 1. Levels 16 to 20 are the deer hunts.
// Texts are shown exactly as written here, trailing blanks and grammar included.
public partial class LevelSelection
{
    public static readonly string[] missionObjectives =
    [
        "Kill 5 Terrorists",
        "Kill 8 Terrorists with 2 headshots",
        "Kill 10 Terrorist with 3 headshot",
        "Kill 12 Terrorists with 4 headshots",
        "Kill 10 Terrorists with 5 headshots",
        "Kill 12 Terrorists with 4 headshots ",
        "Kill 14 Criminals with 4 headshots",
        "Kill 15 Gangsters with 4 headshot ",
        "Kill 15 Gangster with 5 headshots",
        "Kill 15 Gangster with 5 headshots ",
        "Kill 16 Terrorists 4 with headshots ",
        "Kill 18 Terrorists with 4 headshot ",
        "Kill 20 Terrorists with 4 headshots",
        "Kill 25 Gangsters ",
        "Kill 25 Terrorists with 4 headshots",
        "Kill 35 deers with MK11 Rifle",
        "Kill 60 deers with Mini Rifle",
        "Kill 5 deers while jumping in 9 min",
        "Kill 10 deers while jumping in 6 min",
        "Kill 15 deers while jumping in 7 min",
    ];

    public static readonly int[] normalKill = [5, 8, 10, 12, 10, 12, 14, 15, 15, 15, 16, 18, 20, 25, 25, 35, 60, 0, 0, 0];

    public static readonly int[] headshotKill = [0, 2, 3, 4, 5, 4, 4, 4, 5, 5, 4, 4, 4, 0, 4, 0, 0, 0, 0, 0];

    public static readonly int[] headshotRowKill = new int[20];

    // Level 18 asks what its text says, 5 kills in mid-leap on a 9-minute clock, like the two hunts after it: with no
    // target at all, its first kill of any deer would win it.
    public static readonly int[] jumpKill = [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 5, 10, 15];

    public static readonly int[] jeepKill = new int[20];

    // A kill-time window that no rule consults; one entry longer than the other arrays.
    public static readonly int[] minutesToKill = new int[21];

    public static readonly int[] secondsToKill = new int[21];

    public static readonly int[] timeMinutes = [3, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 3, 3, 4, 5, 3, 5, 9, 6, 7];

    public static readonly int[] timeSeconds = [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 25, 45, 0, 0, 0, 0, 0, 0, 0];

    public static readonly int[] missionPrice =
        [1000, 1500, 2000, 2500, 3000, 3500, 4000, 5000, 10000, 20000, 12500, 12750, 13000, 13200, 15000, 13850, 15000, 16500, 18500, 20000];
}
