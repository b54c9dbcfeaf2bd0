using System.Collections;

namespace Sightline.Game.Menus;

/// <summary>
/// The main menu: play (a loading picture, and a second later an interstitial and the level pages), exit with its
/// confirmation dialog and the rectangle banner, and the store, developer and privacy links. The top banner shows
/// while the menu is open. The back key asks to exit after a short loading pause.
/// </summary>
public sealed class MainMenuScript : Component
{
    public const float LeaveDelay = 1f;
    public const string ExitLogLine = "Adssss1";

    public Camera? HudCamera;
    public SceneObject? playButton;
    public SceneObject? moreappsButton;
    public SceneObject? feedbackButton;
    public SceneObject? ExitButton;
    public SceneObject? PP_Button;
    public SceneObject? RateUs_Button;
    public SceneObject? exitDialog;
    public SceneObject? exitDialogYesButton;
    public SceneObject? exitDialogNoButton;
    public AudioClip? clip;
    public AudioSource? audioSource;
    public SceneObject? Loading_Second;
    public bool isAdShownOnEscape;
    public bool startArea;

    public IAdvertRequests adverts = FacadeAdvertRequests.Shared;
    public GameLinks links = GameLinks.Default;

    protected override void OnLoaded() => startArea = true;

    protected override void OnSetUp()
    {
        World.Time.TimeScale = 1f;
        adverts.ShowTopBanner();
        GameConstants.totalCash = StoredProgress.Cash(World);
        playButton.OnClick(PlayButton_OnClickListener);
        feedbackButton.OnClick(FeedbackButton_OnClickListener);
        moreappsButton.OnClick(MoreButton_OnClickListener);
        exitDialogYesButton.OnClick(Exit_YesButton_OnClickListener);
        exitDialogNoButton.OnClick(Exit_NoButton_OnClickListener);
        ExitButton.OnClick(ExitButton_OnClickListener);
        PP_Button.OnClick(PP_Button_OnClickListener);
        RateUs_Button.OnClick(RateUs_Button_OnClickListener);
    }

    protected override void OnFrame()
    {
        if (Utils.isBackKeyPressed(World.Input) && exitDialog is not { ActiveSelf: true }) Exit_btnClick();
    }

    public void PlayButton_OnClickListener(SceneObject sender)
    {
        Loading_Second?.SetActive(true);
        PlayClick();
        StartRoutine(AfterLoadingPause(() => World.Scenes.Load(MissionNames.LevelSelectionScene)));
    }

    public void FeedbackButton_OnClickListener(SceneObject sender)
    {
        // Feedback has no action in this game.
    }

    public void MoreButton_OnClickListener(SceneObject sender) => Open(links.DeveloperPage);

    public void PP_Button_OnClickListener(SceneObject sender) => Open(links.PrivacyPolicy);

    public void RateUs_Button_OnClickListener(SceneObject sender) => Open(links.StorePage);

    public void ExitButton_OnClickListener(SceneObject sender)
    {
        adverts.ShowInterstitial();
        adverts.ShowRectBanner();
        World.Log.Log(ExitLogLine);
        PlayClick();
        World.Time.TimeScale = 1f;
        exitDialog?.SetActive(true);
    }

    public void Exit_YesButton_OnClickListener(SceneObject sender) => World.Application.Quit();

    public void Exit_NoButton_OnClickListener(SceneObject sender)
    {
        adverts.HideRectBanner();
        exitDialog?.SetActive(false);
    }

    /// <summary>Exit after a loading pause: the loading picture, then an interstitial and the exit dialog.</summary>
    public void Exit_btnClick()
    {
        PlayClick();
        Loading_Second?.SetActive(true);
        StartRoutine(AfterLoadingPause(() => exitDialog?.SetActive(true)));
    }

    public void dialogDown() => isAdShownOnEscape = false;

    IEnumerator AfterLoadingPause(Action then)
    {
        yield return new WaitSeconds(LeaveDelay);
        adverts.ShowInterstitial();
        Loading_Second?.SetActive(false);
        then();
    }

    void Open(string address)
    {
        PlayClick();
        World.Application.OpenUrl(address);
    }

    void PlayClick()
    {
        if (audioSource != null && clip != null) audioSource.PlayOneShot(clip);
    }
}
