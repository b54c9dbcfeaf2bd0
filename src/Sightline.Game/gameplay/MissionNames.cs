/*
 * Plain string constants that callers hand to tag comparisons and scene loads, so the compiler
 * cannot notice a value that no longer agrees with the scene data; change both together.
 */
namespace Sightline.Game.Gameplay;

/// <summary>The names and tags of the mission scene's objects that the mission controller looks up.</summary>
public static class MissionNames
{
    public const string HealthBar = "bar";
    public const string LeftScratch = "LeftScratch";
    public const string RightScratch = "RightScratch";
    public const string HeadshotText = "HeadshotText";
    public const string BulletHeadshotText = "HeadshotText2";
    public const string ObjectiveText = "ObjectiveText";
    public const string PauseButton = "PauseButton";
    public const string KillText = "Text_Kill";
    public const string LevelText = "Text_Level";
    public const string ScoreText = "Text_Score";
    public const string PauseObjectiveText = "pause_objective_text";
    public const string TimeText = "Text_Time";
    public const string RoundsText = "Text_Rounds";
    public const string TimerTemplate = "Timer";
    /// <summary>
    /// Equal in text to the constant above but declared on its own, so editing one leaves the other
    /// unchanged.
    /// </summary>
    public const string TimerTag = "Timer";
    public const string MuzzleTemplate = "Muzzle";
    public const string Scope = "ScopeChild";
    public const string ObjectiveDialogTag = "GameObjectiveDialog";
    public const string PauseDialog = "GamePauseDialog";
    public const string GameOverDialog = "GameOverDialog";
    public const string TimeBar = "TimeBar";

    /// <summary>The red hurt overlay; the controller takes it when its scene did not hand one over.</summary>
    public const string DamageOverlay = "DamageOverlay";

    public const string EnemyTag = "Enemy";
    /// <summary>
    /// Shot resolution checks this on the struck collider's own object, then takes the Enemy from
    /// its direct parent; a tagged collider nested any deeper counts no kill.
    /// </summary>
    public const string EnemyColliderTag = "EnemyCollider";
    public const string VehicleTag = "vehicle";

    public const string MainMenuScene = "MainMenu";
    /// <summary>
    /// The result screen loads this for its main menu button as well as for next.
    /// </summary>
    public const string LevelSelectionScene = "LevelSelection";
    public const string GameOverScene = "Game Over";

    public const string M16 = "M16";
    public const string RocketLauncher = "RocketLauncher";
}
