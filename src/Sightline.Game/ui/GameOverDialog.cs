using System.Globalization;

namespace Sightline.Game.Ui;

/// <summary>
/// The in-scene mission-end dialog: a passive view with a success and a failure background, the mission's figures
/// and two buttons the mission controller listens to.
/// </summary>
public class GameOverDialog : Component
{
    public SceneObject? bg_fail;
    public SceneObject? bg_complete;
    public DialogButton? nextButton;
    public DialogButton? restartButton;
    public TextMesh? text_headshot_value;
    public TextMesh? text_reward_value;
    public TextMesh? text_target_objective;
    public TextMesh? text_total_points_value;

    // Looked up when loaded rather than at set-up: the controller fills the texts and subscribes to the buttons in
    // its own set-up, which may come first.
    protected override void OnLoaded()
    {
        var root = Transform;
        bg_fail = ChildLookup.FindBelow(root, "gameover_failed_bg");
        bg_complete = ChildLookup.FindBelow(root, "gameover_complete_bg");
        nextButton = ChildLookup.ComponentBelow<DialogButton>(root, "gameover_button_next");
        restartButton = ChildLookup.ComponentBelow<DialogButton>(root, "gameover_button_restart");
        text_headshot_value = ChildLookup.ComponentBelow<TextMesh>(root, "text_headshot_value");
        text_reward_value = ChildLookup.ComponentBelow<TextMesh>(root, "text_reward_value");
        text_target_objective = ChildLookup.ComponentBelow<TextMesh>(root, "text_target_objective");
        text_total_points_value = ChildLookup.ComponentBelow<TextMesh>(root, "text_total_points_value");
    }

    /// <summary>Shows the dialog with the background of the outcome and the restart button; the next button is left as it is.</summary>
    public void Show(bool success)
    {
        SceneObject.SetActive(true);
        bg_fail?.SetActive(false);
        bg_complete?.SetActive(false);
        (success ? bg_complete : bg_fail)?.SetActive(true);
        restartButton?.SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void SetTargetObjectiveText(string value) => SetText(text_target_objective, value);

    public void SetRewardValue(string value) => SetText(text_reward_value, value);

    public void SetTotalPoints(string value) => SetText(text_total_points_value, value);

    public void SetHeadshotText(int value) => SetText(text_headshot_value, value.ToString(CultureInfo.InvariantCulture));

    static void SetText(TextMesh? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
