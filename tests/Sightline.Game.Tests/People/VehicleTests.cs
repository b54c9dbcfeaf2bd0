/*
 * Checks the damage counts of targets and the per-frame motion of the helicopter, spinners,
 * followers and main menu cars. Each test builds its objects on a new `PeopleStage` and either
 * calls the damage method directly or runs a known number of frames. The motions tested here go by
 * fixed steps per frame, not by elapsed time, so expected values are a step times the frame count.
 * Changing a step or adding an extra frame therefore shifts the results.
 */
using System.Numerics;

namespace Sightline.Game.Tests.People;

[Collection("GameState")]
public sealed class VehicleTests
{
    static readonly Vector3[] HeliPath = [new(0f, 10f, 0f), new(100f, 10f, 0f), new(100f, 10f, 100f)];

    /// <summary>
    /// Each character stands for one hit, X for a hit that reports destruction: the jet goes at the
    /// third, the barrel at the first, the vehicle at the fifth. The dots after the X require later
    /// hits to report nothing.
    /// </summary>
    [Theory]
    [InlineData("jet", "..X....")]
    [InlineData("barrel", "X......")]
    [InlineData("vehicle", "....X..")]
    public void Targets_are_destroyed_by_one_hit_only(string kind, string destroyedOnHit)
    {
        var stage = new PeopleStage();
        Func<bool> hit = Target(stage, kind, out _);
        // The string's length sets how many hits are made; its characters are ignored while
        // hitting and serve only for the comparison.
        Assert.Equal(destroyedOnHit, string.Concat(destroyedOnHit.Select(_ => hit() ? 'X' : '.')));
    }

    // A rocket raises the count by 3 at once: a count it takes past the destroying hit never comes round again.
    [Theory]
    [InlineData("jet")]
    [InlineData("vehicle")]
    public void A_count_raised_past_the_destroying_hit_never_destroys(string kind)
    {
        var stage = new PeopleStage();
        Func<bool> hit = Target(stage, kind, out var raise);
        hit();
        raise(5);
        Assert.DoesNotContain(Enumerable.Range(0, 10), _ => hit());
    }

    /// <summary>
    /// Returns the damage method bound to one new target, so repeated calls build up on the same
    /// object. `raise` adds to the count directly, without going through `DoDamage`. Any unknown
    /// kind falls through to the car.
    /// </summary>
    static Func<bool> Target(PeopleStage stage, string kind, out Action<int> raise)
    {
        switch (kind)
        {
            case "jet":
                var jet = VehiclePrefabs.Jet(stage.World, "Jet");
                raise = n => jet.damage += n;
                return jet.DoDamage;
            case "barrel":
                var tank = stage.World.CreateObject("Barrel").AddComponent<OilTank>();
                raise = n => tank.damage += n;
                return tank.DoDamage;
            default:
                var car = VehiclePrefabs.Car(stage.World, "Car", 1).GetComponent<Vehicle>()!;
                raise = n => car.damage += n;
                return car.DoDamage;
        }
    }

    [Fact]
    public void The_helicopter_flies_a_fixed_share_of_its_path_each_frame_and_a_pause_freezes_it_still_facing_ahead()
    {
        var stage = new PeopleStage();
        stage.Tweens.RegisterPath(HeliPathMover.PathName, HeliPath);
        var heli = VehiclePrefabs.Helicopter(stage.World, "Helicopter");
        heli.percentage = 0.5f;
        stage.Host.RunFrames(100);
        // From 0.5, 100 steps of 0.00002 give 0.502. The tolerance is half a step, so one frame
        // too many or too few fails.
        Assert.Equal(0.5f + 100 * 0.00002f, heli.percentage, 1e-5f);
        // The position lags the percentage by one step: the helicopter is placed first and its
        // percentage raised afterwards.
        var expected = stage.Tweens.PointOnPath(HeliPath, heli.percentage - 0.00002f);
        Assert.True(Vector3.Distance(expected, heli.Transform.Position) < 1e-3f);
        var ahead = Vector3.Normalize(stage.Tweens.PointOnPath(HeliPath, heli.percentage + 0.1f) - heli.Transform.Position);
        Assert.True(Vector3.Dot(ahead, heli.Transform.Forward) > 0.999f);

        GameConstants.isGamePaused = true;
        var at = heli.Transform.Position;
        // The heading is overwritten on purpose: the paused helicopter must turn itself back along
        // the path while its position and percentage stay put.
        heli.Transform.Rotation = Quaternion.Identity;
        stage.Host.RunFrames(50);
        Assert.Equal(at, heli.Transform.Position);
        Assert.Equal(0.5f + 100 * 0.00002f, heli.percentage, 1e-5f);
        Assert.True(Vector3.Dot(ahead, heli.Transform.Forward) > 0.999f, "a paused helicopter stopped facing along its path");

        GameConstants.isGamePaused = false;
        // One step takes this to 1.00001, past the end, and it is back at 0 within the same frame,
        // unlike a civilian, which spends a frame past the end.
        heli.percentage = 0.99999f;
        stage.Host.RunFrame();
        Assert.Equal(0f, heli.percentage);
    }

    [Fact]
    public void The_helicopter_plays_its_crash_sound_at_its_first_collision_only()
    {
        var stage = new PeopleStage();
        stage.Tweens.RegisterPath(HeliPathMover.PathName, HeliPath);
        var heli = VehiclePrefabs.Helicopter(stage.World, "Helicopter");
        var crash = heli.GetComponent<AudioSource>()!;
        stage.Host.RunFrame();
        var rocket = stage.World.CreateObject("Rocket");
        rocket.Transform.Position = heli.Transform.Position + new Vector3(0f, 6f, 0f);
        rocket.AddComponent<SphereCollider>().Radius = 0.3f;
        rocket.AddComponent<Rigidbody>();
        Assert.True(stage.Host.RunUntil(() => heli.isHeliCollided, 100), "the helicopter never met the falling body");
        Assert.True(crash.IsPlaying);
        // The sound is stopped by hand before the body is dropped again, so a second start would
        // show as playing.
        crash.Stop();
        rocket.Transform.Position = heli.Transform.Position + new Vector3(0f, 6f, 0f);
        stage.Host.RunFrames(100);
        Assert.False(crash.IsPlaying);
    }

    [Fact]
    public void Rotors_radar_dishes_and_fans_turn_their_fixed_steps_each_frame_the_flags_adding_up()
    {
        var stage = new PeopleStage();
        RadarMovement Spinner(bool clock, bool anticlock, bool backFan)
        {
            var spinner = stage.World.CreateObject("Spinner").AddComponent<RadarMovement>();
            (spinner.clock, spinner.anticlock, spinner.backFan) = (clock, anticlock, backFan);
            return spinner;
        }
        var (sweep, both, fan) = (Spinner(true, false, false), Spinner(true, true, false), Spinner(false, false, true));
        stage.Host.RunFrames(10);
        Assert.Equal(4f, Euler.FromRotation(sweep.Transform.Rotation).Y, 0.01f);
        // Clock alone gives 4 degrees in ten frames, 0.4 each. With both flags the sum is -196, or
        // -19.6 a frame, so anticlock adds -20; the angle reads back as 164.
        Assert.Equal(360f - 196f, Euler.FromRotation(both.Transform.Rotation).Y, 0.01f);
        // Ten turns of 20 degrees about the side axis: the forward axis has come round 200 degrees.
        var expected = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 200f * MathF.PI / 180f));
        // The forward axis is compared because a pitch beyond 90 degrees can be read back as a
        // different set of Euler angles.
        Assert.True(Vector3.Distance(expected, fan.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void A_follower_takes_its_targets_place_and_its_heading_only_when_asked()
    {
        var stage = new PeopleStage();
        var target = stage.World.CreateObject("Target");
        var follower = stage.World.CreateObject("Follower");
        var follow = stage.World.CreateObject("Follow").AddComponent<FollowTransform>();
        follow.thisTransform = follower;
        follow.SetTarget(target);
        target.Transform.Position = new Vector3(3f, 1f, 2f);
        // Turned 90 degrees, the target faces +x, so a follower still facing +z has taken the
        // place but not the heading.
        target.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        stage.Host.RunFrame();
        Assert.Equal(target.Transform.Position, follower.Transform.Position);
        Assert.True(Vector3.Dot(Vector3.UnitZ, follower.Transform.Forward) > 0.999f);
        follow.faceForward = true;
        stage.Host.RunFrame();
        Assert.True(Vector3.Dot(target.Transform.Forward, follower.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void The_main_menu_cars_start_turned_at_their_points_and_drive_a_fixed_step_each_frame()
    {
        var stage = new PeopleStage();
        var menu = stage.World.CreateObject("MainMenuVehicles").AddComponent<MainMenuVehicles>();
        for (int i = 0; i < 4; i++)
        {
            menu.spawnPoints[i] = stage.World.CreateObject("Spawn" + i);
            menu.spawnPoints[i]!.Transform.Position = new Vector3(0f, 0f, 10f * i);
            menu.vehicles[i] = VehiclePrefabs.Car(stage.World, "Template" + i, i, active: false);
        }
        stage.Host.RunFrames(10);
        var cars = new[] { menu.newVehicle, menu.newVehicle1, menu.newVehicle2, menu.newVehicle3 };
        // Signs of travel along x: the first and last car drive toward +x, the middle two toward
        // -x. Ten frames cover 0.8 units, 0.08 a frame, while z stays at the spawn point's 10 * i.
        float[] headings = [1f, -1f, -1f, 1f];
        for (int i = 0; i < 4; i++)
        {
            Assert.True(cars[i]!.ActiveSelf);
            Assert.Equal(new Vector3(headings[i] * 0.8f, 0f, 10f * i).X, cars[i]!.Transform.Position.X, 1e-4f);
            Assert.Equal(10f * i, cars[i]!.Transform.Position.Z, 1e-4f);
        }
    }
}
