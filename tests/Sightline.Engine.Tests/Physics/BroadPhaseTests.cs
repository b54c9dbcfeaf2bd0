using System.Numerics;

namespace Sightline.Engine.Tests.Physics;

/// <summary>
/// The step looks only at pairs its broad phase finds; these tests hold it to what comparing every pair would give.
/// </summary>
public class BroadPhaseTests
{
    readonly PhysicsScene s = new();

    /// <summary>A contact as one side holds it.</summary>
    readonly record struct Contact(Collider Self, Collider Other, bool Trigger);

    /// <summary>Keeps the contacts its collider holds, as its callbacks tell them, and counts reports that make no sense.</summary>
    sealed class HeldContacts : Component
    {
        public HashSet<Contact> Held = null!;
        public int Reports;
        public List<string> Faults = null!;

        Collider Self => GetComponent<Collider>()!;

        void Begin(Collider other, bool trigger)
        {
            Reports++;
            if (!Held.Add(new Contact(Self, other, trigger))) Faults.Add($"{Self.Name} heard {other.Name} begin twice");
        }

        void End(Collider other, bool trigger)
        {
            if (!Held.Remove(new Contact(Self, other, trigger))) Faults.Add($"{Self.Name} heard {other.Name} end without a beginning");
        }

        /// <summary>A side switched off hears no end of its contacts, so it lets go of them itself.</summary>
        protected internal override void OnDisabled() => Held.RemoveWhere(contact => contact.Self == Self);

        protected internal override void OnTriggerEnter(Collider other) => Begin(other, true);
        protected internal override void OnTriggerExit(Collider other) => End(other, true);
        protected internal override void OnCollisionBegin(Collision collision) => Begin(collision.Collider, false);
        protected internal override void OnCollisionEnd(Collision collision) => End(collision.Collider, false);
    }

    /// <summary>Each physics step, nudges most bodies, throws some across the field, and turns colliders and objects off and on.</summary>
    sealed class Shuffler : Component
    {
        public List<Rigidbody> Bodies = null!;
        public List<Collider> Colliders = null!;
        readonly Random random = new(11);

        float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);

        Vector3 Anywhere() => new(Between(-20f, 20f), Between(-1f, 3f), Between(-20f, 20f));

        int steps;

        protected internal override void OnPhysicsStep()
        {
            // Now and then everything is thrown about at once: more disorder than small moves make.
            bool scatter = ++steps % 40 == 0;
            foreach (var body in Bodies)
            {
                double roll = random.NextDouble();
                if (scatter || roll < 0.05) body.Transform.Position = Anywhere();
                else if (roll < 0.6) body.Transform.Position += new Vector3(Between(-0.4f, 0.4f), Between(-0.1f, 0.1f), Between(-0.4f, 0.4f));
                if (random.NextDouble() < 0.01) body.SceneObject.SetActive(!body.SceneObject.ActiveSelf);
            }
            foreach (var collider in Colliders)
                if (random.NextDouble() < 0.02) collider.Enabled = !collider.Enabled;
        }
    }

    [Fact]
    public void The_contacts_held_after_every_step_are_those_of_the_pairs_that_truly_touch()
    {
        var held = new HashSet<Contact>();
        var faults = new List<string>();
        var watched = new List<Collider>();
        var bodies = new List<Rigidbody>();
        var random = new Random(5);
        float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);
        T Watch<T>(T collider) where T : Collider
        {
            var watcher = collider.SceneObject.AddComponent<HeldContacts>();
            watcher.Held = held;
            watcher.Faults = faults;
            watched.Add(collider);
            return collider;
        }

        // Large and unbounded colliders: a slab and a trigger wider than the whole field, and a trigger sphere that
        // reaches everywhere.
        Watch(s.Box("Slab", new Vector3(0f, -501f, 0f), new Vector3(1000f)));
        Watch(s.Box("Region", new Vector3(400f, 0f, 0f), new Vector3(1000f, 2f, 1000f))).IsTrigger = true;
        Watch(s.Sphere("Everywhere", new Vector3(0f, 50f, 0f), float.PositiveInfinity)).IsTrigger = true;
        for (int i = 0; i < 25; i++)
        {
            var volume = Watch(s.Box("Volume" + i, new Vector3(Between(-20f, 20f), Between(-1f, 3f), Between(-20f, 20f)),
                new Vector3(Between(0.5f, 4f), Between(0.5f, 4f), Between(0.5f, 4f)), PhysicsScene.Degrees(0f, Between(0f, 90f), 0f)));
            volume.IsTrigger = true;
            volume.SceneObject.Layer = 8 + i % 2;
        }
        // Bodies with two colliders each, a trigger and a solid that overlap and must never meet. Bodies physics moves
        // are pinned in place by their constraints, so they report collisions but stay where the shuffler puts them.
        for (int i = 0; i < 60; i++)
        {
            var root = s.World.CreateObject("Body" + i);
            root.Transform.Position = new Vector3(Between(-20f, 20f), Between(-1f, 3f), Between(-20f, 20f));
            root.Layer = 8 + i % 3;
            var body = root.AddComponent<Rigidbody>();
            body.IsKinematic = i % 2 == 0;
            body.Constraints = RigidbodyConstraints.FreezeAll;
            bodies.Add(body);
            var sense = Watch(s.Sphere($"Body{i}Sense", Vector3.Zero, Between(0.3f, 1.2f), root.Transform));
            sense.IsTrigger = true;
            sense.SceneObject.Layer = root.Layer;
            var hull = i % 3 == 0
                ? (Collider)s.Box($"Body{i}Hull", new Vector3(0f, 0.3f, 0f), new Vector3(Between(0.4f, 2f)), parent: root.Transform)
                : s.Sphere($"Body{i}Hull", new Vector3(0f, 0.3f, 0f), Between(0.3f, 1f), root.Transform);
            hull.SceneObject.Layer = root.Layer;
            Watch(hull);
        }
        bodies[7].Transform.Position = new Vector3(float.NaN, 0f, 0f);
        s.Physics.IgnoreLayerCollision(8, 9);
        var shuffler = s.World.CreateObject("Shuffler").AddComponent<Shuffler>();
        shuffler.Bodies = bodies;
        shuffler.Colliders = watched;
        s.Host.FrameSeconds = GameTime.PhysicsStep;
        s.Host.RunFrame(); // sets everything up: no behaviour hears of a contact before that

        for (int frame = 0; frame < 300 && faults.Count == 0; frame++)
        {
            s.Host.RunFrame();
            var expected = TouchingPairs(watched);
            foreach (var pair in expected.Except(held)) faults.Add($"frame {frame}: {pair.Self.Name} and {pair.Other.Name} touch but were not reported");
            foreach (var pair in held.Except(expected)) faults.Add($"frame {frame}: {pair.Self.Name} and {pair.Other.Name} were reported but do not touch");
        }

        Assert.Empty(faults);
        Assert.True(watched.Sum(c => c.GetComponent<HeldContacts>()!.Reports) > 1000, $"the shuffle made and broke plenty of contacts");
    }

    /// <summary>Every pair of live colliders compared, with the rules the step keeps, seen from both sides.</summary>
    HashSet<Contact> TouchingPairs(List<Collider> colliders)
    {
        var pairs = new HashSet<Contact>();
        var live = colliders.Where(c => c.IsActiveAndEnabled).ToList();
        for (int i = 0; i < live.Count; i++)
        for (int j = i + 1; j < live.Count; j++)
        {
            Collider a = live[i], b = live[j];
            Rigidbody? bodyA = a.AttachedBody, bodyB = b.AttachedBody;
            bool trigger = a.IsTrigger || b.IsTrigger;
            // One body's colliders never meet, and two without a body (both null) never either.
            if (bodyA == bodyB || s.Physics.GetIgnoreLayerCollision(a.SceneObject.Layer, b.SceneObject.Layer)) continue;
            if (!trigger && !(bodyA is { IsKinematic: false } || bodyB is { IsKinematic: false })) continue;
            WorldShape shapeA = a.ComputeShape(), shapeB = b.ComputeShape();
            if (!shapeA.Bounds.Intersects(shapeB.Bounds) || !ShapeContact.Collide(shapeA, shapeB, out var contact)) continue;
            if (!trigger && contact.Depth <= 0f) continue;
            pairs.Add(new Contact(a, b, trigger));
            pairs.Add(new Contact(b, a, trigger));
        }
        return pairs;
    }

    /// <summary>Spheres along x that touch exactly, where the box edges computed apart come out a hair apart.</summary>
    [Theory]
    [InlineData(0.16059648f, 2.2119048f, 4.0160437f, 1.6435424f)]
    [InlineData(0.07405975f, 0.11846228f, 2.8541443f, 2.6616223f)]
    public void Colliders_that_just_touch_are_found_however_their_box_edges_round(float x, float radius, float otherX, float otherRadius)
    {
        var sense = s.Sphere("Sense", new Vector3(x, 0f, 0f), radius);
        sense.IsTrigger = true;
        s.Body(sense, kinematic: true);
        var journal = new List<string>();
        var log = s.Sphere("Post", new Vector3(otherX, 0f, 0f), otherRadius).SceneObject.AddComponent<ContactLog>();
        log.Journal = journal;

        s.Host.RunFrames(3);

        Assert.Equal(new[] { ":enter:Sense" }, journal);
    }

    [Fact]
    public void Bodies_landing_in_one_step_are_reported_in_the_order_they_were_made_not_the_order_they_stand()
    {
        var journal = new List<string>();
        var ground = s.Ground();
        var log = ground.SceneObject.AddComponent<ContactLog>();
        log.Journal = journal;
        // Made east to west, so along any axis they stand in the opposite order to the one they were made in.
        foreach (var (name, x) in new[] { ("East", 6f), ("Middle", 0f), ("West", -6f) })
            s.Body(s.Box(name, new Vector3(x, 1f, x), Vector3.One));

        s.Host.RunUntil(() => journal.Count >= 3, 200);

        Assert.Equal(new[] { ":begin:East", ":begin:Middle", ":begin:West" }, journal);
    }
}
