namespace Sightline.Game.Ads;

/// <summary>A full-screen advert slot; the facade holds two (the game's and a second one).</summary>
public sealed class Interstitial : ListenedFullScreenFormat
{
    static readonly AdLogTexts LogTexts = new("Inter Loading with ID Number", "Inter Loaded with ID Number", "Inter Failed to Load", "Inter Show Called");

    protected override AdLogTexts Texts => LogTexts;

    protected override bool DestroysUsedAdverts => true;

    protected override FullScreenAd Create(AdsSdk sdk, string unitId) => sdk.CreateInterstitial(unitId);

    /// <summary>Shows the loaded advert; with none loaded it starts a load and shows nothing.</summary>
    public void ShowAd() => TryShow();
}
