/*
 * Moves a character controller through simple scenes and checks where it stops, what it reports
 * touching and how triggers and rays treat it. Officer places a controller by its feet, so heights
 * in the asserts are those of its centre, one unit higher. Most tests call Move directly and read
 * the result at once, while Walker calls SimpleMove from the frame loop, where falling builds up
 * over time.
 */
using System.Numerics;

namespace Sightline.Engine.Tests.Physics;

public class CharacterControllerTests
{
    readonly PhysicsScene s = new();

    CharacterController Officer(Vector3 feet)
    {
        var obj = s.World.CreateObject("Officer");
        obj.Transform.Position = feet + new Vector3(0, 1f, 0);
        return obj.AddComponent<CharacterController>(); // radius 0.5, height 2: feet 1 below the centre
    }

    /// <summary>
    /// Walks once per frame and keeps what the latest SimpleMove returned, so a test reads Grounded
    /// after running frames.
    /// </summary>
    sealed class Walker : Component
    {
        public Vector3 Speed;
        public bool Grounded;

        protected internal override void OnFrame() => Grounded = GetComponent<CharacterController>()!.SimpleMove(Speed);
    }

    [Fact]
    public void Simple_move_falls_to_the_floor_then_walks_on_it_grounded()
    {
        s.Ground();
        var officer = Officer(new Vector3(0, 1.5f, 0));
        var walker = officer.SceneObject.AddComponent<Walker>();

        // A fall of 1.5 takes about 0.55 s at 9.81, which leaves plenty of time to settle.
        s.Host.RunSeconds(1.5f);
        Assert.True(walker.Grounded);
        Assert.Equal(1f, officer.Transform.Position.Y, 2);

        walker.Speed = new Vector3(0, 7f, 2f); // the vertical part is ignored
        s.Host.RunSeconds(1f);
        Assert.True(walker.Grounded);
        Assert.True(officer.IsGrounded);
        Assert.Equal(1f, officer.Transform.Position.Y, 2);
        Assert.InRange(officer.Transform.Position.Z, 1.9f, 2.1f);
        Assert.Equal(2f, officer.Velocity.Z, 1);
    }

    [Fact]
    public void Move_slides_along_a_wall_instead_of_entering_it()
    {
        s.Box("Wall", new Vector3(0, 1f, 3f), new Vector3(20f, 2f, 1f)); // its near face is at z = 2.5
        var officer = Officer(Vector3.Zero);

        var flags = CollisionFlags.None;
        // The flags are gathered over all 40 moves because the first ones meet nothing.
        for (int i = 0; i < 40; i++) flags |= officer.Move(new Vector3(0.1f, 0f, 0.1f));

        Assert.True((flags & CollisionFlags.Sides) != 0);
        Assert.False(officer.IsGrounded);
        // Each axis asks for 40 × 0.1 = 4. The wall holds Z at 2.5 less the radius, 2, while X
        // gets its full 4.
        Assert.Equal(2f, officer.Transform.Position.Z, 2);
        Assert.Equal(4f, officer.Transform.Position.X, 2);
    }

    [Fact]
    public void Move_reports_the_floor_below_and_a_ceiling_above()
    {
        s.Ground();
        s.Box("Ceiling", new Vector3(0, 3f, 0), new Vector3(20f, 1f, 20f)); // underside at y = 2.5
        var officer = Officer(new Vector3(0, 0.2f, 0));

        // The feet are 0.2 above the floor, so only 0.2 of the asked 1 is travelled.
        Assert.Equal(CollisionFlags.Below, officer.Move(new Vector3(0, -1f, 0)));
        Assert.Equal(1f, officer.Transform.Position.Y, 3);
        // The head is 1 above the centre and meets the ceiling at 2.5, so the centre stops at 1.5.
        Assert.Equal(CollisionFlags.Above, officer.Move(new Vector3(0, 2f, 0)));
        Assert.Equal(1.5f, officer.Transform.Position.Y, 3);
        // Sinks from 0.5 to 0.3 above the floor and touches nothing, so the flags tell of this
        // move alone.
        Assert.Equal(CollisionFlags.None, officer.Move(new Vector3(0, -0.2f, 0)));
    }

    [Fact]
    public void A_controller_sets_off_triggers_and_blocks_rays()
    {
        var volume = s.Box("Hand-over", new Vector3(0, 1f, 5f), new Vector3(2f));
        volume.IsTrigger = true;
        var log = volume.SceneObject.AddComponent<ContactLog>();
        var officer = Officer(Vector3.Zero);
        // Sets up the log first, since a behaviour hears of no contact before its set-up.
        s.Host.RunFrame();

        officer.Move(new Vector3(0, 0, 5f));
        s.Host.RunFrames(2);

        Assert.Equal(new[] { ":enter:Officer" }, log.Journal);
        Assert.True(officer.Transform.Position.Z > 4.9f, "a trigger does not block");
        // The trigger's near face at z = 4 lies before the officer's at 4.5, so the ray reaches
        // the officer only because triggers are left out.
        Assert.True(s.Physics.Raycast(new Ray(new Vector3(0, 1f, -5f), Vector3.UnitZ), out var hit, hitTriggers: false));
        Assert.Same(officer, hit.Collider);
    }
}
