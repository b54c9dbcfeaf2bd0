/*
 * Checks that ray casts give up-to-date answers after colliders change between casts. The smaller
 * tests cast once, change one thing and cast again, comparing with distances worked out by hand.
 * The large test has no such figures: it casts through the physics world and compares with
 * NearestAlone, which asks the colliders one at a time. That comparison only holds while the
 * test's own list has the same colliders, in the same order of adding, as the scene.
 */
using System.Numerics;

namespace Sightline.Engine.Tests.Physics;

/// <summary>Ray casts keep shapes between casts: whatever moves or reshapes a collider must still be seen at once.</summary>
public class RaycastCacheTests
{
    readonly PhysicsScene s = new();

    /// <summary>
    /// A change made between two casts along +z from the origin, and the distance the second cast (which leaves
    /// triggers out) must report; null is a miss.
    /// </summary>
    static readonly Dictionary<string, (Action<PhysicsScene, Collider> Change, float? Distance)> Changes = new()
    {
        ["moved"] = ((_, c) => c.Transform.Position = new Vector3(0, 0, 8), 7.5f),
        ["moved out of the way"] = ((_, c) => c.Transform.Position = new Vector3(5, 0, 4), null),
        ["its parent moved"] = ((_, c) => c.Transform.Parent!.Position = new Vector3(0, 0, 2), 5.5f),
        ["its parent scaled"] = ((_, c) => c.Transform.Parent!.LocalScale = new Vector3(2f), 7f),
        ["turned on its side"] = ((_, c) => c.Transform.Rotation = PhysicsScene.Degrees(0, 90, 0), 2f),
        ["resized"] = ((_, c) => ((BoxCollider)c).Size = new Vector3(1, 1, 3), 2.5f),
        ["centre shifted"] = ((_, c) => ((BoxCollider)c).Center = new Vector3(0, 0, -1), 2.5f),
        ["put on another layer"] = ((_, c) => c.SceneObject.Layer = Layers.IgnoreRaycast, null),
        ["made a trigger"] = ((_, c) => c.IsTrigger = true, null),
        ["disabled"] = ((_, c) => c.Enabled = false, null),
    };

    /// <summary>
    /// Strings can be serialized by xunit, so each case runs under its own name; the delegate is
    /// looked up again inside the test.
    /// </summary>
    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_change_between_two_casts_is_seen_by_the_second(string name)
    {
        var parent = s.World.CreateObject("Parent");
        // A 4 x 1 x 1 box lying across the ray at z = 4 (its near face at 3.5).
        var box = s.Box("Box", new Vector3(0, 0, 4), new Vector3(4, 1, 1), parent: parent.Transform);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        // This cast has to come before the change: without it no shape could have been kept from
        // earlier, and a stale one could not show up in the second cast.
        Assert.True(s.Physics.Raycast(ray, out var before));
        Assert.Equal(3.5f, before.Distance, 4);

        var (change, distance) = Changes[name];
        // The parent stands at the origin with scale 1 until now. Scaling it by 2 puts the box's
        // centre at z = 8 with a half depth of 1, hence 7; turning the box puts its half length of
        // 2 along the ray, hence 4 - 2 = 2.
        change(s, box);

        // Triggers are left out here so that turning the box into one shows as a miss; the other
        // changes are not affected by the flag.
        bool met = s.Physics.Raycast(ray, out var after, hitTriggers: false);
        Assert.Equal(distance.HasValue, met);
        if (distance is float expected) Assert.Equal(expected, after.Distance, 4);
    }

    [Theory]
    [InlineData(nameof(SphereCollider))]
    [InlineData(nameof(CapsuleCollider))]
    [InlineData(nameof(CharacterController))]
    public void Round_shapes_grown_between_casts_are_met_sooner(string kind)
    {
        // Each kind starts with a radius of 0.5 about z = 5; at a radius of 2 each is a sphere that size.
        var obj = s.World.CreateObject(kind);
        obj.Transform.Position = new Vector3(0, 0, 5);
        // Holds the radius setter of whichever type was added, so the casts below are the same for
        // the three kinds.
        Action<float> setRadius;
        switch (kind)
        {
            case nameof(SphereCollider):
                var sphere = obj.AddComponent<SphereCollider>();
                setRadius = r => sphere.Radius = r;
                break;
            case nameof(CapsuleCollider):
                var capsule = obj.AddComponent<CapsuleCollider>();
                setRadius = r => capsule.Radius = r;
                break;
            default:
                var controller = obj.AddComponent<CharacterController>();
                setRadius = r => controller.Radius = r;
                break;
        }
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(s.Physics.Raycast(ray, out var before));
        Assert.Equal(4.5f, before.Distance, 4);

        // The ray runs through the centre at z = 5, so the distance is 5 less the radius: 4.5
        // before, 3 after.
        setRadius(2f);
        Assert.True(s.Physics.Raycast(ray, out var after));
        Assert.Equal(3f, after.Distance, 4);
    }

    /// <summary>
    /// The three shapes have their near surface at z = 3.5, so distance cannot decide between them.
    /// NearestAlone settles ties the same way.
    /// </summary>
    [Fact]
    public void Among_equally_near_colliders_the_first_added_is_met()
    {
        var first = s.Box("First", new Vector3(0, 0, 4), Vector3.One);
        s.Sphere("Second", new Vector3(0, 0, 4), 0.5f);
        s.Box("Third", new Vector3(0, 0, 4), Vector3.One);
        Assert.True(s.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(first, hit.Collider);
    }

    /// <summary>
    /// A field of mixed colliders where some move between rounds of casts (a few at a time, then all of them, then
    /// some are added and removed): every cast must agree with casting against each collider on its own.
    /// </summary>
    [Fact]
    public void Casts_agree_with_every_collider_tested_alone_while_the_field_changes()
    {
        // The fixed seed makes the run repeatable. Placement, rays and moves draw from this one
        // generator in turn, so an added or reordered draw changes the whole sequence after it.
        var random = new Random(11);
        var colliders = new List<Collider>();
        for (int i = 0; i < 120; i++) colliders.Add(AddRandom(random, i));

        void CheckRound()
        {
            for (int r = 0; r < 150; r++)
            {
                // Rays start at z = -35, in front of the band from -30 to 30 where centres are
                // first placed, and lean a little to the sides. The direction is longer than 1
                // when it leans, while distances are still measured in world units.
                var ray = new Ray(new Vector3(Spread(random, 30f), 1f + random.NextSingle() * 2f, -35f),
                    new Vector3(Spread(random, 0.6f), Spread(random, 0.1f), 1f));
                // One ray in three gets a limit between 20 and 60, so hits cut off by length are
                // compared too.
                float maxDistance = r % 3 == 0 ? 20f + random.NextSingle() * 40f : float.PositiveInfinity;
                bool met = s.Physics.Raycast(ray, out var hit, maxDistance);
                var expected = NearestAlone(colliders, ray, maxDistance);
                Assert.Equal(expected.HasValue, met);
                if (expected is { } e)
                {
                    Assert.Same(e.Collider, hit.Collider);
                    Assert.Equal(e.Distance, hit.Distance, 4);
                }
            }
        }

        CheckRound();
        // The same collider may be picked more than once, so up to five of them move.
        for (int i = 0; i < 5; i++) colliders[random.Next(colliders.Count)].Transform.Position += new Vector3(Spread(random, 8f), 0f, Spread(random, 8f));
        CheckRound();
        foreach (var c in colliders) c.Transform.Position += new Vector3(Spread(random, 10f), 0f, Spread(random, 10f));
        // A second move of the whole field with no cast in between: the next round must see the
        // sum of both moves.
        foreach (var c in colliders) c.Transform.Position += new Vector3(Spread(random, 10f), 0f, Spread(random, 10f));
        CheckRound();
        for (int i = 0; i < 20; i++)
        {
            var gone = colliders[random.Next(colliders.Count)];
            // Removing from the list and adding at its end keeps it in order of adding, which
            // NearestAlone needs for ties.
            colliders.Remove(gone);
            s.World.Destroy(gone.SceneObject);
            colliders.Add(AddRandom(random, 200 + i));
        }
        // Destroy is followed by a frame before the next casts, so the test asks that destroyed
        // objects be gone after that frame, not at once.
        s.Host.RunFrame();
        CheckRound();
    }

    /// <summary>
    /// Index modulo 3 picks the shape, so 120 indices from 0 give 40 of each. Boxes are cubes of
    /// side 0.5 to 3.5 turned about y alone; capsule radii stay below 0.7, so a height of 2 leaves
    /// a straight part between the caps.
    /// </summary>
    Collider AddRandom(Random random, int i)
    {
        var at = new Vector3(Spread(random, 30f), random.NextSingle() * 3f, Spread(random, 30f));
        return (i % 3) switch
        {
            0 => s.Box("Box" + i, at, new Vector3(0.5f + random.NextSingle() * 3f), PhysicsScene.Degrees(0, random.NextSingle() * 360f, 0)),
            1 => s.Sphere("Sphere" + i, at, 0.3f + random.NextSingle()),
            _ => s.Capsule("Capsule" + i, at, 0.3f + random.NextSingle() * 0.4f, 2f, direction: random.Next(3)),
        };
    }

    /// <summary>
    /// Plain reference answer: no sharing between colliders, just the smallest distance. The strict
    /// comparison keeps the earlier collider on a tie, and null means that none was met.
    /// </summary>
    static RaycastHit? NearestAlone(List<Collider> colliders, Ray ray, float maxDistance)
    {
        RaycastHit? nearest = null;
        foreach (var c in colliders)
            if (c.Raycast(ray, out var hit, maxDistance) && (nearest == null || hit.Distance < nearest.Value.Distance)) nearest = hit;
        return nearest;
    }

    /// <summary>
    /// NextSingle is at least 0 and below 1, so the result runs from -half up to but not including
    /// half: with half = 30, a draw of 0.25 gives -15.
    /// </summary>
    static float Spread(Random random, float half) => (random.NextSingle() * 2f - 1f) * half;
}
