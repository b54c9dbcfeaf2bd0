using System.Collections.Concurrent;

namespace Sightline.Engine.Core;

public sealed partial class World
{
    readonly ConcurrentQueue<Action> posted = new();

    /// <summary>
    /// Hands work to the main thread from any thread (an SDK's callback thread): it runs once, in order of posting, at
    /// the posted-work stage of the first frame that begins after it was posted and is not held (see
    /// <see cref="Frame"/>). Nothing posted is lost or run twice, however posting and the draining frame meet; work
    /// posted while that stage runs (by the work itself, or by another thread) waits for the next frame.
    /// </summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        posted.Enqueue(work);
    }

    void RunPosted()
    {
        // Only what was there when the stage began: a thread that never stops posting cannot hold the frame up.
        for (int left = posted.Count; left > 0 && posted.TryDequeue(out var work); left--)
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                Log.Error("Work posted to the main thread failed", ex);
            }
        }
    }
}
