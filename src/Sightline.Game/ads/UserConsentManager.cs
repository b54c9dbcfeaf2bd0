using System.Collections;

namespace Sightline.Game.Ads;

/// <summary>
/// The consent step. On the first scene of the build it asks once whether adverts may use personal data (the terms
/// panel), stores the answer, starts the adverts with it and, 18 s later (an app-open advert at 15 s), loads the next
/// scene, showing the starting panel meanwhile; on later starts the stored answer is used at once. In any other scene
/// it only shows the privacy button.
/// </summary>
public sealed class UserConsentManager : Component
{
    public const int ConsentSceneIndex = 0;
    public const float AppOpenDelay = 15f;
    public const float LeaveDelay = 3f;

    public SceneObject? TermsPanel;
    public SceneObject? PrivacyButton;
    public SceneObject? Background;

    /// <summary>Shown from the answer until the next scene loads, so the wait shows it is getting on.</summary>
    public SceneObject? StartingPanel;

    /// <summary>The answer in memory.</summary>
    public bool userConsent;

    public IAdvertRequests adverts = FacadeAdvertRequests.Shared;

    bool OnConsentScene => World.Scenes.ActiveIndex == ConsentSceneIndex;

    protected override void OnSetUp()
    {
        if (!OnConsentScene)
        {
            Background?.SetActive(false);
            PrivacyButton?.SetActive(true);
            return;
        }
        var preferences = World.Preferences;
        if (preferences.GetInt(PrefKeys.TermsShown, 0) != 0)
        {
            userConsent = preferences.GetInt(PrefKeys.UserConsent, 0) != 0;
            LogConsent();
            adverts.Initialize(userConsent);
            Leave();
        }
        else
        {
            TermsPanel?.SetActive(true);
        }
    }

    public void OnClickYes() => Answer(true);

    public void OnClickNo() => Answer(false);

    void Answer(bool consent)
    {
        World.Preferences.SetInt(PrefKeys.UserConsent, consent ? 1 : 0);
        World.Preferences.SetInt(PrefKeys.TermsShown, 1);
        userConsent = consent;
        LogConsent();
        adverts.Initialize(consent);
        TermsPanel?.SetActive(false);
        if (OnConsentScene) Leave();
    }

    void Leave()
    {
        StartingPanel?.SetActive(true);
        StartRoutine(LoadNextScene());
    }

    void LogConsent() => World.Log.Log("User consent: " + (userConsent ? "True" : "False"));

    public IEnumerator LoadNextScene()
    {
        yield return new WaitSeconds(AppOpenDelay);
        adverts.ShowAppOpen();
        yield return new WaitSeconds(LeaveDelay);
        World.Scenes.Load(World.Scenes.ActiveIndex + 1);
    }
}
