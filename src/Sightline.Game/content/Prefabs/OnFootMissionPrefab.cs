using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A mission that opens with the on-foot officer. Two heads-up interfaces: the officer's ("OfficerHUD", with the
/// objective dialog under <see cref="GUIcontrol"/>, the pause button and dialog, and the joystick) and the
/// sniper's (the mission HUD). The sniper's rig waits at the firing point, switched off with its interface and the
/// opponents, so its mission controller sets up, and the clock starts, only when the officer gets there: the
/// firing point's <see cref="ManSwitchingOnFiring"/> then puts the officer away and brings the sniper in.
/// </summary>
public static class OnFootMissionPrefab
{
    public const string OfficerHudName = "OfficerHUD";
    public const string OpponentsName = "AllEnemies";

    public readonly record struct Layout(Vector3 OfficerStart, float OfficerYaw, Vector3 FiringPoint, float SniperYaw);

    public readonly record struct Parts(
        OfficerOnFootPrefab.Officer Officer, JoyStick Knob, GUIcontrol Control, ManSwitchingOnFiring HandOver, SceneObject Rig,
        SceneObject SniperHud, SceneObject Opponents);

    /// <summary>Builds both phases; <paramref name="opponents"/> fills the opponents' parent, once the rig is in place.</summary>
    public static Parts Build(World world, Layout layout, Action<SceneObject> opponents)
    {
        var rig = PlayerRigPrefab.Build(world, layout.FiringPoint + new Vector3(0f, MissionEyeHeight, 0f), layout.SniperYaw, -80f, 70f);
        var sniperHud = HudMissionPrefab.Build(world);
        var enemies = world.CreateObject(OpponentsName);
        opponents(enemies);
        // Sniper phase: off until the hand-over.
        rig.SetActive(false);
        sniperHud.SetActive(false);

        var officerHud = HudPrefab.Build(world);
        officerHud.Name = OfficerHudName;
        PauseButtonPrefab.Build(world, officerHud);
        PauseDialogPrefab.Build(world, officerHud);
        HudObjectiveDialog.Build(world, officerHud);
        var control = ObjectiveMissionHud.Build(world, officerHud);
        control.Transform.SetParent(officerHud.Transform);
        var controls = JoystickPrefab.Build(world, officerHud);

        var handOver = HandOverTriggerPrefab.Build(world, layout.FiringPoint, layout.SniperYaw);
        var officer = OfficerOnFootPrefab.Build(world, layout.OfficerStart, layout.OfficerYaw, controls.Knob);
        var arrowTarget = handOver.Transform.Find(HandOverTriggerPrefab.ArrowTargetName)!.SceneObject;
        // Over the cap, below the chase camera, which looks down onto its face.
        ObjectiveArrowPrefab.Build(world, officer.Root.Transform, new Vector3(0f, HandOverTriggerPrefab.ArrowHeight, 0.2f), arrowTarget);
        control.PoliceMan = officer.Root;
        control.PoliceManControler = controls.Layer;

        handOver.GUI12 = officerHud;
        handOver.GUI1 = sniperHud;
        handOver.FPS = rig;
        handOver.AllEnemies = enemies;
        return new Parts(officer, controls.Knob, control, handOver, rig, sniperHud, enemies);
    }

    /// <summary>The sniper's eye above the firing point: a marksman lying behind the sandbags looks over them.</summary>
    public const float MissionEyeHeight = 1.1f;
}
