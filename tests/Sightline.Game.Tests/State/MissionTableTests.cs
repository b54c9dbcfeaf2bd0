/*
 * Pins the mission tables, which are parallel static arrays in LevelSelection and FPS indexed by
 * level number minus one. Lengths are checked first, then the contents level by level, then the
 * columns that hold only zeros. The remaining tests cover the MissionTable helpers that turn a
 * level number into a time limit or tell whether it has an opponent count. The tests only read the
 * tables, so they need no set-up and no order.
 */
namespace Sightline.Game.Tests.State;

public sealed class MissionTableTests
{
    /// <summary>
    /// The lengths differ: the two kill-time arrays have 21 entries and totalLevelEnemy has 15,
    /// against 20 for the others. Code that walks several of them by one index has to respect the
    /// shortest.
    /// </summary>
    [Theory]
    [InlineData(typeof(LevelSelection), nameof(LevelSelection.missionObjectives), 20)]
    [InlineData(typeof(LevelSelection), nameof(LevelSelection.normalKill), 20)]
    [InlineData(typeof(LevelSelection), nameof(LevelSelection.headshotKill), 20)]
    [InlineData(typeof(LevelSelection), nameof(LevelSelection.headshotRowKill), 20)]
    [InlineData(typeof(LevelSelection), nameof(LevelSelection.jumpKill), 20)]
    [InlineData(typeof(LevelSelection), nameof(LevelSelection.jeepKill), 20)]
    [InlineData(typeof(LevelSelection), nameof(LevelSelection.minutesToKill), 21)]
    [InlineData(typeof(LevelSelection), nameof(LevelSelection.secondsToKill), 21)]
    [InlineData(typeof(LevelSelection), nameof(LevelSelection.timeMinutes), 20)]
    [InlineData(typeof(LevelSelection), nameof(LevelSelection.timeSeconds), 20)]
    [InlineData(typeof(LevelSelection), nameof(LevelSelection.missionPrice), 20)]
    [InlineData(typeof(FPS), nameof(FPS.totalLevelEnemy), 15)]
    public void ArrayHasItsLength(Type owner, string field, int length)
    {
        // GetValue(null) works because the fields are static, and the cast to Array lets string
        // and number arrays share one check. A name that is no public field gives null here and
        // fails the row.
        var array = (Array)owner.GetField(field)!.GetValue(null)!;
        Assert.Equal(length, array.Length);
    }

    /// <summary>
    /// Texts are compared exactly, so the trailing spaces in some objectives are part of the
    /// expected value. A null in the last column marks a level without an opponent count.
    /// </summary>
    [Theory]
    [InlineData(1, "Kill 5 Terrorists", 5, 0, 0, 3, 0, 1000, 5)]
    [InlineData(2, "Kill 8 Terrorists with 2 headshots", 8, 2, 0, 1, 0, 1500, 8)]
    [InlineData(3, "Kill 10 Terrorist with 3 headshot", 10, 3, 0, 1, 0, 2000, 10)]
    [InlineData(4, "Kill 12 Terrorists with 4 headshots", 12, 4, 0, 2, 0, 2500, 12)]
    [InlineData(5, "Kill 10 Terrorists with 5 headshots", 10, 5, 0, 2, 0, 3000, 10)]
    [InlineData(6, "Kill 12 Terrorists with 4 headshots ", 12, 4, 0, 2, 0, 3500, 12)]
    [InlineData(7, "Kill 14 Criminals with 4 headshots", 14, 4, 0, 2, 0, 4000, 14)]
    [InlineData(8, "Kill 15 Gangsters with 4 headshot ", 15, 4, 0, 3, 0, 5000, 15)]
    [InlineData(9, "Kill 15 Gangster with 5 headshots", 15, 5, 0, 3, 0, 10000, 15)]
    [InlineData(10, "Kill 15 Gangster with 5 headshots ", 15, 5, 0, 3, 0, 20000, 15)]
    [InlineData(11, "Kill 16 Terrorists 4 with headshots ", 16, 4, 0, 3, 0, 12500, 16)]
    [InlineData(12, "Kill 18 Terrorists with 4 headshot ", 18, 4, 0, 3, 25, 12750, 18)]
    [InlineData(13, "Kill 20 Terrorists with 4 headshots", 20, 4, 0, 3, 45, 13000, 20)]
    [InlineData(14, "Kill 25 Gangsters ", 25, 0, 0, 4, 0, 13200, 25)]
    [InlineData(15, "Kill 25 Terrorists with 4 headshots", 25, 4, 0, 5, 0, 15000, 25)]
    [InlineData(16, "Kill 35 deers with MK11 Rifle", 35, 0, 0, 3, 0, 13850, null)]
    [InlineData(17, "Kill 60 deers with Mini Rifle", 60, 0, 0, 5, 0, 15000, null)]
    [InlineData(18, "Kill 5 deers while jumping in 9 min", 0, 0, 5, 9, 0, 16500, null)]
    [InlineData(19, "Kill 10 deers while jumping in 6 min", 0, 0, 10, 6, 0, 18500, null)]
    [InlineData(20, "Kill 15 deers while jumping in 7 min", 0, 0, 15, 7, 0, 20000, null)]
    public void LevelRowMatches(
        int level, string objective, int kills, int headshots, int jumpKills, int minutes, int seconds, int price, int? opponents)
    {
        // Levels count from 1 and the arrays from 0, so level 20 reads index 19.
        int i = level - 1;
        Assert.Equal(objective, LevelSelection.missionObjectives[i]);
        Assert.Equal(kills, LevelSelection.normalKill[i]);
        Assert.Equal(headshots, LevelSelection.headshotKill[i]);
        Assert.Equal(jumpKills, LevelSelection.jumpKill[i]);
        Assert.Equal(minutes, LevelSelection.timeMinutes[i]);
        Assert.Equal(seconds, LevelSelection.timeSeconds[i]);
        Assert.Equal(price, LevelSelection.missionPrice[i]);
        Assert.Equal(opponents.HasValue, MissionTable.HasOpponentCount(level));
        // The guard also keeps the index in range: totalLevelEnemy ends at index 14, and level 16
        // would read index 15.
        if (opponents is int count)
        {
            Assert.Equal(count, FPS.totalLevelEnemy[i]);
        }
    }

    [Fact]
    public void UnusedTargetsAndKillTimeWindowAreZeroEverywhere()
    {
        // Assert.All passes on an empty array, so these checks lean on ArrayHasItsLength to show
        // that there are entries to look at.
        Assert.All(LevelSelection.headshotRowKill, value => Assert.Equal(0, value));
        Assert.All(LevelSelection.jeepKill, value => Assert.Equal(0, value));
        Assert.All(LevelSelection.minutesToKill, value => Assert.Equal(0, value));
        Assert.All(LevelSelection.secondsToKill, value => Assert.Equal(0, value));
    }

    // Each leap hunt asks for the kills in mid-leap and the clock its objective names, and for no other kills.
    [Theory]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(20)]
    public void A_leap_hunt_asks_what_its_objective_says(int level)
    {
        int i = level - 1;
        // The anchors make the whole text fit the pattern. Level 18 reads "Kill 5 deers while
        // jumping in 9 min", giving 5 for jumpKill[17] and 9 * 60 = 540 seconds for the time
        // limit.
        var said = System.Text.RegularExpressions.Regex.Match(LevelSelection.missionObjectives[i], @"^Kill (\d+) deers while jumping in (\d+) min$");
        Assert.True(said.Success, LevelSelection.missionObjectives[i]);
        Assert.Equal(int.Parse(said.Groups[1].Value), LevelSelection.jumpKill[i]);
        Assert.Equal(int.Parse(said.Groups[2].Value) * 60, MissionTable.TimeLimitSeconds(level));
        Assert.Equal([0, 0, 0], new[] { LevelSelection.normalKill[i], LevelSelection.headshotKill[i], LevelSelection.headshotRowKill[i] });
    }

    /// <summary>
    /// Levels 12 and 13 exercise the seconds column, 3 * 60 + 25 = 205 and 3 * 60 + 45 = 225. The
    /// others have zero seconds, and levels 1 and 20 are the two ends of the table.
    /// </summary>
    [Theory]
    [InlineData(12, 3 * 60 + 25)]
    [InlineData(13, 3 * 60 + 45)]
    [InlineData(1, 3 * 60)]
    [InlineData(2, 60)]
    [InlineData(20, 7 * 60)]
    public void TimeLimitAddsMinutesAndSeconds(int level, int expectedSeconds)
    {
        Assert.Equal(expectedSeconds, MissionTable.TimeLimitSeconds(level));
    }

    [Fact]
    public void OnlyLevels12And13HaveOddSeconds()
    {
        // A remainder after dividing by 60 shows a seconds part: level 12 gives 205 % 60 = 25. The
        // range stops at 20 because TimeLimitSeconds throws beyond the table.
        var withSeconds = Enumerable.Range(1, 20).Where(level => MissionTable.TimeLimitSeconds(level) % 60 != 0);
        Assert.Equal([12, 13], withSeconds);
    }

    /// <summary>
    /// 0 and 21 are the nearest values outside the table on either side.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    [InlineData(-1)]
    public void TimeLimitRejectsLevelsOutsideTheTable(int level)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => MissionTable.TimeLimitSeconds(level));
        // The parameter name and the range in the message are part of what is checked, so renaming
        // the parameter or rewording the range breaks this test.
        Assert.Equal("levelNo", error.ParamName);
        Assert.Contains("1 to 20", error.Message);
    }

    /// <summary>
    /// Unlike TimeLimitSeconds, HasOpponentCount answers false for a level outside the table
    /// instead of throwing. 16 is the first level past the last count; the true answers for 1 to 15
    /// are checked in LevelRowMatches.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    [InlineData(16, false)]
    public void OnlyLevels1To15HaveAnOpponentCount(int level, bool expected)
    {
        Assert.Equal(expected, MissionTable.HasOpponentCount(level));
    }
}
