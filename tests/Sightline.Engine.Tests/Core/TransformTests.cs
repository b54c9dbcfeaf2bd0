/*
 * Pins down the conventions of Transform: the meaning and read-back of Euler angles, how parents
 * place their children, LookAt and the ban on parent loops. Objects are made in a TestWorld and
 * read back directly, with no frame run, so each property must be right as soon as it is set.
 * Vectors are compared through Near, by distance and not by exact equality.
 */
using System.Numerics;

namespace Sightline.Engine.Tests.Core;

public class TransformTests
{
    readonly TestWorld t = new();

    /// <summary>
    /// A NaN distance is not below the tolerance, so a broken result fails here too.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// An unturned object faces +Z. A pitch of -30 tilts that up to y = sin 30 = 0.5 and z = cos 30
    /// = 0.866.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // positive yaw turns right
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]   // positive pitch looks down
    [InlineData(-30, 0, 0, 0, 0.5, 0.8660254)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_the_forward_axis_as_the_game_expects(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var obj = t.World.CreateObject("Rig");
        obj.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        Near(new Vector3(x, y, z), obj.Transform.Forward);
    }

    /// <summary>
    /// The rows avoid a pitch of 90 or 270, where yaw and roll turn about the same axis and cannot
    /// be read back separately.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 270, 0)]
    [InlineData(45, 0, 170)]
    public void Euler_angles_read_back_as_written_within_0_to_360(float pitch, float yaw, float roll)
    {
        var obj = t.World.CreateObject("Rig");
        obj.Transform.LocalEulerAngles = new Vector3(pitch, yaw, roll);
        Near(new Vector3(pitch, yaw, roll), obj.Transform.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void Children_follow_their_parent_and_can_move_keeping_their_world_placement()
    {
        var parent = t.World.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = t.World.CreateObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Local (0, 0, 1) doubles to (0, 0, 2), the yaw of 90 turns it to (2, 0, 0), and the
        // parent's position makes it (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        child.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        // To stay put, the child takes over what the parent supplied: its local scale goes from 1
        // to 2.
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_and_keeps_up_upright()
    {
        var obj = t.World.CreateObject("Eye");
        obj.Transform.Position = new Vector3(1, 1, 1);
        obj.Transform.LookAt(new Vector3(4, 1, 5));
        // The target minus the eye is (3, 0, 4), of length 5, so forward is (0.6, 0, 0.8).
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), obj.Transform.Forward);
        Near(Vector3.UnitY, obj.Transform.Up);
        // Straight up: no NaN, forward still points there.
        obj.Transform.LookAt(new Vector3(1, 9, 1));
        Near(Vector3.UnitY, obj.Transform.Forward);
    }

    [Fact]
    public void A_parent_cannot_become_a_child_of_its_own_descendant()
    {
        var a = t.World.CreateObject("A");
        var b = t.World.CreateObject("B", a.Transform);
        // B already hangs under A, so this would close a loop with no root to end a walk up the
        // parents.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
