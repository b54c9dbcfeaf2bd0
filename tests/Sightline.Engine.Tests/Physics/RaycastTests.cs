/*
 * Checks what a ray cast reports: whether it meets something, which collider, how far away, where
 * and with what surface normal. A table of single-shape cases drives one theory, with distances
 * worked out by geometry. The other tests place several colliders along one line and check which
 * is chosen by distance, layer, trigger flag or active state. xunit makes a new instance for each
 * case, so shapes from one case never stand in the way of another.
 */
using System.Numerics;

namespace Sightline.Engine.Tests.Physics;

public class RaycastTests
{
    readonly PhysicsScene s = new();

    /// <summary>
    /// About 0.7071. It is both the distance from the centre of a unit square to its corner and
    /// each component of a unit vector at 45 degrees; the slanted box case uses it in both ways.
    /// </summary>
    static readonly float Diagonal = MathF.Sqrt(0.5f);

    /// <summary>One collider, one ray, and what it must report (no distance = a miss).</summary>
    sealed record ShapeCase(Action<PhysicsScene> Build, Vector3 Origin, Vector3 Direction, float MaxDistance, float? Distance, Vector3? Normal = null);

    /// <summary>
    /// Distances come from the geometry. Slanted box: at x = 0.2 the face lies at z = -(0.7071 -
    /// 0.2), so 5 - 0.5071 = 4.4929. Sphere off centre: sqrt(1 - 0.36) = 0.8, so 5 - 0.8 = 4.2.
    /// Rounded capsule end: z = 0.7 is 0.2 past the cap's centre at 0.5, so the half chord is
    /// sqrt(0.25 - 0.04) and the normal's z is 0.2 / 0.5 = 0.4. The sphere scaled by (1, 2, 1) must
    /// be met at 4, so its radius doubles along z as well. A ray starting inside a shape misses
    /// that shape.
    /// </summary>
    static readonly Dictionary<string, ShapeCase> Shapes = new()
    {
        ["box face"] = new(p => p.Box("B", Vector3.Zero, Vector3.One), new(0, 0, -5), Vector3.UnitZ, float.PositiveInfinity, 4.5f, -Vector3.UnitZ),
        ["box turned on its side, long axis along z"] = new(p => p.Box("B", Vector3.Zero, new(4, 1, 1), PhysicsScene.Degrees(0, 90, 0)),
            new(0, 0, -5), Vector3.UnitZ, float.PositiveInfinity, 3f, -Vector3.UnitZ),
        ["box turned on its side, short way across"] = new(p => p.Box("B", Vector3.Zero, new(4, 1, 1), PhysicsScene.Degrees(0, 90, 0)),
            new(-5, 0, 0), Vector3.UnitX, float.PositiveInfinity, 4.5f, -Vector3.UnitX),
        ["box at 45 degrees, slanted face"] = new(p => p.Box("B", Vector3.Zero, Vector3.One, PhysicsScene.Degrees(0, 45, 0)),
            new(0.2f, 0, -5), Vector3.UnitZ, float.PositiveInfinity, 5f - (Diagonal - 0.2f), new Vector3(Diagonal, 0, -Diagonal)),
        ["box scaled by its parent"] = new(p =>
        {
            var parent = p.World.CreateObject("Parent");
            // Doubles the unit box, which puts its top at y = 1: a ray down from y = 5 travels 4.
            parent.Transform.LocalScale = new Vector3(2f);
            p.Box("B", Vector3.Zero, Vector3.One, parent: parent.Transform);
        }, new(0, 5, 0), -Vector3.UnitY, float.PositiveInfinity, 4f, Vector3.UnitY),
        ["box beyond the length limit"] = new(p => p.Box("B", Vector3.Zero, Vector3.One), new(0, 0, -5), Vector3.UnitZ, 4.4f, null),
        ["box just within the length limit"] = new(p => p.Box("B", Vector3.Zero, Vector3.One), new(0, 0, -5), Vector3.UnitZ, 4.6f, 4.5f),
        ["box from inside"] = new(p => p.Box("B", Vector3.Zero, Vector3.One), new(0.1f, 0, 0), Vector3.UnitZ, float.PositiveInfinity, null),
        ["box skimming along its top face"] = new(p => p.Box("B", Vector3.Zero, Vector3.One), new(-5, 0.5f, 0), Vector3.UnitX, float.PositiveInfinity, 4.5f, -Vector3.UnitX),
        ["box passing just above its top face"] = new(p => p.Box("B", Vector3.Zero, Vector3.One), new(-5, 0.501f, 0), Vector3.UnitX, float.PositiveInfinity, null),
        ["box pointing away"] = new(p => p.Box("B", Vector3.Zero, Vector3.One), new(0, 0, -5), -Vector3.UnitZ, float.PositiveInfinity, null),
        ["sphere scaled up"] = new(p => p.Sphere("S", Vector3.Zero, 0.5f).Transform.LocalScale = new Vector3(1, 2, 1),
            new(0, 0, -5), Vector3.UnitZ, float.PositiveInfinity, 4f, -Vector3.UnitZ),
        ["sphere off centre"] = new(p => p.Sphere("S", Vector3.Zero, 1f), new(0.6f, 0, -5), Vector3.UnitZ, float.PositiveInfinity, 4.2f, new Vector3(0.6f, 0, -0.8f)),
        ["sphere just missed"] = new(p => p.Sphere("S", Vector3.Zero, 1f), new(0, 1.001f, -5), Vector3.UnitZ, float.PositiveInfinity, null),
        ["sphere from inside"] = new(p => p.Sphere("S", Vector3.Zero, 1f), new(0, 0.5f, 0), Vector3.UnitZ, float.PositiveInfinity, null),
        ["upright capsule side"] = new(p => p.Capsule("C", Vector3.Zero, 0.5f, 2f), new(-5, 0.3f, 0), Vector3.UnitX, float.PositiveInfinity, 4.5f, -Vector3.UnitX),
        ["upright capsule top cap"] = new(p => p.Capsule("C", Vector3.Zero, 0.5f, 2f), new(0, 5, 0), -Vector3.UnitY, float.PositiveInfinity, 4f, Vector3.UnitY),
        ["capsule along z, rounded end"] = new(p => p.Capsule("C", Vector3.Zero, 0.5f, 2f, direction: 2), new(-5, 0, 0.7f), Vector3.UnitX,
            float.PositiveInfinity, 5f - MathF.Sqrt(0.21f), new Vector3(-MathF.Sqrt(0.21f) / 0.5f, 0, 0.4f)),
        ["capsule laid down by its object's rotation"] = new(p => p.Capsule("C", Vector3.Zero, 0.5f, 2f, rotation: PhysicsScene.Degrees(0, 0, 90)),
            new(-5, 0, 0), Vector3.UnitX, float.PositiveInfinity, 4f, -Vector3.UnitX),
        ["capsule from inside"] = new(p => p.Capsule("C", Vector3.Zero, 0.5f, 2f), new(0, 0.9f, 0), Vector3.UnitY, float.PositiveInfinity, null),
        ["capsule beyond the length limit"] = new(p => p.Capsule("C", Vector3.Zero, 0.5f, 2f), new(-5, 0, 0), Vector3.UnitX, 4f, null),
    };

    public static TheoryData<string> ShapeNames => new(Shapes.Keys);

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void A_ray_meets_each_shape_where_its_surface_is(string name)
    {
        var c = Shapes[name];
        // Runs against this test's own scene. The table is static and shared between cases, so it
        // holds builders and no colliders.
        c.Build(s);
        bool hit = s.Physics.Raycast(new Ray(c.Origin, c.Direction), out var result, c.MaxDistance);

        Assert.Equal(c.Distance.HasValue, hit);
        // A miss that was expected has no distance, point or normal to check.
        if (!hit) return;
        Assert.Equal(c.Distance!.Value, result.Distance, 3);
        // Distance counts world units along the unit direction, so the direction is normalized
        // before the point is rebuilt from it.
        Assert.True(Vector3.Distance(c.Origin + Vector3.Normalize(c.Direction) * c.Distance.Value, result.Point) < 1e-3f);
        // Cases that give no normal, such as the box just within the limit, skip this check.
        if (c.Normal is { } normal) Assert.True(Vector3.Distance(normal, result.Normal) < 1e-3f, $"normal {result.Normal}");
    }

    /// <summary>
    /// Offsets of zero, a hair to either side and slightly more put the rays on or beside the
    /// surface, where rounding decides between hit and miss. Either answer is accepted; a reported
    /// hit must have usable numbers.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1e-7f)]
    [InlineData(-1e-7f)]
    [InlineData(1e-4f)]
    public void Grazing_rays_give_finite_answers(float offset)
    {
        s.Sphere("S", Vector3.Zero, 1f);
        s.Capsule("C", new Vector3(10, 0, 0), 1f, 4f);
        s.Box("B", new Vector3(20, 0, 0), new Vector3(2f));
        // The centres of the sphere, capsule and box. Each reaches 1 to the side, so the same
        // three rays skim all of them.
        foreach (var x in new[] { 0f, 10f, 20f })
        {
            // Tangent to the sphere and the capsule's side, along the box's top face, and along the capsule's axis edge.
            foreach (var ray in new[]
                     {
                         new Ray(new Vector3(x, 1f + offset, -5), Vector3.UnitZ),
                         new Ray(new Vector3(x + 1f + offset, -5, 0), Vector3.UnitY),
                         new Ray(new Vector3(x - 5, 1f + offset, 0), new Vector3(1, 1e-9f, 0)),
                     })
            {
                // A miss is a valid answer at a tangent, and there is nothing further to check for
                // it.
                if (!s.Physics.Raycast(ray, out var hit)) continue;
                Assert.True(float.IsFinite(hit.Distance) && hit.Distance >= 0f, $"distance {hit.Distance}");
                Assert.True(float.IsFinite(hit.Normal.X) && float.IsFinite(hit.Normal.Y) && float.IsFinite(hit.Normal.Z), $"normal {hit.Normal}");
                // A finite normal could still be zero or too long, so its length is checked as
                // well.
                Assert.Equal(1f, hit.Normal.Length(), 3);
            }
        }
    }

    [Fact]
    public void The_nearest_of_several_hits_wins_and_all_hits_come_nearest_first()
    {
        // Added farthest first, so neither the order of adding nor its reverse gives the expected
        // names.
        s.Box("Far", new Vector3(0, 0, 10), Vector3.One);
        s.Sphere("Near", new Vector3(0, 0, 3), 0.5f);
        s.Capsule("Middle", new Vector3(0, 0, 6), 0.5f, 2f);
        var ray = new Ray(new Vector3(0, 0, -1), Vector3.UnitZ);

        Assert.True(s.Physics.Raycast(ray, out var hit));
        Assert.Equal("Near", hit.SceneObject.Name);
        // The ray starts at z = -1 and the sphere's near surface is at 3 - 0.5 = 2.5, so the
        // distance is 3.5.
        Assert.Equal(3.5f, hit.Distance, 4);

        var all = s.Physics.RaycastAll(ray);
        Assert.Equal(new[] { "Near", "Middle", "Far" }, all.Select(h => h.Collider.Name));
        var limited = new List<RaycastHit>();
        // Surfaces lie at 3.5, 6.5 and 10.5 along the ray, so a limit of 8 keeps two. The returned
        // number is the count of hits.
        Assert.Equal(2, s.Physics.RaycastAll(ray, limited, maxDistance: 8f));
    }

    [Fact]
    public void A_ray_from_inside_a_body_sees_what_lies_beyond_it()
    {
        var bullet = s.Sphere("Bullet", Vector3.Zero, 0.2f);
        s.Body(bullet).UseGravity = false;
        s.Box("Head", new Vector3(0, 0, 1.5f), new Vector3(0.4f));

        // The ray starts at the centre of the bullet's own collider. No mask or filter is passed:
        // a shape that holds the origin is not met, and the box's face is at 1.5 - 0.2 = 1.3.
        Assert.True(s.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal("Head", hit.SceneObject.Name);
        Assert.Equal(1.3f, hit.Distance, 4);
    }

    [Fact]
    public void Layer_masks_keep_world_rays_and_heads_up_rays_apart()
    {
        var button = s.Box("Button", new Vector3(0, 0, 2), Vector3.One);
        button.SceneObject.Layer = Layers.Hud;
        var shield = s.Box("Shield", new Vector3(0, 0, 4), Vector3.One);
        shield.SceneObject.Layer = Layers.IgnoreRaycast;
        var wall = s.Box("Wall", new Vector3(0, 0, 6), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // With no mask given, the cast passes both the Hud box and the IgnoreRaycast box, though
        // they are nearer than the wall.
        Assert.True(s.Physics.Raycast(ray, out var world));
        Assert.Same(wall, world.Collider);
        Assert.True(s.Physics.Raycast(ray, out var hud, 100f, Layers.Mask(Layers.Hud)));
        Assert.Same(button, hud.Collider);
        // Masks combine with a bitwise or. Shield and wall both qualify now, and the shield wins
        // at 3.5 against 5.5.
        Assert.True(s.Physics.Raycast(ray, out var asked, layerMask: Layers.Mask(Layers.IgnoreRaycast) | Layers.Mask(Layers.Default)));
        Assert.Same(shield, asked.Collider);
        // None of the three boxes is on layer 7, so the ray passes them all.
        Assert.False(s.Physics.Raycast(ray, out _, layerMask: Layers.Mask(7)));
    }

    [Fact]
    public void Triggers_are_met_unless_the_caller_leaves_them_out()
    {
        // The trigger stands in front of the wall, so the name of what is met shows whether
        // triggers took part.
        s.Box("Volume", new Vector3(0, 0, 2), Vector3.One).IsTrigger = true;
        s.Box("Wall", new Vector3(0, 0, 6), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(s.Physics.Raycast(ray, out var with));
        Assert.Equal("Volume", with.SceneObject.Name);
        Assert.True(s.Physics.Raycast(ray, out var without, hitTriggers: false));
        Assert.Equal("Wall", without.SceneObject.Name);
    }

    [Fact]
    public void Inactive_disabled_and_destroyed_colliders_are_never_met()
    {
        var near = s.Box("Near", new Vector3(0, 0, 2), Vector3.One);
        var middle = s.Box("Middle", new Vector3(0, 0, 4), Vector3.One);
        s.Box("Far", new Vector3(0, 0, 6), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        // Casts afresh on each call, so each check below reads the state left by the lines before
        // it; the order of the steps matters.
        string First() => s.Physics.Raycast(ray, out var hit) ? hit.SceneObject.Name : "nothing";

        near.SceneObject.SetActive(false);
        Assert.Equal("Middle", First());
        middle.Enabled = false;
        Assert.Equal("Far", First());
        // Switching the object back on must bring its collider back without adding it again.
        near.SceneObject.SetActive(true);
        Assert.Equal("Near", First());
        s.World.Destroy(near.SceneObject);
        s.Host.RunFrame();
        // The middle box is still disabled here, so with the near one destroyed only the far one
        // is left.
        Assert.Equal("Far", First());
        middle.Enabled = true;
        Assert.Equal("Middle", First());
    }

    [Fact]
    public void A_ray_without_direction_meets_nothing()
    {
        s.Sphere("S", Vector3.Zero, 1f);
        // A zero vector has no unit direction, and normalizing it would give NaN. The cast must
        // answer with a plain miss, although a sphere is in the scene.
        Assert.False(s.Physics.Raycast(new Ray(new Vector3(0, 0, -5), Vector3.Zero), out _));
    }
}
