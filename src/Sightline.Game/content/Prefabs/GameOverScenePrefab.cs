/*
 * Builds the result scene that follows a mission, wiring it up without deciding what it shows.
 * Build first makes sure the resources are registered, then creates the camera and a root object
 * that carries GameOverScript. Nearly everything after that is hung under the root, and the script
 * is handed references to the objects, clips and link it works with. Small helpers make the parts
 * that repeat: a result panel with its title, a label and value row, a captioned button and a
 * button skin. Registration has to come first, because the clips are loaded by path later in the
 * same call.
 */
using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The scene "Game Over": one of three result panels (mission complete, mission failed, time up) with the level,
/// objective, reward, headshots, headshot bonus and total cash, a row of menu, restart and next buttons, the privacy
/// button, the rate-us dialog waiting below the screen and the loading picture. The won panel reports the level as
/// completed, the two lost ones as failed, with a line under the title that says why.
/// </summary>
public static class GameOverScenePrefab
{
    public const string RootName = "GameOver";
    public const string RestartButtonName = "gameover_button_restart";
    public const string RestartButton2Name = "gameover_button_restart2";
    public const string MenuButtonName = "gameover_button_menu";
    public const string NextButtonName = "gameover_button_next";
    public const string RateUsName = "RateUsDialog";
    public const string LossReasonName = "text_loss_reason";

    public const string LevelCompleteSound = "Sound/Level Complete";
    public const string GameOverSound = "Sound/Game Over";

    const float LabelX = -250f;
    const float ValueX = 250f;
    const float RowSize = 24f;

    /// <summary>
    /// The shared origin of the camera, the root and the rate-us dialog. Moving only one of them
    /// would shift the layout out of the camera's centre.
    /// </summary>
    static readonly Vector2 Middle = Vector2.Zero;

    /// <summary>A soft red that reads as the cause of the loss on either lost panel, apart from the amber labels.</summary>
    static readonly Color ReasonColour = new(1f, 0.58f, 0.5f);

    /// <summary>
    /// Only the resource registration is guarded against repetition. A second call on the same
    /// world would create another root and another dialog, so call it once per scene.
    /// </summary>
    public static void Build(World world, GameSettings settings)
    {
        Register(world);
        FbAnalytics.Ensure(world, settings.DataFolder);
        var camera = MenuScreenParts.Camera(world, Middle);
        var root = MenuScreenParts.Root(world, RootName, Middle);
        var t = root.Transform;
        MenuScreenParts.Backdrop(world, t, camera);
        var screen = root.AddComponent<GameOverScript>();
        screen.storePage = settings.Links.StorePage;

        // The three panels lie at the same spot, and each holds just its picture, title and event
        // sender. The texts and buttons below are children of the root instead, so one set serves
        // whichever panel is showing.
        screen.levelCompleted = Panel<FBComleteScript>(world, t, "levelCompleted", DialogTextures.CompletePanel, "MISSION COMPLETE");
        screen.levelFailed = Panel<FBFaildScript>(world, t, "levelFailed", DialogTextures.FailedPanel, "MISSION FAILED");
        screen.levelTimeUp = Panel<FBFaildScript>(world, t, "levelTimeUp", DialogTextures.TimeUpPanel, "TIME UP");

        // Why a lost mission was lost, just under the header band; the objective below it.
        screen.lossReasonTxt = MenuScreenParts.Text(world, LossReasonName, t, new Vector2(0f, 114f), "", 22f, ReasonColour).SceneObject;
        screen.objective = MenuScreenParts.Text(world, "text_objective", t, new Vector2(0f, 82f), "", 26f, DialogArt.Ink).SceneObject;
        // The first four rows step down by 34 (50, 16, -18, -52). The total sits 42 below the last
        // of them, at -94, as its text is larger.
        screen.levelTxt = Row(world, t, 50f, "LEVEL", "text_level");
        screen.cash = Row(world, t, 16f, "REWARD", "text_reward");
        screen.totalHeadShotsText = Row(world, t, -18f, "HEADSHOTS", "text_headshots");
        screen.perfectText = Row(world, t, -52f, "HEADSHOT BONUS", "text_bonus");
        screen.totalCash = Row(world, t, -94f, "TOTAL CASH", "text_total_cash", 30f);

        // The row's origin lies 66 above the panel's bottom edge, so it follows a change of panel
        // height. The buttons are all created at that origin, which leaves their spacing to
        // ButtonRow.
        var row = HudParts.Create(world, "Buttons", t, new Vector3(0f, -DialogArt.ResultPanelSize.Y / 2f + 66f, 0f));
        row.AddComponent<ButtonRow>();
        screen.mainMenuButton = Button(world, row.Transform, MenuButtonName, DialogTextures.SlateFace, DialogTextures.SlateFacePressed, "MENU", camera);
        screen.restartButton = Button(world, row.Transform, RestartButtonName, DialogTextures.CautionFace, DialogTextures.CautionFacePressed, "RESTART", camera);
        // Same face and caption as the button before it; only the object name and the script field
        // tell the two apart.
        screen.restartButton2 = Button(world, row.Transform, RestartButton2Name, DialogTextures.CautionFace, DialogTextures.CautionFacePressed, "RESTART", camera);
        screen.nextButton = Button(world, row.Transform, NextButtonName, DialogTextures.GoFace, DialogTextures.GoFacePressed, "NEXT", camera);

        // Created inactive, so the banner stays hidden until something activates it through the
        // reference kept on the script.
        var banner = world.CreateObject("AdsRectShow", t, active: false);
        banner.AddComponent<AdScript>();
        screen.AdsRectShow = banner;

        var consent = world.CreateObject("UserConsent", t).AddComponent<UserConsentManager>();
        // In the top right corner, however wide the screen.
        var privacy = ConsentScenePrefab.PrivacyButton(world, t, new Vector3(390f, 282f, 0f), camera, settings.Links);
        privacy.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var corner = privacy.AddComponent<MultiResSceneObject>();
        corner.MultiresScale = false;
        consent.PrivacyButton = privacy;

        // Has no parent, unlike the other parts, so moving or deactivating the root does not
        // affect it.
        var dialog = world.CreateObject(RateUsName);
        dialog.Transform.Position = new Vector3(Middle, 0f);
        dialog.AddComponent<RateUsPanel>().camera = camera;
        screen.dialog = dialog;

        var resources = world.Resources;
        screen.levelCompleteClip = resources.Load<AudioClip>(LevelCompleteSound);
        screen.gameOverClip = resources.Load<AudioClip>(GameOverSound);
        screen.click = resources.Load<AudioClip>(MissionPaths.ButtonClick);
        screen.effectAudioSource = root.AddComponent<AudioSource>();
        screen.loading = LoadingPicture.Make(world);
    }

    /// <summary>The result sounds and the rate-us dialog's pictures and skins, on top of the mission's resources.</summary>
    static void Register(World world)
    {
        MissionTemplates.Register(world);
        var resources = world.Resources;
        // This one key stands for both sounds and both skins, which are registered together. An
        // entry added below is skipped as well whenever the key is already present.
        if (resources.Contains(LevelCompleteSound)) return;
        GameSounds.Register(resources, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [LevelCompleteSound] = GameSounds.MissionComplete,
            [GameOverSound] = GameSounds.MissionFailed,
        });
        resources.Register(RateUsDialog.SureSkinPath, w => Skin(w, DialogTextures.RateUsSureFace, DialogTextures.RateUsSureFacePressed));
        resources.Register(RateUsDialog.NotNowSkinPath, w => Skin(w, DialogTextures.RateUsLaterFace, DialogTextures.RateUsLaterFacePressed));
    }

    /// <summary>
    /// Loads both faces by path when it is called, so the two textures must be registered by then.
    /// </summary>
    static GuiStyle Skin(World world, string normal, string pressed) => new()
    {
        Normal = world.Resources.Load<Texture>(normal),
        Pressed = world.Resources.Load<Texture>(pressed),
    };

    /// <summary>
    /// TSender picks the event sender the panel carries, which is how the won panel differs in
    /// behaviour from the two lost ones.
    /// </summary>
    static SceneObject Panel<TSender>(World world, Transform parent, string name, string texturePath, string title) where TSender : LevelEventSender, new()
    {
        var panel = HudParts.Picture(world, name, parent, new Vector3(0f, 0f, 2f), texturePath, HudParts.PanelOrder).SceneObject;
        // Centre of the header band, whose top lies 8 below the panel's top edge. A panel 400 high
        // with a band of 60 would give 200 - 8 - 30 = 162.
        float headerY = DialogArt.ResultPanelSize.Y / 2f - 8f - DialogArt.PanelHeaderHeight / 2f;
        MenuScreenParts.Text(world, name + "_title", panel.Transform, new Vector2(0f, headerY), title, 40f, DialogArt.Ink);
        panel.AddComponent<TSender>();
        return panel;
    }

    /// <summary>
    /// Returns only the value's object, since the label never changes. Labels start at x -250 and
    /// values end at 250, so a longer number grows inward toward its label.
    /// </summary>
    static SceneObject Row(World world, Transform parent, float y, string label, string valueName, float size = RowSize)
    {
        // Only a row larger than the default gets the trim colour on its value: the total cash at
        // 30 does, the others at 24 use ink.
        var colour = size > RowSize ? DialogArt.Trim : DialogArt.Ink;
        MenuScreenParts.Text(world, "label_" + valueName, parent, new Vector2(LabelX, y), label, size, DialogArt.Trim, TextAlignment.MiddleLeft);
        return MenuScreenParts.Text(world, valueName, parent, new Vector2(ValueX, y), "0", size, colour, TextAlignment.MiddleRight).SceneObject;
    }

    /// <summary>
    /// Only the caution face passes its own label colour; for other faces null leaves the colour to
    /// MenuScreenParts.Button.
    /// </summary>
    static SceneObject Button(World world, Transform row, string name, string face, string pressedFace, string caption, Camera camera) =>
        MenuScreenParts.Button(world, row, name, Vector3.Zero, face, pressedFace, caption, camera,
            face == DialogTextures.CautionFace ? DialogArt.Caution.Label : null).SceneObject;
}
