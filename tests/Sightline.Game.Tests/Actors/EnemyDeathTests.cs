/*
 * Checks how an opponent dies, how a hit takes its health and where its head collider stands. The
 * tests put an opponent on a fresh OpponentStage, raise the flags that tell what kind of hit it
 * was, call HitMe or decreaseHealth directly, and then run the headless host to see what later
 * frames do. The flags must be raised before the call, since the death is chosen from them. Some
 * of that state lives in static fields of GameConstants, outside the stage.
 */
using System.Numerics;
using static Sightline.Game.Actors.Enemy;

namespace Sightline.Game.Tests.Actors;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. These tests write static GameConstants
/// fields, so a class running beside them could change a flag between its setting and HitMe.
/// </summary>
[Collection("GameState")]
public sealed class EnemyDeathTests
{
    /// <summary>
    /// Selects which flags the test raises before HitMe; the enemy itself knows nothing of this
    /// enum.
    /// </summary>
    public enum Kill
    {
        Head,
        Body,
        Blast,
    }

    [Theory]
    [InlineData(Kill.Head, EnemyType.StandAndFire, 0.2f, 0.5f, true)]
    [InlineData(Kill.Body, EnemyType.StandAndFire, 0.4f, 0.5f, true)]
    [InlineData(Kill.Blast, EnemyType.StandAndFire, 0.4f, 1f, true)]
    // A standing opponent's mover goes on after a head or body death; a blast stops every mover.
    [InlineData(Kill.Head, EnemyType.Stand, 0.2f, 0.5f, false)]
    [InlineData(Kill.Body, EnemyType.Stand, 0.4f, 0.5f, false)]
    [InlineData(Kill.Blast, EnemyType.Stand, 0.4f, 1f, true)]
    public void A_kill_plays_the_death_of_its_kind_holds_the_body_where_hit_and_removes_it(
        Kill kill, EnemyType type, float clipSpeed, float removedAfter, bool moverStops)
    {
        using var stage = new OpponentStage();
        var enemy = stage.Opponent(e => e.enemyType = type);
        // The walk is under way before the hit, so a mover that stops can be told from one that
        // goes on.
        stage.Host.RunSeconds(0.5f);
        var model = OpponentStage.Model(enemy);
        var hitAt = model.Position;
        // The root and the figure are recorded apart, because the root may walk on after death
        // while the figure is held where it was hit.
        var rootAt = enemy.Transform.Position;

        switch (kill)
        {
            case Kill.Head:
                // A head kill needs two flags, one static for the shot and one on the enemy hit;
                // the body and blast kills raise only the enemy's own.
                GameConstants.wasHeadShot = true;
                enemy.isHitInHead = true;
                break;
            case Kill.Body:
                enemy.isHitInBody = true;
                break;
            case Kill.Blast:
                enemy.killByBlast = true;
                break;
        }
        // Raised only so that the check below can see HitMe lower it.
        GameConstants.isSlowMotionBullet = true;
        enemy.HitMe();

        Assert.True(enemy.isHit);
        // No frame has run since HitMe, so the call itself used up the flags; one left standing
        // could be taken for part of a later hit.
        Assert.False(enemy.isHitInHead || enemy.isHitInBody || enemy.killByBlast);
        Assert.False(GameConstants.wasHeadShot);
        Assert.False(GameConstants.isSlowMotionBullet);
        Assert.Equal(ClipNames.Death, enemy.animationName);
        var death = OpponentStage.Clips(enemy)[ClipNames.Death]!;
        Assert.True(death.IsPlaying);
        Assert.Equal(clipSpeed, death.Speed);
        Assert.False(OpponentStage.BarHolder(enemy).ActiveSelf);

        // Brackets the removal time: for 0.5 the body must still be there at 0.45 seconds and be
        // gone at 0.55, for 1 at 0.95 and 1.05.
        stage.Host.RunSeconds(removedAfter - 0.05f);
        Assert.False(enemy.SceneObject.IsDestroyed);
        // Compares two booleans, so a mover that ought to go on fails the test by standing still,
        // just as one that ought to stop fails by moving.
        Assert.Equal(moverStops, Vector3.Distance(enemy.Transform.Position, rootAt) < 1e-4f);
        AssertHeld(hitAt, model);
        stage.Host.RunSeconds(0.1f);
        Assert.True(enemy.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_kill_with_no_case_is_counted_once_and_leaves_the_body_where_it_was_hit()
    {
        using var stage = new OpponentStage();
        var enemy = stage.Opponent();
        stage.Host.RunSeconds(0.5f);
        var model = OpponentStage.Model(enemy);
        var hitAt = model.Position;
        // The counter is static and may hold kills from earlier tests, so the checks are relative
        // to this value.
        int before = GameConstants.totalKills;

        enemy.HitMe();
        // The second hit meets an opponent already dead and must not add to the count.
        enemy.HitMe();

        Assert.True(enemy.isHit);
        Assert.Equal(before + 1, GameConstants.totalKills);
        // Saves reach the file at the end of the frame.
        stage.Host.RunFrame();
        var saved = stage.Mission.Saved;
        Assert.Equal(before + 1, saved.GetInt(PrefKeys.TotalKills));
        Assert.Equal(before + 1, saved.GetInt(PrefKeys.TotalKillsSecond));

        // Its mover walks on, but the figure stays where it fell; nothing removes it.
        var rootAt = enemy.Transform.Position;
        stage.Host.RunSeconds(3f);
        Assert.False(enemy.SceneObject.IsDestroyed);
        Assert.True(Vector3.Distance(rootAt, enemy.Transform.Position) > 1f);
        AssertHeld(hitAt, model);
        Assert.True(OpponentStage.BarHolder(enemy).ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_deer_hit_while_jumping_falls_mirrored_in_its_running_death_and_stays_with_a_wounded_coat_unless_headshot(bool headshot)
    {
        using var stage = new OpponentStage();
        // Its size does not matter; this one instance is handed out by the loader and then looked
        // for on the coat.
        var wounded = new Texture(2, 2);
        stage.World.Resources.Register("Images/deerwounded", _ => wounded);
        var enemy = stage.Opponent();
        var model = OpponentStage.Model(enemy);
        // The opponent is built as in the other tests; this part and its name are what set the
        // deer apart.
        var coat = ModelBuilder.AddPart(model, "RedDeer", PrimitiveType.Box, Vector3.Zero, Vector3.One, Color.Red);
        stage.Host.RunFrame();
        // Set by hand right before the hit, with no frame between, so HitMe finds the opponent in
        // its jump.
        enemy.animationName = ClipNames.Jump;
        GameConstants.wasHeadShot = headshot;
        enemy.isHitInHead = headshot;

        enemy.HitMe();

        Assert.Equal(-1f, model.LocalScale.X);
        Assert.Equal(ClipNames.RunDeath, enemy.animationName);
        Assert.True(OpponentStage.Clips(enemy).IsPlaying(ClipNames.RunDeath));
        Assert.Equal(headshot ? null : wounded, coat.Material.MainTexture);
        // Unlike the head kill above, the deer's death leaves the headshot flag raised.
        Assert.Equal(headshot, GameConstants.wasHeadShot);
        // Well past the 0.5 and 1 second removals of the other deaths, so a deer that is still
        // there is staying.
        stage.Host.RunSeconds(2f);
        Assert.False(enemy.SceneObject.IsDestroyed);
    }

    // power, total, headshot, dead before, health after, bar x scale after, bar shown after
    [Theory]
    [InlineData(30, 6f, false, false, -24f, 0f, true)]
    [InlineData(2, 6f, false, false, 4f, 2f / 3f, true)]
    [InlineData(30, 6f, true, false, 0f, 0f, false)]
    [InlineData(1, 6f, true, false, 0f, 0f, false)]
    [InlineData(1, 6f, true, true, 0f, 0f, false)]
    [InlineData(2, 6f, false, true, 6f, 1f, true)]
    public void A_hit_takes_the_weapons_power_and_a_headshot_takes_everything(
        int power, float total, bool headshot, bool dead, float health, float barScale, bool barShown)
    {
        using var stage = new OpponentStage();
        var enemy = stage.Opponent(e => e.enemyTotalHealth = total);
        var bar = enemy.enemyHealthBar!.Transform;
        var barStart = bar.LocalScale;
        // Power 2 against a total of 6 leaves 4, and the bar shrinks to 4 / 6 = 2/3. Power 30
        // leaves -24: health may go below zero, but the bar stops at 0.
        GameConstants.SelectedWeaponKillPower = power;
        GameConstants.wasHeadShot = headshot;
        // Marks the opponent dead without HitMe. Plain power then takes nothing, so 6 stays 6,
        // while a headshot still empties the health.
        enemy.isHit = dead;

        enemy.decreaseHealth();

        Assert.Equal(health, enemy.GetHealth());
        Assert.Equal(barScale, bar.LocalScale.X, 4);
        // Only the length of the bar shows health; its other two axes must stay as they were.
        Assert.Equal((barStart.Y, barStart.Z), (bar.LocalScale.Y, bar.LocalScale.Z));
        Assert.Equal(barShown, OpponentStage.BarHolder(enemy).ActiveSelf);
    }

    [Fact]
    public void The_hit_colliders_keep_to_the_bones_they_cover()
    {
        using var stage = new OpponentStage();
        var enemy = stage.Opponent(e => e.enemyType = EnemyType.Stand);
        var head = enemy.Transform.Find(HeadColliderName)!;
        var headBone = OpponentStage.Model(enemy).Find(HumanoidBones.HeadPath)!;
        stage.Host.RunSeconds(1f);
        AssertOn(headBone, head);
        Assert.Equal(OpponentModel.HeadRest + OpponentModel.HeadCentre, head.Position.Y, 1);

        // Lying on the ground, the head is down there and so is what a shot at it meets.
        OpponentStage.Mover(enemy).Stop();
        // Plays the clip without HitMe, so the body lies down with no death handling involved.
        OpponentStage.Clips(enemy).Play(ClipNames.Death);
        stage.Host.RunSeconds(1.5f);
        AssertOn(headBone, head);
        Assert.True(head.Position.Y < 0.5f, $"the head collider stayed up at {head.Position}");
    }

    /// <summary>
    /// The figure is put back where it was hit at each opponent step; a mover that walks on carries it one frame's
    /// step away again before the frame is drawn.
    /// </summary>
    static void AssertHeld(Vector3 hitAt, Transform model) =>
        Assert.True(Vector3.Distance(hitAt, model.Position) < 0.05f, $"the figure moved from {hitAt} to {model.Position}");

    /// <summary>The head collider's object stands at the middle of the head, above the head bone in the bone's axes.</summary>
    static void AssertOn(Transform headBone, Transform collider)
    {
        // The offset goes through the bone's own transform, so when the bone tilts, the expected
        // point tilts with it instead of staying straight above.
        var middle = headBone.TransformPoint(new Vector3(0f, OpponentModel.HeadCentre, 0f));
        Assert.True(Vector3.Distance(middle, collider.Position) < 1e-4f, $"the collider at {collider.Position} is off the head at {middle}");
    }
}
