/*
 * Drives routines on a component frame by frame and checks how they start, wait, nest, stop and
 * fail. A test starts an iterator on a component from MakeHost, lets it append names to a local
 * list, then runs the headless host and compares the list, whose order shows when each step
 * resumed. xUnit builds a new instance of the class for each test, so the world and its clock are
 * not shared between them.
 */
using System.Collections;

namespace Sightline.Engine.Tests.Core;

public class RoutineTests
{
    readonly TestWorld t = new();

    sealed class Host : Component
    {
    }

    Host MakeHost() => t.World.CreateObject("Host").AddComponent<Host>();

    /// <summary>
    /// Nothing here runs until StartRoutine advances the iterator. The wait is yielded unchanged,
    /// so the name appears only once that wait has ended.
    /// </summary>
    static IEnumerator Mark(List<string> marks, string name, object? wait)
    {
        yield return wait;
        marks.Add(name);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_stop_and_real_waits_go_on()
    {
        var marks = new List<string>();
        var host = MakeHost();
        host.StartRoutine(Mark(marks, "scaled", new WaitSeconds(0.5f)));
        host.StartRoutine(Mark(marks, "real", new WaitRealSeconds(0.5f)));
        t.World.Time.TimeScale = 0f;
        t.Host.RunSeconds(2f);
        Assert.Equal(new[] { "real" }, marks);

        t.World.Time.TimeScale = 1f;
        // About 33 frames at 60 a second, a little over the 0.5 s wait, so frame rounding cannot
        // leave it just short.
        t.Host.RunSeconds(0.55f);
        Assert.Equal(new[] { "real", "scaled" }, marks);
    }

    [Fact]
    public void Code_before_the_first_wait_runs_at_once_and_null_waits_one_frame()
    {
        var marks = new List<string>();
        IEnumerator Body()
        {
            marks.Add("start");
            yield return null;
            marks.Add("next");
        }
        MakeHost().StartRoutine(Body());
        Assert.Equal(new[] { "start" }, marks);
        t.Host.RunFrame();
        Assert.Equal(new[] { "start", "next" }, marks);
    }

    [Fact]
    public void Waits_on_conditions_and_nested_routines_resume_in_order()
    {
        var marks = new List<string>();
        bool gate = false;
        IEnumerator Inner()
        {
            marks.Add("inner");
            yield return new WaitSeconds(0.1f);
            marks.Add("inner done");
        }
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => gate);
            marks.Add("gate");
            yield return Inner();
            marks.Add("outer done");
        }
        var routine = MakeHost().StartRoutine(Outer());
        t.Host.RunFrames(5);
        Assert.Empty(marks);
        gate = true;
        t.Host.RunFrame();
        // A single frame carries the outer routine past the gate and on to Inner's first wait: a
        // nested routine begins in the frame that yields it.
        Assert.Equal(new[] { "gate", "inner" }, marks);
        t.Host.RunSeconds(0.15f);
        Assert.Equal(new[] { "gate", "inner", "inner done", "outer done" }, marks);
        Assert.True(routine.IsFinished);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    public void A_routine_dies_with_its_object_or_on_request(string how)
    {
        var marks = new List<string>();
        var host = MakeHost();
        var routine = host.StartRoutine(Mark(marks, "ran", new WaitSeconds(0.2f)));
        switch (how)
        {
            case "destroy": t.World.Destroy(host.SceneObject); break;
            case "deactivate": host.SceneObject.SetActive(false); break;
            default: host.StopRoutine(routine); break;
        }
        // Outlasts the 0.2 s wait, so an empty list means the routine was stopped and not merely
        // still waiting.
        t.Host.RunSeconds(0.5f);
        Assert.Empty(marks);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped()
    {
        IEnumerator Body()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
        var routine = MakeHost().StartRoutine(Body());
        // The first frame ends the null wait and reaches the throw. The exception must not escape
        // the host, or the test would fail here.
        t.Host.RunFrames(2);
        Assert.True(routine.IsFinished);
        Assert.True(t.Memory.Contains(LogLevel.Error, "broken"));
    }
}
