/*
 * Assembles the menu scene and wires it, handing the panels to one SceneSwitcher and the main
 * panel's controls to a MainMenuScript. Build creates the switcher and the loading picture before
 * the panels, since MainPanel needs the first for its click handlers and the second for its
 * script. The map and armory buttons call the switcher directly, while the other buttons reach
 * MainMenuScript as object references. MainPanel returns its panel inactive, and Build does not
 * switch it on.
 */
using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The menu scene "MainMenu": the panel switcher "SceneSwitcher" with its three panels (the main menu, the mission
/// map briefing and the armory shop), the rank and cash badges above them ("text_total_rank", "text_total_cash"),
/// the loading picture and the pause notice.
/// </summary>
public static class MainMenuScenePrefab
{
    public const string MainPanelName = "MainMenuPanel";
    public const string BriefingPanelName = "LevelSelectionPanel";
    public const string ShopPanelName = "WeaponSelectionPanel";
    public const string PlayButtonName = "PlayButton";
    public const string MapButtonName = "MapButton";
    public const string ArmoryButtonName = "ArmoryButton";
    public const string RateUsButtonName = "RateUsButton";
    public const string MoreGamesButtonName = "MoreGamesButton";
    public const string PrivacyButtonName = "PrivacyButton";
    public const string ExitButtonName = "ExitButton";
    public const string ExitDialogName = "ExitDialog";
    public const string ExitYesName = "ExitYesButton";
    public const string ExitNoName = "ExitNoButton";

    /// <summary>Where the panels stand: in front of the backdrop, behind the badges.</summary>
    static readonly Vector3 PanelPlace = new(0f, 0f, HudPrefab.PlaneDistance);

    public const string VersionLabelName = "VersionLabel";

    public static void Build(World world, GameSettings settings)
    {
        // A mission left through its pause dialog comes back here with time stopped.
        world.Time.TimeScale = 1f;
        // Has to precede the builders below: it registers the menu textures that their buttons and
        // badges load sprites from.
        var hud = MenuParts.Screen(world);
        var camera = HudPrefab.CameraOf(hud);
        var switcher = world.CreateObject(SceneSwitcher.ObjectName).AddComponent<SceneSwitcher>();
        world.CreateObject(nameof(AppPaused)).AddComponent<AppPaused>();

        // Two units nearer the camera than the panels, yet six behind the exit dialog, which
        // DialogLift brings 8 units forward of its panel.
        var badges = HudParts.Create(world, "StatusBar", hud.Transform, new Vector3(0f, 236f, HudPrefab.PlaneDistance - 2f));
        MenuParts.Badge(world, badges.Transform, "RankBadge", new Vector3(-300f, 0f, 0f), "RANK", SceneSwitcher.RankLabelName);
        MenuParts.Badge(world, badges.Transform, "CashBadge", new Vector3(300f, 0f, 0f), "CASH $", SceneSwitcher.CashLabelName);

        // Null when the resources hold no loading template; otherwise one hidden instance, shared
        // by the switcher and the main menu script.
        var loading = MenuParts.Loading(world);
        switcher.LoadingBackground = loading;
        switcher.MainMenuScene = MainPanel(world, hud.Transform, camera, switcher, loading, settings);
        switcher.LevelSelectionScene = MissionMapPrefab.Build(world, hud.Transform, BriefingPanelName, PanelPlace, camera);
        switcher.WeaponSelectionScene = ArmoryPrefab.Build(world, hud.Transform, ShopPanelName, PanelPlace, camera);
    }

    /// <summary>"0.10.0+1a2b3c4" of "0.10.0+1a2b3c4d5e...": the release and enough of the commit to find it.</summary>
    static string ShortVersion(string version)
    {
        // With the plus at index 6, the cut at 6 + 8 = 14 keeps the release, the plus and seven
        // commit characters. A version with no plus, or with seven or fewer characters after it,
        // comes back whole, so the slice cannot overrun.
        int plus = version.IndexOf('+');
        return plus < 0 || version.Length <= plus + 8 ? version : version[..(plus + 8)];
    }

    static SceneObject MainPanel(World world, Transform hud, Camera? camera, SceneSwitcher switcher, SceneObject? loading, GameSettings settings)
    {
        // Inactive from the start, so MainMenuScript, added at the end, has its fields filled
        // before the panel is first switched on.
        var panel = HudParts.Create(world, MainPanelName, hud, PanelPlace, active: false);
        var t = panel.Transform;
        MenuParts.Text(world, "title", t, new Vector3(0f, 140f, 0f), "SIGHTLINE", MenuParts.TitleSize);
        MenuParts.Text(world, "subtitle", t, new Vector3(0f, 86f, 0f), "POLICE MARKSMAN", MenuParts.BodySize, DialogArt.Trim);
        // So a player reporting a fault can say which build they play.
        if (settings.Version.Length > 0)
            MenuParts.Text(world, VersionLabelName, t, new Vector3(0f, -304f, 0f), "version " + ShortVersion(settings.Version), MenuParts.CaptionSize, DialogArt.Ink.WithAlpha(0.6f));

        var play = MenuParts.Button(world, t, PlayButtonName, new Vector3(0f, 10f, 0f), MenuTextures.Look.Go, MenuTextures.Size.Wide, "PLAY");
        var map = MenuParts.Button(world, t, MapButtonName, new Vector3(0f, -72f, 0f), MenuTextures.Look.Slate, MenuTextures.Size.Wide, "MISSION MAP");
        var armory = MenuParts.Button(world, t, ArmoryButtonName, new Vector3(0f, -154f, 0f), MenuTextures.Look.Caution, MenuTextures.Size.Wide, "ARMORY");
        // Both handlers pass the panel the click came from, so the switcher knows which one is
        // being left.
        map.TouchDown_Click_Event += _ => switcher.LoadLevelSelectionScene(panel);
        armory.TouchDown_Click_Event += _ => switcher.LoadWeaponSelectionScene(panel);

        float rowY = -252f;
        var rate = MenuParts.Button(world, t, RateUsButtonName, new Vector3(-300f, rowY, 0f), MenuTextures.Look.Slate, MenuTextures.Size.Regular, "RATE US");
        var more = MenuParts.Button(world, t, MoreGamesButtonName, new Vector3(-100f, rowY, 0f), MenuTextures.Look.Slate, MenuTextures.Size.Regular, "MORE");
        var privacy = MenuParts.Button(world, t, PrivacyButtonName, new Vector3(100f, rowY, 0f), MenuTextures.Look.Slate, MenuTextures.Size.Regular, "PRIVACY");
        var exit = MenuParts.Button(world, t, ExitButtonName, new Vector3(300f, rowY, 0f), MenuTextures.Look.Stop, MenuTextures.Size.Regular, "EXIT");

        var dialog = HudParts.Create(world, ExitDialogName, t, new Vector3(0f, 0f, MenuParts.DialogLift));
        // The outer object carries the lift and is the one hidden below and given to the script;
        // the message label is discarded because its text stays fixed.
        var d = MenuParts.Dialog(world, dialog.Transform, "exit", Vector3.Zero, "LEAVING?", "Quit Sightline for now?", alert: true, camera, out _, okLabel: "NO");
        // The dialog's own button answers no; yes stands beside it.
        var no = d.Transform.GetChild(1).SceneObject;
        no.Name = ExitNoName;
        // The button was built centred at x 0. Moving it to 90 and placing yes 180 to its left, at
        // -90, keeps the pair centred and at one height.
        no.Transform.LocalPosition += new Vector3(90f, 0f, 0f);
        var yes = MenuParts.Button(world, d.Transform, ExitYesName, no.Transform.LocalPosition - new Vector3(180f, 0f, 0f), MenuTextures.Look.Stop,
            MenuTextures.Size.Regular, "YES");
        // Dialog raised the drawing order of its children before this button existed, so without
        // its own lift yes would stay at the orders of the screen behind.
        MenuParts.OnDialog(yes);
        dialog.SetActive(false);

        var menu = panel.AddComponent<MainMenuScript>();
        menu.links = settings.Links;
        menu.HudCamera = camera;
        menu.playButton = play.SceneObject;
        menu.moreappsButton = more.SceneObject;
        menu.ExitButton = exit.SceneObject;
        menu.PP_Button = privacy.SceneObject;
        menu.RateUs_Button = rate.SceneObject;
        menu.exitDialog = dialog;
        menu.exitDialogYesButton = yes.SceneObject;
        menu.exitDialogNoButton = no;
        menu.audioSource = MenuSounds.AddClickSource(panel);
        menu.clip = menu.audioSource.Clip;
        menu.Loading_Second = loading;
        return panel;
    }
}
