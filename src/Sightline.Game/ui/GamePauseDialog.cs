
namespace Sightline.Game.Ui;

/// <summary>
/// The pause dialog: a passive view the mission controller fills, shows and hides, and whose buttons it listens to.
/// Showing it holds the game's time scale at 0; hiding it restores 1.
/// </summary>
public class GamePauseDialog : Component
{
    public DialogButton? pause_resume_button;
    public DialogButton? pause_quit_button;
    public DialogButton? pause_restart_button;
    public TextMesh? text_target_objective;

    // Looked up as soon as the dialog is loaded, so the controller can subscribe to the buttons in its own set-up
    // whichever of the two is set up first.
    protected override void OnLoaded()
    {
        var root = Transform;
        pause_resume_button = ChildLookup.ComponentBelow<DialogButton>(root, "pause_resume_button");
        pause_quit_button = ChildLookup.ComponentBelow<DialogButton>(root, "pause_quit_button");
        pause_restart_button = ChildLookup.ComponentBelow<DialogButton>(root, "pause_restart_button");
        text_target_objective = ChildLookup.ComponentBelow<TextMesh>(root, "pause_objective_text");
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        World.Time.TimeScale = 0f;
    }

    public void Hide()
    {
        World.Time.TimeScale = 1f;
        SceneObject.SetActive(false);
    }

    public void SetTargetObjectiveText(string value)
    {
        if (text_target_objective != null) text_target_objective.Text = value;
    }
}
