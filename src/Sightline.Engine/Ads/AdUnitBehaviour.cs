namespace Sightline.Engine.Ads;

/// <summary>How the simulated network treats requests for one unit id: fill or not, and after how many real seconds.</summary>
public readonly record struct AdUnitBehaviour(AdFill Fill, float LatencySeconds);
