namespace Sightline.Game.Ads;

/// <summary>
/// A banner slot (the top banner or the medium rectangle). A show while a banner is loading or up is ignored; a
/// show after a hide loads a new banner from the first id. The top banner's third id is always asked for at the
/// full-width smart size. A banner hidden while the chain was still working is destroyed as soon as it loads.
/// </summary>
public sealed class BannerAd : AdFormatSlot
{
    /// <summary>Index of the top banner's id that is always loaded at the smart-banner size.</summary>
    public const int SmartBannerUnit = 2;

    public BannerView? AdView;

    public AdSize BannerSize = AdSize.SmartBanner;

    public AdPosition BannerPos = AdPosition.Top;

    /// <summary>The banner has been hidden since it was asked for.</summary>
    public bool AdHideCalled;

    /// <summary>This slot is the top banner.</summary>
    public bool TopBanner;

    Action<string>? failureListener;
    Action? loadedListener;

    public void ShowAd(AdPosition position, AdSize size)
    {
        if (AdLoading) return;
        BannerSize = size;
        BannerPos = position;
        AdHideCalled = false;
        AdCount = 0;
        LoadAd();
    }

    public void LoadAd()
    {
        if (!HasUnits) return;
        RefreshConsent();
        AdLoading = true;
        if (AdView != null)
        {
            StopListening(AdView);
            AdView.Destroy();
        }
        if (TopBanner && AdCount == SmartBannerUnit) BannerSize = AdSize.SmartBanner;
        Log(Name + " Loading with ID Number" + IdNumber);
        int load = BeginLoad();
        var view = AdView = Sdk.CreateBanner(CurrentUnitId, BannerSize, BannerPos);
        failureListener = _ => Note(load, AdAnswer.Failed);
        loadedListener = () => Note(load, AdAnswer.Loaded);
        view.FailedToLoad += failureListener;
        view.Loaded += loadedListener;
        view.Load();
    }

    /// <summary>Takes the banner off the screen; a load still under way ends in a banner destroyed on arrival.</summary>
    public void HideAd()
    {
        AdHideCalled = true;
        AdLoading = false;
        DestroyView();
    }

    protected override void OnAnswer(AdAnswer answer, FullScreenAd? advert)
    {
        if (answer == AdAnswer.Loaded)
        {
            Log(Name + " Loaded with ID Number" + IdNumber);
            if (!AdHideCalled) return;
            AdLoading = false;
            DestroyView();
        }
        else if (MoveToNextUnit(Name + " Failed to Load"))
        {
            LoadAd();
        }
        else if (AdView != null)
        {
            AdView.FailedToLoad -= failureListener;
        }
    }

    void StopListening(BannerView view)
    {
        view.FailedToLoad -= failureListener;
        view.Loaded -= loadedListener;
    }

    void DestroyView()
    {
        AdView?.Destroy();
        AdView = null;
    }
}
