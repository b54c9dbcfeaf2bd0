/*
 * Prepares a mission from the level table and from scene objects found by name, then runs it frame
 * by frame and keeps its countdown. OnLoaded resolves the components and world systems that
 * OnSetUp relies on; OnSetUp fills the objective counters, dialogs, sounds and timer, and ends
 * with the mission marked as started but paused. OnFrame then lets the clock, input and firing run
 * only while the shared GameConstants flags allow it, and RunClock ends the mission through
 * TimeUp. Kill counting, drawing and firing work from the counters, rectangles and audio sources
 * prepared here, so the order of the set-up steps matters.
 */
using System.Collections;
using System.Globalization;

namespace Sightline.Game.Gameplay;

// Mission set-up, the per-frame loop and its gates, and the mission clock.
public partial class FPS
{
    /// <summary>How long the mission clock's timer is told to wait; the clock itself only reads elapsed seconds.</summary>
    const int ClockTimerDuration = 4;

    const float WeaponReadyDelay = 0.2f;

    /// <summary>
    /// These references are resolved once in OnLoaded and stay null when the scene lacks the part,
    /// so their users test for null or use ?. on them.
    /// </summary>
    AudioSource? ownAudio;
    ClipPlayer? clipPlayer;
    Transform? rig;
    TextMesh? killTextMesh;
    GuiSystem? gui;
    CameraRegistry? cameras;
    PhysicsWorld? physics;

    /// <summary>The camera the game looks through.</summary>
    Camera? MainCamera => cameras?.Main;

    /// <summary>
    /// Compared afresh at each use; it decides whether built-in stats apply, whether a reload
    /// refills to 30 and whether the zoom button is drawn.
    /// </summary>
    bool IsM16 => GameConstants.SelectedWeaponName == MissionNames.M16;

    /// <summary>
    /// The shared gate for OnFrame and OnGui: one wrong flag of the three stops the clock, input,
    /// firing and heads-up drawing together.
    /// </summary>
    bool IsMissionRunning => GameConstants.isGameStarted && !GameConstants.isGameOver && !GameConstants.isGamePaused;

    protected override void OnLoaded()
    {
        gamePauseDialog = World.Find(MissionNames.PauseDialog)?.GetComponent<GamePauseDialog>();
        gameOverDialog = World.Find(MissionNames.GameOverDialog)?.GetComponent<GameOverDialog>();
        ownAudio = GetComponent<AudioSource>();
        clipPlayer = GetComponent<ClipPlayer>();
        // Two levels up from the weapon; the result is null if either parent is missing, and
        // set-up then records no previousPosition.
        rig = Transform.Parent?.Parent;
        gui = World.GetSystem<GuiSystem>();
        cameras = World.GetSystem<CameraRegistry>();
        physics = World.GetSystem<PhysicsWorld>();
        settings = World.GetSystem<PlayerSettings>();
    }

    protected override void OnSetUp()
    {
        // The reset comes first because the steps below write the objective, kill total and loss
        // reason into the same static state.
        GameConstants.Reset();
        GameConstants.islastBUllet = false;
        GameConstants.lossReason = LossReason.None;

        SetUpHealth();
        // Must precede the dialog texts and the kill counter below, which show the objective text,
        // price and total that it sets.
        TakeObjectiveFromTable();
        GameConstants.isShowingObjective = false;
        GameConstants.totalKills = StoredProgress.ReadInt(World, PrefKeys.TotalKills, 0);
        // Hidden through zero alpha on its material, not by deactivating the object.
        if (World.Find(MissionNames.HeadshotText)?.GetComponent<Renderer>() is { } headshot)
            headshot.Material.Color = Color.White.WithAlpha(0f);
        objectiveText = World.Find(MissionNames.ObjectiveText);

        WireButtons();
        gameOverDialog?.SetTargetObjectiveText(GameConstants.currentObjectiveText);
        gameOverDialog?.SetRewardValue(InDecimal(GameConstants.currentObjectivePrice));
        gamePauseDialog?.SetTargetObjectiveText(GameConstants.currentObjectiveText);

        kill_text = World.Find(MissionNames.KillText);
        killTextMesh = kill_text?.GetComponent<TextMesh>();
        // Same "done/total" form as ShowKillCounter, so an objective of 5 kills opens as "0/5".
        SetText(killTextMesh, "0/" + InDecimal(totalNormalKills));
        selectedCrosshair = crosshair;
        ComputeCrosshairRect();

        Main_Text_Level = World.Find(MissionNames.LevelText);
        Main_Text_Score = World.Find(MissionNames.ScoreText);
        SetText(Main_Text_Score, InDecimal(StoredProgress.ReadInt(World, PrefKeys.TotalCash, 0)));
        SetText(Main_Text_Level, InDecimal(GameConstants.levelNo));
        Main_Text_Level?.SetActive(false);
        Main_Text_Score?.SetActive(false);
        pause_objective_text = World.Find(MissionNames.PauseObjectiveText)?.GetComponent<TextMesh>();
        SetShown(pause_objective_text, false);

        sound_buttonClick = World.Resources.Load<AudioClip>(MissionPaths.ButtonClick);
        text_time = World.Find(MissionNames.TimeText)?.GetComponent<TextMesh>();
        timerTemplate = World.Find(MissionNames.TimerTemplate);
        gamePauseDialog?.Hide();
        gameOverDialog?.Hide();

        // The desktop window is landscape already; there is no orientation to set.
        LoadMissionResources();
        // Needs the clips loaded just above, since each source is given its clip when it is added.
        AddSoundSources();
        // Also waits for LoadMissionResources: the rectangles are sized from the button textures,
        // and a null texture counts as width and height 0.
        ComputeButtonRects();
        if (World.Resources.Load<SceneObject>(MissionPaths.Loading) is { } loading)
        {
            LoadingBackground = World.Instantiate(loading);
            // Kept inactive because OnGui draws nothing while this object is active.
            LoadingBackground.SetActive(false);
        }
        scope = World.Find(MissionNames.Scope);
        // An inactive scope means the unzoomed view: OnGui draws the crosshair and FireRound shows
        // the muzzle flash.
        scope?.SetActive(false);
        selectedCrosshair = crosshair;
        // Copies timerTemplate, so the template has to be found before this point.
        gameTimer = CreateTimer(ClockTimerDuration);
        ApplyWeaponStats();
        // Taken after ApplyWeaponStats so that it records the M16's built-in 30 rounds, or the
        // scene's value for another weapon.
        fullMagazine = bulletsPerMagazine;
        if (rig != null) previousPosition = rig.LocalPosition;
        // Halts the idle clip that ApplyWeaponStats may have started; ObjectiveDisplayCompleted
        // below then plays the default clip.
        clipPlayer?.Stop();

        if (objectiveText != null)
        {
            // Recorded before the scaling, because FollowScreen restores this placement before
            // scaling again; otherwise each resize would scale an already scaled text.
            objectiveTextPlacement = AuthoredPlacement.Of(objectiveText.Transform);
            Utils.makeMultiresObject(objectiveText);
            SetText(objectiveText, GameConstants.currentObjectiveText);
        }
        ObjectiveDisplayCompleted();
        StartGameNowEvent(0);
        pauseButton?.SceneObject.SetActive(true);
        // StartGameNowEvent has just set isGameStarted, so this flag is what holds back the clock,
        // input, firing and drawing for as long as it stays set.
        GameConstants.isGamePaused = true;
        withOutObjective();
        // Subscribed last, when the textures and text placement FollowScreen uses are in place;
        // OnDestroyed removes the handler.
        World.Screen.Resized += FollowScreen;
    }

    protected override void OnDestroyed()
    {
        // Without this the screen would keep calling FollowScreen on a destroyed object.
        World.Screen.Resized -= FollowScreen;
        World.Input.PointerCaptureWanted = false;
    }

    protected override void OnFrame()
    {
        FadeDamageOverlay();
        // Has to run before the gate below, which returns early while the game is paused and would
        // leave the back key unread.
        bool resumed = ResumeByBackKey();
        if (!IsMissionRunning) return;
        // The release that resumed does not pause again.
        if (!resumed && World.Input.GetKeyUp(Key.Escape)) PauseButton_OnClick(SceneObject);
        if (GameConstants.isFireEnabled)
        {
            // Time-up has already failed the mission here, so input and firing must not run in the
            // same frame.
            if (!RunClock()) return;
        }
        else
        {
            // Time spent with firing disabled does not count against the player; RunClock resumes
            // the timer once firing is enabled again.
            gameTimer?.pause();
        }
        // A reload blocks both steps until ReloadCompleteEvent clears isReloading, and a zoom
        // change blocks them while enableZoomButtonClick is false.
        if (GameConstants.isFireEnabled && !isReloading && enableZoomButtonClick)
        {
            InputStep();
            FiringStep();
        }
    }

    /// <summary>A copy of the timer template at the origin, with its duration set; not running yet.</summary>
    public Timer? CreateTimer(int delay_) => TimerFactory.Create<Timer>(timerTemplate, delay_);

    /// <summary>Plays the weapon's default clip and, shortly after, the weapon-ready sound.</summary>
    public void ObjectiveDisplayCompleted()
    {
        clipPlayer?.Play();
        StartRoutine(PlayWeaponReady());
    }

    IEnumerator PlayWeaponReady()
    {
        yield return new WaitSeconds(WeaponReadyDelay);
        if (startgun != null) ownAudio?.PlayOneShot(startgun);
    }

    /// <summary>Starts the mission clock from zero.</summary>
    public void StartGameNowEvent(int s)
    {
        // Reset before starting, so that elapsed time counts from zero, as the table's time limits
        // expect.
        gameTimer?.reset();
        gameTimer?.StartTimer();
        GameConstants.isGameStarted = true;
    }

    /// <summary>Writes the lifetime kill count to the stored progress.</summary>
    public void SetTotalKills(int kil)
    {
        World.Preferences.SetInt(PrefKeys.TotalKills, GameConstants.totalKills);
        World.Preferences.Save();
    }

    public void PlayButtonSound()
    {
        if (sound_buttonClick != null) ownAudio?.PlayOneShot(sound_buttonClick);
    }

    // ---- set-up steps -------------------------------------------------------------------------------------

    void SetUpHealth()
    {
        currentHealth = totalHealth;
        healthbar = FindOnHeadsUpLayer(MissionNames.HealthBar);
        // An overlay that is already assigned is kept; the search by name runs only when the field
        // is null.
        healthDemageEffect ??= World.Find(MissionNames.DamageOverlay);
        healthDemageEffect?.SetActive(false);
        LScratch = World.Find(MissionNames.LeftScratch);
        LScratch?.SetActive(false);
        RScratch = World.Find(MissionNames.RightScratch);
        RScratch?.SetActive(false);
    }

    /// <summary>
    /// An active heads-up object by name. Every opponent's bar is named like the player's, so the layer tells them
    /// apart whatever order the scene was built in.
    /// </summary>
    SceneObject? FindOnHeadsUpLayer(string name)
    {
        var objects = World.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] is { ActiveInHierarchy: true, Layer: Layers.Hud } obj && obj.Name == name) return obj;
        return null;
    }

        void TakeObjectiveFromTable()
    {
        int levelNo = GameConstants.levelNo;
        // Levels count from 1 and rows from 0. Level 0 is clamped to 1 and gives row 0; since 0
        // differs from -1, the warning is logged. Level 3 gives row 2 without one, if the table is
        // that long.
        int row = Math.Clamp(levelNo, 1, LevelSelection.normalKill.Length) - 1;
        if (row != levelNo - 1) World.Log.Warning($"Level {levelNo} is not in the mission table; playing the objective of level {row + 1}.");
        normalKills = LevelSelection.normalKill[row];
        headshotKill = LevelSelection.headshotKill[row];
        headshotsKillInRow = LevelSelection.headshotRowKill[row];
        jumpKill = LevelSelection.jumpKill[row];
        GameConstants.currentObjectiveText = LevelSelection.missionObjectives[row];
        GameConstants.currentObjectivePrice = LevelSelection.missionPrice[row];
        // The limit is mm * 60 + ss seconds. RunClock moves both values on as time passes, so they
        // are reloaded for each mission.
        ss = LevelSelection.timeSeconds[row];
        mm = LevelSelection.timeMinutes[row];
        // The first kind of kill asked for sets the counter's total, in this order: 5 kills of
        // which 2 must be headshots show as out of 5, not 7.
        totalNormalKills = normalKills >= 1 ? normalKills
            : headshotKill >= 1 ? headshotKill
            : headshotsKillInRow >= 1 ? headshotsKillInRow
            : jumpKill;
        // The deer hunts have no opponent count: no number of kills means "every opponent is dead" there.
        checkTotalenemy = MissionTable.HasOpponentCount(row + 1) ? totalLevelEnemy[row] : 0;
    }

    void WireButtons()
    {
        pauseButton = World.Find(MissionNames.PauseButton)?.GetComponent<DialogButton>();
        if (pauseButton != null) pauseButton.TouchDown_Click_Event += PauseButton_OnClick;
        if (gamePauseDialog != null)
        {
            Subscribe(gamePauseDialog.pause_resume_button, ResumeGameButton_OnClick);
            Subscribe(gamePauseDialog.pause_quit_button, QuitButton_OnClick);
            Subscribe(gamePauseDialog.pause_restart_button, RestartButton_OnClick);
        }
        if (gameOverDialog != null)
        {
            // The result dialog's next button shares the quit handler.
            Subscribe(gameOverDialog.nextButton, QuitButton_OnClick);
            Subscribe(gameOverDialog.restartButton, RestartButton_OnClick);
        }
    }

    static void Subscribe(DialogButton? button, Action<SceneObject> handler)
    {
        if (button != null) button.TouchDown_Click_Event += handler;
    }

    void LoadMissionResources()
    {
        var resources = World.Resources;
        sound_slowBullet = resources.Load<AudioClip>(MissionPaths.SlowBullet);
        // Only the first clip for this field: Reload and StartLoadingWeapon replace it with the
        // selected weapon's own sound.
        sound_reloadWeapon1 = resources.Load<AudioClip>(MissionPaths.GunLoading);
        sound_gameplayBackgroundMusic = resources.Load<AudioClip>(MissionPaths.EnvironmentSound);
        fireButton = resources.Load<Texture>(MissionPaths.FireButton);
        zoomButton = resources.Load<Texture>(MissionPaths.ZoomButton);
        muzzleTemplate = World.Find(MissionNames.MuzzleTemplate);
    }

    void AddSoundSources()
    {
        audio_slowBullet = AddSoundSource(sound_slowBullet, volume: 2f, loop: false);
        audio_weaponReload = AddSoundSource(sound_reloadWeapon1, volume: 1f, loop: false);
        // Starts with the looping ambient sound; ChangeToMusic later swaps the clip on this same
        // source.
        audio_gamePlayBackgroundMusic = AddSoundSource(sound_gameplayBackgroundMusic, volume: 1f, loop: true);
        audio_gamePlayBackgroundMusic.PlayOnLoad = true;
        audio_gamePlayBackgroundMusic.Play();
    }

    AudioSource AddSoundSource(AudioClip? clip, float volume, bool loop) => SoundSources.Add(SceneObject, clip, volume, loop);

    // ---- the clock ----------------------------------------------------------------------------------------

    /// <summary>One step of the mission clock; false when the time ran out and the frame must end.</summary>
    bool RunClock()
    {
        // With no timer the mission runs without a time limit, and the frame carries on.
        if (gameTimer == null) return true;
        gameTimer.resume();
        seconds = gameTimer.GetElapsedTime();
        // An exact test, once a frame: a frame that jumps more than a whole second can pass the minute mark.
        if (seconds == ss)
        {
            if (mm == 0)
            {
                TimeUp();
                return false;
            }
            // ss is the elapsed second at which the current minute ends. With mm 1 and ss 30,
            // second 30 sets ss to 90 and mm to 0, and second 90 is time up.
            ss = seconds + 60;
            mm -= 1;
        }
        if (text_time != null) text_time.Text = ClockText.Format(mm, ss - seconds);
        return true;
    }

    // ---- small helpers ------------------------------------------------------------------------------------

    static string InDecimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    static void SetText(SceneObject? holder, string text) => SetText(holder?.GetComponent<TextMesh>(), text);

    static void SetText(TextMesh? mesh, string text)
    {
        if (mesh != null) mesh.Text = text;
    }

    /// <summary>
    /// Switches the whole scene object that holds the component, not the component alone.
    /// </summary>
    static void SetShown(Component? part, bool shown) => part?.SceneObject.SetActive(shown);
}
