using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The objective dialog, tagged "GameObjectiveDialog": child 0 its panel, child 1 the begin button, child 2 the
/// objective text and child 3 the reward, as the mission controller reads them by index; a dimmed view and the
/// captions follow. Missions start without it, so the controller hides it at set-up.
/// </summary>
public static class HudObjectiveDialog
{
    public const string Name = "GameObjectiveDialog";
    public const string BeginButtonName = "begin_button";

    public static SceneObject Build(World world, SceneObject hudRoot)
    {
        var dialog = HudParts.Create(world, Name, hudRoot.Transform, new Vector3(0f, 0f, HudPrefab.PlaneDistance), active: false);
        dialog.Tag = MissionNames.ObjectiveDialogTag;
        var t = dialog.Transform;
        // The same slate panel as the pause dialog's.
        HudParts.Picture(world, "objective_panel", t, new Vector3(0f, 0f, 2f), DialogTextures.PausePanel, HudParts.PanelOrder);
        float buttonY = -DialogArt.PausePanelSize.Y / 2f + 70f;
        HudParts.CaptionedButton(world, t, BeginButtonName, new Vector3(0f, buttonY, 0f), DialogTextures.GoButton, "BEGIN");
        HudParts.Text(world, "objective_text", t, new Vector3(0f, 40f, 0f), "", DialogArt.BodySize, DialogArt.Ink);
        HudParts.Text(world, "text_reward", t, new Vector3(0f, -30f, 0f), "", DialogArt.BodySize, DialogArt.Trim);
        HudParts.Backdrop(world, t, HudPrefab.CameraOf(hudRoot));
        HudParts.Text(world, "objective_title", t, new Vector3(0f, DialogArt.TitleY(DialogArt.PausePanelSize.Y), 0f), "MISSION", DialogArt.TitleSize, DialogArt.Ink);
        HudParts.Text(world, "reward_caption", t, new Vector3(0f, 0f, 0f), "REWARD", DialogArt.CaptionSize, DialogArt.Trim);
        dialog.SetActive(true);
        return dialog;
    }
}
