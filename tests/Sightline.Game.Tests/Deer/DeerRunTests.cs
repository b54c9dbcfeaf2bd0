/*
 * Plays deer from the herd prefab in a DeerStage meadow and checks travel time, leaping at
 * hurdles, and what interrupts or prevents a leap. Most tests use DeerStage.Runner, which sends
 * one deer along +x at 2 units a second, with hurdles across its way. They then step the host
 * until the animation name changes, or for a set time, and compare positions, clips and clock
 * readings. Frames last 0.02 s, which sets the scale of the tolerances.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Deer;

/// <summary>The herd's run and the hurdle leap, on the real deer and hurdle prefabs.</summary>
[Collection("GameState")]
public sealed class DeerRunTests
{
    [Fact]
    public void A_destination_twenty_units_from_a_herd_at_the_origin_takes_ten_seconds_wherever_the_deer_starts()
    {
        var stage = new DeerStage(w =>
        {
            var run = DeerHerdPrefab.Build(w, Vector3.Zero, [new DeerHerdPrefab.Runner(new Vector3(0f, 0f, 5f), new Vector3(20f, 0f, 0f))]);
            // Off to one side of the herd's origin: the time still follows the herd's distance.
            run.deers[0].Position = new Vector3(0f, 0f, 5f);
        });
        var deer = stage.Deer("Deer1").Transform;
        // Twenty units in ten seconds is 2 units a second, so the deer should be near 19.6 now and
        // at its destination 0.4 s later. Measured from its own start the way would be about 20.6
        // units.
        stage.Host.RunSeconds(9.8f);
        Assert.True(deer.Position.X < 19.9f, $"arrived early, at {deer.Position}");
        stage.Host.RunSeconds(0.4f);
        Assert.Equal(new Vector3(20f, 0f, 0f), deer.Position, new NearVectors(1e-3f));
        // Playing on shows that the deer stays at its destination instead of overshooting or
        // turning back.
        stage.Host.RunSeconds(2f);
        Assert.Equal(new Vector3(20f, 0f, 0f), deer.Position, new NearVectors(1e-3f));
    }

    [Fact]
    public void A_deer_that_meets_a_hurdle_leaps_holds_jump_for_its_time_then_runs_on()
    {
        var stage = DeerStage.Runner(new Vector3(-6f, 0f, 0f), new Vector3(10f, 0f, 0f), 0f);
        var deer = stage.Deer("Deer1");
        // At most 300 frames, or 6 s; the hurdle lies 6 units ahead, which takes about 3 s to
        // reach.
        Assert.True(stage.Host.RunUntil(() => deer.animationName == ClipNames.Jump, 300), $"no leap; state {deer.animationName} at {deer.Transform.Position}");
        float leapAt = stage.World.Time.Time;
        // The leap starts short of the hurdle, and the model leaves the ground over it.
        Assert.InRange(deer.Transform.Position.X, -1.6f, -0.4f);
        Assert.True(DeerStage.Clips(deer).IsPlaying(ClipNames.Jump));
        stage.Host.RunSeconds(0.3f);
        var body = deer.Transform.GetChild(0).Find(DeerBones.Body)!;
        Assert.True(body.Position.Y > DeerModel.BodyHeight + 0.5f, $"body only at {body.Position.Y} mid-leap");

        Assert.True(stage.Host.RunUntil(() => deer.animationName == ClipNames.RunLoop, 100));
        // The tolerance of 0.03 s allows for a frame and a half, since the change is noticed only
        // after a whole frame.
        Assert.Equal(HurdleDetection.JumpSeconds, stage.World.Time.Time - leapAt, 0.03f);
        Assert.True(DeerStage.Clips(deer).IsPlaying(ClipNames.RunLoop));
    }

    [Fact]
    public void Two_contacts_three_tenths_apart_bring_the_run_back_after_each_of_them()
    {
        // Hurdles 0.6 units apart at 2 units a second: contacts 0.3 s apart.
        var stage = DeerStage.Runner(new Vector3(-6f, 0f, 0f), new Vector3(10f, 0f, 0f), 0f, 0.6f);
        var clips = DeerStage.Clips(stage.Deer("Deer1"));
        // Leaps are counted from the clip states, because a second leap during the first would not
        // change the animation name.
        var leaps = Starts(stage, clips[ClipNames.Jump]!, clips[ClipNames.RunLoop]!, out var runs);
        Assert.Equal(2, leaps.Count);
        Assert.Equal(0.3f, leaps[1] - leaps[0], 0.05f);
        // The first run start is the herd setting off; one follows each leap by the leap's time.
        Assert.Equal(3, runs.Count);
        Assert.Equal(leaps[0] + HurdleDetection.JumpSeconds, runs[1], 0.03f);
        Assert.Equal(leaps[1] + HurdleDetection.JumpSeconds, runs[2], 0.03f);
    }

    /// <summary>Plays 8 seconds and notes when each of two clips started over (from stopped, or rewound).</summary>
    static List<float> Starts(DeerStage stage, ClipState first, ClipState second, out List<float> secondStarts)
    {
        var firstStarts = new List<float>();
        secondStarts = new List<float>();
        (bool Playing, float Time) a = (false, 0f), b = (false, 0f);
        // 400 frames of 0.02 s make the 8 seconds, enough for the 16 units from -6 to 10.
        for (int i = 0; i < 400; i++)
        {
            stage.Host.RunFrame();
            Note(first, ref a, firstStarts, stage.World.Time.Time);
            Note(second, ref b, secondStarts, stage.World.Time.Time);
        }
        return firstStarts;
    }

    static void Note(ClipState clip, ref (bool Playing, float Time) before, List<float> starts, float now)
    {
        // A clip restarted while still playing shows only as its time falling back, say from 0.3
        // to 0.02. The previous state must be stored every frame, or that drop would be missed.
        if (clip.IsPlaying && (!before.Playing || clip.Time < before.Time)) starts.Add(now);
        before = (clip.IsPlaying, clip.Time);
    }

    [Fact]
    public void A_deer_killed_mid_leap_dies_the_deer_death_and_is_not_set_running_again()
    {
        var stage = DeerStage.Runner(new Vector3(-6f, 0f, 0f), new Vector3(10f, 0f, 0f), 0f);
        var deer = stage.Deer("Deer1");
        Assert.True(stage.Host.RunUntil(() => deer.animationName == ClipNames.Jump, 300));
        stage.Host.RunSeconds(0.2f);
        deer.isHitInBody = true;
        deer.HitMe();
        // A finished leap puts the run clip back after JumpSeconds, so play continues to see
        // whether that still happens to a dead deer.
        stage.Host.RunSeconds(1f);
        var model = deer.Transform.GetChild(0);
        Assert.Equal(ClipNames.RunDeath, deer.animationName);
        Assert.True(model.LocalScale.X < 0f);
        // Assert.Same needs the very texture instance that the resources hand out, not an equal
        // one.
        Assert.Same(stage.World.Resources.Load<Texture>(DeerArt.WoundedCoatPath), model.Find(DeerModel.CoatName)!.SceneObject.GetComponent<Renderer>()!.Material.MainTexture);
        Assert.False(DeerStage.Clips(deer).IsPlaying(ClipNames.RunLoop));
        Assert.False(deer.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Something_whose_root_is_not_a_deer_runs_through_a_hurdle_without_a_leap()
    {
        var stage = DeerStage.Runner(new Vector3(-6f, 0f, 0f), new Vector3(10f, 0f, 0f), 0f);
        var runner = stage.Deer("Deer1");
        // Renaming comes after the lookup by name and before any frame runs, so the hurdle meets a
        // root that is no longer called a deer.
        runner.SceneObject.Name = "Stag";
        stage.Host.RunSeconds(6f);
        // Six seconds at 2 units a second lead from -6 to about 6, well past the hurdle at 0.
        Assert.True(runner.Transform.Position.X > 3f);
        // A leap would have left Jump or RunLoop here, so an unchanged Walk shows that none took
        // place.
        Assert.Equal(nameof(Enemy.CurrentAnimation.Walk), runner.animationName);
        Assert.False(DeerStage.Clips(runner).IsPlaying(ClipNames.Jump));
    }
}
