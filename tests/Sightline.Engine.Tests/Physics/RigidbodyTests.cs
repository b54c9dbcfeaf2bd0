/*
 * Checks how rigid bodies move: forces, gravity and drag, blasts, contact with the ground,
 * compound bodies, frozen axes, sleep and copying. Tests of a single rule use FloatingBody with
 * Step, so the expected speed can be worked out exactly. Tests of settling run the host for
 * seconds and accept a small range, as contacts come to rest only approximately. Each test has its
 * own scene, and nothing moves until the host runs frames.
 */
using System.Numerics;

namespace Sightline.Engine.Tests.Physics;

public class RigidbodyTests
{
    readonly PhysicsScene s = new();

    /// <summary>
    /// Gravity is off, so a body left alone in the scene gets its speed just from what the test
    /// applies. The radius of 0.5 enters the blast figures below.
    /// </summary>
    Rigidbody FloatingBody(Vector3 position, float mass = 1f)
    {
        var body = s.Body(s.Sphere("Body", position, 0.5f));
        body.UseGravity = false;
        body.Mass = mass;
        return body;
    }

    /// <summary>Runs exactly one 0.02 s physics step (frames of 0.02 s line up with the steps).</summary>
    void Step()
    {
        s.Host.FrameSeconds = 0.02f;
        s.Host.RunFrame();
    }

    /// <summary>
    /// With 10 on a mass of 2 for 0.02 s: Force gives 10 / 2 x 0.02 = 0.1, Acceleration leaves out
    /// the mass, Impulse leaves out the time (10 / 2 = 5), and VelocityChange leaves out both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]            // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Each_force_mode_changes_velocity_by_its_own_rule(ForceMode mode, float expectedSpeed)
    {
        var body = FloatingBody(Vector3.Zero, mass: 2f);
        body.AddForce(new Vector3(10f, 0, 0), mode);
        Step();
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        // The position already moves by the new speed within the same step, so velocity is updated
        // before position.
        Assert.Equal(expectedSpeed * 0.02f, body.Transform.Position.X, 4);
    }

    [Fact]
    public void Gravity_pulls_and_drag_slows()
    {
        var falling = FloatingBody(Vector3.Zero);
        falling.UseGravity = true;
        // Ten units away from the falling body, so the two never touch.
        var dragged = FloatingBody(new Vector3(10, 0, 0));
        dragged.Drag = 5f;
        dragged.Velocity = new Vector3(0, 0, 10f);
        s.Host.RunSeconds(1f);

        Assert.Equal(-9.81f, falling.Velocity.Y, 1);
        // The exact fall in 1 s is 4.905; stepping by 0.02 s with velocity first gives about 5.0,
        // and the range allows for both.
        Assert.InRange(falling.Transform.Position.Y, -5.2f, -4.7f);
        // Drag must take away most of the 10 without stopping or reversing the body. Decay at a
        // rate of 5 for one second leaves about 10 x e^-5 = 0.07.
        Assert.InRange(dragged.Velocity.Z, 0.01f, 1f);
    }

    public static TheoryData<float, bool> BlastDistances => new()
    {
        { 1f, true },
        { 2.5f, true },
        { 4f, true },
        { 5.6f, false }, // the nearest point of the ball is beyond the reach
    };

    [Theory]
    [MemberData(nameof(BlastDistances))]
    public void An_explosion_pushes_away_from_its_centre_weaker_with_distance_and_not_at_all_beyond_its_reach(float distance, bool pushed)
    {
        var body = FloatingBody(new Vector3(distance, 0, 0));
        body.AddExplosionForce(1000f, Vector3.Zero, 5f);
        Step();

        float speed = body.Velocity.Length();
        if (!pushed)
        {
            // Exact zero: gravity is off and the blast must add nothing, not even a tiny push.
            Assert.Equal(0f, speed);
            return;
        }
        // Linear fall-off measured to the ball's nearest point (radius 0.5).
        float expected = 1000f * (1f - (distance - 0.5f) / 5f) * 0.02f;
        // At distance 2.5 the nearest point is 2 away, so the speed is 1000 x (1 - 2 / 5) x 0.02 =
        // 12. The mass is 1 and drops out.
        Assert.Equal(expected, speed, 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(body.Velocity), Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void An_upward_modifier_lifts_what_a_blast_throws_and_kinematic_bodies_ignore_blasts()
    {
        var level = FloatingBody(new Vector3(2, 0, 0));
        // The modifier acts as if the blast came from 2 below its centre, so a body 2 to the side
        // is pushed along (2, 2, 0), at 45 degrees.
        level.AddExplosionForce(100f, Vector3.Zero, 10f, upwardsModifier: 2f);
        var fixedBody = FloatingBody(new Vector3(-2, 0, 0));
        fixedBody.IsKinematic = true;
        fixedBody.AddExplosionForce(100f, Vector3.Zero, 10f);
        Step();

        var direction = Vector3.Normalize(level.Velocity);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(2, 2, 0)), direction) < 1e-3f, $"direction {direction}");
        // Compared exactly: a kinematic body must not pick up even a rounding error from the
        // blast.
        Assert.Equal(Vector3.Zero, fixedBody.Velocity);
        Assert.Equal(new Vector3(-2, 0, 0), fixedBody.Transform.Position);
    }

    [Fact]
    public void Kinematic_bodies_are_never_moved_by_physics()
    {
        s.Ground();
        var platform = s.Box("Platform", new Vector3(0, 0.2f, 0), Vector3.One);     // sunk into the ground
        var body = s.Body(platform, kinematic: true);
        body.Velocity = new Vector3(1, 0, 0);
        // Velocity, push and overlap with the ground would each move a free body; here none of
        // them may.
        body.AddForce(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        var crate = s.Box("Crate", new Vector3(0.2f, 1.2f, 0), Vector3.One);         // dropped onto it
        s.Body(crate);

        s.Host.RunSeconds(2f);

        Assert.Equal(new Vector3(0, 0.2f, 0), platform.Transform.Position);
        Assert.Equal(Quaternion.Identity, platform.Transform.Rotation);
        // The platform's top is at 0.2 + 0.5 = 0.7, so a crate at rest on it has its centre at
        // 1.2.
        Assert.InRange(crate.Transform.Position.Y, 1.18f, 1.21f); // resting on the platform, which rises to 0.7
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(20f, 35f)]
    public void A_dropped_box_lands_and_comes_to_rest_lying_flat_on_the_ground(float roll, float pitch)
    {
        s.Ground();
        var crate = s.Box("Crate", new Vector3(0, 2f, 0), Vector3.One, PhysicsScene.Degrees(pitch, 0, roll));
        var body = s.Body(crate);

        s.Host.RunSeconds(4f);
        // Taken after the crate has had time to settle. The extra second then shows slow sliding
        // or sinking that a look at the velocity alone could miss.
        var settled = crate.Transform.Position;
        s.Host.RunSeconds(1f);

        Assert.True(body.Velocity.Length() < 0.05f, $"velocity {body.Velocity}");
        Assert.True(body.AngularVelocity.Length() < 0.05f, $"spin {body.AngularVelocity}");
        Assert.True(Vector3.Distance(settled, crate.Transform.Position) < 0.005f, "it keeps still");
        // A unit cube lying flat has its centre at 0.5; the range lets it sink 0.01 and float
        // 0.005.
        Assert.InRange(crate.Transform.Position.Y, 0.49f, 0.505f);
        // Some face is down: one of the box's axes is vertical again.
        var r = crate.Transform.Rotation;
        // Turns the three box axes into world space and takes the largest vertical part. It is 1
        // when a face lies flat, and 0.995 allows a tilt of under 6 degrees. Taking the absolute
        // value lets the box lie on any face.
        float upright = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }.Max(a => MathF.Abs(Vector3.Transform(a, r).Y));
        Assert.True(upright > 0.995f, $"tilted: {upright}");
        if (roll != 0f) Assert.NotEqual(Quaternion.Identity, r);
    }

    /// <summary>
    /// The three cases differ in the parts' own bodies: none at all, bodies that stay kinematic, or
    /// bodies turned loose together with the parent. The outcome must be the same.
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("kinematic")]
    [InlineData("moving")]
    public void A_body_turned_loose_falls_as_one_piece_with_its_parts_and_rests_on_what_is_below(string partBodies)
    {
        s.Ground();
        s.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var enemy = s.World.CreateObject("Enemy");
        enemy.Transform.Position = new Vector3(0.3f, 2f, 0);
        // The enemy object has no collider of its own; its shape comes from the torso and head
        // spheres on its children.
        var body = enemy.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var torso = s.Sphere("EnemyBodyCollider", new Vector3(0, 0.4f, 0), 0.4f, enemy.Transform);
        var head = s.Sphere("EnemyHeadCollider", new Vector3(0, 1.1f, 0), 0.25f, enemy.Transform);
        var parts = new List<Rigidbody>();
        if (partBodies != "none")
            foreach (var part in new Collider[] { torso, head })
                parts.Add(s.Body(part, kinematic: true));
        s.Host.RunSeconds(0.5f);
        // While kinematic the enemy hangs in the air, so the fall below can only come from the
        // switch.
        Assert.Equal(new Vector3(0.3f, 2f, 0), enemy.Transform.Position);

        body.IsKinematic = false;
        // Loosed right after the parent with no frame in between, so both changes take effect in
        // the same step.
        if (partBodies == "moving") foreach (var part in parts) part.IsKinematic = false;
        s.Host.RunSeconds(6f);

        Assert.True(body.Velocity.Length() < 0.05f, $"velocity {body.Velocity}");
        Assert.True(enemy.Transform.Position.Y < 1.5f, "it fell");
        // The parts started at local heights 0.4 and 1.1. A gap still at 0.7 shows they did not
        // drift apart or get pushed together.
        Assert.Equal(0.7f, Vector3.Distance(torso.Transform.Position, head.Transform.Position), 3);
        // Whatever way it rolled, its lowest part rests on the crate or the ground and sinks into neither.
        float lowest = MathF.Min(torso.Transform.Position.Y - 0.4f, head.Transform.Position.Y - 0.25f);
        // The crate's top is at 1 and the ground at 0, and either may be the support; the margins
        // allow for contact depth.
        Assert.InRange(lowest, -0.02f, 1.01f);
        Assert.InRange(enemy.Transform.Position.Y, -0.5f, 2f);
    }

    [Fact]
    public void Copies_of_a_template_fall_on_their_own_and_the_template_stays_put()
    {
        s.Ground();
        var template = s.World.CreateTemplate("Barrel");
        template.AddComponent<CapsuleCollider>();
        template.AddComponent<Rigidbody>();
        // Copies start at different heights and on different sides, so one that shared motion with
        // the other would end up in the wrong place.
        var left = s.World.Instantiate(template, new Vector3(-3, 3, 0), Quaternion.Identity);
        var right = s.World.Instantiate(template, new Vector3(3, 5, 0), Quaternion.Identity);

        s.Host.RunSeconds(3f);

        // Resting at 1 means the capsule, left at its default size, stands upright and reaches 1
        // below its centre.
        Assert.Equal(1f, left.Transform.Position.Y, 1);
        Assert.Equal(1f, right.Transform.Position.Y, 1);
        Assert.Equal(-3f, left.Transform.Position.X, 2);
        // The template has a Rigidbody too, yet must not fall; exact equality shows that it was
        // never stepped.
        Assert.Equal(Vector3.Zero, template.Transform.Position);
    }

    [Fact]
    public void Frozen_axes_neither_move_nor_turn()
    {
        s.Ground();
        var crate = s.Box("Crate", new Vector3(0, 2f, 0), Vector3.One, PhysicsScene.Degrees(0, 0, 30));
        var body = s.Body(crate);
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX;
        // The same push goes along the frozen x and the free z, so the travel along z proves that
        // the push arrived while x held.
        body.AddForce(new Vector3(50, 0, 50), ForceMode.VelocityChange);

        s.Host.RunSeconds(3f);

        Assert.Equal(0f, crate.Transform.Position.X, 4);
        Assert.True(crate.Transform.Position.Z > 1f);
        // A dot product near 1 means the same orientation. The crate lands tilted by 30 degrees,
        // and contact with the ground may not level it.
        Assert.True(Quaternion.Dot(PhysicsScene.Degrees(0, 0, 30), crate.Transform.Rotation) > 0.99999f);
    }

    [Fact]
    public void A_resting_body_sleeps_and_wakes_when_pushed_or_when_its_support_goes()
    {
        var ground = s.Ground();
        // Starts 0.1 above its resting height, so it has to land before it can fall asleep.
        var crate = s.Box("Crate", new Vector3(0, 0.6f, 0), Vector3.One);
        var body = s.Body(crate);
        Assert.True(s.Host.RunUntil(() => body.IsSleeping, 200));

        body.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        // Checked before any frame runs: the push itself must wake the body, not the next step.
        Assert.False(body.IsSleeping);
        Assert.True(s.Host.RunUntil(() => body.IsSleeping, 400));

        // Nothing touches the crate directly here. It sleeps on the ground, and losing that
        // support has to wake it, or it would hang in the air.
        ground.SceneObject.SetActive(false);
        s.Host.RunSeconds(1f);
        Assert.True(crate.Transform.Position.Y < -2f, "it falls once the ground is gone");
    }

    [Fact]
    public void A_copy_of_a_body_starts_awake_and_unpushed_whatever_its_original_was_doing()
    {
        s.Ground();
        var crate = s.Box("Crate", new Vector3(0, 0.6f, 0), Vector3.One);
        var body = s.Body(crate);
        Assert.True(s.Host.RunUntil(() => body.IsSleeping, 200));

        // Copied while the original sleeps. A copy that took over the sleeping state would stay at
        // y = 4 and fail the last check.
        var dropped = s.World.Instantiate(crate.SceneObject, new Vector3(3, 4, 0), Quaternion.Identity);
        body.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        // Must come after the push and before the frame: the original then holds a push not yet
        // stepped, which a careless copy would take along.
        var beside = s.World.Instantiate(crate.SceneObject, new Vector3(-3, 0.5f, 0), Quaternion.Identity);
        s.Host.RunFrame();

        Assert.True(body.Velocity.Y > 1f, "the original takes its push");
        // A copied push would show as a speed near 5. The copy is placed at resting height, so
        // gravity adds next to nothing.
        Assert.InRange(beside.GetComponent<Rigidbody>()!.Velocity.Y, -0.5f, 0.1f);
        s.Host.RunSeconds(2f);
        Assert.Equal(0.5f, dropped.Transform.Position.Y, 1);
    }
}
