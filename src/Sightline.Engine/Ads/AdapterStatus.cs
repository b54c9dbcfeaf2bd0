namespace Sightline.Engine.Ads;

public enum AdapterState
{
    NotReady,
    Ready,
}

/// <summary>What a mediation adapter reported when the SDK finished initialising.</summary>
public sealed record AdapterStatus(AdapterState State, string Description);
