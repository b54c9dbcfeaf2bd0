using System.Numerics;
using Sightline.Game.Tests.Gameplay;

namespace Sightline.Game.Tests.Blasts;

[Collection("GameState")]
public sealed class BlastForceTests
{
    static readonly Vector3 Ahead = new(0f, 0f, 20f);

    public enum Catcher { Walker, Rifleman }

    public enum Blasts { OneBarrel, TwoBarrelsOneFrame, TwoBarrelsFramesApart, Rocket }

    // Real opponents caught by blasts: however many blasts catch one, and whichever box (head or body) each blast
    // reports it by, it is counted once and marked to die by the blast.
    [Theory]
    [InlineData(Catcher.Walker, Blasts.OneBarrel)]
    [InlineData(Catcher.Walker, Blasts.TwoBarrelsOneFrame)]
    [InlineData(Catcher.Walker, Blasts.TwoBarrelsFramesApart)]
    [InlineData(Catcher.Walker, Blasts.Rocket)]
    [InlineData(Catcher.Rifleman, Blasts.OneBarrel)]
    [InlineData(Catcher.Rifleman, Blasts.TwoBarrelsFramesApart)]
    [InlineData(Catcher.Rifleman, Blasts.Rocket)]
    public void A_real_opponent_caught_by_blasts_is_counted_once(Catcher catcher, Blasts blasts)
    {
        using var stage = new BlastStage(MissionNames.RocketLauncher);
        Enemy caught = catcher == Catcher.Walker ? stage.Opponent(Ahead) : stage.Rifleman(Ahead);
        var beside = Ahead + new Vector3(2f, 0.5f, 0f);
        var counted = new List<int>();

        switch (blasts)
        {
            case Blasts.Rocket:
                stage.RestingRocket(beside).Explode();
                counted.Add(stage.Fps.checkcurrentKills);
                // The rocket's own explosion goes off next, and catches the opponent again.
                stage.Explosion(stage.RestingRocket(beside).explosion!, beside);
                break;
            case Blasts.TwoBarrelsOneFrame:
                stage.Explosion(stage.BarrelExplosion, beside);
                stage.Explosion(stage.BarrelExplosion, beside);
                break;
            default:
                stage.Explosion(stage.BarrelExplosion, beside);
                if (blasts == Blasts.TwoBarrelsFramesApart)
                {
                    stage.Host.RunFrames(3);
                    counted.Add(stage.Fps.checkcurrentKills);
                    stage.Explosion(stage.BarrelExplosion, beside);
                }
                break;
        }
        stage.Host.RunFrames(3);
        counted.Add(stage.Fps.checkcurrentKills);

        Assert.All(counted, count => Assert.Equal(1, count));
        Assert.Same(caught, stage.Fps.enemyScript3);
        Assert.True(caught.killByBlast || caught.isHit);
        Assert.Equal("1/5", stage.Mission.KillCounter);
    }

    // A civilian or an officer caught by a barrel's blast is a wrong kill, as a shot would be, and loses the mission once
    // however many of its colliders the blast reaches.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_real_civilian_or_officer_caught_by_a_blast_loses_the_mission(bool civilian)
    {
        using var stage = new BlastStage();
        var person = civilian
            ? CivilianPrefab.Build(stage.World, "Passer-by", CivilianPrefab.Kind.Standing, PersonLook.ForCivilian(0)).SceneObject
            : PoliceOfficerPrefab.Build(stage.World, "Constable", followLeader: false).SceneObject;
        person.Transform.Position = Ahead;
        stage.Host.RunFrame();
        Assert.False(GameConstants.isWrongKilled);

        stage.Explosion(stage.BarrelExplosion, Ahead + new Vector3(2f, 0.5f, 0f));
        stage.Host.RunFrames(3);

        Assert.True(GameConstants.isWrongKilled);
        Assert.True(civilian
            ? stage.World.FindComponents<Person>().Single().isHitp
            : stage.World.FindComponents<Swat>().Single().isPoliceManHit);
        Assert.True(stage.Host.RunUntil(() => stage.Mission.ActiveScene == MissionStage.GameOverScene, 200), "the mission never ended");
    }

    [Fact]
    public void A_blast_that_only_shows_pushes_and_reports_nobody()
    {
        using var stage = new BlastStage();
        var opponent = stage.Opponent(Ahead);
        var barrel = stage.Barrel(Ahead + new Vector3(-1.5f, 0f, 0f));
        var blast = stage.Explosion(stage.BarrelExplosion, Ahead + new Vector3(0f, 0.5f, 0f));
        blast.enableEnemyExplosion = false;
        stage.Host.RunFrames(10);

        Assert.Equal(0, stage.Fps.checkcurrentKills);
        Assert.False(opponent.killByBlast);
        Assert.True(barrel.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_barrel_in_reach_is_set_free_and_thrown_away_from_the_blast()
    {
        using var stage = new BlastStage();
        var barrel = stage.Barrel(Ahead);
        stage.Explosion(stage.BarrelExplosion, Ahead + new Vector3(-2f, 0.2f, 0f));
        stage.Host.RunFrames(10);

        var body = barrel.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        Assert.True(barrel.Transform.Position.X > Ahead.X + 0.5f, $"the barrel stood at {barrel.Transform.Position}");
        Assert.True(barrel.Transform.Position.Y > 0.2f);
    }

    // A blast lets the boxes' bodies go for its push, but while the figure stands they are held again and stay on
    // their bones, so later shots and blasts find them where the figure is.
    [Fact]
    public void Hit_boxes_stay_on_their_bones_through_a_blast()
    {
        using var stage = new BlastStage();
        var opponent = stage.Opponent(Ahead);
        stage.Explosion(stage.BarrelExplosion, Ahead + new Vector3(1f, 0.3f, 0f));
        stage.Host.RunFrames(20);

        Assert.Equal(1, stage.Fps.checkcurrentKills);
        foreach (var box in opponent.SceneObject.GetComponentsInChildren<OpponentHitBox>())
        {
            Assert.True(box.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.True(Vector3.Distance(box.bone!.TransformPoint(box.offset), box.Transform.Position) < 1e-3f, $"{box.Name} left its bone");
        }
    }
}
