
/*
 * Checks that an area copies its timers from the tagged template in its world, and gives null
 * where there is none.
 */
namespace Sightline.Game.Tests.ArmedActors;

[Collection("GameState")]
public sealed class AreaTests
{
    [Fact]
    public void An_area_makes_its_timers_as_stopped_copies_of_the_timer_template()
    {
        using var stage = new ArmedStage();
        var area = stage.World.CreateObject("Area").AddComponent<Area>();
        var template = stage.World.FindWithTag(MissionNames.TimerTag)!;

        var first = area.CreateTimer(4)!;
        var second = area.CreateTimer(9)!;

        Assert.NotSame(first, second);
        Assert.All([first, second], t => Assert.NotSame(template, t.SceneObject));
        // Each copy keeps its own delay, so setting 9 on the second must leave the first at 4.
        Assert.Equal((4f, 9f), (first.timeDelay, second.timeDelay));
        Assert.False(first.isStarted || second.isStarted);
        Assert.False(first.Toggle());
    }

    [Fact]
    public void An_area_in_a_scene_without_a_timer_template_makes_no_timer()
    {
        // A bare world is used because ArmedStage would build the timer templates.
        var world = new World(new WorldOptions { Seed = 1 });
        var area = world.CreateObject("Area").AddComponent<Area>();

        Assert.Null(area.CreateTimer(1));
    }
}
