using System.Numerics;

namespace Sightline.Game.Actors;

/// <summary>
/// A police officer the player must not shoot: it advances along its path behind its leader, or holds where it is
/// until told to follow, then aims at its opponent for the rest of the mission and, once the sniper phase has begun,
/// shows its fire. The root is tagged "PoliceMan", which is how shots and blasts tell an officer. Its object carries
/// the waypoint mover, the <see cref="SwatFiring"/> show, the clip player with "RunnAimed", "Idle" and "Aming", and a
/// rigid body.
/// </summary>
public sealed class Swat : Component
{
    /// <summary>How long a shot officer lies before it goes.</summary>
    const float RemovalDelay = 2f;

    /// <summary>The kill sound is heard this far off, fading linearly.</summary>
    const float KillSoundDistance = 1000f;

    /// <summary>Advances along its path (true) or holds (false) (scene).</summary>
    public bool FollowLeader;

    /// <summary>The opponent the officer aims at (scene).</summary>
    public SceneObject? targetEnemy;

    /// <summary>Played when the officer is shot (scene).</summary>
    public AudioClip? swatKillSound;

    public bool isPoliceManHit;

    /// <summary>The officer's gun, which drops when the officer is shot (scene).</summary>
    public SceneObject? SwatGun;

    /// <summary>The hand-over; once it has happened the officer may fire (scene).</summary>
    public ManSwitchingOnFiring? manFiring;

    hoMove? mover;
    SwatFiring? firing;
    ClipPlayer? clips;

    protected override void OnSetUp()
    {
        mover = GetComponent<hoMove>();
        firing = GetComponent<SwatFiring>();
        clips = GetComponent<ClipPlayer>();
        SceneObject.AddComponent<AudioSource>();
        var voice = GetComponent<AudioSource>()!;
        voice.Clip = swatKillSound;
        voice.PlayOnLoad = false;
        voice.RolloffMode = AudioRolloffMode.Linear;
        voice.MaxDistance = KillSoundDistance;
    }

    protected override void OnFrame()
    {
        if (isPoliceManHit) return;
        if (mover is { SwatNone: false })
        {
            if (FollowLeader)
            {
                clips?.Play(ClipNames.RunnAimed);
                mover.Resume();
            }
            else
            {
                clips?.Play(ClipNames.Idle);
                mover.Pause();
            }
            return;
        }
        clips?.Play(ClipNames.Aming);
        if (targetEnemy is { ActiveInHierarchy: true }) FaceTarget(targetEnemy.Transform.Position);
        if (manFiring is { otherSwatMember: true }) firing?.swatFiringTiming?.StartTimer();
    }

    /// <summary>The officer falls: it stops moving and firing, cries out, drops its gun and goes 2 s later.</summary>
    public void HitMePolice()
    {
        isPoliceManHit = true;
        mover?.Stop();
        if (firing != null)
        {
            firing.swatFiringTiming?.Stop();
            firing.gotShot = true;
        }
        clips?.Stop();
        GetComponent<AudioSource>()?.Play();
        if (SwatGun?.GetComponent<Rigidbody>() is { } gun) gun.IsKinematic = false;
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
        World.Destroy(SceneObject, RemovalDelay);
    }

    /// <summary>Turns upright toward a point: officers stand on the ground, so only the heading follows it.</summary>
    void FaceTarget(Vector3 point)
    {
        var toward = point - Transform.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Transform.LookRotation(toward, Vector3.UnitY);
    }
}
