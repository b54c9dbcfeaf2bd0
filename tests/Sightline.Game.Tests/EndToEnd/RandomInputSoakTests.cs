using System.Globalization;
using Xunit.Abstractions;

namespace Sightline.Game.Tests.EndToEnd;

/// <summary>
/// Every shipped level, loaded as the game loads it, played by a seeded player who presses at random for the longest
/// clock of the mission table and two minutes more: nothing fails on the way and the mission ends on the result screen,
/// by a wrong kill, an escape, a win or the clock. The player waits on dialogs for a minute at most (a few presses
/// besides), so a mission still going by then is stuck.
/// </summary>
[Collection("GameState")]
public sealed class RandomInputSoakTests(ITestOutputHelper output)
{
    static readonly int Frames = (Enumerable.Range(1, LevelSelection.timeMinutes.Length).Max(MissionTable.TimeLimitSeconds) + 2 * 60) * 60;

    /// <summary>Every mission file in the shipped content folder, so a level joins as soon as its file does.</summary>
    public static TheoryData<int> ShippedLevels()
    {
        var levels = new TheoryData<int>();
        foreach (var file in Directory.EnumerateFiles(LevelFileReader.Folder, "Level*.json").Order())
            levels.Add(int.Parse(Path.GetFileNameWithoutExtension(file)["Level".Length..], CultureInfo.InvariantCulture));
        return levels;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Random_input_past_the_longest_clock_ends_the_mission_on_the_result_screen_without_a_fault(int level)
    {
        // The seed is the level's own, so a failing row can be played again exactly; the rifle changes with it.
        int seed = level;
        string weapon = WeaponCarouselPrefab.Order[level % WeaponCarouselPrefab.Order.Length];
        using var stage = new ShippedLevelStage(level: level, weapon: weapon);
        var player = new RandomPlayer(stage.Host, seed);
        string scene = stage.ActiveScene;

        int frame = 0;
        while (frame < Frames && stage.ActiveScene == scene)
        {
            player.PlayFrame();
            frame++;
        }

        string run = $"level {level}, seed {seed}, {weapon}: {frame} frames, {player.Gestures} gestures, {player.HeldFrames} held";
        output.WriteLine($"{run}; ended in \"{stage.ActiveScene}\": won {GameConstants.isMissionCompleted}, time up {GameConstants.isTimeUp}, wrong kill {GameConstants.isWrongKilled}");
        var errors = stage.Memory.Entries.Where(e => e.Level == LogLevel.Error && !e.Message.StartsWith("Level_", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, $"{run}; errors logged:\n{string.Join("\n", errors.Select(e => e.Message))}");
        Assert.True(stage.GameOverShown, $"{run}; still in \"{stage.ActiveScene}\", {MissionState(stage)}");
    }

    static string MissionState(ShippedLevelStage stage) =>
        $"started {GameConstants.isGameStarted}, paused {GameConstants.isGamePaused}, fire enabled {GameConstants.isFireEnabled}, " +
        $"game over {GameConstants.isGameOver}, clock at {stage.World.FindComponent<FPS>()?.gameTimer?.GetElapsedSeconds()} s";
}
