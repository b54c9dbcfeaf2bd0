using System.Globalization;
using System.Numerics;

namespace Sightline.Game.Ui;

/// <summary>
/// The heads-up controller of the missions that open with an objective dialog: it fills the objective texts and the
/// reward, wires the pause, objective and pause-dialog buttons, pauses and resumes the game, and leaves the mission
/// for the level selection, the main menu or a restart. The missions with an on-foot officer show the officer's
/// objective in their own dialog. Fields marked "scene" are supplied by the scene.
/// </summary>
public class GUIcontrol : Component
{
    public const string LightPoleTag = "LightPole";
    public const string PauseButtonName = "PauseButton";
    public const string BeginButtonName = "begin_button";
    public const string BackButtonName = "Back_button";
    public const string ResumeButtonName = "pause_resume_button";
    public const string RestartButtonName = "pause_restart_button";
    public const string QuitButtonName = "pause_quit_button";
    public const string RewardTextName = "text_reward";
    public const string PauseObjectiveTextName = "pause_objective_text";
    public const string BarObjectiveTextName = "ObjectiveTextOnBar";
    public const string ObjectiveTextName = "objective_text";

    /// <summary>A light pole's collider is a thin slab: this deep, standing this far out along its pole's z.</summary>
    public const float PoleColliderDepth = 0.2414495f;
    public const float PoleColliderCentreZ = 0.1207657f;

    /// <summary>The officer's objective per level, level 1 first.</summary>
    public static readonly IReadOnlyList<string> DefaultObjectives =
    [
        "Go Enter into Terrorist  \nArea and kill 5 Terrorists",
        "Reach to Firing Point and \nkill 8 Terrorists",
        "Reach to Firing Point \nand kill 10 Terrorists",
        "Go Enter into Terrorists \nArea and kill 12 Terrorists",
        "Reach to Firing Point \nand kill 10 Terrorist",
        "Reach to Firing Point \nand kill 12 Terrorist",
        "Go Enter into Terrorist \nArea and kill 14 Terrorists",
        "Reach to Firing Point \nand kill 15 Gangster",
        "Reach to Firing Point \nand kill 15 Gangster",
        "Go Enter into Terrorist\n Area and kill 15 Gangster",
        "Reach to Firing Point \nand kill 16 Terrorists",
        "Reach to Firing Point \nand kill 18 Terrorist",
        "Reach to Firing Point \nand kill 20 Terrorists",
        "Reach to Firing Point \nand kill 25 Gangster",
        "Go Enter into Terrorist\n Area and kill 25 Terrorists",
    ];

    public SceneObject? pausedButton;
    public SceneObject? gamePauseDialog;
    public SceneObject? gameObjectiveDialog;

    /// <summary>The on-foot officer's control layer (scene); its first child is the on-screen control.</summary>
    public SceneObject? PoliceManControler;

    /// <summary>The on-foot officer (scene); while it is active the officer's texts are shown.</summary>
    public SceneObject? PoliceMan;

    /// <summary>Dialog whose first child receives the level's objective (scene).</summary>
    public SceneObject? policeManObjectiveDialog;

    public SceneObject? health_bar;
    public string[] policeManObjectiveText = [.. DefaultObjectives];
    public string smallManObjTxt = "Find Criminals";
    public SceneObject? healthDemageEffect;
    public SceneObject? scopeChild;

    /// <summary>Covers the screen while another scene loads (scene).</summary>
    public SceneObject? LoadingBackground;

    /// <summary>The head-shot caption, whose renderer is switched off at set-up (scene).</summary>
    public SceneObject? HeahShotText;

    public DialogButton? pauseButton;
    public DialogButton? beginButton;
    public DialogButton? ObjectiveBackButton;
    public DialogButton? resumeButton;
    public DialogButton? restartButton;
    public DialogButton? mainmenuBUtton;
    public SceneObject[] lightPole = [];

    /// <summary>The box collider most recently added to a light pole.</summary>
    public BoxCollider? cb;

    public IAdvertRequests adverts = FacadeAdvertRequests.Shared;

    protected override void OnSetUp()
    {
        AddLightPoleColliders();

        GameConstants.currentObjectiveText = "";
        GameConstants.currentObjectivePrice = LevelSelection.missionPrice[MissionRow];
        GameConstants.isGamePaused = false;

        healthDemageEffect?.SetActive(false);
        scopeChild?.SetActive(false);
        LoadingBackground?.SetActive(false);
        if (HeahShotText?.GetComponent<Renderer>() is { } caption) caption.Enabled = false;

        pauseButton = Wire(PauseButtonName, PauseButton_OnClick);
        pausedButton = pauseButton?.SceneObject;
        pausedButton?.SetActive(false);
        beginButton = Wire(BeginButtonName, BeginButton_OnClick);
        ObjectiveBackButton = Wire(BackButtonName, BackButton_OnClick);
        resumeButton = Wire(ResumeButtonName, ResumeButton_OnClick);
        restartButton = Wire(RestartButtonName, RestartButton_OnClick);
        mainmenuBUtton = Wire(QuitButtonName, MainMenuBUtton_OnClick);

        SetText(RewardTextName, GameConstants.currentObjectivePrice.ToString(CultureInfo.InvariantCulture));
        if (PoliceManActive)
        {
            SetText(PauseObjectiveTextName, smallManObjTxt);
            SetText(BarObjectiveTextName, smallManObjTxt);
            SetText(ObjectiveTextName, "");
        }
        gamePauseDialog?.SetActive(false);
        gameObjectiveDialog?.SetActive(true);
        if (FirstChild(policeManObjectiveDialog)?.GetComponent<TextMesh>() is { } objective && MissionRow < policeManObjectiveText.Length)
            objective.Text = policeManObjectiveText[MissionRow];
    }

    /// <summary>Every press asks for an interstitial; only a running mission pauses.</summary>
    public void PauseButton_OnClick(SceneObject sender)
    {
        adverts.ShowInterstitial();
        if (GameConstants.isGamePaused || GameConstants.isGameOver) return;
        World.Time.TimeScale = 0f;
        GameConstants.isGamePaused = true;
        FirstChild(PoliceManControler)?.SetActive(false);
        if (gamePauseDialog != null)
        {
            gamePauseDialog.SetActive(true);
            adverts.ShowRectBanner();
        }
        if (PoliceManActive) SetText(PauseObjectiveTextName, smallManObjTxt);
    }

    /// <summary>The objective dialog's start button: play begins.</summary>
    public void BeginButton_OnClick(SceneObject sender)
    {
        World.Time.TimeScale = 1f;
        pausedButton?.SetActive(true);
        policeManObjectiveDialog?.SetActive(false);
        health_bar?.SetActive(true);
        gameObjectiveDialog?.SetActive(false);
        if (PoliceManActive) PoliceManControler?.SetActive(true);
    }

    public void ResumeButton_OnClick(SceneObject sender)
    {
        World.Time.TimeScale = 1f;
        GameConstants.isGamePaused = false;
        FirstChild(PoliceManControler)?.SetActive(true);
        gamePauseDialog?.SetActive(false);
        adverts.HideRectBanner();
    }

    /// <summary>The objective dialog's back button: to the level selection.</summary>
    public void BackButton_OnClick(SceneObject sender)
    {
        Leave();
        World.Scenes.Load(MissionNames.LevelSelectionScene);
    }

    public void RestartButton_OnClick(SceneObject sender)
    {
        Leave();
        World.Scenes.Load(World.Scenes.ActiveIndex);
        adverts.HideRectBanner();
    }

    /// <summary>The pause dialog's quit button: to the main menu.</summary>
    public void MainMenuBUtton_OnClick(SceneObject sender)
    {
        Leave();
        World.Scenes.Load(MissionNames.MainMenuScene);
        adverts.HideRectBanner();
    }

    bool PoliceManActive => PoliceMan is { ActiveInHierarchy: true };

    int MissionRow => Math.Clamp(GameConstants.levelNo, 1, LevelSelection.missionPrice.Length) - 1;

    /// <summary>
    /// Every pole but the last one found gets a thin box collider in the slab its pole stands in, so shots stop at
    /// the pole instead of passing through it.
    /// </summary>
    void AddLightPoleColliders()
    {
        lightPole = World.FindAllWithTag(LightPoleTag);
        for (int i = 0; i < lightPole.Length - 1; i++)
        {
            cb = lightPole[i].AddComponent<BoxCollider>();
            var size = cb.Size;
            var centre = cb.Center;
            cb.Size = new Vector3(size.X, size.Y, PoleColliderDepth);
            cb.Center = new Vector3(centre.X, centre.Y, PoleColliderCentreZ);
        }
    }

    void Leave()
    {
        LoadingBackground?.SetActive(true);
        World.Time.TimeScale = 1f;
        GameConstants.Reset();
    }

    DialogButton? Wire(string name, Action<SceneObject> handler)
    {
        var button = World.Find(name)?.GetComponent<DialogButton>();
        if (button != null) button.TouchDown_Click_Event += handler;
        return button;
    }

    void SetText(string name, string text)
    {
        if (World.Find(name)?.GetComponent<TextMesh>() is { } mesh) mesh.Text = text;
    }

    static SceneObject? FirstChild(SceneObject? parent) =>
        parent is { Transform.ChildCount: > 0 } ? parent.Transform.GetChild(0).SceneObject : null;
}
