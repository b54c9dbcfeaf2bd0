namespace Sightline.Engine.Services;

/// <summary>The platform the game believes it runs on; touch paths are taken on the mobile ones.</summary>
public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhone,
}
