using Sightline.Game.Tests.Gameplay;

namespace Sightline.Game.Tests.Shots;

[Collection("GameState")]
public sealed class BlastReportTests
{
    public enum Outcome { Running, Won, Lost }

    // Opponents killed by explosions one after another: the kill counter after each, what became of each opponent
    // ('b' left to its own death handling, marked as killed by a blast; 'D' dead at once), and how the mission ends.
    [Theory]
    // The fifth blast kill meets the objective: success 1 s later, with the pause button locked.
    [InlineData(1, "1/5 2/5 3/5 4/5 5/5", "bbbbD", Outcome.Won, 1f)]
    [InlineData(1, "1/5 2/5 3/5 4/5", "bbbb", Outcome.Running, 0f)]
    // Blasts cannot stand in for the two headshots owed: all eight opponents dead, the mission is lost.
    [InlineData(2, "1/8 2/8 3/8 4/8 5/8 6/8 6/8 6/8", "bbbbbbbb", Outcome.Lost, 1.5f)]
    public void Explosion_kills_count_by_their_own_rules_and_never_fly_a_bullet(int level, string counters, string fates, Outcome outcome,
        float endDelay)
    {
        using var stage = new MissionStage(level);
        var fps = stage.Fps;
        var shown = new List<string>();
        var seen = new System.Text.StringBuilder();
        foreach (char _ in fates)
        {
            var opponent = stage.SpawnOpponent(headOnRay: false);
            stage.Host.RunFrame();
            fps.onBlast(opponent.SceneObject);
            shown.Add(stage.KillCounter);
            seen.Append(opponent.isHit ? 'D' : opponent.killByBlast ? 'b' : '?');
            Assert.Same(opponent, fps.enemyScript3);
        }
        Assert.Equal(counters, string.Join(" ", shown));
        Assert.Equal(fates, seen.ToString());
        Assert.Null(stage.World.FindComponent<Bullet>());
        Assert.Equal(outcome != Outcome.Won, fps.pauseButton!.isActive);

        if (outcome == Outcome.Running)
        {
            stage.Host.RunSeconds(3f);
            Assert.Equal(MissionStage.SceneName, stage.ActiveScene);
            return;
        }
        stage.Host.RunSeconds(endDelay - 0.1f);
        Assert.Equal(MissionStage.SceneName, stage.ActiveScene);
        stage.Host.RunSeconds(0.2f);
        Assert.Equal(MissionStage.GameOverScene, stage.ActiveScene);
        Assert.Equal(outcome == Outcome.Won, GameConstants.isMissionCompleted);
        Assert.Equal(outcome == Outcome.Lost, GameConstants.isWrongKilled);
    }

    [Fact]
    public void With_headshots_in_a_row_to_make_any_explosion_kill_loses_the_mission()
    {
        using var stage = new MissionStage(level: 1);
        var fps = stage.Fps;
        fps.headshotsKillInRow = 3;
        var opponent = stage.SpawnOpponent(headOnRay: false);
        stage.Host.RunFrame();
        fps.onBlast(opponent.SceneObject);

        Assert.True(opponent.isHit);
        Assert.Equal(0, fps.checkcurrentKills);
        Assert.Equal(FPS.HeadshotsInRowFailedText, fps.gameOverDialog!.text_target_objective!.Text);
        stage.Host.RunSeconds(1.6f);
        Assert.Equal(MissionStage.GameOverScene, stage.ActiveScene);
        Assert.True(GameConstants.isWrongKilled);
    }

    // Civilians and officers caught in explosions: each gets blood 3 units above them, only the first of each kind
    // loses the mission (through the failure routine), and every officer is told to die.
    [Theory]
    [InlineData(FPS.CivilianTag)]
    [InlineData(FPS.PoliceManTag)]
    public void People_caught_in_blasts_bleed_and_the_first_of_each_kind_loses_the_mission(string kind)
    {
        using var stage = new MissionStage(level: 1);
        var fps = stage.Fps;
        bool civilian = kind == FPS.CivilianTag;
        var people = new[] { ShotTargets.Person(stage, kind), ShotTargets.Person(stage, kind) };
        int failuresStarted = 0;
        foreach (var person in people)
        {
            if (civilian) fps.OnBlastCivilian(person);
            else fps.OnBlastPoliceMan(person);
            failuresStarted += GameConstants.isWrongKilled ? 1 : 0;
            GameConstants.isWrongKilled = false;
        }

        Assert.Equal(1, failuresStarted);
        Assert.True(civilian ? fps.called : fps.calledPoliceDeath);
        Assert.False(civilian ? fps.calledPoliceDeath : fps.called);
        var blood = ShotTargets.Copies(stage, ShotTargets.EffectName(BulletImpacts.Blood));
        Assert.Equal(2, blood.Count);
        Assert.All(blood, b => Assert.Equal(people[0].Transform.Position.Y + 3f, b.Transform.Position.Y, 4));
        Assert.All(blood, b => Assert.Equal(0.01f, b.GetComponent<ParticleSystem>()!.PlaybackSpeed));
        Assert.All(people, p => Assert.Equal(civilian ? 0 : 1, p.GetComponent<DeathProbe>()!.Deaths));
        Assert.All(people, p => Assert.Equal(!civilian, p.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.All(people, p => Assert.Equal(!civilian, p.GetComponent<Animator>()!.Enabled));

        stage.Host.RunSeconds(1.4f);
        Assert.Equal(MissionStage.SceneName, stage.ActiveScene);
        stage.Host.RunSeconds(0.2f);
        Assert.Equal(MissionStage.GameOverScene, stage.ActiveScene);
    }
}
