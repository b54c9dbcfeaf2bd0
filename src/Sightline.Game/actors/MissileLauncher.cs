using System.Numerics;

namespace Sightline.Game.Actors;

/// <summary>
/// A missile-launcher site: a turning body with several tubes, a health bar and a warning sign. It keeps quiet for
/// <see cref="fireStartTime"/>, shows its warning for <see cref="warningTime"/>, then launches a salvo of
/// <see cref="numberOfMissileLaunchAtOnce"/> missiles <see cref="delayInEachLaunch"/> apart from tubes picked at random,
/// and starts over; from its first warning on it keeps its body and tubes turned on the player. Rockets wear its
/// health down through <see cref="Hit"/>; at none left its parts fall free in an explosion.
/// Its parts and its missiles share <see cref="PartsLayer"/>, whose bodies never meet each other: missiles leave
/// through the tubes and the freed parts tumble through one another.
/// </summary>
public sealed class MissileLauncher : Component
{
    public const int PartsLayer = 9;

    const float TurnRate = 2f;
    const float ExplosionPower = 1000f;
    const float ExplosionRadius = 5f;
    const float ExplosionSeconds = 8f;
    const float RemoveAfter = 6f;

    /// <summary>Seconds of quiet before the warning.</summary>
    public float fireStartTime = 3f;

    /// <summary>Seconds of warning.</summary>
    public float warningTime = 3f;

    /// <summary>Seconds between the launches of a salvo.</summary>
    public float delayInEachLaunch = 2f;

    /// <summary>Launches per salvo.</summary>
    public float numberOfMissileLaunchAtOnce = 2f;

    /// <summary>Health left.</summary>
    public float totalHealth = 20f;

    /// <summary>Bar width per point of health: 1 / the starting health.</summary>
    public float LifebarOffset;

    /// <summary>The tubes (scene).</summary>
    public List<SceneObject> MissileLaunchers = new();

    /// <summary>Parts whose bodies are freed when the launcher is destroyed (scene).</summary>
    public List<SceneObject> ObjectsTobeDestroyed = new();

    /// <summary>The turning body (scene).</summary>
    public Transform? BodyObject;

    /// <summary>The player's object, found at set-up or later.</summary>
    public Transform? lookAtTarget;

    public SceneObject? warningSignObject;

    /// <summary>The health bar's back (scene); its child 0 is the bar.</summary>
    public SceneObject? LifebarBackObject;

    public Timer? fireStartTimer;
    public Timer? warningTimer;
    public Timer? launchTimer;

    /// <summary>The launcher has started to aim.</summary>
    public bool isLookAtTarget;

    public bool isDestroyed;

    /// <summary>The missile launched last.</summary>
    public SceneObject? newMissile;

    /// <summary>Copied for launches, each copy reused once it has struck; its copies carry <see cref="LauncherMissile"/> (scene).</summary>
    public SceneObject? missile;

    /// <summary>Copied where the launcher is destroyed (scene).</summary>
    public SceneObject? explosion;

    Transform? lifebar;

    // Copies of the missile: one that has struck comes back for a later launch.
    [RunTimeState] CopyPool? missiles;

    protected override void OnSetUp()
    {
        fireStartTimer = MakeTimer(fireStartTime);
        warningTimer = MakeTimer(warningTime);
        launchTimer = MakeTimer(delayInEachLaunch);
        warningSignObject?.SetActive(false);
        fireStartTimer?.StartTimer();
        lookAtTarget = MissionPlayer.FindObject(World)?.Transform;
        if (LifebarBackObject is { Transform.ChildCount: > 0 } back) lifebar = back.Transform.GetChild(0);
        World.GetSystem<PhysicsWorld>().IgnoreLayerCollision(PartsLayer, PartsLayer);
        LifebarOffset = 1f / totalHealth;
    }

    protected override void OnFrame()
    {
        if (MissionPlayer.IsHalted || isDestroyed) return;
        lookAtTarget ??= MissionPlayer.FindObject(World)?.Transform;
        if (lookAtTarget != null) LifebarBackObject?.Transform.LookAt(lookAtTarget);
        if (fireStartTimer != null && fireStartTimer.Toggle())
        {
            fireStartTimer.Stop();
            warningTimer?.StartTimer();
            warningSignObject?.SetActive(true);
        }
        if (warningTimer != null && warningTimer.Toggle())
        {
            warningTimer.Stop();
            launchTimer?.StartTimer();
            warningSignObject?.SetActive(false);
            isLookAtTarget = true;
        }
        if (isLookAtTarget && lookAtTarget != null) Aim(lookAtTarget);
        if (launchTimer != null && launchTimer.Toggle()) Launch(launchTimer);
    }

    /// <summary>The body turns level toward the player, the tubes toward the player's eye, both easing in.</summary>
    void Aim(Transform target)
    {
        float ease = TurnRate * World.Time.DeltaTime;
        if (BodyObject != null)
        {
            var level = target.Position with { Y = BodyObject.Position.Y };
            TurnToward(BodyObject, level, ease);
        }
        var eye = target.Parent?.Position ?? target.Position;
        foreach (var tube in MissileLaunchers)
            if (SceneObject.IsAlive(tube)) TurnToward(tube.Transform, eye, ease);
    }

    static void TurnToward(Transform part, Vector3 point, float ease)
    {
        var toward = point - part.Position;
        if (toward.LengthSquared() < 1e-8f) return;
        var facing = Transform.LookRotation(Vector3.Normalize(toward), Vector3.UnitY);
        part.Rotation = Quaternion.Slerp(part.Rotation, facing, Math.Clamp(ease, 0f, 1f));
    }

    void Launch(Timer timer)
    {
        if (missile != null && MissileLaunchers.Count > 0)
        {
            var tube = MissileLaunchers[World.Random.Range(0, MissileLaunchers.Count)];
            if (SceneObject.IsAlive(tube))
            {
                newMissile = (missiles ??= new CopyPool(missile)).Take(tube.Transform.Position, tube.Transform.Rotation);
                newMissile.SetActive(true);
                newMissile.GetComponent<LauncherMissile>()?.StartIgnition();
            }
        }
        if (timer.GetToggleCount() < numberOfMissileLaunchAtOnce) return;
        timer.Stop();
        fireStartTimer?.StartTimer();
    }

    /// <summary>Wears the launcher's health down; at none left its parts fall free in an explosion and it is removed.</summary>
    public void Hit(float hitOffset)
    {
        if (isDestroyed) return;
        totalHealth -= hitOffset;
        if (lifebar != null)
        {
            var scale = lifebar.LocalScale;
            lifebar.LocalScale = scale with { X = scale.X - LifebarOffset * hitOffset };
        }
        if (totalHealth > 0f) return;
        foreach (var part in ObjectsTobeDestroyed)
            if (SceneObject.IsAlive(part) && part.GetComponent<Rigidbody>() is { } body) body.Constraints = RigidbodyConstraints.None;
        if (explosion != null) Explode(explosion);
        fireStartTimer?.Stop();
        warningTimer?.Stop();
        launchTimer?.Stop();
        LifebarBackObject?.SetActive(false);
        isDestroyed = true;
        World.Destroy(SceneObject, RemoveAfter);
    }

    void Explode(SceneObject template)
    {
        var copy = World.Instantiate(template, Transform.Position, Quaternion.Identity);
        copy.SetActive(true);
        if (copy.GetComponent<BlastForce>() is { } blast)
        {
            blast.power = ExplosionPower;
            blast.radius = ExplosionRadius;
        }
        World.Destroy(copy, ExplosionSeconds);
    }

    // Missiles in flight fly on and are destroyed when done; the ones kept go with the launcher.
    protected override void OnDestroyed() => missiles?.Close();

    Timer? MakeTimer(float seconds) => TimerFactory.Create<Timer>(World.FindWithTag(MissionNames.TimerTag), seconds);
}
