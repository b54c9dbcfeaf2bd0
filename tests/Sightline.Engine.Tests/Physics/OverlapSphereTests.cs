/*
 * Checks which colliders a sphere query on the physics world reports, both as a returned sequence
 * and through a list the caller passes in. xunit builds a new instance of the class for each test,
 * so each starts with its own empty scene. The expected arrays are compared in order, and that
 * order is the one in which the shapes were added.
 */
using System.Numerics;

namespace Sightline.Engine.Tests.Physics;

public class OverlapSphereTests
{
    readonly PhysicsScene s = new();

    [Fact]
    public void Finds_exactly_the_shapes_that_reach_into_the_sphere()
    {
        s.Sphere("Touching sphere", new Vector3(3f, 0, 0), 1f);       // surfaces meet at x = 2
        s.Capsule("Capsule end", new Vector3(0, 2.9f, 0), 0.5f, 2f);  // lower cap reaches y = 1.9
        s.Box("Box face", new Vector3(0, 0, -2.4f), Vector3.One);     // face at z = -1.9
        // Its nearest point is at x = -3.1 + 1 = -2.1, just past the radius of 2.
        s.Sphere("Sphere outside", new Vector3(-3.1f, 0, 0), 1f);
        // Its bounds reach the sphere but its slanted faces stay out of it.
        s.Box("Turned box outside", new Vector3(1.9f, 1.9f, 0), Vector3.One, PhysicsScene.Degrees(0, 0, 45));
        s.Capsule("Capsule outside", new Vector3(0, -3.6f, 0), 0.5f, 2f);

        var found = s.Physics.OverlapSphere(Vector3.Zero, 2f).Select(c => c.Name).ToArray();

        Assert.Equal(new[] { "Touching sphere", "Capsule end", "Box face" }, found);
    }

    [Fact]
    public void The_list_overload_fills_the_same_colliders_and_honours_mask_and_trigger_choice()
    {
        var solid = s.Sphere("Solid", Vector3.Zero, 1f);
        var trigger = s.Sphere("Trigger", new Vector3(1, 0, 0), 1f);
        trigger.IsTrigger = true;
        var hud = s.Sphere("Hud", new Vector3(0, 1, 0), 1f);
        hud.SceneObject.Layer = Layers.Hud;
        // Starts non-empty, so a query that appended instead of replacing would leave solid in the
        // list twice and fail the comparison.
        var results = new List<Collider> { solid };

        Assert.Equal(3, s.Physics.OverlapSphere(Vector3.Zero, 0.5f, results));
        Assert.Equal(new Collider[] { solid, trigger, hud }, results);
        // The mask drops hud and the flag drops trigger, though both still reach into the sphere.
        s.Physics.OverlapSphere(Vector3.Zero, 0.5f, results, Layers.WorldMask, hitTriggers: false);
        Assert.Equal(new Collider[] { solid }, results);
    }
}
