/*
 * Checks the MarksmanDriver on small hand-built missions, each in its own MarksmanStage. A test
 * places opponents, joins a driver, and runs frames until a kill or a frame limit; the driver acts
 * by itself while those frames run. Conditions passed to RunUntil also serve as probes: they
 * record what happened along the way, such as the widest turn or a reload, because the state at
 * the end no longer shows it. Results are read from the stage, the driver's own counters and the
 * static GameConstants, which the tests share and which is why they belong to the GameState
 * collection.
 */
using System.Numerics;

namespace Sightline.Game.Tests.EndToEnd;

/// <summary>The marksman on small missions: it must win only through the controls a player has.</summary>
[Collection("GameState")]
public sealed class MarksmanDriverTests
{
    /// <summary>
    /// Added to an opponent's start to give the end of its path, so it has a short walk of two
    /// units along x.
    /// </summary>
    static readonly Vector3 Walk = new(2f, 0f, 0f);

    // An opponent off to the right and far off: the view must be dragged round to it, in bounded steps.
    [Theory]
    [InlineData(MarksmanDriver.Hands.Mouse, RuntimePlatform.Desktop, MarksmanDriver.Aim.Head)]
    [InlineData(MarksmanDriver.Hands.Mouse, RuntimePlatform.Desktop, MarksmanDriver.Aim.Body)]
    [InlineData(MarksmanDriver.Hands.Mouse, RuntimePlatform.Desktop, MarksmanDriver.Aim.Head, false)]
    [InlineData(MarksmanDriver.Hands.Touch, RuntimePlatform.Android, MarksmanDriver.Aim.Head)]
    [InlineData(MarksmanDriver.Hands.Touch, RuntimePlatform.Desktop, MarksmanDriver.Aim.Body)]
    public void It_drags_the_view_round_in_bounded_steps_and_kills_with_one_shot_where_it_aimed(
        MarksmanDriver.Hands hands, RuntimePlatform platform, MarksmanDriver.Aim aim, bool mouseLook = true)
    {
        using var stage = new MarksmanStage(platform: platform);
        stage.Mission.Settings.MouseLook = mouseLook;
        // Seen from the origin this is about 56 degrees to the right of +z. At no more than 8
        // degrees a step (40 px at 5 px a degree) the turn needs at least eight steps.
        var target = stage.Opponent("Far", new Vector3(45f, 0f, 30f), new Vector3(45f, 0f, 30f) + Walk);
        var driver = stage.Join(aim, hands);
        float widestTurn = 0f, heading = stage.ViewHeading;
        bool killed = stage.Host.RunUntil(() =>
        {
            // Keeps the largest change of heading between two checks. The difference is wrapped so
            // that passing the end of the angle range is not taken for a nearly full turn.
            widestTurn = MathF.Max(widestTurn, MathF.Abs(ViewAngles.Wrap(stage.ViewHeading - heading)));
            heading = stage.ViewHeading;
            return target.isHit;
        }, 600);

        Assert.True(killed, $"not killed after {driver.ShotsFired} shots");
        Assert.Equal(1, driver.ShotsFired);
        // The headshot count tells where the bullet landed: one when aiming at the head, none when
        // aiming at the body.
        Assert.Equal(aim == MarksmanDriver.Aim.Head ? 1 : 0, GameConstants.totalHeadshots);
        // 40 px at 5 px a degree, and the first frame of a drag turns nothing.
        Assert.InRange(widestTurn, 1f, driver.maxStepPixels / 5f + 0.01f);
    }

    [Fact]
    public void Mouse_hands_do_nothing_on_a_phone_because_it_only_reaches_the_game_as_input()
    {
        using var stage = new MarksmanStage(platform: RuntimePlatform.Android);
        var target = stage.Opponent("Near", new Vector3(-5f, 0f, 25f), new Vector3(-5f, 0f, 25f) + Walk);
        var driver = stage.Join(hands: MarksmanDriver.Hands.Mouse);
        stage.Host.RunSeconds(5f);

        Assert.False(target.isHit);
        Assert.Equal(0f, stage.ViewHeading, 3);
        Assert.False(stage.Fps.playerisfiring);
        // The driver did pick the opponent, so the still view and the silent gun come from its
        // input having no effect, not from having nothing to aim at.
        Assert.Same(target, driver.Target);
    }

    [Fact]
    public void It_keeps_the_crosshair_on_a_running_head_by_leading_it()
    {
        using var stage = new MarksmanStage();
        // The run of 80 units at speed 12 lasts over six and a half seconds, so the opponent is
        // still on its way through the one second before the driver joins and the 150 frames
        // after.
        var runner = stage.Opponent("Runner", new Vector3(-40f, 0f, 40f), new Vector3(40f, 0f, 40f), speed: 12f);
        stage.Host.RunSeconds(1f);
        stage.Join();
        var head = runner.Transform.Find(Enemy.HeadColliderName)!.SceneObject;
        var physics = stage.World.GetSystem<PhysicsWorld>();
        int onHead = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            // The trigger is held back, so the marksman can only track.
            stage.Fps.nextFire = stage.World.Time.Time + 1f;
            stage.Host.RunFrame();
            var ray = stage.Mission.MainCamera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
            // The first 60 frames are left for swinging onto the head and settling. That leaves 90
            // counted frames, of which at most ten may miss.
            if (frame >= 60 && physics.Raycast(ray, out var hit) && hit.SceneObject == head) onHead++;
        }

        // Aimed where the head is, not where it will be, the crosshair trails it and is never on it at this speed.
        Assert.InRange(onHead, 80, 90);
    }

    [Fact]
    public void It_takes_one_in_sight_before_a_nearer_one_behind_a_wall_then_leaves_the_hidden_one_after_a_while()
    {
        using var stage = new MarksmanStage();
        // The wall stands between the origin and the hidden opponent. That one is about 21.5 units
        // away and the visible one about 41, so choosing by distance alone would pick the wrong
        // target.
        stage.Wall(new Vector3(-8f, 2f, 15f), new Vector3(8f, 4f, 1f));
        var hidden = stage.Opponent("Hidden", new Vector3(-8f, 0f, 20f), new Vector3(-8f, 0f, 20f) + Walk);
        var seen = stage.Opponent("Seen", new Vector3(10f, 0f, 40f), new Vector3(10f, 0f, 40f) + Walk);
        var driver = stage.Join();

        Assert.Same(seen, driver.Target);
        Assert.True(stage.RunUntilDead(10f, seen));
        // Firing is disabled while the bullet camera flies; once it is enabled again, two more
        // frames give the driver time to choose its next target.
        stage.Host.RunUntil(() => GameConstants.isFireEnabled, 600);
        stage.Host.RunFrames(2);
        Assert.Same(hidden, driver.Target);
        stage.Host.RunSeconds(driver.giveUpSeconds - 0.5f);
        // TargetsLeft counts opponents given up on, not those remaining: it is still 0 here while
        // the hidden one is alive and targeted, and becomes 1 once giveUpSeconds has passed.
        Assert.Equal(0, driver.TargetsLeft);
        stage.Host.RunSeconds(1f);

        Assert.Equal(1, driver.TargetsLeft);
        Assert.Null(driver.Target);
        Assert.False(hidden.isHit);
        // The single shot is the one that killed the visible opponent, so none was spent on the
        // wall.
        Assert.Equal(1, driver.ShotsFired);
    }

    [Fact]
    public void It_waits_out_each_bullet_camera_and_never_presses_fire_while_it_flies()
    {
        using var stage = new MarksmanStage();
        var first = stage.Opponent("First", new Vector3(-3f, 0f, 20f), new Vector3(-3f, 0f, 20f) + Walk);
        var second = stage.Opponent("Second", new Vector3(4f, 0f, 30f), new Vector3(4f, 0f, 30f) + Walk);
        var third = stage.Opponent("Third", new Vector3(0f, 0f, 45f), new Vector3(0f, 0f, 45f) + Walk);
        var driver = stage.Join();
        bool pressedDuringFlight = false, fireEnabledBefore = true;
        bool allDead = stage.Host.RunUntil(() =>
        {
            // A press seen in a frame that began with the bullet camera flying.
            pressedDuringFlight |= !fireEnabledBefore && stage.World.Input.GetKeyDown(Key.Space);
            // Must be updated after the check above, which needs the value from the end of the
            // previous frame. A press in the very frame that starts the flight is therefore not
            // counted, while one in the next frame is.
            fireEnabledBefore = GameConstants.isFireEnabled;
            return first.isHit && second.isHit && third.isHit;
        }, 1800);

        Assert.True(allDead);
        Assert.Equal(3, driver.ShotsFired);
        Assert.False(pressedDuringFlight);
    }

    [Fact]
    public void An_empty_magazine_is_reloaded_by_a_press_before_the_shot()
    {
        using var stage = new MarksmanStage();
        stage.Fps.bulletsPerMagazine = 0;
        var target = stage.Opponent("Target", new Vector3(3f, 0f, 25f), new Vector3(3f, 0f, 25f) + Walk);
        var driver = stage.Join(MarksmanDriver.Aim.Body);
        bool reloaded = false;
        bool killed = stage.Host.RunUntil(() =>
        {
            // Latched, because the reload is over again by the time the target is hit.
            reloaded |= stage.Fps.isReloading;
            return target.isHit;
        }, 900);

        Assert.True(reloaded);
        Assert.True(killed);
        // The press on the empty magazine is not an aimed shot.
        Assert.Equal(1, driver.ShotsFired);
        // One shot out of a refilled magazine leaves 29, so the reload brought it to 30.
        Assert.Equal(29, stage.Fps.bulletsPerMagazine);
    }

    [Theory]
    [InlineData(MarksmanDriver.Hands.Mouse)]
    [InlineData(MarksmanDriver.Hands.Mouse, false)]
    [InlineData(MarksmanDriver.Hands.Touch)]
    public void A_sniper_rifle_is_zoomed_in_before_it_fires(MarksmanDriver.Hands hands, bool mouseLook = true)
    {
        using var stage = new MarksmanStage(weapon: "AS50");
        stage.Mission.Settings.MouseLook = mouseLook;
        var target = stage.Opponent("Target", new Vector3(6f, 0f, 60f), new Vector3(6f, 0f, 60f) + Walk);
        var driver = stage.Join(hands: hands);
        // Stays null until a shot has been counted, and null fails the assertion too, so a kill
        // without a counted shot cannot pass. The first look is kept, and later changes of zoom do
        // not alter it.
        bool? zoomedAtShot = null;
        bool killed = stage.Host.RunUntil(() =>
        {
            // Looked at between the frame that pressed fire and the frame that fires.
            if (driver.ShotsFired > 0) zoomedAtShot ??= stage.Fps.isZoom && stage.Fps.scope!.ActiveSelf && stage.Mission.MainCamera.FieldOfView < 30f;
            return target.isHit;
        }, 900);

        Assert.True(killed);
        Assert.True(zoomedAtShot);
        Assert.Equal(1, driver.ShotsFired);
    }

    [Fact]
    public void Holding_its_fire_it_keeps_the_scope_on_the_target_and_never_shoots()
    {
        using var stage = new MarksmanStage(weapon: "AS50");
        var target = stage.Opponent("Target", new Vector3(6f, 0f, 60f), new Vector3(6f, 0f, 60f) + Walk);
        var driver = stage.Join();
        // Set before the first frame of the run below, so no shot can slip out before the hold
        // applies.
        driver.holdFire = true;
        int magazine = stage.Fps.bulletsPerMagazine;
        stage.Host.RunSeconds(8f);

        Assert.False(target.isHit);
        Assert.Equal(0, driver.ShotsFired);
        Assert.Equal(magazine, stage.Fps.bulletsPerMagazine);
        Assert.True(stage.Fps.isZoom);
        var head = target.Transform.Find(Enemy.HeadColliderName)!.Position;
        var eye = stage.Mission.MainCamera.Transform;
        // A dot product of unit vectors above 0.999 means the view is within about 2.6 degrees of
        // the head.
        Assert.True(Vector3.Dot(Vector3.Normalize(head - eye.Position), eye.Forward) > 0.999f, "the crosshair is off the head");
    }
}
