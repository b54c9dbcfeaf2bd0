namespace Sightline.Game.Ads;

/// <summary>Put on a panel that carries the rectangle banner: opening it asks for an interstitial and the banner, closing it hides the banner.</summary>
public sealed class AdScript : Component
{
    protected override void OnEnabled()
    {
        var ads = AdsManagerWrapper.Instance;
        if (ads == null) return;
        ads.ShowInterstitial();
        ads.ShowRectBanner(AdPosition.BottomRight, AdSize.MediumRectangle);
    }

    protected override void OnDisabled() => AdsManagerWrapper.Instance?.HideRectBanner();
}
