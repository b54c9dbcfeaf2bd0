/*
 * Checks the standard animation clips by playing them on the bare skeletons from Rigs. ClipSets
 * supplies the clips for a rig and BonePaths the bones they may move. Most motion tests start a
 * clip, step the host frame by frame and measure bones or limb ends, since a clip's effect shows
 * only once frames have run. The others cover clip names and wrap modes, and the event that ends a
 * reload.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;
using static Sightline.Game.Content.Clips.HumanoidBones;

namespace Sightline.Game.Tests.Content;

public class StandardClipTests
{
    readonly TestWorld t = new();

    /// <summary>
    /// A frame of 1/32 s is exact in binary, so 32 frames make one second without rounding drift.
    /// </summary>
    public StandardClipTests() => t.Host.FrameSeconds = 1f / 32f;

    /// <summary>
    /// The weapon set is given the method to call when a reload ends and the argument to pass;
    /// ReloadReceiver declares a method of that same name.
    /// </summary>
    static readonly Dictionary<string, Func<AnimationClip[]>> ClipSets = new()
    {
        ["humanoid"] = () => StandardClips.Humanoid(Rigs.HipHeight),
        ["deer"] = () => StandardClips.Deer(),
        ["weapon"] = () => StandardClips.Weapon(nameof(FPS.AnimationEventComplete), ClipNames.Reload),
    };

    static readonly Dictionary<string, string[]> BonePaths = new()
    {
        ["humanoid"] = [HipsPath, TorsoPath, HeadPath, LeftArmPath, RightArmPath, LeftLegPath, RightLegPath],
        ["deer"] = [DeerBones.BodyPath, DeerBones.NeckPath, DeerBones.HeadPath, DeerBones.FrontLeftLegPath,
            DeerBones.FrontRightLegPath, DeerBones.BackLeftLegPath, DeerBones.BackRightLegPath],
        ["weapon"] = [WeaponBones.ModelPath, WeaponBones.MagazinePath],
    };

    [Theory]
    [InlineData("humanoid", "Idle:Loop Walk:Loop Backward:Loop RunLoop:Loop Running:Loop RunnAimed:Loop Aming:Loop Firing:Loop Jump:Once HandsUp:ClampForever Death:ClampForever run_death:ClampForever")]
    [InlineData("deer", "Idle:Loop Walk:Loop RunLoop:Loop Running:Loop Jump:Once Death:ClampForever run_death:ClampForever")]
    [InlineData("weapon", "Idle:Loop Single_Shot:Once Reload:Once")]
    public void Each_rig_has_the_clips_the_game_names_and_they_move_only_its_own_bones(string rig, string expected)
    {
        var clips = ClipSets[rig]();

        // Joining names and wrap modes into one string makes a missing, extra or reordered clip
        // fail as well.
        Assert.Equal(expected, string.Join(" ", clips.Select(c => $"{c.Name}:{c.WrapMode}")));
        foreach (var clip in clips)
        {
            Assert.True(clip.Length > 0f, clip.Name);
            Assert.All(clip.Tracks, track => Assert.Contains(track.Path, BonePaths[rig]));
        }
    }

    [Fact]
    public void Walking_swings_legs_against_each_other_and_each_arm_against_its_leg()
    {
        var soldier = Humanoid(ClipNames.Walk);
        var leftLeg = soldier.Transform.Find(LeftLegPath)!;
        var rightLeg = soldier.Transform.Find(RightLegPath)!;
        var leftArm = soldier.Transform.Find(LeftArmPath)!;

        float widest = 0f;
        for (int frame = 0; frame < 32; frame++)
        {
            t.Host.RunFrame();
            float left = ForwardReach(leftLeg), right = ForwardReach(rightLeg);
            widest = MathF.Max(widest, MathF.Abs(left - right));
            // Near the crossing point the reach is almost zero and its sign tells nothing, so
            // those frames are skipped. With the left leg at 0.1, the right leg and left arm must
            // both be negative.
            if (MathF.Abs(left) > 0.05f)
            {
                Assert.True(MathF.Sign(left) == -MathF.Sign(right), $"frame {frame}: legs {left} and {right}");
                Assert.True(MathF.Sign(left) == -MathF.Sign(ForwardReach(leftArm)), $"frame {frame}: left arm with its leg");
            }
        }
        // A motionless body would skip the sign checks above and pass, so a real stride is
        // required. With mirrored legs of length 0.6, a gap of 0.4 takes a swing of about 19.5
        // degrees each way.
        Assert.True(widest > 0.4f, $"the stride is only {widest}");
    }

    [Fact]
    public void Running_strides_wider_and_faster_than_walking()
    {
        var walker = Humanoid(ClipNames.Walk, "Walker");
        var runner = Humanoid(ClipNames.RunLoop, "Runner");
        var walkLeg = walker.Transform.Find(LeftLegPath)!;
        var runLeg = runner.Transform.Find(LeftLegPath)!;

        float walkStride = 0f, runStride = 0f;
        for (int frame = 0; frame < 32; frame++)
        {
            t.Host.RunFrame();
            walkStride = MathF.Max(walkStride, MathF.Abs(ForwardReach(walkLeg)));
            runStride = MathF.Max(runStride, MathF.Abs(ForwardReach(runLeg)));
        }

        Assert.True(runStride > 1.4f * walkStride, $"run {runStride}, walk {walkStride}");
        // Faster here means that the looping clip is shorter, so strides repeat more often.
        Assert.True(runner.GetComponent<ClipPlayer>()![ClipNames.RunLoop]!.Length < walker.GetComponent<ClipPlayer>()![ClipNames.Walk]!.Length);
    }

    [Fact]
    public void Hands_up_raises_both_hands_above_the_head_and_holds_them_there()
    {
        var civilian = Humanoid(ClipNames.HandsUp);
        // Two seconds in, the clip still counts as playing because its wrap mode is ClampForever.
        t.Host.RunFrames(64);

        var head = civilian.Transform.Find(HeadPath)!.Position;
        foreach (var arm in new[] { LeftArmPath, RightArmPath })
            Assert.True(Rigs.LimbEnd(civilian.Transform.Find(arm)!).Y > head.Y, arm);
        Assert.True(civilian.GetComponent<ClipPlayer>()!.IsPlaying(ClipNames.HandsUp));
    }

    [Fact]
    public void Firing_kicks_the_aimed_arms_up_and_brings_them_back_every_shot()
    {
        var gunman = Humanoid(ClipNames.Firing);
        var arm = gunman.Transform.Find(RightArmPath)!;
        var heights = new List<float>();
        for (int frame = 0; frame < 32; frame++)
        {
            t.Host.RunFrame();
            heights.Add(Rigs.LimbEnd(arm).Y);
        }

        // Two shots a second: the muzzle hand rises twice and sinks back in between.
        int kicks = 0;
        // A kick is a local peak more than 0.05 above the lowest height. The strict test on the
        // left and the loose one on the right count a flat top once: in 1.0, 1.2, 1.2, 1.0 only
        // the first 1.2 qualifies. The end frames lack a neighbour and are left out.
        for (int i = 1; i < heights.Count - 1; i++)
            if (heights[i] > heights[i - 1] && heights[i] >= heights[i + 1] && heights[i] - heights.Min() > 0.05f) kicks++;
        Assert.Equal(2, kicks);
    }

    [Theory]
    [InlineData("humanoid", ClipNames.Death)]
    [InlineData("humanoid", ClipNames.RunDeath)]
    [InlineData("deer", ClipNames.Death)]
    [InlineData("deer", ClipNames.RunDeath)]
    public void A_death_ends_lying_on_the_ground_and_stays_down(string rig, string death)
    {
        var body = rig == "humanoid" ? Rigs.Humanoid(t.World) : Rigs.Deer(t.World);
        var player = body.AddComponent<ClipPlayer>();
        player.AddClips(ClipSets[rig]());
        // Running first leaves the body in mid-stride, so the death must also bring down a pose
        // that is not at rest.
        player.Play(ClipNames.RunLoop);
        t.Host.RunFrames(5);
        player.Stop();
        player.Play(death);

        t.Host.RunFrames(160);

        var trunk = body.Transform.Find(rig == "humanoid" ? HipsPath : DeerBones.BodyPath)!;
        Assert.True(trunk.Position.Y < 0.35f, $"still {trunk.Position.Y} high");
        // A standing trunk has an up axis with Y = 1; below 0.3 it leans more than about 72
        // degrees from upright.
        Assert.True(MathF.Abs(trunk.Up.Y) < 0.3f, $"not lying: up axis {trunk.Up}");
        Assert.True(player.IsPlaying(death));
    }

    [Fact]
    public void A_shot_kicks_the_weapon_back_and_it_settles_where_it_was()
    {
        var weapon = Rigs.Weapon(t.World);
        var player = weapon.AddComponent<ClipPlayer>();
        player.AddClips(ClipSets["weapon"]());
        var model = weapon.Transform.Find(WeaponBones.ModelPath)!;
        var rest = model.LocalPosition;

        player.Play(ClipNames.SingleShot);
        t.Host.RunFrames(2);
        // After 1/16 s the model must have gone back along z from its rest at 0.5 to below 0.47.
        Assert.True(model.LocalPosition.Z < rest.Z - 0.03f);

        t.Host.RunFrames(10);
        Assert.False(player.IsPlaying(ClipNames.SingleShot));
        Assert.Equal(rest, model.LocalPosition);
    }

    sealed class ReloadReceiver : Component
    {
        /// <summary>
        /// A list rather than a flag, so a repeated event or a wrong argument would show up.
        /// </summary>
        public List<string> Completed = new();
        public void AnimationEventComplete(string name) => Completed.Add(name);
    }

    [Fact]
    public void The_reload_reports_its_end_by_the_operation_and_argument_it_was_built_with()
    {
        var weapon = Rigs.Weapon(t.World);
        var receiver = weapon.AddComponent<ReloadReceiver>();
        var player = weapon.AddComponent<ClipPlayer>();
        player.AddClips(ClipSets["weapon"]());
        var magazine = weapon.Transform.Find(WeaponBones.MagazinePath)!;
        float restY = magazine.LocalPosition.Y, lowest = restY;

        player.Play(ClipNames.Reload);
        t.Host.RunUntil(() =>
        {
            // The stop condition doubles as a sampler, noting the magazine's lowest point as the
            // reload plays.
            lowest = MathF.Min(lowest, magazine.LocalPosition.Y);
            return receiver.Completed.Count > 0;
        }, maxFrames: 200);

        Assert.Equal(new[] { "Reload" }, receiver.Completed);
        Assert.False(player.IsPlaying(ClipNames.Reload));
        Assert.True(lowest < restY - 0.15f, "the magazine never came out");
        // Compared to one decimal place, as time moves in 1/32 s steps: 58 frames give 1.8125,
        // which rounds to 1.8.
        Assert.Equal(1.8f, t.World.Time.Time, 1);
    }

    /// <summary>
    /// Only starts the clip; callers must run frames before measuring the pose.
    /// </summary>
    SceneObject Humanoid(string clip, string name = "Soldier")
    {
        var body = Rigs.Humanoid(t.World, name);
        var player = body.AddComponent<ClipPlayer>();
        player.AddClips(ClipSets["humanoid"]());
        player.Play(clip);
        return body;
    }

    /// <summary>How far ahead of its joint (+z, in the model's axes) a hanging limb's end is.</summary>
    static float ForwardReach(Transform bone) => Rigs.LimbEnd(bone).Z - bone.Position.Z;
}
