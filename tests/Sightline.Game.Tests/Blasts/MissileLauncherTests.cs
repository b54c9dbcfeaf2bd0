using System.Numerics;
using Sightline.Game.Tests.Gameplay;

namespace Sightline.Game.Tests.Blasts;

[Collection("GameState")]
public sealed class MissileLauncherTests
{
    static readonly Vector3 Site = new(0f, 0f, 40f);

    // With the default timings: 3 s quiet, 3 s warning, then two missiles 2 s apart; then again every 10 s.
    [Fact]
    public void It_warns_then_fires_salvos_of_exactly_two_missiles_from_its_tubes()
    {
        using var stage = new BlastStage();
        var launcher = stage.Launcher(Site);
        float start = stage.World.Time.Time;
        var launches = new List<float>();
        var warned = new List<float>();
        SceneObject? last = null;
        while (stage.World.Time.Time - start < 21f)
        {
            stage.Host.RunFrame();
            float t = stage.World.Time.Time - start;
            if (launcher.warningSignObject!.ActiveSelf) warned.Add(t);
            if (launcher.newMissile == last) continue;
            last = launcher.newMissile;
            launches.Add(t);
            var tubes = launcher.MissileLaunchers.Select(tube => tube.Transform.Position).ToList();
            Assert.Contains(tubes, p => Vector3.Distance(p, last!.Transform.Position) < 0.5f);
        }

        Assert.Equal([8f, 10f, 18f, 20f], launches.Select(t => MathF.Round(t, 1)));
        Assert.InRange(warned.Min(), 2.95f, 3.1f);
        Assert.InRange(warned.Where(t => t < 7f).Max(), 5.9f, 6.05f);
        Assert.Contains(warned, t => t is > 13f and < 16f);
        Assert.DoesNotContain(warned, t => t is > 6.1f and < 12.9f);
    }

    [Fact]
    public void Once_warned_it_keeps_its_body_and_tubes_turned_on_the_player()
    {
        using var stage = new BlastStage();
        var launcher = stage.Launcher(new Vector3(30f, 0f, 30f));
        stage.Host.RunSeconds(8f);

        var body = launcher.BodyObject!;
        var toPlayer = Vector3.Normalize((MissionStage.Eye - body.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(body.Forward, toPlayer) > 0.99f, $"the body faces {body.Forward}");
        foreach (var tube in launcher.MissileLaunchers)
        {
            var toEye = Vector3.Normalize(MissionStage.Eye - tube.Transform.Position);
            Assert.True(Vector3.Dot(tube.Transform.Forward, toEye) > 0.99f, $"{tube.Name} faces {tube.Transform.Forward}");
        }
    }

    // One rocket mid-salvo: the launcher is wrecked at once, its bar runs out past empty, its parts fall free in its
    // own explosion, the second missile of the salvo never leaves, and the wreck is gone 6 s later.
    [Fact]
    public void One_rocket_mid_salvo_destroys_it()
    {
        using var stage = new BlastStage(MissionNames.RocketLauncher);
        var launcher = stage.Launcher(Site);
        Assert.True(stage.Host.RunUntil(() => launcher.newMissile != null, 600), "no missile left");
        var firstMissile = launcher.newMissile;
        var bar = launcher.LifebarBackObject!.Transform.GetChild(0);
        var trailer = launcher.ObjectsTobeDestroyed[0].Transform;
        float trailerHeight = trailer.Position.Y;

        stage.RestingRocket(Site + new Vector3(2.5f, 1f, -2f)).Explode();

        Assert.True(launcher.isDestroyed);
        Assert.Equal(20f - 150f, launcher.totalHealth);
        Assert.True(bar.LocalScale.X < 0f);
        Assert.False(launcher.LifebarBackObject.ActiveSelf);
        Assert.All(launcher.ObjectsTobeDestroyed, part => Assert.Equal(RigidbodyConstraints.None, part.GetComponent<Rigidbody>()!.Constraints));
        var wreckBlast = Assert.Single(stage.World.FindComponents<BlastForce>(), b => b.power == 1000f && b.radius == 5f);
        Assert.Equal(Site, wreckBlast.Transform.Position);

        stage.Host.RunSeconds(3f);
        Assert.Same(firstMissile, launcher.newMissile);
        Assert.True(trailer.Position.Y < trailerHeight - 0.2f || Vector3.Distance(trailer.Position, Site) > 1f, "the trailer did not fall free");
        stage.Host.RunSeconds(3.1f);
        Assert.True(launcher.SceneObject.IsDestroyed);
    }

    // The strike of a launcher missile: three units of the player's health and a shake; the missile stops being a body
    // at once and is gone from the scene a second later.
    [Fact]
    public void Its_missiles_home_on_the_player_and_each_costs_three_units_of_health()
    {
        using var stage = new BlastStage();
        var launcher = stage.Launcher(Site);
        Assert.True(stage.Host.RunUntil(() => launcher.newMissile != null, 600));
        var missile = launcher.newMissile!;
        Assert.Equal(0, stage.Wounds);
        Assert.True(stage.Host.RunUntil(() => stage.Wounds > 0, 600), "the missile never reached the player");
        Assert.Equal(3, stage.Wounds);
        Assert.False(missile.GetComponent<Rigidbody>()!.IsActiveAndEnabled);
        stage.Host.RunSeconds(0.9f);
        Assert.True(missile.ActiveInHierarchy);
        stage.Host.RunSeconds(0.2f);
        Assert.False(missile.ActiveInHierarchy);
    }

    // Two salvos from the two copies a launcher keeps: a copy that has struck leaves its tube again held still while
    // it ignites, strikes for three more units, and its explosion goes off again at its own size, not grown twice.
    [Fact]
    public void A_struck_missile_flies_again_in_a_later_salvo_as_a_fresh_copy()
    {
        using var stage = new BlastStage();
        var launcher = stage.Launcher(Site);
        var template = launcher.missile!.GetComponent<RocketExplosionOnContact>()!.explosion!;
        float fireballSize = BlastStage.FireballOf(template).StartSize * template.GetComponent<Explosion>()!.Size;
        var launches = new List<(SceneObject Missile, Vector3 From, int Frame)>();
        var fireballs = new List<float>();
        var shown = new HashSet<Explosion>();
        for (int frame = 0; frame < 60 * 27; frame++)
        {
            var before = launcher.newMissile;
            stage.Host.RunFrame();
            if (launcher.newMissile is { } m && m != before) launches.Add((m, m.Transform.Position, frame));
            foreach (var (missile, from, at) in launches)
                if (frame == at + 30) Assert.True(Vector3.Distance(from, missile.Transform.Position) < 0.01f, "a missile left before its motor burnt in");
            // Explosions that went off in this frame: a copy kept for reuse is out of the scene until it is taken again.
            var goneOff = stage.World.FindComponents<Explosion>().Where(e => e.HasGoneOff).ToHashSet();
            fireballs.AddRange(goneOff.Except(shown).Select(e => BlastStage.FireballOf(e.SceneObject).StartSize));
            shown = goneOff;
        }

        Assert.Equal(12, stage.Wounds);
        Assert.Equal(4, launches.Count);
        Assert.Equal(2, launches.Select(l => l.Missile).Distinct().Count());
        Assert.Equal(4, fireballs.Count);
        Assert.All(fireballs, size => Assert.Equal(fireballSize, size, 1e-4f));
    }

    public enum Kind { LauncherMissile, OpponentMissile }

    // Sent off while the game is paused, a missile hangs where it is (even with physics stepping) until play resumes.
    [Theory]
    [InlineData(Kind.LauncherMissile)]
    [InlineData(Kind.OpponentMissile)]
    public void A_missile_sent_off_while_paused_hangs_until_play_resumes(Kind kind)
    {
        using var stage = new BlastStage();
        var from = new Vector3(0f, 2f, 30f);
        GameConstants.isGamePaused = true;
        var missile = kind == Kind.LauncherMissile ? LaunchedMissile(stage, from) : OpponentMissile(stage, from);
        stage.Host.RunSeconds(1f);
        Assert.True(Vector3.Distance(from, missile.Position) < 1e-3f, $"the missile moved to {missile.Position}");

        GameConstants.isGamePaused = false;
        stage.Host.RunSeconds(0.5f);
        Assert.True(missile.Position.Z < from.Z - 3f, $"the missile stayed at {missile.Position}");
    }

    /// <summary>A launcher's missile whose motor has burnt in, told to move.</summary>
    static Transform LaunchedMissile(BlastStage stage, Vector3 at)
    {
        var launcher = stage.Launcher(new Vector3(20f, 0f, 60f));
        var copy = stage.World.Instantiate(launcher.missile!, at, Quaternion.Identity);
        copy.SetActive(true);
        copy.SendMessage(LauncherMissile.MoveMessage, true);
        return copy.Transform;
    }

    /// <summary>A missile of a launcher man, aimed at the player.</summary>
    static Transform OpponentMissile(BlastStage stage, Vector3 at)
    {
        var shooter = ArmedOpponentPrefab.Build(stage.World, "LauncherMan", Area.AreaType.EnemyWithBazzuka, OpponentOutfit.ForIndex(0));
        shooter.Transform.Position = new Vector3(20f, 0f, 60f);
        stage.Host.RunFrame();
        var template = shooter.enemyWeapon!.GetChild(0).SceneObject;
        var copy = stage.World.Instantiate(template, at, Quaternion.Identity);
        copy.GetComponent<Missile>()!.setTargetObject(stage.Fps.SceneObject);
        return copy.Transform;
    }
}
