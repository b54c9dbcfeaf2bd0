namespace Sightline.Game.Ads;

/// <summary>
/// The process-wide analytics facade, kept across scene loads like the ads facade. Each event goes to the debug log
/// as an error-level line (so it stands out in any log) and, when the game has a data folder, to its event file.
/// A later instance takes over <see cref="ins"/>.
/// </summary>
public sealed class FbAnalytics : Component
{
    public const string ObjectName = "FbAnalytics";

    public static FbAnalytics? ins;

    /// <summary>Queue kept for events waiting on a service; nothing reads it yet.</summary>
    public Queue<string>? logEvents;

    public bool IsLogEnabled = true;

    /// <summary>Where events are also recorded; none keeps them in the log only.</summary>
    public AnalyticsEventFile? eventFile;

    /// <summary>Makes the facade on an object that survives loads, recording into the data folder when there is one.</summary>
    public static FbAnalytics Create(World world, string? dataFolder)
    {
        var holder = world.CreateObject(ObjectName, active: false);
        var analytics = holder.AddComponent<FbAnalytics>();
        if (dataFolder != null) analytics.eventFile = AnalyticsEventFile.InFolder(dataFolder, world.Log);
        holder.SetActive(true);
        return analytics;
    }

    /// <summary>The live facade of this world, made now when the run began past the first scene.</summary>
    public static FbAnalytics Ensure(World world, string? dataFolder) =>
        ins is { } live && SceneObject.IsAlive(live.SceneObject) && live.World == world ? live : Create(world, dataFolder);

    protected override void OnLoaded()
    {
        ins = this;
        World.KeepAcrossLoads(SceneObject);
        logEvents = new Queue<string>();
    }

    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
    }

    public void LogEvent(string info) => Record(info, level: null);

    /// <summary>An event about one mission, recorded with its level number.</summary>
    public void LogLevelEvent(string info, int level) => Record(info, level);

    /// <summary>Events with a parameter are not forwarded anywhere.</summary>
    public void LogEvent(string info, string parameterName, int parameterValue) { }

    void Record(string info, int? level)
    {
        World.Log.Error(info);
        eventFile?.Append(info, level);
    }
}
