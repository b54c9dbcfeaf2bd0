/*
 * Tests a two-state animator, Idle and Walk, whose transitions hang on one float parameter. The
 * constructor builds the machine on a fresh one-bone rig for each test. Tests set the parameter or
 * call Play, run frames of 1/16 s, and then read the state name, the clip times and the arm's
 * pitch. A parameter takes effect only when frames run, so each change is followed by RunSeconds.
 */
namespace Sightline.Engine.Tests.Animation;

public class AnimatorTests
{
    readonly SingleBoneRig rig = new();
    readonly Animator animator;

    public AnimatorTests()
    {
        // A civilian's machine: stands until its speed rises, walks until it drops again.
        animator = rig.Root.AddComponent<Animator>();
        animator.AddState("Idle", SingleBoneRig.Hold("Idle", 0f));
        // The arm goes from 0 to 40 degrees in a 1 s loop, so 0.5 s into the clip it stands at 20.
        animator.AddState("Walk", SingleBoneRig.Sweep("Walk", mode: ClipWrapMode.Loop, toDegrees: 40f));
        animator.AddParameter("speed");
        // Both comparisons are strict, so at exactly 0.1 neither transition applies and the
        // machine stays where it is.
        animator.AddTransition("Idle", "Walk", "speed", AnimatorCondition.Greater, 0.1f, fadeSeconds: 0.25f);
        animator.AddTransition("Walk", "Idle", "speed", AnimatorCondition.Less, 0.1f, fadeSeconds: 0.25f);
    }

    [Theory]
    [InlineData(0f, "Idle")]
    [InlineData(0.1f, "Idle")]
    [InlineData(0.5f, "Walk")]
    public void A_float_parameter_takes_the_machine_from_state_to_state(float speed, string expected)
    {
        rig.T.Host.RunFrame();
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetFloat("speed", speed);
        // Eight frames, twice the 0.25 s fade, so the state being left has stopped playing by the
        // time it is checked.
        rig.RunSeconds(0.5f);

        Assert.Equal(expected, animator.CurrentStateName);
        Assert.Equal(speed, animator.GetFloat("speed"));
        Assert.True(animator["Walk"]!.IsPlaying == (expected == "Walk"));
        Assert.True(animator["Idle"]!.IsPlaying == (expected == "Idle"));
    }

    [Fact]
    public void Walking_back_to_a_stop_fades_the_pose_back_to_the_idle_state()
    {
        animator.SetFloat("speed", 1f);
        rig.RunSeconds(0.75f);
        Assert.NotEqual(0f, rig.ArmPitch, 1);

        animator.SetFloat("speed", 0f);
        // Exactly the length of the fade, so the transition has to start within the first of these
        // four frames.
        rig.RunSeconds(0.25f);

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator["Walk"]!.IsPlaying);
        Assert.Equal(0f, rig.ArmPitch, 1);
    }

    [Fact]
    public void A_disabled_animator_neither_advances_nor_changes_state()
    {
        // With the speed left at 0 the machine would leave Walk again for Idle as soon as frames
        // ran.
        animator.SetFloat("speed", 1f);
        animator.Play("Walk");
        rig.RunSeconds(0.25f);
        float pitch = rig.ArmPitch;

        animator.Enabled = false;
        animator.SetFloat("speed", 0f);
        rig.RunSeconds(1f);

        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Equal(0.25f, animator["Walk"]!.Time, 4);
        Assert.Equal(pitch, rig.ArmPitch);

        // The speed set while disabled was kept, so the transition to Idle is taken once the
        // animator runs again.
        animator.Enabled = true;
        rig.RunSeconds(0.5f);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Play_jumps_to_a_state_from_its_start_and_the_state_speed_drives_its_clip()
    {
        animator.SetFloat("speed", 1f);
        animator["Walk"]!.Speed = 2f;
        animator.Play("Walk");
        rig.RunSeconds(0.25f);

        // 0.25 s at speed 2 is 0.5 s of clip time, halfway to 40 degrees.
        Assert.Equal(0.5f, animator["Walk"]!.Time, 4);
        Assert.Equal(20f, rig.ArmPitch, 1);

        // Playing the current state rewinds it, whereas ClipPlayer.Play lets a clip that is
        // already playing go on.
        animator.Play("Walk");
        Assert.Equal(0f, animator["Walk"]!.Time);
    }

    [Fact]
    public void Unknown_parameters_and_states_are_warned_about_and_change_nothing()
    {
        // Parameter names are case-sensitive, so "Speed" is not the "speed" added in the
        // constructor.
        animator.SetFloat("Speed", 1f);
        Assert.Equal(0f, animator.GetFloat("Speed"));
        animator.Play("Run");
        rig.RunSeconds(0.5f);

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(rig.T.Memory.Contains(LogLevel.Warning, "\"Speed\""));
        Assert.True(rig.T.Memory.Contains(LogLevel.Warning, "\"Run\""));
    }

    [Fact]
    public void A_copy_of_an_animated_object_has_its_own_parameters_and_state()
    {
        var copy = rig.T.World.Instantiate(rig.Root).GetComponent<Animator>()!;
        copy.SetFloat("speed", 1f);
        rig.RunSeconds(0.5f);

        Assert.Equal("Walk", copy.CurrentStateName);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0f, animator.GetFloat("speed"));
    }
}
