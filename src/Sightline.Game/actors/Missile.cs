using System.Numerics;

namespace Sightline.Game.Actors;

/// <summary>
/// The homing missile of an armed opponent's launcher. Once given its target it flies at it at a steady speed, and
/// when it strikes the player's collider it goes up in an explosion and tells the root of the target it was hit
/// (the message "HitMe"). While the game is paused or over it hangs where it is. A missile its launcher reuses is
/// handed back at the strike and keeps its explosion's copy for its next strike.
/// </summary>
public sealed class Missile : Component
{
    /// <summary>The tag of the collider a missile strikes; others it passes by.</summary>
    public const string PlayerColliderTag = "PlayerCollider";

    public const string HitSoundPath = "Sound/NearExplosionA";

    /// <summary>The message the target's root is sent when the missile strikes.</summary>
    public const string HitMessage = nameof(Enemy.HitMe);

    /// <summary>Flight speed, units per second.</summary>
    public float speed = 25f;

    /// <summary>What the missile homes on: the parent of the object it was aimed at.</summary>
    public SceneObject? targetEnemy;

    /// <summary>The missile has struck.</summary>
    public bool isDestroyMe;

    /// <summary>The controller whose view shakes at the strike; only set through <see cref="setPlayer"/>.</summary>
    public FPS? player;

    /// <summary>Shown once the missile is launched (scene).</summary>
    public SceneObject? smoke_trail;

    /// <summary>Copied where the missile strikes (scene); the copies are shared by every missile and go off again.</summary>
    public SceneObject? explosion;

    public AudioClip? sound_headHit;
    public AudioSource? audio_fire;

    Rigidbody? body;

    Rigidbody? Body => body ??= GetComponent<Rigidbody>();

    protected override void OnSetUp()
    {
        sound_headHit = World.Resources.Load<AudioClip>(HitSoundPath);
        audio_fire = SoundSources.Add(SceneObject, sound_headHit, 1f);
        SceneObject.SetActive(true);
    }

    /// <summary>Sends the missile at the parent of an object: its body is let go and its trail lit.</summary>
    public void setTargetObject(SceneObject obj)
    {
        targetEnemy = obj.Transform.Parent?.SceneObject;
        if (Body != null) Body.IsKinematic = false;
        smoke_trail?.SetActive(true);
    }

    public void setPlayer(FPS fps) => player = fps;

    /// <summary>A copy taken again for a launch: aimed at nothing, held still, its trail out, as when it was first made.</summary>
    public void Rearm()
    {
        isDestroyMe = false;
        targetEnemy = null;
        // Hidden now, the trail starts afresh when it is lit at the launch.
        smoke_trail?.SetActive(false);
        if (Body == null) return;
        Body.IsKinematic = true;
        Body.Velocity = Body.AngularVelocity = Vector3.Zero;
    }

    protected override void OnFrame()
    {
        if (isDestroyMe || !SceneObject.IsAlive(targetEnemy)) return;
        Homing.Steer(Transform, Body, targetEnemy!.Transform, speed);
    }

    protected override void OnCollisionBegin(Collision collision)
    {
        if (isDestroyMe || !collision.SceneObject.CompareTag(PlayerColliderTag)) return;
        player?.shakeHelicopter();
        isDestroyMe = true;
        GetComponent<AudioSource>()?.PlayOneShot(sound_headHit);
        if (Body != null) Body.IsKinematic = true;
        if (SceneObject.IsAlive(targetEnemy))
        {
            targetEnemy!.Transform.Root.SceneObject.SendMessage(HitMessage);
            Explode();
        }
        PooledCopy.Retire(SceneObject, 0f);
    }

    /// <summary>The explosion at the strike only shows: it pushes nothing.</summary>
    void Explode()
    {
        if (explosion == null) return;
        var copy = CopyPool.SharedFor(explosion).Take(Transform.Position, Quaternion.Identity);
        if (copy.GetComponent<BlastForce>() is not { } blast) return;
        blast.power = 0f;
        blast.radius = 0f;
    }
}
