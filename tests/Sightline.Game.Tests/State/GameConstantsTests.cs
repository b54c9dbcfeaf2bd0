/*
 * Holds the static fields of GameConstants to a table of expected values, using reflection so that
 * the checks follow the fields the class declares. One theory compares the fields with the table
 * row by row. The other two tests first move every field off its value, then call
 * RestoreInitialValues or Reset and look at what changed. The fields are shared by the whole
 * process, so the constructor restores them before each test.
 */
using System.Reflection;

namespace Sightline.Game.Tests.State;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the classes that join "GameState"
/// don't change these static fields under each other.
/// </summary>
[Collection("GameState")]
public sealed class GameConstantsTests
{
    // Every field with its process-start value. A field added to GameConstants without a row here
    // fails RestoreInitialValuesPutsEveryFieldBack.
    private static readonly Dictionary<string, object> InitialValues = new()
    {
        [nameof(GameConstants.isGameOver)] = false,
        [nameof(GameConstants.isGamePaused)] = false,
        [nameof(GameConstants.isGameStarted)] = false,
        [nameof(GameConstants.isFireEnabled)] = true,
        [nameof(GameConstants.isShowingObjective)] = false,
        [nameof(GameConstants.isSlowMotionBullet)] = false,
        [nameof(GameConstants.wasHeadShot)] = false,
        [nameof(GameConstants.tyreStop)] = false,
        [nameof(GameConstants.islastBUllet)] = false,
        [nameof(GameConstants.totalKills)] = 0,
        [nameof(GameConstants.totalHeadshots)] = 0,
        [nameof(GameConstants.totalCash)] = 0,
        [nameof(GameConstants.Action)] = 0,
        [nameof(GameConstants.levelNo)] = 12,
        [nameof(GameConstants.isWrongKilled)] = false,
        [nameof(GameConstants.isMissionCompleted)] = false,
        [nameof(GameConstants.isTimeUp)] = false,
        [nameof(GameConstants.lossReason)] = LossReason.None,
        [nameof(GameConstants.SelectedWeaponName)] = "M16",
        [nameof(GameConstants.SelectedWeaponPoints)] = 1,
        [nameof(GameConstants.SelectedWeaponKillPower)] = 30,
        [nameof(GameConstants.currentObjectivePrice)] = 500,
        [nameof(GameConstants.currentObjectiveText)] = "Kill 5 Terrorist",
    };

    /// <summary>
    /// The fields Reset writes. They are left out of the unchanged check in the Reset test, so a
    /// name added here also needs its own assertion there.
    /// </summary>
    private static readonly string[] MissionRunFlags =
    [
        nameof(GameConstants.isGameOver),
        nameof(GameConstants.isGamePaused),
        nameof(GameConstants.isGameStarted),
        nameof(GameConstants.isFireEnabled),
    ];

    /// <summary>
    /// GetFields would list a public const too, and SetValue on it would throw, so AlterEveryField
    /// relies on each public static field being writable.
    /// </summary>
    private static readonly FieldInfo[] Fields = typeof(GameConstants).GetFields(BindingFlags.Public | BindingFlags.Static);

    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so values left altered by
    /// one don't reach the next.
    /// </summary>
    public GameConstantsTests() => GameConstants.RestoreInitialValues();

    public static TheoryData<string, object> InitialValueRows()
    {
        var rows = new TheoryData<string, object>();
        foreach (var (name, value) in InitialValues)
        {
            rows.Add(name, value);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(InitialValueRows))]
    public void FieldStartsAtItsInitialValue(string field, object expected)
    {
        Assert.Equal(expected, Field(field).GetValue(null));
    }

    [Fact]
    public void RestoreInitialValuesPutsEveryFieldBack()
    {
        AlterEveryField();
        // Proves that each field has a row and has really moved; otherwise a restore that skipped
        // a field could still pass.
        foreach (var field in Fields)
        {
            Assert.True(InitialValues.ContainsKey(field.Name), $"{field.Name} has no row in the initial-value table");
            Assert.NotEqual(InitialValues[field.Name], field.GetValue(null));
        }

        GameConstants.RestoreInitialValues();

        Assert.All(Fields, field => Assert.Equal(InitialValues[field.Name], field.GetValue(null)));
    }

    [Fact]
    public void ResetClearsTheMissionRunFlagsAndNothingElse()
    {
        // Altering flips the four flags away from what Reset sets, and moves every other field off its start.
        AlterEveryField();
        // Taken after altering and before Reset, so a field that Reset put back to its start value
        // would show as a difference.
        var before = Fields.ToDictionary(field => field.Name, field => field.GetValue(null));

        GameConstants.Reset();

        // Altering left these three true and isFireEnabled false, so each assertion needs a write
        // by Reset to pass.
        Assert.False(GameConstants.isGameOver);
        Assert.False(GameConstants.isGamePaused);
        Assert.False(GameConstants.isGameStarted);
        Assert.True(GameConstants.isFireEnabled);
        Assert.All(
            Fields.Where(field => !MissionRunFlags.Contains(field.Name)),
            field => Assert.Equal(before[field.Name], field.GetValue(null)));
    }

    private static FieldInfo Field(string name) =>
        typeof(GameConstants).GetField(name, BindingFlags.Public | BindingFlags.Static)
        ?? throw new InvalidOperationException($"GameConstants has no field {name}");

    private static void AlterEveryField()
    {
        foreach (var field in Fields)
        {
            field.SetValue(null, Altered(field.GetValue(null)));
        }
    }

    /// <summary>
    /// Each arm returns something different from its input: 12 becomes 1012, "M16" becomes "M16
    /// (altered)". Type patterns don't match null, so a null string reaches the throw, as does a
    /// field of a type without an arm.
    /// </summary>
    private static object Altered(object? value) => value switch
    {
        bool flag => !flag,
        int number => number + 1000,
        string text => text + " (altered)",
        LossReason reason => reason + 1,
        _ => throw new InvalidOperationException($"No way to alter a value of type {value?.GetType().Name ?? "null"}"),
    };
}
