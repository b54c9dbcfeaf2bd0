namespace Sightline.Game.State;

/// <summary>
/// The addresses the game's link buttons open: its own store page (rate us), the developer's store page (more games)
/// and the privacy policy. Web addresses, so the desktop build opens them in the browser.
/// </summary>
public sealed record LinkSettings(string StorePage, string DeveloperPage, string PrivacyPolicy)
{
    public static LinkSettings Default { get; } = new(
        "https://sightline-game.example/store",
        "https://sightline-game.example/developer",
        "https://sightline-game.example/privacy");
}
