/*
 * Collects an advert's event names in order of arrival in a concurrent queue, so that tests can
 * poll for them from their own thread while events are still being added.
 */
using System.Collections.Concurrent;

namespace Sightline.Engine.Tests.Ads;

/// <summary>Records an advert's events as they arrive, from whatever thread, and waits for them with a time limit.</summary>
sealed class AdEventLog
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    readonly ConcurrentQueue<(string Name, int Thread)> events = new();

    public IReadOnlyList<string> Names => events.Select(e => e.Name).ToList();

    /// <summary>Threads the events came on.</summary>
    public IEnumerable<int> Threads => events.Select(e => e.Thread);

    public void Add(string name) => events.Enqueue((name, Environment.CurrentManagedThreadId));

    /// <summary>
    /// Attach the log before calling Load or Show: events raised earlier are not recorded.
    /// </summary>
    public static AdEventLog Of(Advert advert)
    {
        var log = new AdEventLog();
        advert.Loaded += () => log.Add("loaded");
        advert.FailedToLoad += error => log.Add("failed: " + error);
        if (advert is FullScreenAd shown)
        {
            shown.Opened += () => log.Add("opened");
            shown.Closed += () => log.Add("closed");
            shown.EarnedReward += reward => log.Add("reward " + reward.Type);
        }
        return log;
    }

    /// <summary>
    /// The condition gets a fresh snapshot at each check; when Patience runs out the result is
    /// false, not an exception, so callers assert it.
    /// </summary>
    public bool WaitFor(Func<IReadOnlyList<string>, bool> condition) => SpinWait.SpinUntil(() => condition(Names), Patience);

    public bool WaitForStart(string start) => WaitFor(names => names.Any(n => n.StartsWith(start, StringComparison.Ordinal)));
}
