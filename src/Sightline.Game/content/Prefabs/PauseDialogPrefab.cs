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
        var dialog = HudParts.Create(world, Name, hudRoot.Transform, new Vector3(0f, 0f, HudPrefab.PlaneDistance), active: false);
        var t = dialog.Transform;
        HudParts.Backdrop(world, t, HudPrefab.CameraOf(hudRoot));
        HudParts.Picture(world, "pause_panel", t, new Vector3(0f, 0f, 2f), DialogTextures.PausePanel, HudParts.PanelOrder);
        float headerY = DialogArt.PausePanelSize.Y / 2f - 8f - DialogArt.PanelHeaderHeight / 2f;
        HudParts.Text(world, "pause_title", t, new Vector3(0f, headerY, 0f), "PAUSED", 40f, DialogArt.Ink);
        HudParts.Text(world, "pause_objective_caption", t, new Vector3(0f, 78f, 0f), "OBJECTIVE", 20f, DialogArt.Trim);
        HudParts.Text(world, "pause_objective_text", t, new Vector3(0f, 30f, 0f), "", 28f, DialogArt.Ink);

        float buttonY = -DialogArt.PausePanelSize.Y / 2f + 70f;
        float spacing = DialogArt.ButtonSize.X + 20f;
        DialogButtonPrefab.Build(world, t, "pause_restart_button", new Vector3(-spacing, buttonY, 0f), DialogTextures.Restart, DialogTextures.RestartPressed);
        DialogButtonPrefab.Build(world, t, "pause_resume_button", new Vector3(0f, buttonY, 0f), DialogTextures.Resume, DialogTextures.ResumePressed);
        DialogButtonPrefab.Build(world, t, "pause_quit_button", new Vector3(spacing, buttonY, 0f), DialogTextures.Quit, DialogTextures.QuitPressed);

        var view = dialog.AddComponent<GamePauseDialog>();
        dialog.SetActive(true);
        return view;
    }
}
