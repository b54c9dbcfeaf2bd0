/*
 * Tests the opponents of a mission file in two ways. First a small level text is parsed by
 * LevelFileReader and compared with the expected definitions, or broken in one place to see which
 * field the error names. Then the real Level1 scene is built and run headless to check that its
 * five opponents keep to their paths, can be hit from the camera and answer the first shot.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Actors;

/// <summary>Opponents in the mission files: how they are read and checked, and Level1's five in their scene.</summary>
[Collection("GameState")]
public sealed class OpponentLevelTests
{
    /// <summary>
    /// The first opponent leaves out most fields and the second fills them in, so one text covers
    /// both cases. The refusal tests search it for exact pieces, so a change of spacing or values
    /// here must be repeated there.
    /// </summary>
    const string Level = """
        {
          "scene": "Level1",
          "level": 1,
          "terrain": { "size": 400, "color": "#6B8F4E" },
          "player": { "position": [0, 6, -20] },
          "paths": [
            { "name": "Walk", "points": [[0, 0, 50], [10, 0, 55]] },
            { "name": "Exit", "points": [[10, 0, 55], [40, 0, 80]] }
          ],
          "opponents": [
            { "type": "standAndFire", "path": "Walk", "speed": 1.5, "wave": "Guards" },
            { "name": "Gunner", "type": "none", "path": "Walk", "speed": 2, "health": 12, "loop": "pingPong",
              "firing": { "startDelay": 4, "volleyDelay": 8, "flashDelay": 0.5, "flashes": 6 }, "escapeRoute": "Exit", "waiting": true, "wave": "Guards" }
          ]
        }
        """;

    [Fact]
    public void Opponents_are_read_with_what_they_leave_out_kept_as_a_new_opponent_has_it()
    {
        var level = LevelFileReader.Parse("Level1.json", Level);
        // The unnamed opponent gets its name from its place in the list, counted from 1. Left-out
        // health and loop come back as null, not as a default number, so whoever builds the
        // opponent can tell that nothing was given.
        Assert.Equal(
            new OpponentDefinition("Opponent1", Enemy.EnemyType.StandAndFire, "Walk", 1.5f, null, null, FiringDefinition.AsItComes, null, false) { Wave = "Guards" },
            level.Opponents[0]);
        Assert.Equal(
            new OpponentDefinition("Gunner", Enemy.EnemyType.none, "Walk", 2f, 12f, hoMove.LoopType.pingPong,
                new FiringDefinition(4f, 8f, 0.5f, 6), "Exit", true) { Wave = "Guards" },
            level.Opponents[1]);
    }

    [Theory]
    [InlineData("\"path\": \"Walk\", \"speed\": 1.5", "\"path\": \"Walkway\", \"speed\": 1.5", "opponents[0].path", "\"Walkway\" is not one of the paths")]
    [InlineData("\"escapeRoute\": \"Exit\"", "\"escapeRoute\": \"Door\"", "opponents[1].escapeRoute", "\"Door\" is not one of the paths")]
    [InlineData("\"type\": \"none\"", "\"type\": \"sniper\"", "opponents[1].type", "\"sniper\" is not one of")]
    [InlineData("\"loop\": \"pingPong\"", "\"loop\": \"bounce\"", "opponents[1].loop", "\"bounce\" is not one of")]
    [InlineData("\"name\": \"Gunner\"", "\"name\": \"Opponent1\"", "opponents[1].name", "is used by another opponent")]
    [InlineData("\"flashes\": 6", "\"flashes\": 0", "opponents[1].firing.flashes", "must be from 1")]
    [InlineData("\"flashes\": 6", "\"flashes\": 6, \"rate\": 2", "opponents[1].firing.rate", "is not a known field")]
    [InlineData("\"waiting\": true", "\"waiting\": \"yes\"", "opponents[1].waiting", "must be true or false")]
    [InlineData("\"speed\": 1.5", "\"speed\": 0", "opponents[0].speed", "must be from 0.1")]
    [InlineData("\"path\": \"Walk\", \"speed\": 1.5", "\"speed\": 1.5", "opponents[0].path", "is missing")]
    public void A_bad_opponent_is_refused_naming_its_field(string find, string replace, string field, string reason)
    {
        // Guards the test data: if the piece were not found, Replace would change nothing and the
        // level would parse without an error.
        Assert.Contains(find, Level);
        var ex = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("Level1.json", Level.Replace(find, replace)));
        // The field is given as a full path counted from 0, so opponents[1] is the second
        // opponent, Gunner.
        Assert.Equal(field, ex.Field);
        Assert.Contains(reason, ex.Reason);
    }

    [Fact]
    public void Level1_has_five_terrorists_walking_their_paths_in_sight_of_the_rooftop_who_fire_back_at_the_first_shot()
    {
        // The world is built here without OpponentStage, so the static game state has to be reset
        // and the level chosen before the scene loads.
        GameConstants.RestoreInitialValues();
        GameConstants.levelNo = 1;
        var log = new DebugLog();
        var memory = new MemoryLogSink();
        log.AddSink(memory);
        // A fixed seed makes the random choices the same on each run, so a failure can be
        // repeated.
        var world = new World(new WorldOptions { Seed = 5, Log = log });
        var host = new HeadlessHost(world).SetScreenSize(800, 480);
        world.Scenes.Register("Level1", LevelSceneBuilder.ForScene("Level1"));
        world.LoadSceneNow("Level1");
        host.RunFrames(2);

        var opponents = world.FindComponents<Enemy>();
        Assert.Equal(5, opponents.Count);
        var eye = world.GetSystem<CameraRegistry>().Main!.Transform;
        var physics = world.GetSystem<PhysicsWorld>();
        // Kept in the order of the opponents list, because the positions are paired with it again
        // by Zip below.
        var starts = opponents.Select(e => e.Transform.Position).ToArray();
        // Looks once a second for thirty seconds, since an opponent in clear sight at the start
        // may walk behind something later.
        for (int second = 0; second < 30; second++)
        {
            foreach (var enemy in opponents)
            {
                var path = OpponentStage.Mover(enemy).pathContainer!;
                Assert.InRange(DistanceToCurve(world, enemy.Transform.Position, path), 0f, 0.2f);
                var head = enemy.Transform.Find(Enemy.HeadColliderName)!;
                var aim = head.Position - eye.Position;
                // The nearest walk close enough to pick out with the starting rifle, the farthest across the compound.
                Assert.InRange(aim.Length(), 25f, 140f);
                Assert.True(physics.Raycast(new Ray(eye.Position, Vector3.Normalize(aim)), out var hit));
                // The first thing the ray meets must be the head collider itself; a wall or
                // another opponent in between would fail here.
                Assert.Same(head.SceneObject, hit.SceneObject);
            }
            host.RunSeconds(1f);
        }
        Assert.All(opponents, e => Assert.False(e.firing));
        Assert.All(opponents.Zip(starts), pair => Assert.True(Vector3.Distance(pair.First.Transform.Position, pair.Second) > 1f));

        // The first shot, at the sky over the compound, turns every one of them to fire.
        var fire = world.Find(GameConstants.SelectedWeaponName)!.GetComponent<FPS>()!.fireButtonRect.Center;
        host.TouchDown(1, fire);
        // The press needs a frame of its own before the release, so that the game sees the finger
        // down.
        host.RunFrame();
        host.TouchUp(1, fire);
        host.RunFrame();
        Assert.All(opponents, e => Assert.True(e.firing && OpponentStage.Firing(e).enemyFireTime!.isStarted));
        // Loading, walking and the shot must together leave no warning or error in the log.
        Assert.DoesNotContain(memory.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>How far a point stands off the smooth curve through the path's waypoints.</summary>
    static float DistanceToCurve(World world, Vector3 point, PathManager path)
    {
        // The curve is the one the tween system draws through these points; straight lines between
        // them would cut its corners and give wrong distances.
        var points = path.waypoints.Select(w => w.Position).ToArray();
        var tweens = world.GetSystem<TweenSystem>();
        float nearest = float.MaxValue;
        // Tries 1001 points from 0 to 1, both ends included. The nearest sample can only be as far
        // as the true distance or a little farther, so the error never hides an opponent that
        // strayed.
        for (int i = 0; i <= 1000; i++) nearest = MathF.Min(nearest, Vector3.Distance(point, tweens.PointOnPath(points, i / 1000f)));
        return nearest;
    }
}
