/*
 * Follows an opponent's volley cycle frame by frame: a start timer leads to a run of flashes, and
 * a die rolled at the last flash decides whether the player is wounded. Each test builds its own
 * stage and starts enemyFireTime by hand. The shared collection keeps these tests from running
 * alongside others that change the same static game state.
 */
using System.Numerics;

namespace Sightline.Game.Tests.ArmedActors;

[Collection("GameState")]
public sealed class EnemyFiringTests
{
    [Fact]
    public void A_started_cycle_flashes_volleys_of_eleven_one_second_apart_and_rolls_only_at_the_last_flash()
    {
        using var stage = new ArmedStage();
        var firing = stage.VolleyShooter();
        var flash = firing.fireEffect!;
        float start = stage.Now;
        firing.enemyFireTime!.StartTimer();

        var rolls = new List<int>();
        var aims = new List<float>();
        var eye = stage.Mission.MainCamera.Transform;
        // The callback runs after the frame that showed the flash, so it sees a roll made in that
        // same frame.
        var flashes = stage.FlashTimes(flash, 24.5f, _ =>
        {
            rolls.Add(firing.selectedBullet);
            aims.Add(Vector3.Dot(flash.Transform.Forward, Vector3.Normalize(eye.Position - flash.Transform.Position)));
        });

        // Flashes fall at about 3 to 13 s, which makes eleven, and the next volley opens at 24 s;
        // the 24.5 s window ends before its second flash.
        Assert.Equal(12, flashes.Count);
        Assert.All(rolls.Take(10), roll => Assert.Equal(0, roll));
        Assert.InRange(rolls[10], 3, 7);
        Assert.All(aims, aim => Assert.True(aim > 0.999f, "the flash was not turned to the player"));
        // First flash 2 + 1 s after the start, then one a second; the next volley begins 10 + 11 s after the first.
        Assert.Equal(3f, flashes[0] - start, ArmedStage.Frame);
        for (int i = 1; i < 11; i++) Assert.Equal(1f, flashes[i] - flashes[i - 1], 2 * ArmedStage.Frame);
        Assert.Equal(flashes[0] + 21f, flashes[11], 2 * ArmedStage.Frame);
    }

    [Theory]
    [InlineData(3, true, 0)]
    [InlineData(4, true, 0)]
    [InlineData(5, true, 1)]
    [InlineData(6, true, 1)]
    [InlineData(7, true, 1)]
    [InlineData(7, false, 0)]
    public void A_volley_ends_with_one_wound_when_the_roll_is_five_or_more_and_fire_is_enabled(int roll, bool fireEnabled, int wounds)
    {
        using var stage = new ArmedStage();
        // One flash to a volley, no waits: the volley ends at the first frame.
        var firing = stage.VolleyShooter(f => (f.StartBeginTime, f.FireTimeDelay, f.totalBulletToFire) = (0f, 0f, 0));
        firing.enemyFireTime!.StartTimer();
        GameConstants.isFireEnabled = fireEnabled;
        // Reseeding comes last because building the shooter runs a frame, which could use up
        // draws.
        stage.NextDrawsAre(r => r.RangeInclusive(3, 7) == roll);

        Assert.True(stage.FrameShowsFlash(firing.fireEffect!));

        Assert.Equal(roll, firing.selectedBullet);
        Assert.Equal(wounds, stage.Wounds);
        // healthDec follows the roll alone: a 7 with fire disabled still sets it, yet costs no
        // health.
        Assert.Equal(roll >= 5 ? stage.Fps : null, firing.healthDec);
        Assert.True(firing.enemyFireTime.isStarted);
        Assert.Equal(firing.StartTimeDelay, firing.enemyFireTime.timeDelay);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_opponent_killed_or_caught_in_a_blast_mid_volley_stops_firing_at_once_and_rolls_no_die(bool blast)
    {
        using var stage = new ArmedStage();
        var firing = stage.VolleyShooter();
        var flash = firing.fireEffect!;
        firing.enemyFireTime!.StartTimer();
        // Three toggles in, the volley of eleven flashes is still under way.
        Assert.True(stage.Host.RunUntil(() => firing.toggleCount == 3, 600));
        var enemy = firing.GetComponent<Enemy>()!;

        if (blast) enemy.killByBlast = true;
        else enemy.HitMe();

        Assert.False(stage.FrameShowsFlash(flash));
        Assert.False(firing.enemyFireTime.isStarted || firing.FiringTime!.isStarted);
        // Thirty seconds outlasts the 21 s from one volley's start to the next, so a restarted
        // cycle would show.
        Assert.Empty(stage.FlashTimes(flash, 30f));
        Assert.Equal(0, firing.selectedBullet);
        Assert.Equal(0, stage.Wounds);
    }
}
