using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// Turns a mission's heads-up side (built by <see cref="HudMissionPrefab"/>) into one that opens on the objective
/// dialog under <see cref="GUIcontrol"/>: the dialog gets its back button beside the begin button, the officer's
/// objective panel "PoliceManObjectiveDialog" (child 0 its text) and the objective line on the bar are added, and
/// the mission-end dialog is hidden, and the controller "GUIcontrol" is wired to the dialogs, the health bar, the hurt overlay, the scope and the loading
/// picture. The on-foot officer and its controls are the scene's to hand over.
/// </summary>
public static class ObjectiveMissionHud
{
    public const string ControllerName = "GUIcontrol";
    public const string OfficerDialogName = "PoliceManObjectiveDialog";

    public static GUIcontrol Build(World world, SceneObject hudRoot)
    {
        var t = hudRoot.Transform;
        var objective = t.Find(HudObjectiveDialog.Name)!.SceneObject;
        float buttonY = -DialogArt.PausePanelSize.Y / 2f + 70f;
        float half = DialogArt.ButtonSize.X / 2f + 12f;
        objective.Transform.Find(HudObjectiveDialog.BeginButtonName)!.LocalPosition = new Vector3(half, buttonY, 0f);
        HudParts.CaptionedButton(world, objective.Transform, GUIcontrol.BackButtonName, new Vector3(-half, buttonY, 0f), DialogTextures.StopButton, "BACK");

        // Over the objective dialog, where its objective line would be.
        var officer = HudParts.Create(world, OfficerDialogName, t, new Vector3(0f, 40f, HudPrefab.PlaneDistance - 0.5f));
        HudParts.Text(world, "officer_objective_text", officer.Transform, Vector3.Zero, "", 24f, DialogArt.Ink);
        HudParts.Text(world, GUIcontrol.BarObjectiveTextName, t, new Vector3(0f, 292f, HudPrefab.PlaneDistance + 2f), "", 22f, DialogArt.Ink);

        // Missions end on the result screen; the in-scene mission-end dialog would only sit over the objective dialog.
        t.Find(MissionNames.GameOverDialog)?.SceneObject.SetActive(false);
        var controller = world.CreateObject(ControllerName).AddComponent<GUIcontrol>();
        controller.gamePauseDialog = t.Find(PauseDialogPrefab.Name)?.SceneObject;
        controller.gameObjectiveDialog = objective;
        controller.policeManObjectiveDialog = officer;
        controller.health_bar = t.Find(MissionNames.HealthBar)?.SceneObject;
        controller.healthDemageEffect = t.Find(MissionNames.DamageOverlay)?.SceneObject;
        controller.scopeChild = t.Find(MissionNames.Scope)?.SceneObject;
        controller.HeahShotText = t.Find(MissionNames.HeadshotText)?.SceneObject;
        if (world.Resources.Load<SceneObject>(MissionPaths.Loading) is { } loading) controller.LoadingBackground = world.Instantiate(loading);
        return controller;
    }
}
