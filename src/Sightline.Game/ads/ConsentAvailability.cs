/*
 * Logs a line on each call; only PrivacyStatusChange then has the application open the page
 * address.
 */
namespace Sightline.Game.Ads;

/// <summary>The privacy-status button's action: opens the privacy-policy page.</summary>
public sealed class ConsentAvailability : Component
{
    /// <summary>
    /// Read afresh at each call, so a changed address applies from the next one.
    /// </summary>
    public string PrivacyPolicyURL = "";
    public SceneObject? PrivacyStatusBtn;

    public void PrivacyStatusChange()
    {
        World.Log.Log("To Load");
        World.Application.OpenUrl(PrivacyPolicyURL);
    }

    public void ToShow() => World.Log.Log("To Show");
}
