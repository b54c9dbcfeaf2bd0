
namespace Sightline.Game.Tests.People;

[Collection("GameState")]
public sealed class PeoplePrefabTests
{
    // A blast reports the colliders whose own object has a rigid body: each person must be caught exactly once, by
    // its body collider, and be told apart by its root's tag, as shots tell it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blast_finds_each_civilian_and_officer_once_by_its_body_collider(bool civilian)
    {
        var stage = new PeopleStage();
        var root = civilian
            ? CivilianPrefab.Build(stage.World, "Passer-by", CivilianPrefab.Kind.Walker, PersonLook.ForCivilian(0)).SceneObject
            : PoliceOfficerPrefab.Build(stage.World, "Constable", followLeader: true).SceneObject;
        stage.Host.RunFrame();

        var caught = stage.World.GetSystem<PhysicsWorld>().OverlapSphere(root.Transform.Position, 5f)
            .Where(c => c.SceneObject.GetComponent<Rigidbody>() != null && c.Transform.Root == root.Transform).ToList();
        var body = Assert.Single(caught);
        Assert.Equal(PersonHitBoxes.BodyColliderName, body.Name);
        Assert.True(body.SceneObject.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(civilian ? FPS.CivilianTag : FPS.PoliceManTag, root.Tag);
        Assert.Equal(HumanoidBones.Hips, root.Transform.GetChild(0).SceneObject.Name);
    }
}
