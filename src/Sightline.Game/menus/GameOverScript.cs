using System.Globalization;
using System.Numerics;

namespace Sightline.Game.Menus;

/// <summary>
/// The result screen every mission ends on. From the outcome flags the mission left it shows one of three panels
/// (failed by a wrong kill, accomplished, time up), the objective, the reward, the headshots and their bonus of 15
/// each (stored with the cash at once in every case, so no later reload of the cash loses it) and the level played,
/// says under a lost mission's title why it was lost, plays the matching sound and consumes the flags. Its buttons
/// are scene objects with colliders, tapped through a ray from the main camera: restart plays the level again, main
/// menu and next both lead to the level selection.
/// Every third won mission it brings the rate-us dialog up, until the player has agreed to rate.
/// </summary>
public sealed class GameOverScript : Component
{
    public const int HeadshotBonus = 15;
    public const int LastLevel = 15;
    public const int RateUsEveryWins = 3;

    public SceneObject? objective;
    public SceneObject? cash;
    public SceneObject? totalHeadShotsText;
    public SceneObject? perfectText;
    public SceneObject? totalCash;
    public SceneObject? levelTxt;

    /// <summary>The line under a lost mission's title that says why it was lost.</summary>
    public SceneObject? lossReasonTxt;
    public SceneObject? levelCompleted;
    public SceneObject? levelFailed;
    public SceneObject? levelTimeUp;
    public SceneObject? AdsRectShow;
    public SceneObject? restartButton;
    public SceneObject? restartButton2;
    public SceneObject? mainMenuButton;
    public SceneObject? nextButton;
    public SceneObject? loading;

    /// <summary>The rate-us dialog: an object whose <see cref="RateUsPanel"/> draws the dialog where the object stands.</summary>
    public SceneObject? dialog;

    public AudioClip? levelCompleteClip;
    public AudioClip? gameOverClip;
    public AudioClip? click;
    public AudioSource? effectAudioSource;
    public AudioSource? mAudioSource1;

    /// <summary>The game's store page, opened when the player agrees to rate.</summary>
    public string storePage = GameLinks.Default.StorePage;

    public int price;
    public int rewardPrice;
    public int totalCashEarn;
    public string currentText = "";

    RateUsPanel? rateUs;

    protected override void OnSetUp()
    {
        GameConstants.isGameOver = false;
        currentText = GameConstants.currentObjectiveText;
        Show(objective, currentText);
        levelCompleted?.SetActive(false);
        levelFailed?.SetActive(false);
        levelTimeUp?.SetActive(false);
        lossReasonTxt?.SetActive(false);
        rateUs = dialog?.GetComponent<RateUsPanel>();
        if (rateUs != null)
        {
            rateUs.Dialog.RateUs_Button_Sure_OnClick += RateNow;
            rateUs.Dialog.RateUs_Button_Later_OnClick += RateLater;
        }

        AudioClip? sound;
        if (GameConstants.isWrongKilled)
        {
            price = 0;
            FillLabels();
            nextButton?.SetActive(false);
            levelFailed?.SetActive(true);
            AdsRectShow?.SetActive(true);
            restartButton2?.SetActive(false);
            GameConstants.isWrongKilled = false;
            ShowLossReason();
            sound = gameOverClip;
        }
        else if (GameConstants.isMissionCompleted)
        {
            price = GameConstants.currentObjectivePrice;
            FillLabels();
            if (GameConstants.levelNo == LastLevel) nextButton?.SetActive(false);
            levelCompleted?.SetActive(true);
            restartButton?.SetActive(false);
            restartButton2?.SetActive(true);
            GameConstants.isMissionCompleted = false;
            var preferences = World.Preferences;
            int wins = StoredProgress.Sum(StoredProgress.ReadInt(World, PrefKeys.GamePlayCount, 0), 1);
            preferences.SetInt(PrefKeys.GamePlayCount, wins);
            if (wins % RateUsEveryWins == 0 && preferences.GetInt(PrefKeys.RateUs, 0) != 1) rateUs?.SlideIn();
            sound = levelCompleteClip;
        }
        else
        {
            price = 0;
            FillLabels();
            levelTimeUp?.SetActive(true);
            nextButton?.SetActive(false);
            restartButton?.SetActive(true);
            restartButton2?.SetActive(false);
            ShowLossReason();
            sound = gameOverClip;
        }
        // Consumed like the flags, so no reason outlives the result it belongs to.
        GameConstants.lossReason = LossReason.None;

        mAudioSource1 = SceneObject.AddComponent<AudioSource>();
        mAudioSource1.Clip = sound;
        mAudioSource1.Play();
        World.Preferences.Save();
        // The level played: the one last tapped on the level pages may be another, or none.
        Show(levelTxt, InDecimal(GameConstants.levelNo));
    }

    void FillLabels()
    {
        Show(cash, InDecimal(price));
        Show(totalHeadShotsText, InDecimal(GameConstants.totalHeadshots));
        rewardPrice = StoredProgress.Amount((long)GameConstants.totalHeadshots * HeadshotBonus);
        Show(perfectText, InDecimal(rewardPrice));
        totalCashEarn = StoredProgress.PayCash(World, rewardPrice);
        Show(totalCash, InDecimal(totalCashEarn));
    }

    /// <summary>The reason the mission left, under the title; no line when it left none.</summary>
    void ShowLossReason()
    {
        string line = LossReasonText.For(GameConstants.lossReason);
        Show(lossReasonTxt, line);
        lossReasonTxt?.SetActive(line.Length > 0);
    }

    protected override void OnFrame()
    {
        // The dialog is modal: while it is up, only its own buttons answer.
        if (rateUs != null && rateUs.Dialog.isShown) return;
        var pointer = PrimaryPointer.Read(World);
        if (!pointer.WentUp) return;
        var camera = World.GetSystem<CameraRegistry>().Main;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(new Vector3(pointer.Position, 0f));
        if (World.GetSystem<PhysicsWorld>().Raycast(ray, out var hit, float.PositiveInfinity, Layers.AllMask)) buttonFunctions(hit);
    }

    public void buttonFunctions(RaycastHit hit)
    {
        var tapped = hit.SceneObject;
        if (tapped == null) return;
        if (tapped == restartButton || tapped == restartButton2)
        {
            Click();
            GameConstants.totalHeadshots = 0;
            loading?.SetActive(true);
            World.Scenes.Load(GameSetup.LevelSceneName(GameConstants.levelNo));
        }
        else if (tapped == mainMenuButton || tapped == nextButton)
        {
            Click();
            GameConstants.totalHeadshots = 0;
            World.Scenes.Load(MissionNames.LevelSelectionScene);
        }
    }

    void RateNow()
    {
        Click();
        rateUs?.Dialog.Hide();
        World.Application.OpenUrl(storePage);
        World.Preferences.SetInt(PrefKeys.RateUs, 1);
        World.Preferences.Save();
    }

    void RateLater()
    {
        Click();
        rateUs?.SlideOut();
    }

    public void SendFeedbackMail() { }

    void Click() => effectAudioSource?.PlayOneShot(click);

    static void Show(SceneObject? label, string text)
    {
        if (label?.GetComponent<TextMesh>() is { } mesh) mesh.Text = text;
    }

    static string InDecimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
