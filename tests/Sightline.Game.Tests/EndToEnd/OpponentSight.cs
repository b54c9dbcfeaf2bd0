using System.Globalization;
using System.Numerics;

namespace Sightline.Game.Tests.EndToEnd;

/// <summary>
/// What the marksman's eye at the post can shoot: an opponent put at a place, turned to the post as one that fires
/// is, is in sight when a ray from the eye to its head or its body meets that hit collider before anything that stays
/// where it is, within the view's pitch limits and short of the fog's end. Whatever walks or drives (civilians and
/// officers on their ways, vehicles on a road, the helicopter) only passes in front for a while, and other opponents
/// can be shot out of the way, so the rays look past them; people standing at their posts and parked vehicles stay.
/// </summary>
internal sealed class OpponentSight
{
    readonly World world;
    readonly PhysicsWorld physics;
    readonly Vector3 eye;
    readonly float lowestPitch;
    readonly float highestPitch;
    readonly float fogEnd;
    readonly List<RaycastHit> hits = [];

    OpponentSight(World world, Vector3 eye, FPS player)
    {
        this.world = world;
        physics = world.GetSystem<PhysicsWorld>();
        this.eye = eye;
        lowestPitch = player.minY;
        highestPitch = player.MaxY;
        fogEnd = world.GetSystem<RenderWorld>().Settings.FogEnd;
    }

    /// <summary>
    /// Plays the stage's mission to the sniper's post (a marksman who holds fire walks the officer there where the level
    /// opens on foot), then makes the player's first shot known, brings every waiting opponent in and lets them all
    /// turn to fire, so each stands in the pose it stops in.
    /// </summary>
    public static OpponentSight AtThePost(ShippedLevelStage stage)
    {
        var marksman = MarksmanDriver.Join(stage.World);
        marksman.holdFire = true;
        Assert.True(stage.Host.RunUntil(() => stage.World.Find(GameConstants.SelectedWeaponName)?.GetComponent<FPS>() is { IsActiveAndEnabled: true }
            && GameConstants.isGameStarted && GameConstants.isFireEnabled, stage.FramesFor(120f)), "the sniper never took the post");
        stage.World.Destroy(marksman.SceneObject);
        var player = stage.Fps;
        // What the first shot does for the opponents, without a round that might strike someone.
        player.playerisfiring = true;
        foreach (var wave in stage.World.FindComponents<ShipMovementOnWayPoints>())
            foreach (var waiting in wave.TotalEnemies) waiting?.SetActive(true);
        stage.Host.RunSeconds(1f);
        return new OpponentSight(stage.World, stage.World.GetSystem<CameraRegistry>().Main!.Transform.Position, player);
    }

    /// <summary>
    /// Puts the opponent at the point as it would stand there: turned to the post, unless it is a deer, which keeps the
    /// heading of its run.
    /// </summary>
    public void Place(Enemy opponent, Vector3 point)
    {
        var figure = opponent.Transform;
        figure.Position = point;
        if (!IsDeer(opponent)) figure.LookAt(new Vector3(eye.X, point.Y, eye.Z));
    }

    /// <summary>The opponent's head and body colliders, as the shots that kill it meet them.</summary>
    public static IEnumerable<Collider> HitBoxes(Enemy opponent) =>
        new[] { Enemy.HeadColliderName, Enemy.BodyColliderName }
            .Select(name => opponent.Transform.Find(name)?.SceneObject.GetComponent<Collider>())
            .OfType<Collider>();

    /// <summary>Why the opponent, put at the point, cannot be shot from the post; null when its head or body is in sight.</summary>
    public string? Blocker(Enemy opponent, Vector3 point)
    {
        Place(opponent, point);
        var reasons = new List<string>();
        foreach (var hitBox in HitBoxes(opponent))
        {
            var why = WhyNotSeen(opponent, hitBox);
            if (why == null) return null;
            reasons.Add(hitBox.Name + ": " + why);
        }
        return reasons.Count == 0 ? "no hit collider" : string.Join("; ", reasons);
    }

    /// <summary>
    /// Rays to the middle of the hit collider and across it, to either side and (for a tall one) above and below, so a
    /// lamp post in front of the middle does not hide what a marksman sees around it.
    /// </summary>
    string? WhyNotSeen(Enemy opponent, Collider hitBox)
    {
        var middle = hitBox.Transform.Position;
        var extents = hitBox.Bounds.Extents;
        var toward = Vector3.Normalize(middle - eye);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toward)) * (AcrossShare * MathF.Min(extents.X, extents.Z));
        var up = Vector3.UnitY * (AcrossShare * extents.Y);
        string? why = null;
        foreach (var point in (ReadOnlySpan<Vector3>)[middle, middle - side, middle + side, middle + up, middle - up])
        {
            var blocker = WhatStops(opponent, hitBox, point);
            if (blocker == null) return null;
            why ??= blocker;
        }
        return why;
    }

    /// <summary>How far across the hit collider, from its middle to its side, the rays aim: well inside it.</summary>
    const float AcrossShare = 0.6f;

    string? WhatStops(Enemy opponent, Collider hitBox, Vector3 point)
    {
        var aim = point - eye;
        float distance = aim.Length();
        var direction = aim / distance;
        float pitch = MathF.Asin(direction.Y) * 180f / MathF.PI;
        if (pitch < lowestPitch || pitch > highestPitch) return string.Create(CultureInfo.InvariantCulture, $"at {pitch:0} degrees, beyond the view's pitch limits");
        if (distance >= fogEnd) return string.Create(CultureInfo.InvariantCulture, $"{distance:0} m away, lost in the fog");
        var ray = new Ray(eye, direction);
        if (physics.Raycast(ray, out var first) && first.Collider == hitBox) return null;
        physics.RaycastAll(ray, hits);
        foreach (var hit in hits)
        {
            if (hit.Collider == hitBox) return null;
            if (!PassesBy(hit.SceneObject, opponent)) return "behind " + Describe(hit.SceneObject);
        }
        return "missed";
    }

    /// <summary>Whether the opponent, put at any of the points, reaches into an exit's volume: there it has escaped.</summary>
    public bool ReachesTheExit(Enemy opponent, IEnumerable<Vector3> points)
    {
        var exits = world.FindComponents<EscapingDoor>().Select(d => d.GetComponent<Collider>()).OfType<Collider>().ToList();
        foreach (var point in points)
        {
            Place(opponent, point);
            if (HitBoxes(opponent).Any(box => exits.Any(exit => exit.Bounds.Intersects(box.Bounds)))) return true;
        }
        return false;
    }

    /// <summary>Another opponent, or something that walks, drives or flies.</summary>
    static bool PassesBy(SceneObject obj, Enemy opponent)
    {
        for (var at = obj.Transform; at != null; at = at.Parent)
        {
            var here = at.SceneObject;
            if (here == opponent.SceneObject) return false;
            if (here.GetComponent<Enemy>() != null || here.GetComponent<Person>() is { personType: not Person.Type.idle }
                || here.GetComponent<HeliPathMover>() != null || here.GetComponent<hoMove>() is { pathContainer: not null })
                return true;
        }
        return false;
    }

    bool IsDeer(Enemy opponent) => world.FindComponents<DeerMovementScript>().Any(h => h.deers.Contains(opponent.Transform));

    static string Describe(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        var at = root.Position;
        string name = root.SceneObject == obj ? obj.Name : $"{obj.Name} of {root.SceneObject.Name}";
        return string.Create(CultureInfo.InvariantCulture, $"{name} at ({at.X:0.#}, {at.Y:0.#}, {at.Z:0.#})");
    }
}
