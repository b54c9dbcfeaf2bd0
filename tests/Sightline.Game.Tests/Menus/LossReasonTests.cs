/*
 * Plays missions to each ending and checks what the result screen then says. Play sets up a
 * mission and pushes it towards the ending it is given; the theory then runs frames until the
 * result scene is active and checks the panel, the reason line and its place on screen. The
 * mission's flags and loss reason are static state in GameConstants, so the class belongs to the
 * "GameState" collection, whose classes xUnit does not run in parallel with each other.
 */
using Sightline.Game.Tests.Actors;
using Sightline.Game.Tests.Gameplay;
using Sightline.Game.Tests.Shots;
using Sightline.Game.Tests.Ui;

namespace Sightline.Game.Tests.Menus;

/// <summary>Every way a mission is lost, played in a running mission that ends on the real result screen.</summary>
[Collection("GameState")]
public sealed class LossReasonTests
{
    public enum Ending { CivilianShot, OfficerShot, Killed, TimeUp, Escaped, NoOpponentsLeft, HeadshotRowBroken, Won }

    /// <summary>Plays the mission to its end as the ending says; returns what to dispose and the mission.</summary>
    static (IDisposable Owner, MissionStage Mission) Play(Ending ending)
    {
        if (ending == Ending.Escaped)
        {
            // The escape fixture builds its own stage, so this ending returns before a
            // MissionStage is made here. The fixture is the owner to dispose, its stage's mission
            // the one to watch.
            var escape = new EscapeRulesTests.Escape(resultScreen: true);
            escape.Runner();
            escape.FirstShot();
            return (escape, escape.Stage.Mission);
        }
        // Level 2 has the shortest clock: one minute.
        var stage = new MissionStage(level: ending == Ending.TimeUp ? 2 : 1, resultScreen: true);
        var fps = stage.Fps;
        // TimeUp matches no case: the mission is left alone and the caller's frames run its clock
        // out.
        switch (ending)
        {
            case Ending.CivilianShot or Ending.OfficerShot:
                ShotTargets.Person(stage, ending == Ending.CivilianShot ? FPS.CivilianTag : FPS.PoliceManTag);
                ShotTargets.Shoot(stage);
                break;
            // Damage repeats until the flag is set, so the case does not depend on how many hits
            // the player survives.
            case Ending.Killed:
                while (!GameConstants.isGameOver) fps.DoDamage();
                break;
            case Ending.NoOpponentsLeft:
                // A scene with a single opponent, killed without meeting the objective.
                fps.checkTotalenemy = 1;
                stage.Kill('B');
                break;
            case Ending.HeadshotRowBroken:
                // Set before the kill, because the kill is judged against it.
                fps.headshotsKillInRow = 2;
                stage.Kill('B');
                break;
            case Ending.Won:
                stage.KillAllButTheLast();
                stage.Kill('B');
                break;
        }
        return (stage, stage);
    }

    [Theory]
    [InlineData(Ending.CivilianShot, "levelFailed", LossReasonText.CivilianKilled)]
    [InlineData(Ending.OfficerShot, "levelFailed", LossReasonText.OfficerKilled)]
    [InlineData(Ending.Killed, "levelFailed", LossReasonText.PlayerKilled)]
    [InlineData(Ending.TimeUp, "levelTimeUp", LossReasonText.TimeRanOut)]
    [InlineData(Ending.Escaped, "levelFailed", LossReasonText.OpponentEscaped)]
    [InlineData(Ending.NoOpponentsLeft, "levelFailed", LossReasonText.NoOpponentsLeft)]
    [InlineData(Ending.HeadshotRowBroken, "levelFailed", LossReasonText.HeadshotRowBroken)]
    [InlineData(Ending.Won, "levelCompleted", "")]
    public void A_lost_mission_says_why_under_its_title_and_a_won_one_says_nothing_more(Ending ending, string panel, string line)
    {
        var (owner, mission) = Play(ending);
        using var _ = owner;
        // The limit has to outlast the slowest ending, TimeUp with its one-minute clock.
        Assert.True(mission.Host.RunUntil(() => mission.ActiveScene == MissionStage.GameOverScene, 3900), "the mission never ended");
        mission.Host.RunFrame();

        var world = mission.World;
        Assert.True(world.Find(panel) != null, $"the {panel} panel is not shown");
        var shown = ControlRects.Of(world);
        var reason = shown.Where(c => c.Name == GameOverScenePrefab.LossReasonName).ToList();
        // The reason is consumed with the flags.
        Assert.Equal(LossReason.None, GameConstants.lossReason);
        if (line.Length == 0)
        {
            // A won mission has no control of that name at all, not merely an empty one.
            Assert.Empty(reason);
            return;
        }
        Assert.Equal(line, world.Find(GameOverScenePrefab.LossReasonName)!.GetComponent<TextMesh>()!.Text);
        // One line between the panel's title and the objective, overlapping neither.
        var title = shown.Single(c => c.Name == panel + "_title").Rect;
        var objective = shown.Single(c => c.Name == "text_objective").Rect;
        // Y grows downwards here, so the reason must start at or below the title's YMax and end at
        // or above the objective's YMin. Touching edges pass.
        var at = Assert.Single(reason).Rect;
        Assert.True(at.YMin >= title.YMax && at.YMax <= objective.YMin, $"reason at {at}, title at {title}, objective at {objective}");
    }
}
