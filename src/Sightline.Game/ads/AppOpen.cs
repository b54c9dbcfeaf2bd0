namespace Sightline.Game.Ads;

/// <summary>
/// The app-open slot: shown by the consent screen through the facade, and by itself when the player comes back to
/// the game, at most once in <see cref="ResumeSpacingSeconds"/> and never on the return from an advert the game
/// showed. It decides as the application is about to resume, before any component is told so: when it shows itself,
/// the game stays in the background behind it and hears of the resume only once it is closed. Wall-clock time comes
/// from the SDK's clock, so tests can move it.
/// </summary>
public sealed class AppOpen : CompletionFullScreenFormat
{
    public const double ResumeSpacingSeconds = 30;

    static readonly AdLogTexts LogTexts = new("Open Ad Loading ID Number", "Open Ad Loaded ID Number", "App Open Failed to Load", "Open Ad Showed");

    /// <summary>When an app-open advert was last shown on a resume (UTC); shared by the whole run.</summary>
    public static DateTime Time1ForAds = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);

    public bool IsAdAvailable => AdView != null;

    protected override AdLogTexts Texts => LogTexts;

    protected override void Request(AdsSdk sdk, string unitId, Action<FullScreenAd?, string?> onComplete) =>
        sdk.LoadAppOpen(unitId, ScreenOrientation.Landscape, onComplete);

    /// <summary>Shows the loaded advert, then prepares the next from the first id unless a load is under way.</summary>
    public void ShowAd()
    {
        if (AdView != null)
        {
            Log(Texts.Shown);
            AdLoading = false;
            AdView.Show();
        }
        StartOverUnlessLoading();
    }

    protected override void OnEnabled() => World.Application.Resuming += OnResuming;

    protected override void OnDisabled() => World.Application.Resuming -= OnResuming;

    void OnResuming()
    {
        if (Facade is not { InitSucceded: true } facade) return;
        var now = Sdk.Clock.GetUtcNow().UtcDateTime;
        if (!facade.AdShown && (now - Time1ForAds).TotalSeconds > ResumeSpacingSeconds)
        {
            ShowAd();
            Time1ForAds = now;
        }
        facade.AdShown = false;
    }
}
