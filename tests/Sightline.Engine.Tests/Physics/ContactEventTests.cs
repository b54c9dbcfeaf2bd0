/*
 * Checks which contact callbacks reach which side, how often, and with what details. ContactLog
 * components, attached through Log, write into one shared journal as label:event:other, so a test
 * reads a whole exchange from a single list; the probes keep what the journal cannot hold.
 * Contacts are found by physics steps inside frames, so tests place colliders, run a few frames
 * and only then read. Tests with several stages clear the journal between them, so that each
 * assert sees one stage.
 */
using System.Numerics;

namespace Sightline.Engine.Tests.Physics;

public class ContactEventTests
{
    readonly PhysicsScene s = new();
    readonly List<string> journal = new();

    /// <summary>
    /// Takes any component as a handle to its object; the label tells the sides apart in the shared
    /// journal.
    /// </summary>
    ContactLog Log(Component on, string label)
    {
        var log = on.SceneObject.AddComponent<ContactLog>();
        log.Journal = journal;
        log.Label = label;
        return log;
    }

    /// <summary>
    /// The class and method names appear in the logged error that a test looks for, so renaming the
    /// class breaks that test.
    /// </summary>
    sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_trigger_reports_each_entry_and_exit_once_to_both_sides_and_to_the_body_of_a_child_collider()
    {
        var volume = s.Box("Exit", Vector3.Zero, new Vector3(2f));
        volume.IsTrigger = true;
        Log(volume, "exit");
        var enemy = s.World.CreateObject("Enemy");
        enemy.Transform.Position = new Vector3(-5, 0, 0);
        s.Body(enemy.AddComponent<BoxCollider>(), kinematic: true);
        // The head gets no body of its own and is carried by its parent's, so its contacts are
        // reported to the enemy's object too.
        var head = s.Sphere("EnemyHeadCollider", new Vector3(0, 0.5f, 0), 0.3f, enemy.Transform);
        Log(head, "head");
        Log(enemy.GetComponent<Rigidbody>()!, "enemy");
        // Sets up the logs while the enemy still stands clear at x = -5.
        s.Host.RunFrame();

        // Setting the position is a jump that reports nothing by itself; the frames after it let a
        // physics step notice the change.
        void MoveTo(float x)
        {
            enemy.Transform.Position = new Vector3(x, 0, 0);
            s.Host.RunFrames(5);
        }

        MoveTo(0f);
        // Still inside the volume, so this move must add no second entry.
        MoveTo(0.2f);
        // The enemy's object hears of its own collider and of its head's, which its body carries.
        string[] entries = { "exit:enter:Enemy", "enemy:enter:Exit", "exit:enter:EnemyHeadCollider", "head:enter:Exit", "enemy:enter:Exit" };
        // Sorted because the order between the sides is not in question. Sorting keeps duplicates,
        // so the two equal lines for the enemy must both be there.
        Assert.Equal(entries.Order(), journal.Order());

        journal.Clear();
        MoveTo(6f);
        Assert.Equal(entries.Select(e => e.Replace(":enter:", ":exit:")).Order(), journal.Order());

        journal.Clear();
        // Coming back must report everything again, which shows that the exit really ended the
        // contacts.
        MoveTo(0f);
        Assert.Equal(entries.Order(), journal.Order());
    }

    [Fact]
    public void Overlapping_static_colliders_raise_nothing()
    {
        var volume = s.Box("Volume", Vector3.Zero, new Vector3(2f));
        volume.IsTrigger = true;
        Log(volume, "volume");
        Log(s.Box("Crate", Vector3.Zero, Vector3.One), "crate");
        Log(s.Sphere("Ball", Vector3.Zero, 1f), "ball");
        s.Host.RunFrames(10);
        Assert.Empty(journal);
    }

    /// <summary>
    /// Each row names the upper kind, the lower kind and whether a report is due. Only rows with a
    /// body that physics moves expect one.
    /// </summary>
    public static TheoryData<string, string, bool> Pairs => new()
    {
        { "falling", "static", true },
        { "falling", "kinematic", true },
        { "falling", "falling", true },
        { "kinematic", "static", false },
        { "kinematic", "kinematic", false },
        { "controller", "static", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Solid_contacts_are_reported_only_when_a_moving_body_takes_part(string upper, string lower, bool reported)
    {
        // Unit boxes 0.9 apart overlap by 0.1, so they touch from the first step without having to
        // fall.
        var a = Make(upper, "Upper", new Vector3(0, 0.9f, 0));
        var b = Make(lower, "Lower", Vector3.Zero);
        Log(a, "upper");
        Log(b, "lower");
        s.Host.RunFrames(5);

        // Only the first two entries count; what follows once the overlap is pushed apart is not
        // tested. Here the order matters, the upper side first.
        if (reported) Assert.Equal(new[] { "upper:begin:Lower", "lower:begin:Upper" }, journal.Take(2));
        else Assert.Empty(journal);
    }

    /// <summary>
    /// A static kind gets no body and a controller is a collider in itself. Any kind besides
    /// controller, static and kinematic becomes a body that physics moves.
    /// </summary>
    Collider Make(string kind, string name, Vector3 position)
    {
        if (kind == "controller")
        {
            var obj = s.World.CreateObject(name);
            obj.Transform.Position = position;
            return obj.AddComponent<CharacterController>();
        }
        var box = s.Box(name, position, Vector3.One);
        // Without gravity the bodies stay where they were placed, so only the overlap decides the
        // outcome.
        if (kind != "static") s.Body(box, kinematic: kind == "kinematic").UseGravity = false;
        return box;
    }

    sealed class CollisionProbe : Component
    {
        public Collision? Began;
        public int Ended;

        /// <summary>
        /// Keeps the first collision only, so a bounce cannot overwrite the details of the landing.
        /// </summary>
        protected internal override void OnCollisionBegin(Collision collision) => Began ??= collision;
        protected internal override void OnCollisionEnd(Collision collision) => Ended++;
    }

    [Fact]
    public void A_collision_tells_each_side_where_it_happened_and_ends_when_the_bodies_part()
    {
        var ground = s.Ground();
        var crate = s.Box("Crate", new Vector3(0, 1.5f, 0), Vector3.One);
        var body = s.Body(crate);
        var onCrate = crate.SceneObject.AddComponent<CollisionProbe>();
        var onGround = ground.SceneObject.AddComponent<CollisionProbe>();
        // Stops as soon as the crate lands, so the details below are those of the first touch; 200
        // bounds the wait if it never does.
        s.Host.RunUntil(() => onCrate.Began != null, 200);

        Assert.Same(ground, onCrate.Began!.Collider);
        Assert.Same(crate, onGround.Began!.Collider);
        Assert.Same(body, onGround.Began.Rigidbody);
        // The normal points towards the side that receives it: up for the crate, down for the
        // ground.
        Assert.True(Vector3.Distance(Vector3.UnitY, onCrate.Began.Normal) < 1e-3f, $"normal {onCrate.Began.Normal}");
        Assert.True(Vector3.Distance(-Vector3.UnitY, onGround.Began.Normal) < 1e-3f);
        Assert.InRange(onCrate.Began.Point.Y, -0.06f, 0f); // in the middle of the first step's overlap
        // The crate's underside falls from 1 to 0, which gives a speed of about 4.4 downwards.
        Assert.True(onCrate.Began.RelativeVelocity.Y < -1f, "the crate was falling onto the ground");

        // A landing may bounce once; a resting contact then holds without flickering.
        s.Host.RunSeconds(1.5f);
        // Counted after the crate has settled, so ends caused by a bounce do not matter.
        int endedBefore = onCrate.Ended;
        s.Host.RunSeconds(1f);
        Assert.Equal(endedBefore, onCrate.Ended);

        // Keeps gravity from pulling the crate back down. A kinematic body on static ground would
        // begin no contact, yet the one already held must still be ended, once for each side.
        body.IsKinematic = true;
        crate.Transform.Position = new Vector3(0, 3f, 0);
        s.Host.RunFrames(3);
        Assert.Equal(endedBefore + 1, onCrate.Ended);
        Assert.Equal(endedBefore + 1, onGround.Ended);
    }

    [Fact]
    public void Turning_off_a_layer_pair_lets_bodies_pass_without_a_word()
    {
        var ground = s.Ground();
        ground.SceneObject.Layer = 9;
        var crate = s.Box("Crate", new Vector3(0, 1f, 0), Vector3.One);
        crate.SceneObject.Layer = 8;
        s.Body(crate);
        Log(crate, "crate");
        s.Physics.IgnoreLayerCollision(8, 9);
        // Asked in the opposite order, since the setting belongs to the pair and not to a
        // direction.
        Assert.True(s.Physics.GetIgnoreLayerCollision(9, 8));

        s.Host.RunSeconds(1f);

        // A free fall of one second covers about 4.9, from 1 to roughly -3.9, so being below -2
        // means the ground did not hold the crate.
        Assert.True(crate.Transform.Position.Y < -2f);
        Assert.Empty(journal);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Physics.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void A_collider_turned_off_inside_a_trigger_ends_the_contact_for_the_side_still_there()
    {
        var volume = s.Box("Volume", Vector3.Zero, new Vector3(2f));
        volume.IsTrigger = true;
        Log(volume, "volume");
        var ball = s.Sphere("Ball", Vector3.Zero, 0.5f);
        s.Body(ball, kinematic: true);
        Log(ball, "ball");
        s.Host.RunFrames(3);

        journal.Clear();
        ball.Enabled = false;
        s.Host.RunFrames(3);
        // The ball's object is still active, so its behaviours hear too.
        Assert.Equal(new[] { "ball:exit:Volume", "volume:exit:Ball" }, journal.Order());

        journal.Clear();
        // The ball has not moved, so switching the collider on again is enough to begin a new
        // contact.
        ball.Enabled = true;
        s.Host.RunFrames(3);
        Assert.Equal(new[] { "ball:enter:Volume", "volume:enter:Ball" }, journal.Order());

        journal.Clear();
        // This turns off the whole object, log included, so only the volume's side is left to hear
        // the exit.
        ball.SceneObject.SetActive(false);
        s.Host.RunFrames(3);
        Assert.Equal(new[] { "volume:exit:Ball" }, journal);
    }

    [Fact]
    public void A_failing_contact_callback_is_logged_and_the_others_still_hear()
    {
        var volume = s.Box("Volume", Vector3.Zero, new Vector3(2f));
        volume.IsTrigger = true;
        // Added before the log, so that an exception cutting the round of callbacks short would
        // leave the journal empty.
        volume.SceneObject.AddComponent<Thrower>();
        Log(volume, "volume");
        s.Body(s.Sphere("Ball", Vector3.Zero, 0.5f), kinematic: true);

        s.Host.RunFrames(3);

        Assert.Equal(new[] { "volume:enter:Ball" }, journal);
        Assert.Contains(s.Test.Memory.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Thrower.OnTriggerEnter"));
    }

    [Fact]
    public void No_behaviour_hears_of_a_contact_before_its_set_up()
    {
        var volume = s.Box("Volume", Vector3.Zero, new Vector3(2f));
        volume.IsTrigger = true;
        // The volume is set up a frame earlier than the ball, so the ball meets a ready trigger
        // while its own probe is still new.
        s.Host.RunFrame();
        var ball = s.Sphere("Ball", Vector3.Zero, 0.5f);
        s.Body(ball, kinematic: true);
        var probe = ball.SceneObject.AddComponent<SetUpProbe>();

        s.Host.RunFrames(3);

        // Exactly one entry: waiting for the set-up must neither lose the contact nor repeat it.
        Assert.Equal(1, probe.Entries);
        Assert.False(probe.EnteredBeforeSetUp);
    }

    sealed class SetUpProbe : Component
    {
        bool setUp;
        public int Entries;
        public bool EnteredBeforeSetUp;

        protected internal override void OnSetUp() => setUp = true;

        protected internal override void OnTriggerEnter(Collider other)
        {
            Entries++;
            // Uses |= so that one early entry stays on record even if later ones come in time.
            EnteredBeforeSetUp |= !setUp;
        }
    }
}
