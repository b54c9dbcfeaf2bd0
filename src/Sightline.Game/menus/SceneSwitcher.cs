using System.Globalization;

namespace Sightline.Game.Menus;

/// <summary>
/// Switches the panels of a menu scene (main menu, level briefing, weapon shop), of which one is shown at a time, and
/// the loading picture over them. At set-up it loads the player's cash, fills the cash and rank labels and opens on
/// the level briefing once when a mission was quit (<see cref="GameConstants.Action"/> 1), else on the main menu.
/// Other components find it by its object's name.
/// </summary>
public sealed class SceneSwitcher : Component
{
    public const string ObjectName = "SceneSwitcher";
    public const string CashLabelName = "text_total_cash";
    public const string RankLabelName = "text_total_rank";

    public SceneObject? MainMenuScene;
    public SceneObject? LevelSelectionScene;
    public SceneObject? WeaponSelectionScene;
    public SceneObject? LoadingBackground;
    public TextMesh? text_cash;
    public TextMesh? text_rank;

    protected override void OnSetUp()
    {
        GameConstants.totalCash = StoredProgress.Cash(World);
        text_cash = World.Find(CashLabelName)?.GetComponent<TextMesh>();
        text_rank = World.Find(RankLabelName)?.GetComponent<TextMesh>();
        if (text_cash != null) text_cash.Text = GameConstants.totalCash.ToString(CultureInfo.InvariantCulture);
        if (text_rank != null) text_rank.Text = StoredProgress.ReadInt(World, PrefKeys.UnlockedLevels, 1).ToString(CultureInfo.InvariantCulture);

        LoadingBackground?.SetActive(false);
        MainMenuScene?.SetActive(false);
        LevelSelectionScene?.SetActive(false);
        WeaponSelectionScene?.SetActive(false);
        (GameConstants.Action == 1 ? LevelSelectionScene : MainMenuScene)?.SetActive(true);
        GameConstants.Action = 0;
    }

    public void ShowLoading(bool s) => LoadingBackground?.SetActive(s);

    public void LoadMainMenuScene(SceneObject? current) => Switch(current, MainMenuScene);

    public void LoadLevelSelectionScene(SceneObject? current) => Switch(current, LevelSelectionScene);

    public void LoadWeaponSelectionScene(SceneObject? current) => Switch(current, WeaponSelectionScene);

    /// <summary>Hides the panel; the caller then loads the mission scene.</summary>
    public void LoadGamePlayScene(SceneObject? current) => current?.SetActive(false);

    public SceneObject? GetMainMenuScene() => MainMenuScene;

    public SceneObject? GetLevelSelectionScene() => LevelSelectionScene;

    public SceneObject? GetWeaponSelectionScene() => WeaponSelectionScene;

    static void Switch(SceneObject? current, SceneObject? next)
    {
        current?.SetActive(false);
        next?.SetActive(true);
    }
}
