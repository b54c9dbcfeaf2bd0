namespace Sightline.Game.Ads;

/// <summary>
/// The rewarded interstitial and the app-open advert: each is loaded by one SDK call whose completion brings the
/// advert or an error. An error moves down the fallback chain; a show starts over with the first id at once.
/// </summary>
public abstract class CompletionFullScreenFormat : AdFormatSlot
{
    /// <summary>The loaded advert; none while loading.</summary>
    public FullScreenAd? AdView;

    protected abstract AdLogTexts Texts { get; }

    protected abstract void Request(AdsSdk sdk, string unitId, Action<FullScreenAd?, string?> onComplete);

    public void LoadAd()
    {
        if (!HasUnits) return;
        AdView = null;
        AdLoading = true;
        Log(Texts.Loading + IdNumber);
        int load = BeginLoad();
        Request(Sdk, CurrentUnitId, (advert, error) => Note(load, error == null ? AdAnswer.Loaded : AdAnswer.Failed, advert));
    }

    /// <summary>After a show, or a show with nothing to show: the first id again, unless a load is under way.</summary>
    protected void StartOverUnlessLoading()
    {
        if (AdLoading) return;
        AdCount = 0;
        LoadAd();
    }

    protected override void OnAnswer(AdAnswer answer, FullScreenAd? advert)
    {
        if (answer == AdAnswer.Loaded)
        {
            if (Texts.Loaded != null) Log(Texts.Loaded + IdNumber);
            AdView = advert;
        }
        else if (MoveToNextUnit(Texts.Failed))
        {
            LoadAd();
        }
    }
}
