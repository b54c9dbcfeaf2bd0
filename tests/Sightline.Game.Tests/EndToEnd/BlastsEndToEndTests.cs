using System.Numerics;
using Sightline.Game.Tests.Blasts;
using Sightline.Game.Tests.Gameplay;

namespace Sightline.Game.Tests.EndToEnd;

/// <summary>
/// Barrels, launchers and the rocket, played through the desktop's own input (the space key fires) in a running
/// mission built from the real prefabs, and read from what the player sees and the game stores.
/// </summary>
[Collection("GameState")]
public sealed class BlastsEndToEndTests
{
    [Fact]
    public void Shooting_a_barrel_blows_it_up_and_its_blast_kills_the_opponent_beside_it()
    {
        using var stage = new BlastStage();
        // A crate lifts the barrel onto the crosshair's line; the opponent stands off the line, beside it.
        var crate = stage.World.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0f, 0.6f, 12f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.2f, 1.2f);
        var barrel = stage.Barrel(new Vector3(0f, 1.2f, 12f));
        stage.Opponent(new Vector3(3f, 0f, 13f));

        stage.PressFireKey();
        stage.Host.RunSeconds(2f);

        Assert.NotEqual(new Vector3(0f, 1.2f, 12f), barrel.Transform.Position);
        Assert.Null(stage.World.Find("Terrorist"));
        Assert.Equal("1/5", stage.Mission.KillCounter);
        Assert.Equal(1, stage.Mission.Saved.GetInt(PrefKeys.TotalKillsSecond, 0));
    }

    [Fact]
    public void A_launchers_missiles_reach_the_player_and_wear_the_health_bar_down()
    {
        using var stage = new BlastStage();
        stage.Launcher(new Vector3(-10f, 0f, 45f));
        var bar = stage.Fps.healthbar!.Transform;
        float full = bar.LocalScale.X;

        stage.Host.RunSeconds(7.5f);
        Assert.Equal(full, bar.LocalScale.X);
        stage.Host.RunSeconds(6f);
        // Two missiles, three units each, out of a hundred.
        Assert.Equal(full - 0.06f, bar.LocalScale.X, 3);
    }

    [Fact]
    public void A_rocket_fired_at_a_launcher_wrecks_it_before_its_first_salvo()
    {
        using var stage = new BlastStage(MissionNames.RocketLauncher);
        var launcher = stage.Launcher(new Vector3(0f, 0f, 30f));
        var bar = stage.Fps.healthbar!.Transform;
        float full = bar.LocalScale.X;

        stage.PressFireKey();
        stage.Host.RunSeconds(7f);

        Assert.True(launcher.SceneObject.IsDestroyed);
        Assert.Null(stage.World.Find(MissileLauncherPrefab.Name));
        stage.Host.RunSeconds(10f);
        Assert.Equal(full, bar.LocalScale.X);
    }
}
