using System.Numerics;

namespace Sightline.Game.Gameplay;

/// <summary>
/// The player's side of a mission, on the weapon object named like the selected weapon (its parent's parent is the
/// rig that turns): mission set-up, the per-frame loop and clock, objective accounting, success and failure, pause,
/// aiming and scope, firing and reloading, and the heads-up drawing. Fields marked "scene" are supplied by the
/// prefab; the rest are filled at set-up.
/// </summary>
public partial class FPS : Component, IPlayerLimits
{
    /// <summary>Muzzle point (scene): where flashes and slow bullets appear.</summary>
    public Transform? nosel;

    /// <summary>Scratch reference while walking up the parents of the aimed collider.</summary>
    public Transform? p;

    public SceneObject? LoadingBackground;
    public bool playerisfiring;

    /// <summary>The player's camera object (scene), switched back on by the bullet camera.</summary>
    public SceneObject? playerCamera;

    public SceneObject? timerTemplate;
    public float fireRate = 0.5f;
    public float nextFire;
    public SceneObject? objectiveDialog;

    /// <summary>The bullet-camera shot in flight is the mission's final kill.</summary>
    public bool isGameEnd;

    public AudioSource? audio_slowBullet;
    public AudioSource? audio_weaponReload;
    public AudioSource? audio_gamePlayBackgroundMusic;

    // Scene sounds: weapon ready, shot, reload, a civilian's death cry.
    public AudioClip? startgun;
    public AudioClip? sound_fire;
    public AudioClip? reloading;
    public AudioClip? civilianDeathSound;

    /// <summary>Carrier of the explosion sound (scene).</summary>
    public SceneObject? blast;

    public AudioClip? sound_slowBullet;
    public AudioClip? sound_reloadWeapon1;
    public AudioClip? sound_gameplayBackgroundMusic;

    /// <summary>Explosion templates (scene): 0 barrel and rocket, 1 aircraft.</summary>
    public SceneObject[] explosionTemplates = [];

    /// <summary>The last cast from the crosshair.</summary>
    public RaycastHit hit;

    /// <summary>From the main camera through the centre of the screen, recomputed whenever the player may aim.</summary>
    public Ray ray;

    public bool isZoom;

    // Crosshairs (scene): plain, on an opponent still standing, on a vehicle.
    public Texture? crosshair;
    public Texture? crosshair2;
    public Texture? crosshair3;
    public Texture? selectedCrosshair;

    public Texture? fireButton;
    public Texture? zoomButton;

    /// <summary>Red overlay shown when the player is hurt (scene).</summary>
    public SceneObject? healthDemageEffect;

    public Rect fireButtonRect;
    public Rect zoomButtonRect;

    /// <summary>Yaw and pitch of the rig.</summary>
    public float rotationX;
    public float rotationY;

    // Look limits in degrees; minX and maxX are kept but not applied.
    public float minX;
    public float maxX;
    public float minY = -80f;
    public float MaxY = 70f;

    /// <summary>Target handed to the player's rocket (scene).</summary>
    public SceneObject? target_enemy;

    /// <summary>Rounds left in the magazine; below 0 once presses find it empty.</summary>
    public int bulletsPerMagazine = 30;

    /// <summary>Rounds outside the magazine; only gates firing together with the magazine.</summary>
    public int totalBullets = 20;

    /// <summary>Whole seconds the mission clock has run.</summary>
    public int seconds;

    public SceneObject? scope;

    /// <summary>Copied at the rifle's first shot; the copy is kept and replayed at the muzzle for every later one.</summary>
    public SceneObject? muzzleTemplate;

    // This weapon's own flash, made at its first shot.
    [RunTimeState] SceneObject? rifleFlash;

    /// <summary>Slow-bullet template (scene), flown at headshot kills and at the final kill.</summary>
    public SceneObject? bulletTemplate;

    public Timer? gameTimer;
    public bool isReloading;
    public SceneObject? objectiveText;
    public GameOverDialog? gameOverDialog;
    public GamePauseDialog? gamePauseDialog;
    public DialogButton? pauseButton;
    public TextMesh? text_time;
    public TextMesh? pause_objective_text;

    /// <summary>The rocket launcher's muzzle particles (scene).</summary>
    public SceneObject? muzzleFlash;

    public float totalHealth = 100f;
    public float currentHealth;
    public float lifeOffSet;
    public float localScalex = 1f;
    public SceneObject? healthbar;
    public SceneObject? Main_Text_Level;
    public SceneObject? Main_Text_Score;
    public Rect crossHairRect;
    public AudioClip? sound_buttonClick;

    /// <summary>The rig's local position at set-up, restored after a shake.</summary>
    public Vector3 previousPosition;

    /// <summary>Clock: the elapsed whole second at which the current minute ends, and the minutes still to run.</summary>
    public int ss;
    public int mm;

    public bool isFirstBullet = true;

    // Objective counters still to achieve.
    public int headshotKill;
    public int headshotsKillInRow;
    public int jumpKill;
    public int normalKills;
    public int jeepShots;

    /// <summary>Opponents in the level, and how many of them this mission has killed.</summary>
    public int checkTotalenemy;
    public int checkcurrentKills;

    public SceneObject? kill_text;
    public SceneObject? LScratch;
    public SceneObject? RScratch;

    /// <summary>The objective's total: the denominator of the kill counter.</summary>
    public int totalNormalKills;

    /// <summary>Delay of the weapon-ready sound.</summary>
    public float startLoadingDelay;

    /// <summary>The fire button is held this frame.</summary>
    public bool isFiring;

    /// <summary>Last touch position; inside a drag step, briefly the drag delta.</summary>
    public float sx;
    public float sy;

    public Enemy? enemyScript3;

    // A civilian / a police officer killed by an explosion has already failed the mission.
    public bool called;
    public bool calledPoliceDeath;

    /// <summary>The zoom button takes presses: no zoom or reload transition is running.</summary>
    public bool enableZoomButtonClick = true;
}
