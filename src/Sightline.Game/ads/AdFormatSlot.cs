using System.Globalization;

namespace Sightline.Game.Ads;

/// <summary>
/// What every advert format slot of the facade shares: its unit ids tried in order as a fallback chain, where it is
/// in that list, and the SDK's answers. The SDK answers on a thread of its own, so an answer is only posted from there
/// to the main thread (<see cref="World.Post"/>, with the number of the load it belongs to) and acted on in the next
/// frame; answers of a load that has since been replaced by a newer one are dropped.
/// </summary>
public abstract class AdFormatSlot : Component
{
    /// <summary>Unit ids tried in order; the first again after each show.</summary>
    public List<string> AdUnitID = new();

    /// <summary>Index in <see cref="AdUnitID"/> of the id in use.</summary>
    public int AdCount;

    /// <summary>The user's answer on personalised adverts, refreshed at each load.</summary>
    public bool Consent = true;

    /// <summary>A load is under way or a loaded advert has not been shown yet.</summary>
    public bool AdLoading;

    int latestLoad;

    protected enum AdAnswer { Loaded, Failed, Closed }

    protected AdsSdk Sdk => World.GetSystem<AdsSdk>();

    protected static AdsManagerWrapper? Facade => AdsManagerWrapper.Instance;

    /// <summary>The unit id a load uses now.</summary>
    protected string CurrentUnitId => AdUnitID[AdCount];

    /// <summary>The index in use, as the log texts end with it.</summary>
    protected string IdNumber => AdCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>A slot with no unit ids has nothing to load.</summary>
    protected bool HasUnits => AdUnitID.Count > 0;

    /// <summary>Writes to the facade's log (debug log and on-screen label), or the debug log alone without a facade.</summary>
    protected void Log(string text)
    {
        if (Facade is { } facade) facade.Log(text);
        else World.Log.Log(text);
    }

    protected void RefreshConsent() => Consent = World.Preferences.GetInt(PrefKeys.UserConsent, 0) != 0;

    /// <summary>Starts a new load: from now on only answers carrying the number returned here are acted on.</summary>
    protected int BeginLoad() => ++latestLoad;

    /// <summary>Hands an answer of the SDK to the main thread; safe on any thread.</summary>
    protected void Note(int load, AdAnswer answer, FullScreenAd? advert = null) => World.Post(() =>
    {
        if (IsActiveAndEnabled && load == latestLoad) OnAnswer(answer, advert);
    });

    /// <summary>Pays the caller's reward on the main thread, in the frame after the SDK reports it (on its own thread).</summary>
    protected void PassRewardOn(FullScreenAd advert, Action? reward) => advert.EarnedReward += _ => World.Post(() => reward?.Invoke());

    /// <summary>
    /// The fallback chain after a failed load: true when there is a next id to load with (<see cref="AdCount"/> moved
    /// on to it); after the last id it logs the failure, stops loading and goes back to the first id.
    /// </summary>
    protected bool MoveToNextUnit(string failedText)
    {
        if (AdCount < AdUnitID.Count - 1)
        {
            AdCount++;
            return true;
        }
        Log(failedText);
        AdLoading = false;
        AdCount = 0;
        return false;
    }

    /// <summary>Acts on an answer of the latest load, on the main thread.</summary>
    protected abstract void OnAnswer(AdAnswer answer, FullScreenAd? advert);
}
