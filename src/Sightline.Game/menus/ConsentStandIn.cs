using System.Collections;

namespace Sightline.Game.Menus;

/// <summary>
/// Stands in for the consent screen: asks once whether adverts may use the player's data and stores the answer;
/// with the answer known (now or from an earlier run) it starts the adverts, waits 15 s, asks for an app-open advert,
/// waits 3 s more and loads the next scene of the build, the loading screen.
/// </summary>
public sealed class ConsentStandIn : Component
{
    public const float AppOpenDelay = 15f;
    public const float LeaveDelay = 3f;

    /// <summary>The panel whose yes and no buttons answer the question (scene).</summary>
    public MenuPanel? panel;

    public IAdvertRequests adverts = FacadeAdvertRequests.Shared;

    /// <summary>The answer is known and the way to the next scene has begun.</summary>
    public bool answered;

    protected override void OnSetUp()
    {
        var preferences = World.Preferences;
        if (preferences.GetInt(PrefKeys.TermsShown, 0) == 1) Proceed(preferences.GetInt(PrefKeys.UserConsent, 0) == 1);
    }

    public void Answer(bool consent)
    {
        if (answered) return;
        World.Preferences.SetInt(PrefKeys.TermsShown, 1);
        World.Preferences.SetInt(PrefKeys.UserConsent, consent ? 1 : 0);
        Proceed(consent);
    }

    void Proceed(bool consent)
    {
        answered = true;
        panel?.buttons.Clear();
        adverts.Initialize(consent);
        StartRoutine(LeaveAfterAdvert());
    }

    IEnumerator LeaveAfterAdvert()
    {
        yield return new WaitSeconds(AppOpenDelay);
        adverts.ShowAppOpen();
        yield return new WaitSeconds(LeaveDelay);
        World.Scenes.Load(World.Scenes.ActiveIndex + 1);
    }
}
