/*
 * Checks a police officer's course from holding or advancing along a path, through aiming and
 * firing, to being shot. The `Officer` helper wires the officer to its path, its hand-over object
 * and its target, and each test then changes one condition and steps the stage's host. Movement is
 * read from the mover's `waiting` and `SwatNone`, the pose from the clip player, and firing from
 * `swatFiringTiming`. The order matters in the firing test: the officer must reach its post first,
 * and only then is the hand-over flag raised.
 */
using System.Numerics;

namespace Sightline.Game.Tests.People;

[Collection("GameState")]
public sealed class OfficerTests
{
    static readonly Vector3 Post = new(0f, 0f, 6f);

    /// <summary>
    /// Gives the officer a path of two 3-unit stretches along +z to `Post` and a target at (10, 0,
    /// 6). Seen from the post the target lies along +x, square to the walk, so a turn toward it is
    /// easy to tell. No frame runs here, so the caller can still set flags before the first one.
    /// </summary>
    static (Swat Officer, hoMove Mover, SwatFiring Firing, ManSwitchingOnFiring HandOver, SceneObject Target) Officer(PeopleStage stage, bool followLeader)
    {
        var swat = PoliceOfficerPrefab.Build(stage.World, "Officer", followLeader);
        var mover = swat.GetComponent<hoMove>()!;
        mover.pathContainer = stage.Path("Advance", Vector3.Zero, new Vector3(0f, 0f, 3f), Post);
        mover.pathtype = PathShape.Straight;
        mover.onStart = true;
        swat.manFiring = stage.World.CreateObject("HandOver").AddComponent<ManSwitchingOnFiring>();
        var target = stage.World.CreateObject("Opponent");
        target.Transform.Position = Post + new Vector3(10f, 0f, 0f);
        swat.targetEnemy = target;
        return (swat, mover, swat.GetComponent<SwatFiring>()!, swat.manFiring, target);
    }

    static ClipPlayer Clips(Swat officer) => officer.GetComponent<ClipPlayer>()!;

    [Fact]
    public void An_officer_told_to_hold_stands_paused_on_its_path_and_never_aims()
    {
        var stage = new PeopleStage();
        var (officer, mover, firing, handOver, _) = Officer(stage, followLeader: false);
        // With the hand-over already made, not following the leader is what is left to hold the
        // officer back.
        handOver.otherSwatMember = true;
        bool aimed = false;
        for (int frame = 0; frame < 500; frame++)
        {
            stage.Host.RunFrame();
            // Gathered over all 500 frames (10 s), so that even a brief aim is caught, not just
            // one at the end.
            aimed |= Clips(officer).IsPlaying(ClipNames.Aming);
        }
        Assert.False(aimed);
        Assert.True(mover.waiting);
        Assert.False(mover.SwatNone);
        Assert.True(Vector3.Distance(Vector3.Zero, officer.Transform.Position) < 0.1f);
        Assert.True(Clips(officer).IsPlaying(ClipNames.Idle));
        Assert.False(firing.swatFiringTiming!.isStarted);
    }

    [Fact]
    public void An_officer_following_its_leader_advances_aims_at_its_target_and_fires_only_after_the_hand_over()
    {
        var stage = new PeopleStage();
        var (officer, mover, firing, handOver, target) = Officer(stage, followLeader: true);
        stage.Host.RunFrames(10);
        Assert.True(Clips(officer).IsPlaying(ClipNames.RunnAimed));
        Assert.True(stage.Host.RunUntil(() => mover.SwatNone, 500), "the officer never reached its post");
        stage.Host.RunFrame();
        Assert.True(Vector3.Distance(Post, officer.Transform.Position) < 0.05f);
        Assert.True(Clips(officer).IsPlaying(ClipNames.Aming));
        var toTarget = Vector3.Normalize(target.Transform.Position - officer.Transform.Position);
        // Above 0.999 means within about 2.6 degrees of the target; an officer still facing +z
        // would give about 0.
        Assert.True(Vector3.Dot(officer.Transform.Forward, toTarget) > 0.999f);

        // Three seconds of standing at the post do not start the firing; the flag set next does so
        // within one frame.
        stage.Host.RunSeconds(3f);
        Assert.False(firing.swatFiringTiming!.isStarted);
        handOver.otherSwatMember = true;
        stage.Host.RunFrame();
        Assert.True(firing.swatFiringTiming.isStarted);
        Assert.True(stage.Host.RunUntil(() => firing.MuzzelEffect!.ActiveSelf, 200), "the officer never showed its fire");
    }

    [Fact]
    public void An_officer_whose_target_is_gone_aims_without_turning()
    {
        var stage = new PeopleStage();
        var (officer, mover, _, _, target) = Officer(stage, followLeader: true);
        // The officer keeps its reference to the target, which is now inactive rather than
        // missing. It walked along +z, so that is the heading it must still have.
        target.SetActive(false);
        Assert.True(stage.Host.RunUntil(() => mover.SwatNone, 500));
        stage.Host.RunFrames(5);
        Assert.True(Clips(officer).IsPlaying(ClipNames.Aming));
        Assert.True(Vector3.Dot(officer.Transform.Forward, Vector3.UnitZ) > 0.999f, "turned toward an inactive target");
    }

    [Fact]
    public void A_shot_officer_stops_cries_out_falls_with_its_gun_and_goes_two_seconds_later()
    {
        var stage = new PeopleStage();
        var (officer, mover, firing, handOver, _) = Officer(stage, followLeader: true);
        handOver.otherSwatMember = true;
        stage.Host.RunSeconds(1f);
        var at = officer.Transform.Position;

        officer.SceneObject.SendMessage(FPS.PoliceDeathMessage);
        Assert.True(officer.isPoliceManHit);
        Assert.True(firing.gotShot);
        Assert.False(firing.swatFiringTiming!.isStarted);
        Assert.False(Clips(officer).IsPlayingAny);
        var voice = officer.GetComponent<AudioSource>()!;
        Assert.Same(officer.swatKillSound, voice.Clip);
        Assert.True(voice.IsPlaying);
        Assert.False(officer.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(officer.SwatGun!.GetComponent<Rigidbody>()!.IsKinematic);

        // Running 1.9 s and later 0.2 s more brackets the removal: still there at 1.9 s, gone by
        // 2.1 s.
        stage.Host.RunSeconds(1.9f);
        Assert.False(officer.SceneObject.IsDestroyed);
        // Heights are zeroed so that the fall itself does not count as distance; up to 1.5 units
        // of sideways tumble are allowed.
        Assert.True(Vector3.Distance(at with { Y = 0f }, officer.Transform.Position with { Y = 0f }) < 1.5f, "the officer walked on after it was shot");
        Assert.True(PeopleStage.Lean(officer.Transform) > 45f, "the officer did not fall");
        stage.Host.RunSeconds(0.2f);
        Assert.True(officer.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Walking_into_the_follow_trigger_sends_every_officer_after_its_leader_once()
    {
        var stage = new PeopleStage();
        var officers = new[] { Officer(stage, false).Officer, PoliceOfficerPrefab.Build(stage.World, "Second", followLeader: false) };
        var trigger = stage.World.CreateObject("FollowMe");
        // The trigger spans z 28 to 32. The leader's block starts around z 40, outside it, so the
        // first five frames must leave the officers holding.
        trigger.Transform.Position = new Vector3(0f, 1f, 30f);
        var volume = trigger.AddComponent<BoxCollider>();
        volume.Size = new Vector3(4f, 2f, 4f);
        volume.IsTrigger = true;
        trigger.AddComponent<FollowMe>().AllSwatMan = officers.Select(o => (SceneObject?)o.SceneObject).ToArray();
        var leader = stage.Block("Untagged", new Vector3(0f, 0f, 40f));
        leader.AddComponent<Rigidbody>().IsKinematic = true;
        stage.Host.RunFrames(5);
        Assert.All(officers, o => Assert.False(o.FollowLeader));

        leader.Transform.Position = trigger.Transform.Position;
        stage.Host.RunFrames(2);
        Assert.All(officers, o => Assert.True(o.FollowLeader));
        // The trigger is gone after its first use, so the order cannot be given a second time.
        Assert.True(trigger.IsDestroyed);
    }
}
