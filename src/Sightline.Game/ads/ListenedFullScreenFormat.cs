namespace Sightline.Game.Ads;

/// <summary>
/// The interstitial and the rewarded video: each load makes a new advert object for the current unit id and
/// listens to its loaded, failed and closed events. A failure moves down the fallback chain; a close starts over
/// with the first id, so the next advert is prepared at once.
/// </summary>
public abstract class ListenedFullScreenFormat : AdFormatSlot
{
    /// <summary>The current advert, loading or loaded.</summary>
    public FullScreenAd? AdView;

    Action<string>? failureListener;

    protected abstract AdLogTexts Texts { get; }

    /// <summary>Whether a used advert object is destroyed (interstitial) or only let go (rewarded video).</summary>
    protected abstract bool DestroysUsedAdverts { get; }

    protected abstract FullScreenAd Create(AdsSdk sdk, string unitId);

    public void LoadAd()
    {
        if (!HasUnits) return;
        RefreshConsent();
        AdLoading = true;
        if (AdView != null)
        {
            AdView.FailedToLoad -= failureListener;
            if (DestroysUsedAdverts) AdView.Destroy();
        }
        Log(Texts.Loading + IdNumber);
        int load = BeginLoad();
        var advert = AdView = Create(Sdk, CurrentUnitId);
        advert.Closed += () => Note(load, AdAnswer.Closed);
        failureListener = _ => Note(load, AdAnswer.Failed);
        advert.FailedToLoad += failureListener;
        advert.Loaded += () => Note(load, AdAnswer.Loaded);
        advert.Load();
    }

    /// <summary>True when an advert is loaded; otherwise starts a load unless one is under way.</summary>
    public bool isAdAvailable()
    {
        if (AdView is { IsLoaded: true }) return true;
        if (!AdLoading) LoadAd();
        return false;
    }

    /// <summary>Logs the show request and, when an advert is loaded, puts it on screen; false when nothing was shown.</summary>
    protected bool TryShow(Action<FullScreenAd>? beforeShow = null)
    {
        Log(Texts.Shown);
        if (!isAdAvailable()) return false;
        if (Facade is { } facade) facade.AdShown = true;
        beforeShow?.Invoke(AdView!);
        AdView!.Show();
        return true;
    }

    protected override void OnAnswer(AdAnswer answer, FullScreenAd? advert)
    {
        switch (answer)
        {
            case AdAnswer.Loaded:
                Log(Texts.Loaded + IdNumber);
                break;
            case AdAnswer.Failed:
                if (MoveToNextUnit(Texts.Failed)) LoadAd();
                break;
            case AdAnswer.Closed:
                AdLoading = false;
                if (DestroysUsedAdverts) AdView?.Destroy();
                AdCount = 0;
                LoadAd();
                break;
        }
    }
}
