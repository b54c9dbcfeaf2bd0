/*
 * Lays out the whole dialog while it is inactive, adds the GameOverDialog component once all the
 * named children exist, and only then switches the object on. The failure and success panels are
 * stacked in the same place, with the figures and buttons shared between them as children of the
 * dialog itself.
 */
using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The mission-end dialog "GameOverDialog": a failure and a success panel ("gameover_failed_bg",
/// "gameover_complete_bg") each with its own title, the objective, headshots, reward and total-cash figures, and the
/// buttons "gameover_button_restart" and "gameover_button_next".
/// </summary>
public static class GameOverDialogPrefab
{
    public const string Name = "GameOverDialog";

    const float LabelX = -230f;
    const float ValueX = 230f;

    public static GameOverDialog Build(World world, SceneObject hudRoot)
    {
        var dialog = HudParts.Create(world, Name, hudRoot.Transform, new Vector3(0f, 0f, HudPrefab.PlaneDistance), active: false);
        var t = dialog.Transform;
        HudParts.Backdrop(world, t, HudPrefab.CameraOf(hudRoot));
        Background(world, t, "gameover_failed_bg", DialogTextures.FailedPanel, "MISSION FAILED");
        // Only the success panel starts hidden, so the dialog shows the failure panel until
        // something swaps them.
        Background(world, t, "gameover_complete_bg", DialogTextures.CompletePanel, "MISSION COMPLETE").SceneObject.SetActive(false);

        HudParts.Text(world, "label_target_objective", t, new Vector3(0f, 112f, 0f), "OBJECTIVE", DialogArt.CaptionSize, DialogArt.Trim);
        HudParts.Text(world, "text_target_objective", t, new Vector3(0f, 78f, 0f), "", DialogArt.BodySize, DialogArt.Ink);
        Row(world, t, 20f, "HEADSHOTS", "text_headshot_value");
        Row(world, t, -22f, "REWARD", "text_reward_value");
        Row(world, t, -64f, "TOTAL CASH", "text_total_points_value");

        float buttonY = -DialogArt.ResultPanelSize.Y / 2f + 72f;
        // Half a button's width plus 20, used to either side of the centre, leaves a gap of 40
        // units between the two buttons.
        float offset = DialogArt.ButtonSize.X / 2f + 20f;
        HudParts.CaptionedButton(world, t, "gameover_button_restart", new Vector3(-offset, buttonY, 0f), DialogTextures.CautionButton, "RESTART");
        HudParts.CaptionedButton(world, t, "gameover_button_next", new Vector3(offset, buttonY, 0f), DialogTextures.GoButton, "NEXT");

        var view = dialog.AddComponent<GameOverDialog>();
        dialog.SetActive(true);
        return view;
    }

    static SpriteRenderer Background(World world, Transform dialog, string name, string texturePath, string title)
    {
        var panel = HudParts.Picture(world, name, dialog, new Vector3(0f, 0f, 2f), texturePath, HudParts.PanelOrder);
        // The title is a child of its panel, so it is hidden along with it. Its depth of -2
        // cancels the panel's 2 and brings it level with the dialog's other texts.
        HudParts.Text(world, name + "_title", panel.Transform, new Vector3(0f, DialogArt.TitleY(DialogArt.ResultPanelSize.Y), -2f), title,
            DialogArt.TitleSize, DialogArt.Ink);
        return panel;
    }

    /// <summary>
    /// The label is anchored at its left end and the value at its right end, so a longer figure
    /// grows towards the middle and stays within the panel's margin. The label's object name is
    /// derived from the value's, as in "label_text_reward_value".
    /// </summary>
    static void Row(World world, Transform dialog, float y, string label, string valueName)
    {
        HudParts.Text(world, "label_" + valueName, dialog, new Vector3(LabelX, y, 0f), label, DialogArt.BodySize, DialogArt.Trim, TextAlignment.MiddleLeft);
        HudParts.Text(world, valueName, dialog, new Vector3(ValueX, y, 0f), "0", DialogArt.BodySize, DialogArt.Ink, TextAlignment.MiddleRight);
    }
}
