namespace Sightline.Game.Ads;

/// <summary>
/// What every advert format slot of the facade carries: its unit ids in the order they are tried and where it is
/// in that list. This build's slots hold no advert yet: they take the facade's requests, say so in its log where
/// a real format would, and never report an advert as available.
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

    protected static void Log(string text) => AdsManagerWrapper.Instance?.Log(text);
}
