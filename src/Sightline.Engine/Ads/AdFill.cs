namespace Sightline.Engine.Ads;

/// <summary>Whether the simulated network answers a load request with an advert or with "no fill".</summary>
public enum AdFill
{
    Fills,
    Fails,
}
