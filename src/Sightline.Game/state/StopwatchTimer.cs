
/*
 * Elapsed time is the current reading minus the start reading and the completed pauses. StartTimer
 * has to come first: until then Toggle returns false and the getters recompute nothing. A duration
 * set beforehand survives the start, because reset leaves timeDelay alone.
 */
namespace Sightline.Game.State;

/// <summary>
/// A polled stopwatch and interval: nothing happens between calls, every query recomputes the elapsed time from
/// the time source. Readings arrive in single precision and are widened to double before any arithmetic.
/// </summary>
public abstract class StopwatchTimer : Component
{
    public double start = -1.0;
    /// <summary>
    /// Elapsed time at the last Toggle that returned true, not a clock reading.
    /// </summary>
    public double startTime = -1.0;
    public double seconds = -1.0;
    public double start_paused_seconds = -1.0;
    public double paused_seconds = -1.0;
    public int toggleCounter;
    public bool isStarted;
    public bool isPaused;
    public float timeDelay;

    /// <summary>The time source reading, in seconds.</summary>
    protected abstract float Now { get; }

    double NowExact => Now;

    double Elapsed => NowExact - start - paused_seconds;

    public void reset()
    {
        isStarted = false;
        isPaused = false;
        start_paused_seconds = 0;
        paused_seconds = 0;
        startTime = 0;
        start = NowExact;
        toggleCounter = 0;
    }

    public void Stop() => reset();

    public void StartTimer()
    {
        if (isStarted) return;
        reset();
        start = NowExact;
        isStarted = true;
        isPaused = false;
    }

    public void pause()
    {
        if (isPaused) return;
        start_paused_seconds = NowExact;
        isPaused = true;
    }

    public void resume()
    {
        if (!isPaused) return;
        isPaused = false;
        // Pausing at 10 and resuming at 14 adds 4, so elapsed time continues from where the pause
        // began.
        paused_seconds += NowExact - start_paused_seconds;
    }

    public void SetTimeDuration(float t) => timeDelay = t;

    /// <summary>
    /// Moving the start later shortens the elapsed time; pushing it past the current reading resets
    /// and stops the timer.
    /// </summary>
    public void Increment(float t)
    {
        start += t;
        if (start > NowExact) reset();
    }

    public void Decrement(float t)
    {
        start -= t;
        if (start < 0) reset();
    }

    public int GetToggleCount() => toggleCounter;

    public int GetElapsedTime()
    {
        Refresh();
        return (int)seconds;
    }

    public float GetElapsedSeconds()
    {
        Refresh();
        return (float)seconds;
    }

    public void ResetToggleCounter() => toggleCounter = 0;

    public bool Toggle()
    {
        if (isPaused || !isStarted) return false;
        double elapsed = Elapsed;
        seconds = elapsed;
        if (elapsed - startTime < timeDelay) return false;
        // The next interval runs from this poll: with a delay of 2, firing at 2.5 puts the next at
        // 4.5 or later.
        startTime = elapsed;
        toggleCounter++;
        return true;
    }

    /// <summary>
    /// While paused or stopped, seconds keeps the value of the last query that computed it.
    /// </summary>
    void Refresh()
    {
        if (isStarted && !isPaused) seconds = Elapsed;
    }
}
