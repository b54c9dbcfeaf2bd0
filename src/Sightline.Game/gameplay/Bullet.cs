using System.Collections;
using System.Numerics;

namespace Sightline.Game.Gameplay;

/// <summary>
/// The slow bullet of a headshot kill or of the mission's final kill, cloned at the muzzle. Its camera draws over
/// the player's view while it flies; it steers at its target and speeds up every physics step, so the flight starts
/// slow and quickens. On arrival it performs the death the shot already counted, shows blood and, unless it was the
/// last bullet, the headshot caption; 1.5 s later it gives the player control back, or completes the mission.
/// Children: 1 carries the camera, 2 is the visible model.
/// </summary>
public sealed class Bullet : Component
{
    public const string HeadHitSound = "Sound/head hit";

    const int CameraChild = 1;
    const int ModelChild = 2;
    const float SpeedGainPerStep = 0.5f;

    /// <summary>A hit at a distance that truncates to this or less is an arrival: anything under 2 units ahead.</summary>
    const int ArrivalDistance = 1;

    const float HoldSeconds = 1.5f;
    const float BloodSeconds = 9f;

    /// <summary>On arrival the view backs off a little, down and behind, to watch the target fall.</summary>
    static readonly Vector3 StepBackOnArrival = new(0f, -0.5f, -0.5f);

    public Camera? cam;

    /// <summary>The struck collider's object of the target opponent; its parent carries the opponent.</summary>
    public SceneObject? targetEnemy;

    /// <summary>Arrived: the physics steps do nothing more.</summary>
    public bool isDestroyMe;

    /// <summary>Flight speed in units per second, raised every physics step.</summary>
    public float speed = 1f;

    public AudioSource? audio_fire;
    public AudioClip? sound_headHit;

    /// <summary>The headshot caption ("HeadshotText2").</summary>
    public SceneObject? headHit;

    /// <summary>The bullet's rotation when its camera was shown; the view turns back to it on arrival.</summary>
    public Quaternion bulletPreviousRotation;

    // Carriers of the impact and death sounds (scene).
    public SceneObject? bulletBloodImpactAudio;
    public SceneObject? enemyDeathAudio;

    public Camera? Playercam;
    public FPS? player;

    /// <summary>The last cast along the flight.</summary>
    public RaycastHit hit;

    Rigidbody? body;
    PhysicsWorld? physics;

    protected override void OnLoaded()
    {
        body = GetComponent<Rigidbody>();
        physics = World.GetSystem<PhysicsWorld>();
    }

    protected override void OnSetUp()
    {
        cam = Child(CameraChild)?.GetComponent<Camera>();
        sound_headHit = World.Resources.Load<AudioClip>(HeadHitSound);
        audio_fire = SoundSources.Add(SceneObject, sound_headHit, 1f);
        headHit = World.Find(MissionNames.BulletHeadshotText);
    }

    /// <summary>Aims the bullet at the struck collider's object and finds the player it reports back to.</summary>
    public void setTargetObject(SceneObject obj)
    {
        targetEnemy = obj;
        player = World.Find(GameConstants.SelectedWeaponName)?.GetComponent<FPS>();
        Playercam = player?.playerCamera?.GetComponent<Camera>();
    }

    /// <summary>Shows the model and switches the bullet's camera on.</summary>
    public void showCamera()
    {
        Child(ModelChild)?.SetActive(true);
        Child(CameraChild)?.SetActive(true);
        bulletPreviousRotation = Transform.Rotation;
    }

    protected override void OnPhysicsStep()
    {
        if (isDestroyMe) return;
        // A target gone mid-flight ends the flight where it is, so the player gets control back all the same.
        if (!SceneObject.IsAlive(targetEnemy))
        {
            CollisionDetected();
            return;
        }
        Transform.LookAt(targetEnemy!.Transform.Position);
        if (GameConstants.isGamePaused || GameConstants.isGameOver)
        {
            if (body != null) body.Velocity = Vector3.Zero;
            return;
        }
        if (body != null) body.Velocity = Transform.Forward * speed;
        speed += SpeedGainPerStep;
        if (physics != null && physics.Raycast(new Ray(Transform.Position, Transform.Forward), out hit) && (int)hit.Distance <= ArrivalDistance)
            CollisionDetected();
    }

    protected override void OnCollisionBegin(Collision collision)
    {
        if (!isDestroyMe && collision.SceneObject.CompareTag(MissionNames.EnemyColliderTag)) CollisionDetected();
    }

    /// <summary>
    /// The arrival: the target dies, blood and the caption show, and the hold before the hand-back begins. The player
    /// can be hurt again from here on, even when the target was gone before the bullet reached it.
    /// </summary>
    public void CollisionDetected()
    {
        isDestroyMe = true;
        if (sound_headHit != null) audio_fire?.PlayOneShot(sound_headHit);
        if (body != null) body.IsKinematic = true;
        if (SceneObject.IsAlive(targetEnemy)) KillTarget(targetEnemy!);
        GameConstants.isSlowMotionBullet = false;
        World.Destroy(Child(ModelChild));
        foreach (var mesh in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) World.Destroy(mesh.SceneObject);
        StartRoutine(player is { isGameEnd: true } ? FinishMission() : HandBack());
    }

    void KillTarget(SceneObject target)
    {
        Transform.Rotation = bulletPreviousRotation;
        Transform.Translate(StepBackOnArrival);
        var opponent = target.Transform.Parent;
        if (opponent != null)
        {
            if (opponent.SceneObject.GetComponent<EnemyFiring>() is { } firing)
            {
                firing.FiringTime?.Stop();
                firing.enemyFireTime?.Stop();
            }
            if (opponent.ChildCount > 0) opponent.GetChild(0).SceneObject.GetComponent<ClipPlayer>()?.Stop();
            opponent.SceneObject.GetComponent<Enemy>()?.HitMe();
        }
        PlaySound(bulletBloodImpactAudio);
        PlaySound(enemyDeathAudio);
        var blood = BulletImpacts.Place(World, BulletImpacts.Blood, target.Transform.Position, Transform.Position, 1f, BloodSeconds);
        if (blood is { Transform.ChildCount: > 0 }) blood.Transform.GetChild(0).SceneObject.GetComponent<ParticleSystem>()?.PlaybackSpeed = 1f;
        if (!GameConstants.islastBUllet) ShowCaption(true);
    }

    /// <summary>A headshot before the objective is met: after the hold the player aims and fires again.</summary>
    IEnumerator HandBack()
    {
        yield return new WaitSeconds(HoldSeconds);
        if (!GameConstants.islastBUllet) ShowCaption(false);
        if (cam != null) cam.Enabled = false;
        player?.SetFireEnable(true);
        if (Playercam != null) Playercam.Enabled = true;
    }

    /// <summary>The final kill: after the hold the mission is won; the bullet goes.</summary>
    IEnumerator FinishMission()
    {
        yield return new WaitSeconds(HoldSeconds);
        if (!GameConstants.islastBUllet) ShowCaption(false);
        if (player != null && SceneObject.IsAlive(player.SceneObject))
        {
            player.SetFireEnable(true);
            player.MissionSuccessfull();
        }
        World.Destroy(SceneObject);
    }

    void ShowCaption(bool shown)
    {
        if (headHit?.GetComponent<Renderer>() is { } caption) caption.Enabled = shown;
    }

    static void PlaySound(SceneObject? carrier) => carrier?.GetComponent<AudioSource>()?.Play();

    SceneObject? Child(int index) => Transform.ChildCount > index ? Transform.GetChild(index).SceneObject : null;
}
