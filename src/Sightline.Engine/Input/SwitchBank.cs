namespace Sightline.Engine.Input;

/// <summary>
/// Keys or mouse buttons: switches that hosts say are held or not at any time, sampled once a frame. Every change
/// fed reaches a frame, one change per switch per frame, so a press and its release fed between two frames show as
/// held in one frame and let go in the next, exactly as a slower press would.
/// </summary>
sealed class SwitchBank
{
    readonly bool[] fed;
    readonly bool[] now;
    readonly bool[] before;
    readonly bool[] changedThisFrame;
    readonly List<(int Index, bool Held)> pending = new();

    public SwitchBank(int count)
    {
        fed = new bool[count];
        now = new bool[count];
        before = new bool[count];
        changedThisFrame = new bool[count];
    }

    public bool Held(int index) => now[index];

    public bool WentDown(int index) => now[index] && !before[index];

    public bool WentUp(int index) => !now[index] && before[index];

    /// <summary>The switch's state as of now; feeding the state it already has changes nothing.</summary>
    public void Feed(int index, bool held)
    {
        if (fed[index] == held) return;
        fed[index] = held;
        pending.Add((index, held));
    }

    /// <summary>A press the host saw happen, even if the switch is held again already: a let-go first if it was held.</summary>
    public void FeedPress(int index)
    {
        if (fed[index]) Feed(index, false);
        Feed(index, true);
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < fed.Length; i++) Feed(i, false);
    }

    public void Sample()
    {
        Array.Copy(now, before, now.Length);
        Array.Clear(changedThisFrame);
        for (int p = 0; p < pending.Count; p++)
        {
            var (index, held) = pending[p];
            if (changedThisFrame[index]) continue;
            changedThisFrame[index] = true;
            now[index] = held;
            pending.RemoveAt(p);
            p--;
        }
    }
}
