using System.Numerics;

namespace Sightline.Game.Tests.Blasts;

[Collection("GameState")]
public sealed class HitCountTests
{
    // Successive shots ('T' the one that destroys, 'F' any other), from a count a rocket may already have raised.
    [Theory]
    [InlineData(typeof(JetF16), 0, "FFTFF")]
    [InlineData(typeof(OilTank), 0, "TFFF")]
    [InlineData(typeof(Vehicle), 0, "FFFFTFF")]
    // A rocket's three hits carry the count past the destroying one, which then never comes.
    [InlineData(typeof(JetF16), 3, "FFFFF")]
    [InlineData(typeof(OilTank), 3, "FFFF")]
    [InlineData(typeof(Vehicle), 3, "FTFF")]
    public void DoDamage_is_true_only_for_the_hit_that_finds_the_destroying_count(Type kind, int raisedBefore, string answers)
    {
        var world = new World(new WorldOptions());
        var target = (HitCountTarget)world.CreateObject("Target").AddComponent(kind);
        target.damage = raisedBefore;
        var seen = string.Concat(answers.Select(_ => target.DoDamage() ? 'T' : 'F'));
        Assert.Equal(answers, seen);
    }

    // A rocket going off beside an aircraft or a barrel: the count it leaves, and whether the big explosion follows,
    // with its strength and reach.
    [Theory]
    [InlineData(FPS.PlaneTag, 0, 3, true, 10000f, 200f)]
    [InlineData(FPS.PlaneTag, 1, 4, false, 0f, 0f)]
    [InlineData(FPS.BarrelTag, 0, 3, true, 1500f, 100f)]
    // A barrel that a bullet already blew up does not go up again.
    [InlineData(FPS.BarrelTag, 1, 4, false, 0f, 0f)]
    [InlineData(FPS.BarrelTag, 3, 6, false, 0f, 0f)]
    public void A_rocket_counts_three_hits_and_blows_up_what_it_brings_to_three(string tag, int before, int after, bool blows,
        float power, float radius)
    {
        using var stage = new BlastStage(MissionNames.RocketLauncher);
        var at = new Vector3(0f, 0f, 30f);
        HitCountTarget target = tag == FPS.BarrelTag ? stage.Barrel(at) : Aircraft(stage, at);
        target.damage = before;
        var blastsBefore = stage.World.FindComponents<BlastForce>().Select(b => b.SceneObject).ToHashSet();

        stage.RestingRocket(at + new Vector3(2f, 1f, 0f)).Explode();

        Assert.Equal(after, target.damage);
        var big = stage.World.FindComponents<BlastForce>().Where(b => !blastsBefore.Contains(b.SceneObject)).ToList();
        Assert.Equal(blows, big.Count == 1);
        if (!blows) return;
        Assert.Equal(power, big[0].power);
        Assert.Equal(radius, big[0].radius);
        Assert.Equal(target.Transform.Position, big[0].Transform.Position);
    }

    /// <summary>An aircraft as the shots and rockets know one: tagged "Plane", with its hit count, collider and held body.</summary>
    static JetF16 Aircraft(BlastStage stage, Vector3 at)
    {
        var jet = stage.World.CreateObject("Jet");
        jet.Tag = FPS.PlaneTag;
        jet.Transform.Position = at;
        jet.AddComponent<BoxCollider>().Size = new Vector3(8f, 2f, 10f);
        BlastCatch.Hold(jet);
        return jet.AddComponent<JetF16>();
    }
}
