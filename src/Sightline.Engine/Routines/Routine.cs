using System.Collections;

namespace Sightline.Engine.Routines;

/// <summary>
/// A running routine: a C# iterator that yields what it waits for (null for the next frame, WaitSeconds,
/// WaitRealSeconds, WaitUntil, WaitWhile, another iterator or routine to run to its end, or an awaitable).
/// </summary>
[RunTimeState]
public sealed class Routine : IRoutineAwaitable
{
    enum WaitKind { NextFrame, ScaledTime, RealTime, Until, While, Routine, Awaitable }

    readonly Stack<IEnumerator> stack = new();
    WaitKind waitKind;
    double wakeAt;
    Func<bool>? condition;
    IRoutineAwaitable? awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsFinished { get; private set; }

    public void Stop()
    {
        IsFinished = true;
        stack.Clear();
    }

    internal bool IsReady(GameTime time) => waitKind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.ScaledTime => time.ScaledTimeExact >= wakeAt,
        WaitKind.RealTime => time.UnscaledTimeExact >= wakeAt,
        WaitKind.Until => condition!(),
        WaitKind.While => !condition!(),
        _ => awaited!.IsFinished,
    };

    /// <summary>Runs the routine up to its next wait. Returns false once it has finished.</summary>
    internal bool Step(GameTime time)
    {
        while (!IsFinished && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                // A routine that stopped itself during this step has already emptied its stack.
                if (stack.Count > 0) stack.Pop();
                continue;
            }
            if (Wait(top.Current, time)) return true;
        }
        IsFinished = true;
        return false;
    }

    /// <summary>Records what the routine now waits for; false when the yielded value needs no wait at all.</summary>
    bool Wait(object? yielded, GameTime time)
    {
        condition = null;
        awaited = null;
        switch (yielded)
        {
            case null:
                waitKind = WaitKind.NextFrame;
                return true;
            case WaitSeconds s:
                waitKind = WaitKind.ScaledTime;
                wakeAt = time.ScaledTimeExact + s.Seconds;
                return true;
            case WaitRealSeconds r:
                waitKind = WaitKind.RealTime;
                wakeAt = time.UnscaledTimeExact + r.Seconds;
                return true;
            case WaitUntil u:
                if (u.Condition()) return false;
                waitKind = WaitKind.Until;
                condition = u.Condition;
                return true;
            case WaitWhile w:
                if (!w.Condition()) return false;
                waitKind = WaitKind.While;
                condition = w.Condition;
                return true;
            case IEnumerator nested:
                // A nested routine runs inside this one; its first step happens now.
                stack.Push(nested);
                return false;
            case IRoutineAwaitable a:
                if (a.IsFinished) return false;
                waitKind = WaitKind.Awaitable;
                awaited = a;
                return true;
            default:
                waitKind = WaitKind.NextFrame;
                return true;
        }
    }
}
