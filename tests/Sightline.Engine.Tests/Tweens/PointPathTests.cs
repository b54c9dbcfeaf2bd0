/*
 * Tests reading points off a curve by share of its length, and paths registered under a name.
 * PointOnPath and PutOnPath work at once, without frames; MoveAlongPath makes a tween that needs
 * the world stepped. Named paths belong to the loaded scene and are gone after the next load.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.Tweens;

public class PointPathTests
{
    readonly TestWorld t = new();

    TweenSystem Tweens => t.World.GetSystem<TweenSystem>();

    // Unevenly spaced points on a line: a walk by segment would reach the middle point at half way.
    static readonly Vector3[] Line = [Vector3.Zero, new Vector3(1, 0, 0), new Vector3(4, 0, 0)];

    static readonly Vector3[] Bend = [Vector3.Zero, new Vector3(0, 0, 10), new Vector3(10, 0, 10)];

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 4f)]
    public void Points_on_a_path_are_spaced_by_distance_and_held_to_its_ends(float percent, float x) =>
        Near.Equal(new Vector3(x, 0, 0), Tweens.PointOnPath(Line, percent), 0.02f);

    [Fact]
    public void The_curve_bends_smoothly_through_the_points()
    {
        Near.Equal(Bend[0], Tweens.PointOnPath(Bend, 0f));
        Near.Equal(Bend[2], Tweens.PointOnPath(Bend, 1f));
        var middle = Tweens.PointOnPath(Bend, 0.5f);
        // Half way is the corner point, but the curve cuts the corner a little on either side.
        Near.Equal(Bend[1], middle, 0.3f);
        // At 0.45 of the 20 units, straight segments would give (0,0,9) with X at 0, so any
        // sideways offset shows the curve.
        var before = Tweens.PointOnPath(Bend, 0.45f);
        Assert.True(MathF.Abs(before.X) > 0.01f, $"A straight line before the corner: {before}.");
    }

    [Fact]
    public void Writing_to_a_path_array_moves_its_points()
    {
        // Cloned because the test writes to it and Line is shared by the other tests.
        var points = (Vector3[])Line.Clone();
        // Asked once before the write, so that an answer still based on the old points would be
        // caught.
        Tweens.PointOnPath(points, 1f);
        points[2] = new Vector3(0, 0, 9);
        Near.Equal(new Vector3(0, 0, 9), Tweens.PointOnPath(points, 1f));
    }

    [Fact]
    public void Named_paths_put_objects_on_the_curve_and_go_with_the_scene()
    {
        t.Load("Mission", w => w.GetSystem<TweenSystem>().RegisterPath("helipath", Bend));
        var heli = t.World.CreateObject("Heli");
        // The object outlives the load, so the tween's kill below comes from the scene change and
        // not from a destroyed object. The tween's 10 seconds also rule out that it simply ended.
        t.World.KeepAcrossLoads(heli);
        var spin = Tweens.ValueTo(heli, 0f, 1f, 10f, _ => { });

        var path = Tweens.FindPath("helipath");
        Assert.NotNull(path);
        Tweens.PutOnPath(heli.Transform, path.Points, 1f);
        Near.Equal(Bend[2], heli.Transform.Position);
        // Registering a name again replaces its points.
        Tweens.RegisterPath("helipath", Line);
        Assert.Equal(Line, Tweens.FindPath("helipath")!.Points);

        t.Load("Menu", _ => { });
        Assert.Null(Tweens.FindPath("helipath"));
        Assert.True(spin.IsKilled);
    }

    [Fact]
    public void A_move_along_a_named_path_glides_on_from_where_the_object_stands_and_ends_at_its_last_point()
    {
        Tweens.RegisterPath("personPath", Bend);
        var person = t.World.CreateObject("Person");
        person.Transform.Position = new Vector3(-5, 0, 0);
        var walk = Tweens.MoveAlongPath(person, "personPath", 2f);
        t.Host.RunFrames(20);
        Assert.True(person.Transform.Position.X > -5f);

        // With the first 20 frames this makes 120, the full 2 seconds.
        t.Host.RunFrames(100);
        Near.Equal(Bend[2], person.Transform.Position);
        Assert.True(walk.IsComplete);
        Assert.Throws<ArgumentException>(() => Tweens.MoveAlongPath(person, "nowhere", 1f));
    }
}
