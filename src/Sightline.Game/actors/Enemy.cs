using System.Numerics;

namespace Sightline.Game.Actors;

/// <summary>
/// An opponent: its health and health bar, the flags the player's shots set, turning to fire once the player has
/// fired, its death, and the run along its escape route and back. It never moves the opponent itself: the waypoint
/// mover on the same object does, driven from here.
/// Object structure: tagged "Enemy"; child 0 is the model with the clip player; child 1 an optional camera; a direct
/// child "enemyhealth" holds the bar; the hit colliders are direct children tagged "EnemyCollider" and named
/// "EnemyHeadCollider" and "EnemyBodyCollider". Fields marked "scene" are supplied by the scene.
/// </summary>
public partial class Enemy : Component
{
    public const string HealthBarHolder = "enemyhealth";
    public const string HeadColliderName = "EnemyHeadCollider";
    public const string BodyColliderName = "EnemyBodyCollider";

    public enum EnemyType
    {
        /// <summary>Turns to fire once the player has fired.</summary>
        StandAndFire = 0,
        RunAndFire = 1,
        RunFireRun = 2,

        /// <summary>Its mover goes on after a head or body death.</summary>
        Stand = 3,
        Helicopter = 4,
        Boat = 5,

        /// <summary>Runs its path without stops, then fires.</summary>
        Firing = 6,

        /// <summary>Fires once its mover has reached the end of the path.</summary>
        none = 7,
    }

    public enum CurrentAnimation
    {
        Walk = 0,
        Idle = 1,
        Death1 = 2,
        Death2 = 3,
        Hit = 4,
        firEffect = 5,
    }

    /// <summary>Behaviour kind (scene).</summary>
    public EnemyType enemyType = EnemyType.StandAndFire;

    /// <summary>Starting state (scene); only walking or idle opponents act in their per-frame step.</summary>
    public CurrentAnimation currentAnimation_ = CurrentAnimation.Walk;

    /// <summary>The state name: the starting state's, then "Firing", "Death", "Jump", "RunLoop", "run_death"...</summary>
    public string animationName = "";

    public float enemyTotalHealth = 6f;
    public float enemyCurrentHealth;

    /// <summary>Share of the health lost: 1 - current / total.</summary>
    public float enemyLife;

    /// <summary>Local x scale of the full bar.</summary>
    public float localScaleX = 1f;

    /// <summary>The bar inside the "enemyhealth" child (scene); its local x scale shows the health left.</summary>
    public SceneObject? enemyHealthBar;

    /// <summary>Dead: set once, by <see cref="HitMe"/>.</summary>
    public bool isHit;

    /// <summary>Set by the shot resolution for a head hit; selects the headshot death.</summary>
    public bool isHitInHead;

    /// <summary>Set for a body kill; selects the body death.</summary>
    public bool isHitInBody;

    /// <summary>Set for a blast kill; selects the blast death.</summary>
    public bool killByBlast;

    /// <summary>A standing opponent has turned to fire.</summary>
    public bool firing;

    /// <summary>Running the escape route; the mover clears it when a path without loop ends.</summary>
    public bool enemyIsRunning;

    /// <summary>An opponent that fires at the end of its path may still start its escape timer.</summary>
    public bool escapeTimeStart = true;

    /// <summary>The escape route (scene).</summary>
    public PathManager? runningPathManager;

    /// <summary>The path followed before the run.</summary>
    public PathManager? previousPath;

    /// <summary>Becomes 2 when a running-and-firing opponent sets off.</summary>
    public int walkingCount = 1;

    /// <summary>The animations are frozen by a pause.</summary>
    public bool wasPaused;

    /// <summary>The model is held at <see cref="deadEnemyPos"/>.</summary>
    public bool isBulletHit;

    public Vector3 deadEnemyPos;

    /// <summary>The player's object (scene); opponents that fire from the end of a run act only while it is active.</summary>
    public SceneObject? myFPS;

    /// <summary>What the opponent, its health bar and its muzzle flash face (scene).</summary>
    public Transform? target_fps;

    /// <summary>The mission controller (scene); taken from the selected weapon when the scene leaves it unset.</summary>
    public FPS? player;

    /// <summary>The object carrying the wave list that brings in the next waiting opponent (scene).</summary>
    public SceneObject? allEnemies;

    /// <summary>The object named like the selected weapon.</summary>
    public SceneObject? weapon;

    /// <summary>Every rigid body of the object and its children, made kinematic at set-up.</summary>
    public List<Rigidbody> components = new();

    /// <summary>Every sphere collider of the object and its children.</summary>
    public List<SphereCollider> colliders = new();

    /// <summary>Rate and next time of fire of the armed opponents.</summary>
    public float fireRate = 0.1f;

    public float nextFire;

    SceneObject? timerTemplate;
    hoMove? mover;
    EnemyFiring? firingCycle;
    EnemyEscaping? escaping;
    ClipPlayer? modelClips;

    // Looked up when first needed, not at set-up: opponent kinds with a set-up of their own still reach these
    // through the base operations.
    hoMove? Mover => mover ??= GetComponent<hoMove>();
    EnemyFiring? FiringCycle => firingCycle ??= GetComponent<EnemyFiring>();
    EnemyEscaping? Escaping => escaping ??= GetComponent<EnemyEscaping>();
    Transform? Model => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
    ClipPlayer? ModelClips => modelClips ??= Model?.SceneObject.GetComponent<ClipPlayer>();

    protected override void OnSetUp()
    {
        enemyCurrentHealth = enemyTotalHealth;
        timerTemplate = World.FindWithTag(MissionNames.TimerTag);
        weapon = World.Find(GameConstants.SelectedWeaponName ?? "");
        player ??= weapon?.GetComponent<FPS>();
        components = SceneObject.GetComponentsInChildren<Rigidbody>();
        colliders = SceneObject.GetComponentsInChildren<SphereCollider>();
        foreach (var body in components) body.IsKinematic = true;
        animationName = currentAnimation_.ToString();
    }

    public float GetHealth() => enemyCurrentHealth;

    public void SetPlayer(FPS p) => player = p;

    public FPS? GetPlayer() => player;

    /// <summary>Switches on the opponent's own camera, child 1.</summary>
    public void EnableEnemyCamera()
    {
        if (Transform.ChildCount > 1) Transform.GetChild(1).SceneObject.SetActive(true);
    }

    public void destroyDeer() => World.Destroy(SceneObject, DeerRemovalDelay);

    /// <summary>A copy of the timer template tagged "Timer", with its duration set; not running yet.</summary>
    public Timer? CreateTimer(int delay) => TimerFactory.Create<Timer>(timerTemplate, delay);

    /// <summary>Turns upright toward the target: opponents stand on the ground, so only the heading follows it.</summary>
    void FaceTarget()
    {
        if (target_fps == null) return;
        var toward = target_fps.Position - Transform.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Transform.LookRotation(Vector3.Normalize(toward), Vector3.UnitY);
    }

    void PlayOnModel(string clip) => ModelClips?.Play(clip);

    void StartFireTimer() => FiringCycle?.enemyFireTime?.StartTimer();

    void StopFiringTimers()
    {
        var cycle = FiringCycle;
        if (cycle == null) return;
        cycle.enemyFireTime?.Stop();
        cycle.FiringTime?.Stop();
    }

    void SetClipSpeeds(float speed)
    {
        var clips = ModelClips;
        if (clips == null) return;
        var states = clips.States;
        for (int i = 0; i < states.Count; i++) states[i].Speed = speed;
    }
}
