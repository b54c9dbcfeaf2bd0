using System.Numerics;

namespace Sightline.Game.Gameplay;

// Starting play, the objective dialog, pause and resume, and the ways out of a mission.
public partial class FPS
{
    static readonly Vector3 BeginButtonPunch = new(0.5f, 0f, 0f);

    /// <summary>Starts play without the objective dialog; only while the mission is held paused.</summary>
    public void withOutObjective()
    {
        if (!GameConstants.isGamePaused) return;
        World.Time.TimeScale = 1f;
        PlayButtonSound();
        StartPlay();
        objectiveDialog = World.FindWithTag(MissionNames.ObjectiveDialogTag);
        objectiveDialog?.SetActive(false);
        MoveFireButtonIn();
        pauseButton?.SceneObject.SetActive(true);
    }

    /// <summary>Shows the objective dialog and holds the mission until its begin button is pressed.</summary>
    public void showObjective()
    {
        GameConstants.isGamePaused = true;
        GameConstants.isFireEnabled = false;
        GameConstants.isShowingObjective = true;
        objectiveDialog = World.FindWithTag(MissionNames.ObjectiveDialogTag);
        if (objectiveDialog != null)
        {
            var t = objectiveDialog.Transform;
            var begin = t.ChildCount > 1 ? t.GetChild(1).SceneObject : null;
            if (begin?.GetComponent<DialogButton>() is { } beginButton)
            {
                beginButton.TouchDown_Click_Event += BeginButton_OnClick;
                World.GetSystem<TweenSystem>().PunchPosition(begin, BeginButtonPunch, 1f,
                    new TweenOptions { Delay = 0.4f, Ease = Ease.EaseOutQuad, Loop = TweenLoop.Loop });
            }
            if (t.ChildCount > 2) SetText(t.GetChild(2).SceneObject, GameConstants.currentObjectiveText);
            if (t.ChildCount > 3) SetText(t.GetChild(3).SceneObject, InDecimal(GameConstants.currentObjectivePrice));
        }
        gameTimer?.pause();
        StopMissionSounds();
    }

    /// <summary>The objective dialog's begin button: play starts and the clock goes on.</summary>
    public void BeginButton_OnClick(SceneObject sender)
    {
        if (!GameConstants.isGamePaused) return;
        World.Time.TimeScale = 1f;
        PlayButtonSound();
        StartPlay();
        gameTimer?.resume();
        objectiveDialog?.SetActive(false);
        MoveFireButtonIn();
        pauseButton?.SceneObject.SetActive(true);
    }

    /// <summary>The pause button and the back key. Every press asks for an advert; only a running mission pauses.</summary>
    public void PauseButton_OnClick(SceneObject sender)
    {
        AdsManagerWrapper.Instance?.ShowInterstitial();
        World.Log.Log("PauseBtn_Ads");
        if (GameConstants.isGamePaused || GameConstants.isGameOver) return;
        World.Time.TimeScale = 0f;
        PlayButtonSound();
        GameConstants.isGamePaused = true;
        gamePauseDialog?.Show();
        SetShown(pause_objective_text, true);
        Main_Text_Level?.SetActive(true);
        Main_Text_Score?.SetActive(true);
        SetShown(text_time, true);
        gameTimer?.pause();
        StopMissionSounds();
    }

    public void ResumeGameButton_OnClick(SceneObject sender)
    {
        if (!GameConstants.isGamePaused) return;
        PlayButtonSound();
        GameConstants.isGamePaused = false;
        gamePauseDialog?.Hide();
        Main_Text_Level?.SetActive(false);
        Main_Text_Score?.SetActive(false);
        SetShown(text_time, true);
        SetShown(pause_objective_text, false);
        gameTimer?.resume();
    }

    /// <summary>Leaves for the menu scene, which then opens on its level selection.</summary>
    public void QuitButton_OnClick(SceneObject sender)
    {
        GameConstants.Action = 1;
        HomeButton_OnClick(sender);
    }

    public void HomeButton_OnClick(SceneObject sender)
    {
        LoadingBackground?.SetActive(true);
        GameConstants.Reset();
        PlayButtonSound();
        var preferences = World.Preferences;
        preferences.SetInt(PrefKeys.AdFlag, StoredProgress.Sum(StoredProgress.ReadInt(World, PrefKeys.AdFlag, 0), 1));
        preferences.SetInt(PrefKeys.RateUsCounter, StoredProgress.Sum(StoredProgress.ReadInt(World, PrefKeys.RateUsCounter, 0), 1));
        preferences.Save();
        World.Scenes.Load(MissionNames.MainMenuScene);
    }

    public void RestartButton_OnClick(SceneObject sender)
    {
        PlayButtonSound();
        LoadingBackground?.SetActive(true);
        World.Time.TimeScale = 1f;
        GameConstants.Reset();
        World.Scenes.Load(World.Scenes.ActiveIndex);
    }

    /// <summary>Plays the current level again (the level number is not raised).</summary>
    public void nextMissionButton_OnClick(SceneObject sender)
    {
        PlayButtonSound();
        GameConstants.isGameOver = false;
        World.Scenes.Load(GameSetup.LevelSceneName(GameConstants.levelNo));
    }

    /// <summary>Lets the player aim and fire again (and the clock run), or stops them; the bullet camera uses it.</summary>
    public void SetFireEnable(bool e)
    {
        GameConstants.isFireEnabled = e;
        if (isZoom)
        {
            scope?.SetActive(true);
            selectedCrosshair = crosshair2;
        }
        if (GameConstants.SelectedWeaponName == MissionNames.RocketLauncher && muzzleFlash != null)
        {
            foreach (var particles in muzzleFlash.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.PlaybackSpeed = 1f;
        }
    }

    void StartPlay()
    {
        GameConstants.isGamePaused = false;
        GameConstants.isFireEnabled = true;
        GameConstants.isShowingObjective = false;
        gamePauseDialog?.Hide();
        Main_Text_Level?.SetActive(false);
        Main_Text_Score?.SetActive(false);
        SetShown(text_time, true);
        SetShown(pause_objective_text, false);
    }

    /// <summary>The slow-bullet sound stops; a reload sound is held where it is (resuming does not restart it).</summary>
    void StopMissionSounds()
    {
        if (audio_slowBullet is { IsPlaying: true }) audio_slowBullet.Stop();
        if (audio_weaponReload is { IsPlaying: true }) audio_weaponReload.Pause();
    }
}
