namespace Sightline.Engine.Ads;

/// <summary>Settings applied to every later request; devices listed here are served test adverts.</summary>
public sealed record AdRequestConfiguration(IReadOnlyList<string> TestDeviceIds)
{
    public static AdRequestConfiguration None { get; } = new(Array.Empty<string>());
}
