
namespace Sightline.Game.Ads;

/// <summary>
/// The process-wide ads facade: one instance for the whole run, on an object kept across scene loads.
/// This build has no ad formats yet, so a request is recorded and logged, and no advert shows.
/// A scene started directly (without the consent scene) has no instance: callers check for null.
/// </summary>
public partial class AdsManagerWrapper : Component
{
    public const string ObjectName = "AdsManagerWrapper";

    public static AdsManagerWrapper? Instance { get; private set; }

    /// <summary>Interstitials asked for in this run.</summary>
    public int interstitialRequests;

    /// <summary>Makes the facade once per run; later calls return the instance already made.</summary>
    public static AdsManagerWrapper Create(World world)
    {
        if (Instance is { } existing && SceneObject.IsAlive(existing.SceneObject) && existing.World == world) return existing;
        var holder = world.CreateObject(ObjectName);
        world.KeepAcrossLoads(holder);
        return holder.AddComponent<AdsManagerWrapper>();
    }

    protected override void OnLoaded() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowInterstitial()
    {
        interstitialRequests++;
        World.Log.Log("Interstitial requested; no ad network is configured, so none shows.");
    }
}
