/*
 * Collects log messages under one lock, so writers on different threads keep a single order and
 * readers get copies.
 */
namespace Sightline.Game.Tests.Ads;

/// <summary>Log lines in order, and which of them were written away from the main thread.</summary>
internal sealed class MainThreadLog : ILogSink
{
    readonly List<string> lines = new();
    readonly List<string> offMainThread = new();

    public int MainThread { get; set; }

    public IReadOnlyList<string> Lines => Snapshot(lines);

    public IReadOnlyList<string> OffMainThread => Snapshot(offMainThread);

    public int Count(string line) => Lines.Count(l => l == line);

    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add(message);
            // MainThread is 0 until assigned, so earlier messages count as off the main thread.
            if (Environment.CurrentManagedThreadId != MainThread) offMainThread.Add(message);
        }
    }

    /// <summary>
    /// Both lists are guarded by the lock on lines.
    /// </summary>
    IReadOnlyList<string> Snapshot(List<string> list)
    {
        lock (lines) return list.ToList();
    }
}
