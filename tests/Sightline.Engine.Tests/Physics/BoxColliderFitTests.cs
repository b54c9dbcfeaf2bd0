using System.Numerics;

namespace Sightline.Engine.Tests.Physics;

/// <summary>Where a new box collider starts: around the mesh its object draws, or a unit cube.</summary>
public class BoxColliderFitTests
{
    readonly PhysicsScene s = new();

    /// <summary>A sign board off its object's origin: two metres wide, four high, standing on the origin's right.</summary>
    static readonly Mesh Board = new MeshBuilder()
        .AddQuad(new Vector3(0f, 4f, 0f), new Vector3(2f, 4f, 0f), new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 0f))
        .Build("Board");

    BoxCollider AddedTo(Mesh? mesh, bool meshFirst = true)
    {
        var obj = s.World.CreateObject("Prop");
        if (!meshFirst) return obj.AddComponent<BoxCollider>();
        obj.AddComponent<MeshRenderer>().Mesh = mesh;
        return obj.AddComponent<BoxCollider>();
    }

    [Fact]
    public void A_box_added_to_an_object_with_a_mesh_fits_the_mesh_and_hits_where_the_mesh_is()
    {
        var box = AddedTo(Board);
        Assert.Equal(new Vector3(2f, 4f, 0f), box.Size);
        Assert.Equal(new Vector3(1f, 2f, 0f), box.Center);

        var pole = AddedTo(Mesh.Cylinder);
        pole.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(new Vector3(1f, 2f, 1f), pole.Size);
        Assert.True(s.Physics.Raycast(new Ray(new Vector3(10f, 0.9f, -5f), Vector3.UnitZ), out _));
    }

    [Fact]
    public void Without_a_mesh_a_box_is_a_unit_cube_and_a_size_given_afterwards_is_kept()
    {
        Assert.Equal((Vector3.One, Vector3.Zero), (AddedTo(null).Size, AddedTo(null).Center));
        var before = AddedTo(Board, meshFirst: false);
        Assert.Equal(Vector3.One, before.Size);

        var given = AddedTo(Board);
        given.Size = new Vector3(0.5f, 0.5f, 0.5f);
        s.Host.RunFrame();
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), given.Size);
        // A copy keeps the copied box as it was made, not fitted again.
        var copy = s.World.Instantiate(given.SceneObject).GetComponent<BoxCollider>()!;
        Assert.Equal((given.Size, given.Center), (copy.Size, copy.Center));
    }
}
