using System.Numerics;

namespace Sightline.Game.Tests.People;

/// <summary>Civilians and jeeps on a road wait for cars: ahead of them, or behind them when nothing is ahead.</summary>
[Collection("GameState")]
public sealed class RoadTests
{
    public static TheoryData<string, float?, float?, bool> Roads => new()
    {
        // What is ahead (a car or a wall, at a distance) and how far behind a car is; whether it then waits.
        { "car", 19f, null, true },
        { "car", 21f, null, false },
        { "none", null, 15f, true },
        { "wall", 5f, 15f, false },
        { "none", null, 21f, false },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_civilian_waits_for_a_car_near_ahead_or_behind_with_nothing_ahead(string ahead, float? aheadAt, float? carBehindAt, bool waits)
    {
        var stage = new PeopleStage();
        var person = CivilianPrefab.Build(stage.World, "Pedestrian", CivilianPrefab.Kind.RoadWalker, PersonLook.ForCivilian(0));
        var animator = person.GetComponent<Animator>()!;
        var mover = person.GetComponent<hoMove>()!;
        Place(stage, ahead, aheadAt, carBehindAt);
        stage.Host.RunFrame();
        // Waiting already, as if a car had just gone by.
        mover.Pause();
        animator.SetFloat(StopCivilian.SpeedParameter, 0f);

        stage.Host.RunFrame();
        Assert.Equal(waits, mover.waiting);
        Assert.Equal(waits ? 0f : StopCivilian.WalkSpeed, animator.GetFloat(StopCivilian.SpeedParameter));
        Assert.Equal(waits ? ClipNames.Idle : ClipNames.Walk, StateAfterFade(stage, animator));
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_jeep_waits_for_a_car_near_ahead_or_behind_with_nothing_ahead_its_wheels_still(string ahead, float? aheadAt, float? carBehindAt, bool waits)
    {
        var stage = new PeopleStage();
        var jeep = VehiclePrefabs.Jeep(stage.World, "Jeep");
        var mover = jeep.GetComponent<hoMove>()!;
        var wheels = jeep.Transform.Find(VehiclePrefabs.WheelsName)!.SceneObject.GetComponent<Animator>()!;
        // Measured from the jeep's lookout, which stands at its middle.
        Place(stage, ahead, aheadAt, carBehindAt);
        stage.Host.RunFrame();
        mover.Pause();
        GameConstants.tyreStop = true;

        stage.Host.RunFrames(2);
        Assert.Equal(waits, mover.waiting);
        Assert.Equal(waits, GameConstants.tyreStop);
        Assert.Equal(!waits, wheels.Enabled);
    }

    [Fact]
    public void A_civilian_on_the_road_walks_on_once_the_car_ahead_has_gone()
    {
        var stage = new PeopleStage();
        var road = stage.Path("Pavement", Vector3.Zero, new Vector3(0f, 0f, 40f));
        var person = CivilianPrefab.Build(stage.World, "Pedestrian", CivilianPrefab.Kind.RoadWalker, PersonLook.ForCivilian(0));
        var mover = person.GetComponent<hoMove>()!;
        mover.pathContainer = road;
        mover.onStart = true;
        var car = VehiclePrefabs.Car(stage.World, "Car", 0);
        // Its front 22.85 along the road: the civilian waits once it comes within 20 of it.
        car.Transform.Position = new Vector3(0f, 0f, 25f);

        stage.Host.RunSeconds(4f);
        float stoppedAt = person.Transform.Position.Z;
        Assert.True(mover.waiting);
        Assert.InRange(stoppedAt, 2.8f, 3f);
        stage.Host.RunSeconds(2f);
        Assert.Equal(stoppedAt, person.Transform.Position.Z);

        stage.World.Destroy(car);
        stage.Host.RunSeconds(2f);
        Assert.False(mover.waiting);
        Assert.True(person.Transform.Position.Z > stoppedAt + 2f);
    }

    static void Place(PeopleStage stage, string ahead, float? aheadAt, float? carBehindAt)
    {
        if (aheadAt is { } front) stage.Block(ahead == "car" ? CarProbe.CarTag : "Untagged", new Vector3(0f, 0f, front + 0.5f));
        if (carBehindAt is { } back) stage.Block(CarProbe.CarTag, new Vector3(0f, 0f, -back - 0.5f));
    }

    static string? StateAfterFade(PeopleStage stage, Animator animator)
    {
        stage.Host.RunSeconds(0.5f);
        return animator.CurrentStateName;
    }
}
