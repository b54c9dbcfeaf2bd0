using Sightline.Game.Content.Showcases;
using Sightline.Game.Tests.Menus;
using Sightline.Game.Tests.Shots;

namespace Sightline.Game.Tests.Gameplay;

/// <summary>The heads-up count of rounds in the magazine and in reserve, read from the weapon's own counters.</summary>
[Collection("GameState")]
public sealed class RoundsCountTests
{
    static string Count(MissionStage stage) => stage.World.Find(MissionNames.RoundsText)!.GetComponent<TextMesh>()!.Text;

    // The M16's reload refills its magazine; the others' scene magazines are all they fire in a mission.
    [Theory]
    [InlineData("M16", 30, "30 / 20")]
    [InlineData("SR25", 50, "0 / 20")]
    [InlineData("AS50", 40, "0 / 20")]
    [InlineData("M107", 40, "0 / 20")]
    public void The_count_follows_the_weapons_counters_from_the_start_through_a_shot_and_a_reload(string weapon, int magazine, string afterReload)
    {
        using var stage = new MissionStage(weapon: weapon);
        var fps = stage.Fps;
        Assert.Equal($"{magazine} / 20", Count(stage));

        ShotTargets.Shoot(stage);
        Assert.Equal(magazine - 1, fps.bulletsPerMagazine);
        Assert.Equal($"{magazine - 1} / 20", Count(stage));

        // The magazine's last round, then the press that finds it empty (its counter goes below zero) reloads.
        fps.bulletsPerMagazine = 1;
        ShotTargets.Shoot(stage);
        Assert.Equal("0 / 20", Count(stage));
        ShotTargets.Shoot(stage);
        Assert.True(fps.isReloading);
        Assert.Equal(-1, fps.bulletsPerMagazine);
        Assert.Equal("0 / 20", Count(stage));

        stage.WaitUntilReadyToFire();
        Assert.Equal(afterReload, Count(stage));
    }

    // On foot the sniper's weapon is taken up at the firing point, after the heads-up view was set up.
    [Fact]
    public void On_foot_the_count_shows_once_the_sniper_takes_over()
    {
        using var stage = new FlowStage();
        stage.Load(OnFootShowcase.SceneName);
        var count = stage.Panel(MissionNames.RoundsText).GetComponent<TextMesh>()!;
        Assert.Equal("", count.Text);
        Assert.True(stage.Host.RunUntil(() => GameConstants.isGameStarted, 60 * 12), "the sniper's mission never started");
        stage.Host.RunFrame();
        var fps = stage.World.Find(GameConstants.SelectedWeaponName)!.GetComponent<FPS>()!;
        Assert.Equal($"{fps.bulletsPerMagazine} / {fps.totalBullets}", count.Text);
    }

    [Fact]
    public void A_count_already_shown_is_not_built_again()
    {
        Assert.Same(RoundsText.Format(12, 20), RoundsText.Format(12, 20));
        Assert.Equal("120 / 20", RoundsText.Format(120, 20));
    }
}
