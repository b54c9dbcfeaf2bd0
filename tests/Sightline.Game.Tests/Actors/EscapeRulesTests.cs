/*
 * Plays escapes in a headless mission: opponents walk their path, the first shot starts their
 * escape delays, and those that run reach the exit door. Without a rewarded video the mission is
 * lost at once; with one the game stops and a continue offer counts down to the loss unless the
 * reward arrives. Escape bundles stage and door, ReadyVideo holds the reward back until the test
 * calls it, and the tests step the host and read door, opponents, log and GameConstants.
 * GameConstants is static state, so the class sits in the "GameState" collection, whose tests
 * xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Sightline.Game.Tests.Gameplay;

namespace Sightline.Game.Tests.Actors;

/// <summary>Escape delays, the exit and its continue offer, on opponents from the real prefab in a running mission.</summary>
[Collection("GameState")]
public sealed class EscapeRulesTests
{
    /// <summary>
    /// The exit's centre is one unit above the ground, so paths that lead to it set Y back to 0.
    /// </summary>
    static readonly Vector3 ExitAt = new(0f, 1f, 40f);

    /// <summary>A rewarded video that is ready whenever asked, and whose reward comes when the test says so.</summary>
    sealed class ReadyVideo : IAdvertRequests
    {
        /// <summary>
        /// The callback handed over when the video was shown. Calling it is how a test plays the
        /// moment the reward is earned.
        /// </summary>
        public Action? pendingReward;
        public int shown;
        public void Initialize(bool consent) { }
        public void ShowAppOpen() { }
        public void ShowInterstitial() { }
        public void ShowTopBanner() { }
        public void ShowRectBanner() { }
        public void HideRectBanner() { }
        /// <summary>
        /// This answer is what turns an escape into a continue offer instead of an immediate loss.
        /// </summary>
        public bool IsRewardedVideoAvailable() => true;

        public void ShowRewardedVideo(Action onReward)
        {
            shown++;
            pendingReward = onReward;
        }
    }

    /// <summary>A running mission with an exit in front of the player; on the real result screen if asked.</summary>
    internal sealed class Escape : IDisposable
    {
        public readonly OpponentStage Stage;
        public readonly EscapingDoor Door;

        public Escape(IAdvertRequests? adverts = null, bool resultScreen = false)
        {
            // The stage comes first because the door is built into its world.
            Stage = new OpponentStage(resultScreen: resultScreen);
            Door = EscapeExitPrefab.Build(Stage.World, ExitAt, new Vector3(6f, 2f, 2f));
            // With no adverts given, the door keeps what it was built with, and an escape then
            // loses the mission at once.
            if (adverts != null) Door.adverts = adverts;
        }

        /// <summary>An opponent walking across in front of the player whose escape route runs into the exit.</summary>
        public Enemy Runner(float start = 0f, float delay = 0f, float x = 0f, string name = "Runner") =>
            Stage.Opponent(e =>
            {
                // Set here because the stage configures an opponent before the frame that gives it
                // its set-up.
                var escaping = e.GetComponent<EnemyEscaping>()!;
                escaping.startEscapeTime = start;
                escaping.escapingDelayTime = delay;
                e.runningPathManager = Stage.Path(name + "Route", new Vector3(x, 0f, 30f), ExitAt with { Y = 0f });
            }, from: new Vector3(x - 2f, 0f, 20f), to: new Vector3(x + 2f, 0f, 20f), speed: 6f, name: name);

        /// <summary>The player's first shot turns every standing opponent to fire, which starts its escape delay.</summary>
        public void FirstShot() => Stage.Fps.playerisfiring = true;

        public int Lines(string line) => Stage.Mission.Memory.Entries.Count(e => e.Message == line);

        public string Figure => Door.videoTimeOutText!.Text;

        public void Dispose() => Stage.Dispose();
    }

    // The exit is a trigger the runners walk into; a shot at one standing behind it must go through.
    [Fact]
    public void A_shot_through_the_exit_s_volume_meets_the_opponent_behind_it()
    {
        using var escape = new Escape();
        // Stands six units behind the exit's centre with speed 0, so it stays in the line of the
        // shot.
        escape.Stage.Opponent(from: ExitAt with { Y = 0f, Z = 46f }, to: ExitAt with { Y = 0f, Z = 47f }, speed: 0f, name: "Behind");
        escape.Stage.Host.RunFrame();

        // Starts ten units in front of the exit at its centre height, so the ray crosses the exit
        // before it gets to the opponent.
        var shot = new Ray(ExitAt with { Z = 30f }, Vector3.UnitZ);
        Assert.True(escape.Stage.World.GetSystem<PhysicsWorld>().Raycast(shot, out var hit));
        Assert.Equal(Enemy.BodyColliderName, hit.Collider.Name);
    }

    [Fact]
    public void With_no_delays_the_opponent_runs_in_the_step_its_escape_timer_starts()
    {
        using var escape = new Escape();
        var runner = escape.Runner();
        // A frame without a shot shows that zero delays alone do not set the opponent running.
        escape.Stage.Host.RunFrame();
        Assert.False(runner.enemyIsRunning);

        escape.FirstShot();
        escape.Stage.Host.RunFrame();
        Assert.True(runner.firing);
        Assert.True(runner.enemyIsRunning);
    }

    [Fact]
    public void An_opponent_killed_before_its_delays_run_out_never_runs()
    {
        using var escape = new Escape();
        var runner = escape.Runner(start: 1f, delay: 1f);
        var escaping = runner.GetComponent<EnemyEscaping>()!;
        escape.FirstShot();
        // Long enough for the first delay of 1 s to end and the second to start, with about half a
        // second of it left.
        escape.Stage.Host.RunSeconds(1.5f);
        Assert.True(escaping.escapingTime!.isStarted);

        runner.isHitInBody = true;
        runner.HitMe();
        // Well past the half second that was left, so a timer still going would have made the
        // opponent run by now.
        escape.Stage.Host.RunSeconds(3f);
        Assert.False(runner.enemyIsRunning);
        Assert.False(escaping.enemyEscapeTimer!.isStarted || escaping.escapingTime.isStarted);
    }

    [Fact]
    public void The_delays_add_up_on_scaled_time_and_a_pause_holds_them()
    {
        using var escape = new Escape();
        var runner = escape.Runner(start: 1f, delay: 2f);
        escape.FirstShot();
        // The delays add up to 1 + 2 = 3 s, so about 0.1 s is left when the pause begins. The 5 s
        // at time scale 0 must take nothing from it, and the 0.2 s afterwards are enough to finish
        // it.
        escape.Stage.Host.RunSeconds(2.9f);
        escape.Stage.World.Time.TimeScale = 0f;
        escape.Stage.Host.RunSeconds(5f);
        Assert.False(runner.enemyIsRunning);

        escape.Stage.World.Time.TimeScale = 1f;
        escape.Stage.Host.RunSeconds(0.2f);
        Assert.True(runner.enemyIsRunning);
    }

    [Fact]
    public void An_escape_without_a_rewarded_video_loses_the_mission_at_once()
    {
        using var escape = new Escape();
        escape.Runner();
        escape.FirstShot();
        Assert.True(escape.Stage.Host.RunUntil(() => escape.Stage.Mission.ActiveScene == MissionStage.GameOverScene, 600));

        // The loss is recorded as a wrong kill, not as time running out, and the objective pays
        // nothing.
        Assert.True(GameConstants.isWrongKilled);
        Assert.False(GameConstants.isTimeUp);
        Assert.False(GameConstants.isMissionCompleted);
        Assert.True(GameConstants.isGameOver);
        Assert.Equal(0, GameConstants.currentObjectivePrice);
        Assert.Equal(1, escape.Lines(EscapingDoor.LostLine));
    }

    [Fact]
    public void With_a_video_ready_an_escape_stops_the_game_and_counts_down_in_real_time_to_a_loss()
    {
        using var escape = new Escape(new ReadyVideo());
        var first = escape.Runner(name: "First");
        // The extra 0.4 s makes the second runner reach the exit after the first, when the offer
        // is already open.
        escape.Runner(delay: 0.4f, x: 1f, name: "Second");
        escape.FirstShot();
        Assert.True(escape.Stage.Host.RunUntil(() => escape.Lines(EscapingDoor.EscapedLine) > 0, 600));
        var world = escape.Stage.World;
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.True(GameConstants.isGamePaused);
        Assert.True(escape.Door.resumeVideoDailog!.ActiveSelf);
        Assert.False(escape.Door.IsWatching);
        Assert.True(first.enemyIsRunning);

        var figures = new List<string>();
        bool lost = escape.Stage.Host.RunUntil(() =>
        {
            // Adds a figure only when it differs from the last, so the list holds the sequence
            // shown and not one entry per check. It is read before the scene is tested, so the
            // final "0" is caught too.
            if (figures.Count == 0 || figures[^1] != escape.Figure) figures.Add(escape.Figure);
            return escape.Stage.Mission.ActiveScene == MissionStage.GameOverScene;
        }, 60 * 7);

        Assert.True(lost);
        Assert.Equal(["5", "4", "3", "2", "1", "0"], figures);
        // The second runner reached the disabled exit during the offer and was not noticed.
        Assert.Equal(1, escape.Lines(EscapingDoor.EscapedLine));
        Assert.True(GameConstants.isWrongKilled);
        Assert.Equal(0, GameConstants.currentObjectivePrice);
        Assert.Contains(escape.Stage.Mission.Memory.Entries, e => e.Message == EscapeTimer.TimeUpLine);
        // The offer's hold on the game ends with the mission: the result screen runs on time, not paused.
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(GameConstants.isGamePaused);
    }

    [Fact]
    public void The_continue_plays_the_video_and_its_reward_brings_everyone_back_and_resets_the_countdown()
    {
        var video = new ReadyVideo();
        using var escape = new Escape(video);
        var runner = escape.Runner(name: "First");
        // A start delay of 30 s keeps this one from escaping during the test, yet the door must
        // still list it after the continue.
        var other = escape.Runner(start: 30f, x: 3f, name: "Other");
        escape.FirstShot();
        Assert.True(escape.Stage.Host.RunUntil(() => escape.Lines(EscapingDoor.EscapedLine) > 0, 600));
        // The game stands at time scale 0, so these seconds move the countdown but not the
        // opponents.
        escape.Stage.Host.RunSeconds(2.5f);
        Assert.Equal("4", escape.Figure);

        // The click only starts the video. Until the reward comes, the dialog stays open and the
        // game stays stopped.
        escape.Stage.Mission.Click(escape.Door.resumeVideoButton!.GetComponent<DialogButton>()!);
        Assert.Equal(1, video.shown);
        Assert.False(escape.Door.isVideoLoaded);
        Assert.True(escape.Door.resumeVideoDailog!.ActiveSelf);

        // No frame runs between this call and the checks below, so the callback itself must
        // restore everything.
        video.pendingReward!();
        Assert.Equal("5", escape.Figure);
        Assert.Equal(EscapeTimer.CountFrom, escape.Door.GetComponent<EscapeTimer>()!.timeValue);
        Assert.False(escape.Door.GetComponent<EscapeTimer>()!.ResumeTimeStarted!.isStarted);
        Assert.Equal(1f, escape.Stage.World.Time.TimeScale);
        Assert.False(GameConstants.isGamePaused);
        Assert.False(escape.Door.resumeVideoDailog.ActiveSelf);
        Assert.True(escape.Door.IsWatching);
        Assert.Contains(runner.SceneObject, escape.Door.otherEnemies);
        Assert.Contains(other.SceneObject, escape.Door.otherEnemies);

        // Back on its own path, the runner walks in front of the player again.
        escape.Stage.Host.RunSeconds(3f);
        // Its own path lies at Z = 20, while the escape route starts at Z = 30 and ends at 40.
        Assert.Equal(20f, runner.Transform.Position.Z, 1);
        Assert.Equal(MissionStage.SceneName, escape.Stage.Mission.ActiveScene);
    }

    [Fact]
    public void The_continue_leaves_an_opponent_still_walking_its_own_path_walking_on_from_where_it_is()
    {
        var video = new ReadyVideo();
        using var escape = new Escape(video);
        escape.Runner(name: "First");
        // An opponent that fires only from the end of its path keeps walking back and forth at the first shot.
        var walker = escape.Stage.Opponent(e => e.enemyType = Enemy.EnemyType.none,
            from: new Vector3(-10f, 0f, 25f), to: new Vector3(10f, 0f, 25f), speed: 2f, name: "Walker");
        escape.FirstShot();
        Assert.True(escape.Stage.Host.RunUntil(() => escape.Lines(EscapingDoor.EscapedLine) > 0, 600));
        escape.Stage.Mission.Click(escape.Door.resumeVideoButton!.GetComponent<DialogButton>()!);
        // Taken just before the reward, so the distance measured later includes only the second
        // walked after the continue.
        float before = walker.Transform.Position.X;

        video.pendingReward!();
        // At speed 2, one second is about 2 units. The absolute value is taken below because the
        // opponent may be walking in either direction.
        escape.Stage.Host.RunSeconds(1f);

        Assert.False(walker.enemyIsRunning);
        // Two metres on from where the continue found it, not back at the start of its path.
        Assert.InRange(MathF.Abs(walker.Transform.Position.X - before), 1.5f, 2.5f);
        Assert.NotEqual(-10f, walker.Transform.Position.X, 1);
    }

    [Fact]
    public void The_countdown_holds_while_the_game_is_in_the_background_behind_the_video()
    {
        using var escape = new Escape(new ReadyVideo());
        escape.Runner(name: "First");
        escape.FirstShot();
        Assert.True(escape.Stage.Host.RunUntil(() => escape.Lines(EscapingDoor.EscapedLine) > 0, 600));
        escape.Stage.Host.RunSeconds(2.5f);
        Assert.Equal("4", escape.Figure);

        var application = escape.Stage.World.Application;
        application.NotifyPause(true);
        // Longer than the whole countdown, so the offer would have run out had it not been held.
        escape.Stage.Host.RunSeconds(10f);
        Assert.Equal("4", escape.Figure);
        application.NotifyPause(false);
        // The countdown goes on from where it was held and does not start again from 5.
        escape.Stage.Host.RunSeconds(1f);

        Assert.Equal("3", escape.Figure);
        Assert.Equal(MissionStage.SceneName, escape.Stage.Mission.ActiveScene);
    }
}
