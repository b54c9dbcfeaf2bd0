using System.Diagnostics.CodeAnalysis;

namespace Sightline.Game.State;

/// <summary>
/// Process-wide game state. It outlives scene loads, so it is how the menus hand the chosen level and
/// weapon to a mission, how a mission hands its outcome to the game-over screen, and how every actor
/// sees whether the mission is running. Never saved.
/// </summary>
public static class GameConstants
{
    // Mission-run flags.
    public static bool isGameOver;
    public static bool isGamePaused;
    public static bool isGameStarted;
    public static bool isFireEnabled;
    public static bool isShowingObjective;
    public static bool isSlowMotionBullet;
    public static bool wasHeadShot;
    public static bool tyreStop;
    public static bool islastBUllet;

    // Counters.
    public static int totalKills;
    public static int totalHeadshots;
    public static int totalCash;

    /// <summary>Page the menu scene opens on: 1 = level selection, anything else = main menu.</summary>
    public static int Action;

    /// <summary>Current level, 1-based; the mission table is indexed by levelNo - 1.</summary>
    public static int levelNo;

    // Outcome flags, written together at every mission end.
    public static bool isWrongKilled;
    public static bool isMissionCompleted;
    public static bool isTimeUp;

    /// <summary>Why the mission was lost, written with the outcome flags at every failure; None after a win.</summary>
    public static LossReason lossReason;

    // Selected weapon; its name is also the name of the player rig in a gameplay scene.
    public static string SelectedWeaponName;
    public static int SelectedWeaponPoints;
    public static int SelectedWeaponKillPower;

    // Current objective.
    public static int currentObjectivePrice;
    public static string currentObjectiveText;

    // One list of start values, shared by process start and the tests.
    static GameConstants() => RestoreInitialValues();

    /// <summary>Clears the four mission-run flags; outcome, counters, level, weapon and objective stay.</summary>
    public static void Reset()
    {
        isGameOver = false;
        isGamePaused = false;
        isGameStarted = false;
        isFireEnabled = true;
    }

    /// <summary>Puts every field back to its process-start value, so each test starts from a known state.</summary>
    [MemberNotNull(nameof(SelectedWeaponName), nameof(currentObjectiveText))]
    internal static void RestoreInitialValues()
    {
        isGameOver = false;
        isGamePaused = false;
        isGameStarted = false;
        isFireEnabled = true;
        isShowingObjective = false;
        isSlowMotionBullet = false;
        wasHeadShot = false;
        tyreStop = false;
        islastBUllet = false;
        totalKills = 0;
        totalHeadshots = 0;
        totalCash = 0;
        Action = 0;
        // Not 1: a gameplay scene started without the level selection plays level 12.
        levelNo = 12;
        isWrongKilled = false;
        isMissionCompleted = false;
        isTimeUp = false;
        lossReason = LossReason.None;
        SelectedWeaponName = "M16";
        SelectedWeaponPoints = 1;
        SelectedWeaponKillPower = 30;
        currentObjectivePrice = 500;
        currentObjectiveText = "Kill 5 Terrorist";
    }
}
