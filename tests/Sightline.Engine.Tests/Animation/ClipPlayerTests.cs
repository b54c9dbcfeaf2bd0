/*
 * Covers the clip player: starting and stopping clips, wrap modes, speed, cross-fades, rest poses,
 * copies and allocation. Most tests add clips to the rig's player, start one and run a whole
 * number of 1/16 s frames. They then compare the arm's pitch with an angle worked out from the
 * clip time. Sweep clips show where in a clip the player is, and Hold clips show how much weight a
 * clip has. The last test builds thirty figures of its own and steps the animation system
 * directly.
 */
using System.Numerics;

namespace Sightline.Engine.Tests.Animation;

public class ClipPlayerTests
{
    readonly SingleBoneRig rig = new();

    [Fact]
    public void Play_runs_one_clip_alone_stop_ends_it_and_play_without_a_name_takes_the_default()
    {
        rig.Add(SingleBoneRig.Sweep("A", mode: ClipWrapMode.Loop), SingleBoneRig.Sweep("B", mode: ClipWrapMode.Loop));
        var player = rig.Player;

        Assert.True(player.Play("A"));
        // Play stops whatever else was playing, so "A" ends here without a call to Stop.
        Assert.True(player.Play("B"));
        Assert.False(player.IsPlaying("A"));
        Assert.True(player.IsPlaying("B"));

        player.Stop("B");
        Assert.False(player.IsPlayingAny);

        // The default is set as a clip, not a name, and is what Play without a name starts.
        player.DefaultClip = player.GetClip("A");
        Assert.True(player.Play());
        Assert.True(player.IsPlaying("A"));
        player.Stop();
        Assert.False(player.IsPlayingAny);
    }

    [Fact]
    public void Playing_a_playing_clip_goes_on_while_stop_then_play_starts_it_over()
    {
        rig.Add(SingleBoneRig.Sweep("Walk", mode: ClipWrapMode.Loop));
        rig.Player.Play("Walk");
        rig.RunSeconds(0.5f);

        rig.Player.Play("Walk");
        // Still 0.5 s, so code that calls Play every frame does not hold the clip at its start.
        Assert.Equal(0.5f, rig.Player["Walk"]!.Time, 4);

        rig.Player.Stop();
        rig.Player.Play("Walk");
        Assert.Equal(0f, rig.Player["Walk"]!.Time);
    }

    /// <summary>
    /// The clip sweeps 0 to 80 degrees in 1 s. At 1.25 s a loop is 0.25 s into its second lap, at
    /// 20 degrees, while a ping-pong is on its way back at 0.75 s, at 60. Once and ClampForever
    /// both leave the arm at 80, but only ClampForever still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(ClipWrapMode.Once, 1.5f, false, 80f)]
    [InlineData(ClipWrapMode.Loop, 1.25f, true, 20f)]
    [InlineData(ClipWrapMode.ClampForever, 1.5f, true, 80f)]
    [InlineData(ClipWrapMode.PingPong, 1.25f, true, 60f)]
    public void A_clip_past_its_end_stops_loops_holds_or_turns_back_by_its_wrap_mode(ClipWrapMode mode, float seconds, bool playing, float pitch)
    {
        rig.Add(SingleBoneRig.Sweep("Clip", mode: mode));
        rig.Player.Play("Clip");
        rig.RunSeconds(seconds);

        Assert.Equal(playing, rig.Player.IsPlaying("Clip"));
        Assert.Equal(pitch, rig.ArmPitch, 1);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void The_speed_of_a_clip_scales_how_long_it_plays(float speed)
    {
        rig.Add(SingleBoneRig.Sweep("Shot"));
        rig.Player["Shot"]!.Speed = speed;
        rig.Player.Play("Shot");
        // The clip is 1 s long, so it lasts 2 s, 0.5 s or 0.25 s. Each is a whole number of
        // frames, which lets the test check the frame before the end and the end itself.
        float lasts = 1f / speed;

        rig.RunSeconds(lasts - SingleBoneRig.Frame);
        Assert.True(rig.Player.IsPlaying("Shot"));
        rig.RunSeconds(SingleBoneRig.Frame);
        Assert.False(rig.Player.IsPlaying("Shot"));
    }

    [Fact]
    public void A_cross_fade_moves_the_weight_over_the_fade_time_and_ends_on_the_new_clip_alone()
    {
        rig.Add(SingleBoneRig.Hold("Idle", 80f), SingleBoneRig.Hold("Walk", 20f));
        rig.Player.Play("Idle");
        rig.RunSeconds(0.25f);

        rig.Player.CrossFade("Walk", 0.5f);
        rig.RunSeconds(0.25f);
        Assert.Equal(0.5f, rig.Player["Idle"]!.Weight, 3);
        Assert.Equal(0.5f, rig.Player["Walk"]!.Weight, 3);
        // Halfway through the fade the pose is half of each clip: 0.5 * 80 + 0.5 * 20 = 50.
        Assert.Equal(50f, rig.ArmPitch, 1);

        rig.RunSeconds(0.25f);
        Assert.False(rig.Player.IsPlaying("Idle"));
        Assert.True(rig.Player.IsPlaying("Walk"));
        // Compared exactly, so the weight must end on 1 and not merely close to it.
        Assert.Equal(1f, rig.Player["Walk"]!.Weight);
        Assert.Equal(20f, rig.ArmPitch, 1);
    }

    [Fact]
    public void A_cross_fade_asked_for_every_frame_still_completes_in_its_fade_time()
    {
        rig.Add(SingleBoneRig.Hold("Idle", 80f), SingleBoneRig.Hold("Walk", 20f));
        rig.Player.Play("Idle");
        rig.T.Host.RunFrame();

        // Five frames are 0.3125 s, just over the 0.3 s fade. If each call began the fade again,
        // "Idle" would still be playing after them.
        for (int i = 0; i < 5; i++)
        {
            rig.Player.CrossFade("Walk", 0.3f);
            rig.T.Host.RunFrame();
        }

        Assert.False(rig.Player.IsPlaying("Idle"));
        Assert.Equal(20f, rig.ArmPitch, 1);
    }

    [Fact]
    public void An_unknown_clip_is_warned_about_and_changes_nothing()
    {
        rig.Add(SingleBoneRig.Sweep("Walk", mode: ClipWrapMode.Loop));
        rig.Player.Play("Walk");

        Assert.False(rig.Player.Play("Dance"));
        // A refused call returns false and leaves "Walk" playing instead of stopping it first.
        Assert.False(rig.Player.CrossFade("Dance"));

        Assert.True(rig.Player.IsPlaying("Walk"));
        Assert.True(rig.T.Memory.Contains(LogLevel.Warning, "\"Dance\""));
        // The indexer gives null for an unknown name, so callers must check it unless they have
        // added the clip themselves.
        Assert.Null(rig.Player["Dance"]);
    }

    /// <summary>
    /// The switch in the test below matches these texts. Its last arm takes any text it does not
    /// list, so a new entry here needs an arm of its own or it would run as "object inactive".
    /// </summary>
    public static TheoryData<string> Freezers => new() { "time scale 0", "player disabled", "object inactive" };

    [Theory]
    [MemberData(nameof(Freezers))]
    public void A_pose_stays_where_it_is_while_time_stands_still_or_the_player_is_off(string freezer)
    {
        rig.Add(SingleBoneRig.Sweep("Walk", mode: ClipWrapMode.Loop));
        rig.Player.Play("Walk");
        rig.RunSeconds(0.25f);
        float pitch = rig.ArmPitch;

        Action<bool> freeze = freezer switch
        {
            "time scale 0" => on => rig.T.World.Time.TimeScale = on ? 0f : 1f,
            "player disabled" => on => rig.Player.Enabled = !on,
            _ => on => rig.Root.SetActive(!on),
        };
        freeze(true);
        rig.RunSeconds(0.5f);
        // Compared without a tolerance, since a frozen pose must not change at all.
        Assert.Equal(pitch, rig.ArmPitch);
        Assert.Equal(0.25f, rig.Player["Walk"]!.Time, 4);

        freeze(false);
        rig.RunSeconds(0.25f);
        // 0.25 s before and 0.25 s after the freeze make 0.5 s, or 40 degrees. The frozen time is
        // not caught up on.
        Assert.Equal(40f, rig.ArmPitch, 1);
    }

    [Fact]
    public void Poses_are_relative_to_the_rest_pose_and_missing_bones_are_skipped()
    {
        var restRotation = Euler.ToRotation(new Vector3(0f, 90f, 0f));
        // The player already exists when the arm is moved, so it must take its rest pose later
        // than its own creation for the checks below to hold.
        rig.Arm.LocalRotation = restRotation;
        rig.Arm.LocalPosition = new Vector3(0.3f, 1.2f, 0f);
        // A curve with one key holds the same value throughout, so the expected pose does not
        // depend on the clip time. The rig has no "Arm/Hand" bone, which makes that track the
        // missing one.
        rig.Add(new AnimationClip("Bob", 1f, ClipWrapMode.Loop)
            .RotateBone(SingleBoneRig.ArmPath, PoseCurve.Linear(new PoseKey(0f, new Vector3(30f, 0f, 0f))))
            .MoveBone(SingleBoneRig.ArmPath, PoseCurve.Linear(new PoseKey(0f, new Vector3(0f, -0.1f, 0f))))
            .RotateBone("Arm/Hand", PoseCurve.Linear(new PoseKey(0f, new Vector3(45f, 0f, 0f)))));

        rig.Player.Play("Bob");
        rig.T.Host.RunFrame();

        // The clip's rotation goes on the right, so it is applied within the bone's rest
        // orientation. With a 90 degree turn at rest, the reverse order would give another result.
        var expected = restRotation * Euler.ToRotation(new Vector3(30f, 0f, 0f));
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product near 1 means the two match.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rig.Arm.LocalRotation)) > 0.9999f);
        // The clip's offset is added to the rest position: 1.2 - 0.1 = 1.1 in Y, with X left at
        // 0.3.
        Assert.Equal(1.1f, rig.Arm.LocalPosition.Y, 4);
        Assert.Equal(0.3f, rig.Arm.LocalPosition.X, 4);
        // A missing bone is skipped without a warning, unlike an unknown clip name.
        Assert.Empty(rig.T.Memory.Entries);
    }

    [Fact]
    public void Copies_of_an_animated_object_play_on_their_own_and_keep_the_original_rest_pose()
    {
        var template = rig.T.World.CreateTemplate("Officer");
        rig.T.World.CreateTemplate(SingleBoneRig.ArmPath, template.Transform);
        var templatePlayer = template.AddComponent<ClipPlayer>();
        templatePlayer.AddClip(SingleBoneRig.Hold("Aim", 30f));
        // Set on the template to show that copies take over the speed of a clip, not just the
        // clip.
        templatePlayer["Aim"]!.Speed = 0.5f;

        var first = rig.T.World.Instantiate(template);
        var second = rig.T.World.Instantiate(template);
        first.GetComponent<ClipPlayer>()!.Play("Aim");
        rig.T.Host.RunFrame();

        // Same reading as the rig's ArmPitch, but for the arm of any copy.
        float Pitch(SceneObject o) => Euler.Wrap180(Euler.FromRotation(o.Transform.Find(SingleBoneRig.ArmPath)!.LocalRotation).X);
        Assert.Equal(30f, Pitch(first), 1);
        Assert.Equal(0f, Pitch(second), 1);
        Assert.False(second.GetComponent<ClipPlayer>()!.IsPlayingAny);
        Assert.Equal(0.5f, second.GetComponent<ClipPlayer>()!["Aim"]!.Speed);

        // A copy made mid-pose still measures its poses from the original rest pose, not from the pose it was copied in.
        var third = rig.T.World.Instantiate(first);
        // The copied arm already stood at 30 degrees. Had that been taken as the rest pose,
        // playing "Aim" would bring it to 60.
        third.GetComponent<ClipPlayer>()!.Play("Aim");
        rig.T.Host.RunFrame();
        Assert.Equal(30f, Pitch(third), 1);
    }

    [Fact]
    public void Thirty_animated_figures_step_and_cross_fade_without_allocating()
    {
        // All thirty players share these two clip objects, so play state such as time and weight
        // has to live in each player.
        var clips = new[] { SingleBoneRig.Sweep("Walk", mode: ClipWrapMode.Loop), SingleBoneRig.Sweep("Run", 0.5f, ClipWrapMode.Loop, -60f) };
        var players = new List<ClipPlayer>();
        for (int i = 0; i < 30; i++)
        {
            var figure = rig.T.World.CreateObject($"Figure{i}");
            rig.T.World.CreateObject(SingleBoneRig.ArmPath, figure.Transform);
            var player = figure.AddComponent<ClipPlayer>();
            player.AddClips(clips);
            player.Play("Walk");
            players.Add(player);
        }
        rig.T.Host.RunFrames(3);
        var system = rig.T.World.GetSystem<AnimationSystem>();
        // A first round warms every path up, so the measured one sees only the steady state.
        CrossFadeHalf(players, "Run");
        // Stepping the system directly leaves the host's other frame work out of the measurement.
        for (int i = 0; i < 60; i++) system.FrameUpdate();
        CrossFadeHalf(players, "Walk");
        system.FrameUpdate();
        // Index 1 is odd, so CrossFadeHalf leaves this figure alone and it keeps walking
        // throughout.
        var arm = players[1].Transform.Find(SingleBoneRig.ArmPath)!;
        var armBefore = arm.LocalRotation;

        // Counts only what this thread allocates. Nothing but the work being measured may go
        // between the two readings, or the difference would include it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        CrossFadeHalf(players, "Run");
        for (int i = 0; i < 60; i++) system.FrameUpdate();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves the steps really moved the figures, as an idle system would allocate nothing
        // either. At 1/16 s a step, 60 steps are 3.75 laps of "Walk", whereas 64 would bring the
        // arm back to where it started.
        Assert.NotEqual(armBefore, arm.LocalRotation);
    }

    static void CrossFadeHalf(List<ClipPlayer> players, string clip)
    {
        // Fades the players at even indexes, 15 of the 30, so that fading and steadily playing
        // figures are stepped together.
        for (int i = 0; i < players.Count; i += 2) players[i].CrossFade(clip, 0.3f);
    }
}
