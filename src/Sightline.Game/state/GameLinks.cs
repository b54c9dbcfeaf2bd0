namespace Sightline.Game.State;

/// <summary>
/// The web addresses the game opens: its own store page (rating), the developer's page (more games) and the privacy
/// policy. They are settings, not code: a build for another store hands in its own.
/// </summary>
public sealed record GameLinks
{
    public static readonly GameLinks Default = new();

    public string StorePage { get; init; } = "https://sightline-game.example.com/store";

    public string DeveloperPage { get; init; } = "https://sightline-game.example.com/studio";

    public string PrivacyPolicy { get; init; } = "https://sightline-game.example.com/privacy";
}
