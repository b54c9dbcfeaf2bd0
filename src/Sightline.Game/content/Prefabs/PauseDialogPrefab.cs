/*
 * Assembles the pause dialog under a heads-up root in one call: an inactive object gets its
 * backdrop, panel, texts and three buttons, then the component that drives it, and only then is
 * switched on.
 */
using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The pause dialog "GamePauseDialog": a dimmed view behind a slate panel titled "PAUSED", the mission objective
/// ("pause_objective_text") and the buttons "pause_restart_button", "pause_resume_button" and "pause_quit_button".
/// </summary>
public static class PauseDialogPrefab
{
    public const string Name = "GamePauseDialog";

    public static GamePauseDialog Build(World world, SceneObject hudRoot)
    {
        // Created inactive so that nothing on it sets up while its children are still being added.
        var dialog = HudParts.Create(world, Name, hudRoot.Transform, new Vector3(0f, 0f, HudPrefab.PlaneDistance), active: false);
        var t = dialog.Transform;
        HudParts.Backdrop(world, t, HudPrefab.CameraOf(hudRoot));
        HudParts.Picture(world, "pause_panel", t, new Vector3(0f, 0f, 2f), DialogTextures.PausePanel, HudParts.PanelOrder);
        HudParts.Text(world, "pause_title", t, new Vector3(0f, DialogArt.TitleY(DialogArt.PausePanelSize.Y), 0f), "PAUSED", DialogArt.TitleSize, DialogArt.Ink);
        HudParts.Text(world, "pause_objective_caption", t, new Vector3(0f, 78f, 0f), "OBJECTIVE", DialogArt.CaptionSize, DialogArt.Trim);
        // Starts empty; only the caption above it is fixed here.
        HudParts.Text(world, "pause_objective_text", t, new Vector3(0f, 30f, 0f), "", DialogArt.BodySize, DialogArt.Ink);

        // Measured from the panel's centre: a panel 300 high would put the buttons at -150 + 70 =
        // -80.
        float buttonY = -DialogArt.PausePanelSize.Y / 2f + 70f;
        // One button width plus 20, which leaves a gap of 20 between neighbours.
        float spacing = DialogArt.ButtonSize.X + 20f;
        HudParts.CaptionedButton(world, t, "pause_restart_button", new Vector3(-spacing, buttonY, 0f), DialogTextures.CautionButton, "RESTART");
        HudParts.CaptionedButton(world, t, "pause_resume_button", new Vector3(0f, buttonY, 0f), DialogTextures.GoButton, "RESUME");
        HudParts.CaptionedButton(world, t, "pause_quit_button", new Vector3(spacing, buttonY, 0f), DialogTextures.StopButton, "QUIT");

        var view = dialog.AddComponent<GamePauseDialog>();
        // Must stay last, so the component's set-up runs with the named texts and buttons already
        // in place.
        dialog.SetActive(true);
        return view;
    }
}
