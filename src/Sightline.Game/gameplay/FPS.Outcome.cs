using System.Collections;

namespace Sightline.Game.Gameplay;

// How a mission ends: success, failure and time-up, with the outcome flags and the stored progress they write.
public partial class FPS
{
    public const string TimeUpText = "Time's Up !";
    public const string HeadshotsInRowFailedText = "Headshots in a row failed.";

    const float FailureDelay = 1.5f;
    const float SuccessDelay = 1f;

    /// <summary>The objective is met: the reward is paid, the next level unlocked and the result screen loaded.</summary>
    public void MissionSuccessfull()
    {
        GameConstants.isMissionCompleted = true;
        StoredProgress.PayCash(World, GameConstants.currentObjectivePrice);
        GameConstants.isGameOver = true;
        string cash = InDecimal(GameConstants.totalCash);
        gameOverDialog?.SetTotalPoints(cash);
        SetText(Main_Text_Score, cash);
        SetShown(text_time, false);
        scope?.SetActive(false);
        selectedCrosshair = crosshair;
        pauseButton?.SceneObject.SetActive(false);
        World.Find(MissionNames.TimeBar)?.SetActive(false);

        var preferences = World.Preferences;
        // A hunt opens only the next hunt: the police count and the map's next level are the police levels' own.
        if (!HuntProgress.IsHunt(GameConstants.levelNo) && StoredProgress.ReadInt(World, PrefKeys.UnlockedLevels, 0) < StoredProgress.LastUnlockableLevel)
        {
            int unlocked = StoredProgress.ReadInt(World, PrefKeys.UnlockedLevels, 1);
            int levelNo = GameConstants.levelNo;
            if (levelNo + 1 > unlocked)
            {
                preferences.SetInt(PrefKeys.UnlockedLevels, unlocked + 1);
                preferences.SetInt(PrefKeys.NextLevel, levelNo + 1);
            }
            else
            {
                preferences.SetInt(PrefKeys.NextLevel, unlocked);
            }
            preferences.Save();
        }
        HuntProgress.RecordWin(World, GameConstants.levelNo);
        preferences.Save();
        World.Scenes.Load(MissionNames.GameOverScene);
    }

    /// <summary>The mission is lost with the outcome flags its caller set; nothing is stored.</summary>
    public void MissionFailed()
    {
        gameTimer?.pause();
        GameConstants.currentObjectivePrice = 0;
        GameConstants.isGameOver = true;
        clipPlayer?.Stop();
        World.Scenes.Load(MissionNames.GameOverScene);
    }

    /// <summary>The failure routine: the mission fails 1.5 s from now. The caller sets the outcome flags first.</summary>
    public void ShowMissionFailed() => StartRoutine(FailAfterDelay());

    /// <summary>The success routine: the mission succeeds 1 s from now.</summary>
    public void callMissionSuccessfull() => StartRoutine(SucceedAfterDelay());

    IEnumerator FailAfterDelay()
    {
        yield return new WaitSeconds(FailureDelay);
        GameConstants.isGameOver = true;
        MissionFailed();
    }

    IEnumerator SucceedAfterDelay()
    {
        yield return new WaitSeconds(SuccessDelay);
        MissionSuccessfull();
    }

    void TimeUp()
    {
        gameOverDialog?.SetTargetObjectiveText(TimeUpText);
        MissionFailed();
        GameConstants.isTimeUp = true;
        GameConstants.lossReason = LossReason.TimeRanOut;
        GameConstants.isWrongKilled = false;
        GameConstants.isMissionCompleted = false;
        GameConstants.isGameOver = true;
    }

    /// <summary>
    /// A wrong kill, a failed objective or the player's death: the one failure outcome besides time-up, with the reason
    /// the result screen gives. A later failure before the result screen loads overwrites both, as it does the flags.
    /// </summary>
    static void SetWrongKillOutcome(LossReason reason)
    {
        GameConstants.isWrongKilled = true;
        GameConstants.lossReason = reason;
        GameConstants.isMissionCompleted = false;
        GameConstants.isTimeUp = false;
    }

    /// <summary>Fails the mission as a wrong kill through the failure routine.</summary>
    void FailAsWrongKill(LossReason reason)
    {
        SetWrongKillOutcome(reason);
        ShowMissionFailed();
    }
}
