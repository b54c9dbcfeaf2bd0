using System.Collections;

namespace Sightline.Game.Gameplay;

// Firing, the reload cycle and the weapon stats.
public partial class FPS
{
    const int M16Magazine = 30;
    const float ReloadSoundDelay = 0.15f;
    const float LauncherMoveDelay = 2f;

    /// <summary>Fire interval, magazine and the playback speed of one of the weapon's clips.</summary>
    public void SetWeaponStats(float fireRate_, int bulletsPerMagazine_, float animationSpeed, string animationName)
    {
        fireRate = fireRate_;
        bulletsPerMagazine = bulletsPerMagazine_;
        if (clipPlayer?[animationName] is { } state) state.Speed = animationSpeed;
    }

    /// <summary>Plays the reload and its sounds; the clip's end event reports it done.</summary>
    public void Reload()
    {
        clipPlayer?.Play(ClipNames.Reload);
        if (reloading != null) ownAudio?.PlayOneShot(reloading);
        sound_reloadWeapon1 = World.Resources.Load<AudioClip>(MissionPaths.Reloading(GameConstants.SelectedWeaponName));
        PlayWeaponSound(ReloadSoundDelay);
    }

    /// <summary>Called by the weapon's animation events; the end of "Reload" completes the reload.</summary>
    public void AnimationEventComplete(string name)
    {
        if (name == ClipNames.Reload) ReloadCompleteEvent(0);
    }

    /// <summary>The reload is over: the M16's magazine is full again, and a zoom the reload forced out comes back.</summary>
    public void ReloadCompleteEvent(int r)
    {
        isReloading = false;
        if (IsM16) bulletsPerMagazine = M16Magazine;
        if (isZoom) ZoomInCompleteEvent();
        else enableZoomButtonClick = true;
    }

    /// <summary>The sound of the weapon being made ready, after its loading delay.</summary>
    public void StartLoadingWeapon(int t)
    {
        sound_reloadWeapon1 = World.Resources.Load<AudioClip>(MissionPaths.Starting(GameConstants.SelectedWeaponName));
        PlayWeaponSound(startLoadingDelay);
    }

    /// <summary>Sets the rig on its way along its path two seconds from now.</summary>
    public void luncherFire() => StartRoutine(StartRigMoving());

    IEnumerator StartRigMoving()
    {
        yield return new WaitSeconds(LauncherMoveDelay);
        Transform.Root.SceneObject.SendMessage(nameof(hoMove.StartMove));
    }

    /// <summary>Built-in stats exist for the M16 only; other weapons keep their scene values.</summary>
    void ApplyWeaponStats()
    {
        if (!IsM16) return;
        SetWeaponStats(0.25f, M16Magazine, 2f, ClipNames.SingleShot);
        startLoadingDelay = 0.6f;
        if (clipPlayer?[ClipNames.Idle] is { } idle)
        {
            idle.Speed = 0.4f;
            clipPlayer.Play(ClipNames.Idle);
        }
    }

    void PlayWeaponSound(float delay)
    {
        if (audio_weaponReload == null) return;
        audio_weaponReload.Stop();
        audio_weaponReload.Clip = sound_reloadWeapon1;
        audio_weaponReload.PlayDelayed(delay);
    }

    /// <summary>The firing step: every frame in which the player may aim, after the input step.</summary>
    void FiringStep()
    {
        if (!isFiring || totalBullets + bulletsPerMagazine <= 0) return;
        float now = World.Time.Time;
        if (!(now > nextFire)) return;
        bool scoped = scope is { ActiveSelf: true };
        if (scoped) MainCamera?.GetComponent<ClipPlayer>()?.Play();
        nextFire = now + fireRate;
        bulletsPerMagazine -= 1;
        if (bulletsPerMagazine < 0)
        {
            // The press found the magazine empty: no round leaves, the reload starts (after the zoom is forced out).
            if (totalBullets + bulletsPerMagazine < 1) return;
            StartReload();
            return;
        }
        FireRound(scoped);
    }

    /// <summary>The reload cycle's start: aiming and firing stop, and the zoom is forced out first if it is up.</summary>
    void StartReload()
    {
        isReloading = true;
        if (MainCamera is { } camera) camera.FieldOfView = UnzoomedFieldOfView;
        isFiring = false;
        if (isZoom) zoomOut();
        else Reload();
    }

    void FireRound(bool scoped)
    {
        if (sound_fire != null) ownAudio?.PlayOneShot(sound_fire);
        clipPlayer?.Play(ClipNames.SingleShot);
        if (isFirstBullet)
        {
            // The mission opens on the ambient sound and changes to the gameplay music at its first shot.
            if (audio_gamePlayBackgroundMusic != null) StartRoutine(ChangeToMusic(audio_gamePlayBackgroundMusic));
            isFirstBullet = false;
        }
        if (!scoped && muzzleTemplate != null && nosel != null) FlashAtMuzzle(muzzleTemplate, nosel);
        if (physics != null && physics.Raycast(ray, out hit)) ResolveShot();
    }

    /// <summary>Shows the weapon's one flash at the muzzle: made at the first shot, then moved there and started afresh.</summary>
    void FlashAtMuzzle(SceneObject template, Transform muzzle)
    {
        if (rifleFlash is not { IsDestroyed: false } flash)
        {
            // On the muzzle, so the flash stays on it while the view turns; its smoke is left hanging in the air.
            rifleFlash = World.Instantiate(template, muzzle.Position, muzzle.Rotation, muzzle);
            return;
        }
        if (flash.GetComponent<ParticleSystem>() is not { } particles) return;
        particles.Stop();
        particles.Clear();
        particles.Play();
    }

    /// <summary>Plays the gameplay music at once if it is made, else as soon as it is, so the shot never waits for it.</summary>
    IEnumerator ChangeToMusic(AudioSource source)
    {
        while (!World.Resources.IsReady(MissionPaths.GamePlayMusic)) yield return null;
        source.Clip = World.Resources.Load<AudioClip>(MissionPaths.GamePlayMusic);
        source.Play();
    }
}
