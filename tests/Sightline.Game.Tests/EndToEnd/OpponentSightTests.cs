using System.Globalization;
using System.Numerics;

namespace Sightline.Game.Tests.EndToEnd;

/// <summary>
/// In every shipped level the marksman's post sees every opponent wherever it can come to a stop: a mission whose last
/// opponent stands behind a wall for good can never be won. Each level is built from its file as the game builds it,
/// played to the sniper's post and the player's first shot; then each opponent is put, turned to the post, at every
/// place where it may stop, and rays from the eye must reach its head or its body before anything that stays put.
/// </summary>
[Collection("GameState")]
public sealed class OpponentSightTests
{
    public static TheoryData<int> ShippedLevels()
    {
        var levels = new TheoryData<int>();
        foreach (var scene in GameSetup.MissionSceneNames()) levels.Add(int.Parse(scene["Level".Length..], CultureInfo.InvariantCulture));
        return levels;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_opponent_stops_only_where_the_post_sees_it(int level)
    {
        using var stage = new ShippedLevelStage(level: level);
        var sight = OpponentSight.AtThePost(stage);
        // Waiting opponents too: the post sees them brought in.
        var opponents = stage.World.FindComponents<Enemy>();
        Assert.NotEmpty(opponents);

        var hidden = new List<string>();
        int places = 0;
        foreach (var opponent in opponents)
        {
            int before = places;
            foreach (var (where, point) in StoppingPlaces(stage.World, sight, opponent))
            {
                places++;
                if (sight.Blocker(opponent, point) is { } blocker) hidden.Add($"{opponent.Name} on {where} at {Show(point)}: {blocker}");
            }
            if (places == before) hidden.Add($"{opponent.Name}: no place found where it stops");
        }
        Assert.True(hidden.Count == 0, $"Level {level}: {hidden.Count} of {places} places out of sight of the post:\n" + string.Join("\n", hidden));
    }

    /// <summary>Half a metre between the places tried along a path: less than a body's width.</summary>
    const float Step = 0.5f;

    /// <summary>
    /// Where an opponent may stand still for good. One on foot turns to fire where the player's first shot finds it, so
    /// anywhere along its own path and along the paths of its wave (a newcomer takes over a dead one's path). Once it
    /// has turned it runs its escape route without a stop, to the exit or, where the route ends short of the exit, to
    /// the route's end, where it then stands. An armed opponent stops at the end of its run, a deer at its destination.
    /// </summary>
    static IEnumerable<(string Where, Vector3 Point)> StoppingPlaces(World world, OpponentSight sight, Enemy opponent)
    {
        if (opponent is EnemyWithGun armed)
        {
            if (armed.paths is { Length: > 0 } run) yield return ("its firing place", run[^1]);
            yield break;
        }
        if (world.FindComponents<DeerMovementScript>().SelectMany(h => h.deers.Zip(h.movePos)).FirstOrDefault(d => d.First == opponent.Transform) is ({ } _, var destination))
        {
            yield return ("its destination", destination);
            yield break;
        }
        var paths = new List<PathManager>();
        if (opponent.GetComponent<hoMove>()?.pathContainer is { } own) paths.Add(own);
        if (opponent.allEnemies?.GetComponent<ShipMovementOnWayPoints>() is { } wave)
            paths.AddRange(wave.TotalEnemies.Select(m => m?.GetComponent<hoMove>()?.pathContainer).OfType<PathManager>());
        foreach (var path in paths.Distinct())
            foreach (var point in Along(world, path)) yield return (path.Name, point);
        if (opponent.runningPathManager is { waypoints.Length: > 0 } escape && opponent.GetComponent<EnemyEscaping>() is { Enabled: true })
        {
            if (!sight.ReachesTheExit(opponent, Along(world, escape))) yield return ("the end of " + escape.Name, escape.waypoints[^1].Position);
        }
    }

    /// <summary>Points every <see cref="Step"/> along the smooth curve a mover walks through the path's waypoints, both ends included.</summary>
    static IEnumerable<Vector3> Along(World world, PathManager path)
    {
        var points = path.waypoints.Select(w => w.Position).ToArray();
        var tweens = world.GetSystem<TweenSystem>();
        float length = 0f;
        for (int i = 1; i <= 200; i++) length += Vector3.Distance(tweens.PointOnPath(points, (i - 1) / 200f), tweens.PointOnPath(points, i / 200f));
        int steps = Math.Max(1, (int)MathF.Ceiling(length / Step));
        for (int i = 0; i <= steps; i++) yield return tweens.PointOnPath(points, i / (float)steps);
    }

    static string Show(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");
}
