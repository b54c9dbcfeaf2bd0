using System.Globalization;

namespace Sightline.Samples.Showcase;

/// <summary>
/// The first mission with one of its heads-up dialogs open, as a player meets it: paused, showing its objective,
/// ended with its figures filled in, offering a continue while a terrorist stands at the exit, or covered by the
/// loading picture. Each is opened
/// through the game's own calls a few frames after the mission starts.
/// </summary>
public static class MissionDialogShowcases
{
    const string Mission = "Level1";
    const int OpenAtFrame = 3;

    public static readonly (string Name, string About, Action<World> Build)[] Scenes =
    [
        ("PauseDialog", "the first mission paused", world => Build(world, Pause)),
        ("ObjectiveDialog", "the first mission's objective dialog", world => Build(world, ShowObjective)),
        ("MissionEndDialog", "the first mission's in-scene mission-end dialog, won", world => Build(world, EndMission)),
        ("EscapeOffer", "the exit's continue offer counting down", world => Build(world, OfferContinue)),
        ("LoadingPicture", "the picture a mission shows while the next scene loads", world => Build(world, fps => fps.LoadingBackground?.SetActive(true))),
    ];

    static void Build(World world, Action<FPS> open)
    {
        GameConstants.levelNo = 1;
        LevelSceneBuilder.ForScene(Mission)(world);
        world.CreateObject("Dialog opener").AddComponent<DialogOpener>().open = open;
    }

    static void Pause(FPS fps) => fps.PauseButton_OnClick(fps.SceneObject);

    static void ShowObjective(FPS fps)
    {
        fps.objectiveDialog?.SetActive(true);
        fps.showObjective();
    }

    // The flags and the time scale as the mission controller and the exit leave them, so the play controls hide.
    static void EndMission(FPS fps)
    {
        GameConstants.isGameOver = true;
        var dialog = fps.gameOverDialog!;
        dialog.Show(success: true);
        dialog.SetTargetObjectiveText(GameConstants.currentObjectiveText);
        dialog.SetHeadshotText(3);
        dialog.SetRewardValue(GameConstants.currentObjectivePrice.ToString(CultureInfo.InvariantCulture));
        dialog.SetTotalPoints((GameConstants.totalCash + GameConstants.currentObjectivePrice).ToString(CultureInfo.InvariantCulture));
        fps.World.Time.TimeScale = 0f;
    }

    static void OfferContinue(FPS fps)
    {
        var door = fps.World.FindComponent<EscapingDoor>()!;
        GameConstants.isGamePaused = true;
        fps.World.Time.TimeScale = 0f;
        door.resumeVideoDailog?.SetActive(true);
        door.GetComponent<EscapeTimer>()?.ResumeTimeStarted?.StartTimer();
    }

    sealed class DialogOpener : Component
    {
        public Action<FPS>? open;
        int frames;

        protected override void OnFrame()
        {
            if (++frames != OpenAtFrame || World.FindComponent<FPS>() is not { } fps) return;
            open?.Invoke(fps);
        }
    }
}
