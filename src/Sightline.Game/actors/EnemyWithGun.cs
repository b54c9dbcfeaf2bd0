using System.Numerics;

namespace Sightline.Game.Actors;

/// <summary>
/// An armed opponent that runs a list of points to its firing place and, each time it is told to <see cref="Fire"/>,
/// shows its warning sign and then fires one rifle burst or launches one missile at the player, as
/// <see cref="areaType"/> says. Any hit kills it and it falls as a rag doll.
/// It replaces the set-up and per-frame steps of <see cref="Enemy"/>, and its operations hide the base ones rather
/// than override them: a caller holding it as an <see cref="Enemy"/> reaches the base operations; a message by name
/// or a caller holding this type reaches these.
/// </summary>
public class EnemyWithGun : Enemy
{
    public const string MetalHitSoundPath = "Sound/Bullet hits the metal";
    public const string RocketLaunchSoundPath = "Sound/rocket launch";

    /// <summary>The model's child shown while the opponent gets ready to fire.</summary>
    public const string WarningSignName = "Sign";

    /// <summary>Fraction of the way to the firing place covered each frame, and how far ahead the runner looks.</summary>
    const float PathStepPerFrame = 0.005f;
    const float PathLookAhead = 0.1f;

    const float RunningClipSpeed = 4f;
    const float RifleWarningSeconds = 3f;
    const int ShortestLauncherWarningSeconds = 8;
    const int LongestLauncherWarningSeconds = 13;
    const int ShortestBurstSeconds = 1;
    const int LongestBurstSeconds = 2;
    const float LauncherReadyAgainSeconds = 2f;
    const float BurstFireRate = 0.1f;

    /// <summary>Each rifle shot draws 0 to 9: a 9 hits the player; otherwise a second draw of 0 or 1 rings on metal.</summary>
    const int ShotDieSides = 10;
    const int WoundingShot = 9;
    const int HighestMetalHit = 1;

    /// <summary>The weapon (scene): rifle bursts or missiles.</summary>
    public Area.AreaType areaType = Area.AreaType.EnemyWithGUN;

    /// <summary>The controller this opponent wounds; found at set-up.</summary>
    public new FPS? player;

    /// <summary>The opponent has reached its firing place, the end of <see cref="paths"/>.</summary>
    public bool isStartFiring;

    /// <summary>A burst is running, or a missile has just been launched.</summary>
    public bool isFireNow;

    /// <summary>Set by <see cref="Fire"/>, cleared when the burst or launch is over.</summary>
    public bool isFiring;

    /// <summary>The weapon (scene); a launcher's child 0 is its missile, copied for launches, each copy reused once it has struck.</summary>
    public Transform? enemyWeapon;

    /// <summary>The rifle's muzzle spark (scene), shown while a burst runs.</summary>
    public SceneObject? enemyWeaponSpark;

    /// <summary>The points of the way to the firing place (scene, or <see cref="SetPathPoints"/>).</summary>
    public Vector3[]? paths;

    /// <summary>Progress along <see cref="paths"/>, 0 to 1.</summary>
    public float pathPercentage;

    /// <summary>Times the warning, the burst and the launch.</summary>
    public Timer? shootingTimer;

    public AudioClip? sound_helihit;
    public AudioClip? sound_rocketLaunch;

    /// <summary>Added at set-up; plays the metal hit and the launch.</summary>
    public AudioSource? audio_helihit;

    /// <summary>The model's child "Sign".</summary>
    public SceneObject? warningSign;

    /// <summary>What <see cref="GetHealth"/> returns; nothing else reads it.</summary>
    public int health = 5;

    Area? area;
    int pathNo_;
    SceneObject? timerTemplate;
    CameraRegistry? cameras;
    TweenSystem? tweens;

    // Copies of the launcher's missile: one that has struck comes back for a later launch.
    [RunTimeState] CopyPool? missiles;

    bool IsLauncher => areaType == Area.AreaType.EnemyWithBazzuka;

    bool IsGameHalted => GameConstants.isGamePaused || GameConstants.isGameOver;

    SceneObject? Model => Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;

    ClipPlayer? ModelAnimation => Model?.GetComponent<ClipPlayer>();

    protected override void OnSetUp()
    {
        sound_helihit = World.Resources.Load<AudioClip>(MetalHitSoundPath);
        sound_rocketLaunch = World.Resources.Load<AudioClip>(RocketLaunchSoundPath);
        audio_helihit = SoundSources.Add(SceneObject, sound_helihit, 2f);

        timerTemplate = World.FindWithTag(MissionNames.TimerTag);
        weapon = World.Find(GameConstants.SelectedWeaponName);
        warningSign = Model?.Transform.Find(WarningSignName)?.SceneObject;
        components = SceneObject.GetComponentsInChildren<Rigidbody>();
        colliders = SceneObject.GetComponentsInChildren<SphereCollider>();
        player = weapon?.GetComponent<FPS>();
        // A shot holds its target as an Enemy, and the base death reports the kill through the base field.
        base.player ??= player;
        foreach (var body in components) body.IsKinematic = true;
        enemyWeaponSpark?.SetActive(false);
        shootingTimer = CreateTimer(1);
        cameras = World.GetSystem<CameraRegistry>();
        tweens = World.GetSystem<TweenSystem>();
        // The first missile and the explosion it leaves are copied now, as the opponent comes on, rather than in the
        // middle of the fight.
        if (!IsLauncher || TubeMissile() is not { } missile) return;
        missiles = new CopyPool(missile.SceneObject).Stock();
        if (missile.SceneObject.GetComponent<Missile>()?.explosion is { } blast) CopyPool.SharedFor(blast).Stock();
    }

    Transform? TubeMissile() => enemyWeapon is { ChildCount: > 0 } tube ? tube.GetChild(0) : null;

    protected override void OnFrame()
    {
        if (isHit || IsGameHalted) return;
        if (isStartFiring)
        {
            if (enemyWeapon != null && SceneObject.IsAlive(enemyWeapon.SceneObject)) FiringStep();
            return;
        }
        RunStep();
    }

    /// <summary>Gets ready and fires one burst or one missile: first the warning sign, then the weapon.</summary>
    public void Fire()
    {
        if (isHit || IsGameHalted) return;
        isFiring = true;
        warningSign?.SetActive(true);
        if (shootingTimer != null)
        {
            shootingTimer.reset();
            shootingTimer.SetTimeDuration(IsLauncher
                ? World.Random.RangeInclusive(ShortestLauncherWarningSeconds, LongestLauncherWarningSeconds)
                : RifleWarningSeconds);
            shootingTimer.StartTimer();
        }
        fireRate = BurstFireRate;
    }

    /// <summary>Sends a living opponent on its way to a firing place through these points.</summary>
    public void SetPathPoints(Vector3[] points)
    {
        if (isHit) return;
        paths = points;
        SceneObject.SetActive(true);
        if (ModelAnimation?[ClipNames.Running] is { } running) running.Speed = RunningClipSpeed;
    }

    public void SetPathNo(int no) => pathNo_ = no;

    public int GetPathNo() => pathNo_;

    public void SetArea(Area a) => area = a;

    public Area? GetArea() => area;

    public void SetType(Area.AreaType type) => areaType = type;

    /// <summary>The weapon of this opponent.</summary>
    public new Area.AreaType GetType() => areaType;

    public new void SetPlayer(FPS p) => player = p;

    public new FPS? GetPlayer() => player;

    public new int GetHealth() => health;

    // Nothing to hold or let go: the firing cycle runs on game time, which a pause stops.
    public void Pause() { }

    public void Resume() { }

    public new void EnableEnemyCamera()
    {
        if (Transform.ChildCount > 1) Transform.GetChild(1).SceneObject.SetActive(true);
    }

    /// <summary>The opponent's death: the kill is counted, the body falls free and the weapon falls silent. Only once.</summary>
    public new void HitMe()
    {
        if (isHit) return;
        isHit = true;
        CountKill(player);
        foreach (var body in components) body.IsKinematic = false;
        foreach (var collider in colliders) World.Destroy(collider);
        enemyWeaponSpark?.SetActive(false);
        ModelAnimation?.Stop();
        shootingTimer?.Stop();
        if (!IsLauncher || enemyWeapon == null) return;
        World.Destroy(enemyWeapon.SceneObject);
        missiles?.Close();
    }

    // Missiles in flight fly on and are destroyed when done; the ones kept go with the opponent.
    protected override void OnDestroyed() => missiles?.Close();

    /// <summary>Any hit kills.</summary>
    public new void decreaseHealth()
    {
        if (isHit) return;
        ModelAnimation?.Stop();
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
        HitMe();
    }

    /// <summary>A copy of the timer template at the origin with its duration set; not started. Null without a template.</summary>
    public new Timer? CreateTimer(int delay) => TimerFactory.Create<Timer>(timerTemplate, delay);

    /// <summary>Runs on towards the firing place, a fixed share of the way each frame; at the end it stands and waits.</summary>
    void RunStep()
    {
        if (paths is not { Length: > 0 } points || tweens == null) return;
        Transform.LookAt(tweens.PointOnPath(points, pathPercentage + PathLookAhead));
        tweens.PutOnPath(Transform, points, pathPercentage);
        pathPercentage += PathStepPerFrame;
        if (pathPercentage < 1f) return;
        isStartFiring = true;
        ModelAnimation?.Play(ClipNames.Idle);
    }

    /// <summary>At the firing place: faces the player and, as the timer says, ends the warning or the burst or launch.</summary>
    void FiringStep()
    {
        if (cameras?.Main is { } camera)
        {
            var eye = camera.Transform.Position;
            Transform.LookAt(new Vector3(eye.X, Transform.Position.Y, eye.Z));
        }
        if (shootingTimer != null && shootingTimer.Toggle())
        {
            if (isFireNow) EndBurstOrLaunch();
            else if (IsLauncher) Launch();
            else StartBurst();
        }
        if (!IsLauncher && isFireNow) RifleShotWhenDue();
    }

    void EndBurstOrLaunch()
    {
        isFireNow = false;
        isFiring = false;
        if (!IsLauncher) enemyWeaponSpark?.SetActive(false);
        shootingTimer!.Stop();
    }

    void Launch()
    {
        if (TubeMissile() is { } missile)
        {
            var copy = (missiles ??= new CopyPool(missile.SceneObject)).Take(missile.Position, missile.Rotation);
            if (weapon != null) copy.GetComponent<Missile>()?.setTargetObject(weapon);
        }
        BeginFirePhase(LauncherReadyAgainSeconds);
        warningSign?.SetActive(false);
        audio_helihit?.PlayOneShot(sound_rocketLaunch);
    }

    void StartBurst()
    {
        BeginFirePhase(World.Random.RangeInclusive(ShortestBurstSeconds, LongestBurstSeconds));
        warningSign?.SetActive(false);
    }

    /// <summary>The burst or the launch begins: shots are due at once, and the timer now measures the phase.</summary>
    void BeginFirePhase(float seconds)
    {
        nextFire = 0f;
        shootingTimer!.SetTimeDuration(seconds);
        shootingTimer.reset();
        shootingTimer.StartTimer();
        isFireNow = true;
    }

    void RifleShotWhenDue()
    {
        float now = World.Time.Time;
        if (now <= nextFire) return;
        nextFire = now + fireRate;
        GetComponent<AudioSource>()?.Play();
        enemyWeaponSpark?.SetActive(true);
        if (World.Random.Range(0, ShotDieSides) == WoundingShot) player?.DoDamage();
        else if (World.Random.Range(0, ShotDieSides) <= HighestMetalHit) audio_helihit?.Play();
    }
}
