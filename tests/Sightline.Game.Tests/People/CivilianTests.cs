/*
 * Checks how civilians lap a path, how they react to being hit, and where the area manager puts
 * them. Each test builds a `PeopleStage`, which resets the static `GameConstants`, steps its host
 * in frames of 0.02 s and then reads the person's public fields. In the path tests the lap is
 * registered under the name that kind of civilian follows before any frame runs. The area manager
 * test instead fills the scene through the stage's build callback, since the expected turns depend
 * on the scene name.
 */
using System.Numerics;

namespace Sightline.Game.Tests.People;

/// <summary>
/// These tests share static game state, and xUnit runs the tests of one collection one after
/// another, so they cannot upset each other's flags.
/// </summary>
[Collection("GameState")]
public sealed class CivilianTests
{
    /// <summary>
    /// An open path of three 10-unit sides: it ends at (0, 0, 10), not at its start, so the jump
    /// back shows in the position.
    /// </summary>
    static readonly Vector3[] Lap = [new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 0f, 10f), new(0f, 0f, 10f)];

    // A walker laps "personPath" in about 14.3 s, a runner "personPath2" in 10.
    [Theory]
    [InlineData(CivilianPrefab.Kind.Walker, Person.WalkPathName, 14.29f)]
    [InlineData(CivilianPrefab.Kind.Runner, Person.RunPathName, 10f)]
    public void A_civilian_laps_its_path_stands_one_frame_past_the_end_then_starts_over(CivilianPrefab.Kind kind, string pathName, float lapSeconds)
    {
        var stage = new PeopleStage();
        stage.Tweens.RegisterPath(pathName, Lap);
        var person = CivilianPrefab.Build(stage.World, "Walker", kind, PersonLook.ForCivilian(0));
        float Progress() => kind == CivilianPrefab.Kind.Walker ? person.currentPathPercent1 : person.currentPathPercent2;

        stage.Host.RunFrame();
        Assert.True(Vector3.Distance(Lap[0], person.Transform.Position) < 0.1f);
        // Facing along the first stretch, toward +x.
        Assert.True(Vector3.Dot(person.Transform.Forward, Vector3.UnitX) > 0.9f);

        // The frame already run counts as the first. At 0.02 s a frame, the runner's 10 s is 500
        // frames and the walker's 14.29 s about 714; the cap of 2000 ends the loop if progress
        // stalls.
        int frames = 1;
        while (Progress() <= 1f && frames < 2000)
        {
            stage.Host.RunFrame();
            frames++;
        }
        Assert.Equal(lapSeconds, frames * PeopleStage.Frame, 0.05f);
        var atEnd = person.Transform.Position;
        Assert.True(Vector3.Distance(Lap[^1], atEnd) < 0.01f);

        // Progress goes back to 0 in this frame while the position stays at the end; the frame
        // after it moves the civilian to the start.
        stage.Host.RunFrame();
        Assert.Equal(0f, Progress());
        Assert.Equal(atEnd, person.Transform.Position);

        stage.Host.RunFrame();
        Assert.True(Vector3.Distance(Lap[0], person.Transform.Position) < 0.1f, $"did not start over: {person.Transform.Position}");
    }

    [Fact]
    public void A_hit_civilian_notes_a_wrong_kill_without_ending_the_mission_and_falls_off_its_path()
    {
        var stage = new PeopleStage();
        stage.Tweens.RegisterPath(Person.WalkPathName, Lap);
        var person = CivilianPrefab.Build(stage.World, "Walker", CivilianPrefab.Kind.Walker, PersonLook.ForCivilian(1));
        stage.Host.RunSeconds(1f);
        Assert.All(person.components, body => Assert.True(body.IsKinematic));

        person.SceneObject.SendMessage(nameof(Person.HitMe));
        Assert.True(GameConstants.isWrongKilled);
        Assert.False(GameConstants.isGameOver);
        Assert.True(person.isHitp);
        Assert.False(person.animator!.Enabled);
        // `Assert.All` passes on an empty list, so this count gives the check below its force.
        Assert.Equal(2, person.components.Count);
        Assert.All(person.components, body => Assert.False(body.IsKinematic));

        float progress = person.currentPathPercent1;
        stage.Host.RunSeconds(3f);
        Assert.Equal(progress, person.currentPathPercent1);
        Assert.False(person.animator.Enabled);
        // Tipped over and lying on the floor, not carried on round the lap.
        Assert.True(PeopleStage.Lean(person.Transform) > 60f, $"leans only {PeopleStage.Lean(person.Transform)} degrees");
        Assert.InRange(person.Transform.Position.Y, -0.3f, 0.6f);
        Assert.False(GameConstants.isGameOver);
    }

    // What the shot resolution and blasts do to a civilian (its root animator off, its root body let go) is enough for
    // it to know itself hit: it stops walking and falls.
    [Fact]
    public void A_civilian_whose_body_something_lets_go_of_takes_itself_for_hit()
    {
        var stage = new PeopleStage();
        stage.Tweens.RegisterPath(Person.WalkPathName, Lap);
        var person = CivilianPrefab.Build(stage.World, "Walker", CivilianPrefab.Kind.Walker, PersonLook.ForCivilian(2));
        stage.Host.RunSeconds(1f);

        // Only these two changes are made, with no `HitMe` message; one frame later `isHitp` must
        // be set.
        person.animator!.Enabled = false;
        person.GetComponent<Rigidbody>()!.IsKinematic = false;
        stage.Host.RunFrame();
        Assert.True(person.isHitp);
        Assert.False(person.animator.Enabled);
        stage.Host.RunSeconds(3f);
        Assert.True(PeopleStage.Lean(person.Transform) > 60f);
    }

    /// <summary>
    /// The numbers are the yaws, in degrees, of the first and second civilian; the third is
    /// expected at 0 in each scene, and Level3 turns nobody.
    /// </summary>
    [Theory]
    [InlineData("Level5", -80f, -115f)]
    [InlineData("Level8", 95f, 95f)]
    [InlineData("Level9", 200f, 250f)]
    [InlineData("Level10", 200f, 250f)]
    [InlineData("Level3", 0f, 0f)]
    public void The_area_manager_places_each_civilian_at_its_point_turning_only_the_first_two_of_some_levels(string scene, float first, float second)
    {
        PersonAreaManager? manager = null;
        var stage = new PeopleStage(scene, w =>
        {
            var points = w.CreateObject("PersonPoints");
            for (int i = 0; i < 3; i++) w.CreateObject("Point" + i, points.Transform).Transform.Position = new Vector3(5f * i, 0f, 20f);
            manager = w.CreateObject("PersonAreaManager").AddComponent<PersonAreaManager>();
            manager.personPoints = points;
            // The templates are inactive, so the `ActiveSelf` filter below leaves them out and
            // finds the manager's copies.
            for (int i = 0; i < 3; i++) manager.Persons.Add(CivilianPrefab.Build(w, "Template" + i, CivilianPrefab.Kind.Standing, PersonLook.ForCivilian(i), active: false).SceneObject);
        });
        stage.Host.RunFrame();

        var copies = stage.World.FindComponents<Person>().Where(p => p.SceneObject.ActiveSelf).ToList();
        Assert.Equal(3, copies.Count);
        float[] yaws = [first, second, 0f];
        for (int i = 0; i < 3; i++)
        {
            var copy = copies.Single(p => p.Name.StartsWith("Template" + i, StringComparison.Ordinal));
            Assert.Equal(new Vector3(5f * i, 0f, 20f), copy.Transform.Position);
            var expected = Euler.ToRotation(new Vector3(0f, yaws[i], 0f));
            // A quaternion and its negative are the same turn, hence the absolute value. The dot
            // product is the cosine of half the angle between the two, so 0.9999 allows about 1.6
            // degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, copy.Transform.Rotation)) > 0.9999f, $"civilian {i} turned wrong in {scene}");
        }
        Assert.Equal("Point2", manager!.spawnPoint!.Name);
    }
}
