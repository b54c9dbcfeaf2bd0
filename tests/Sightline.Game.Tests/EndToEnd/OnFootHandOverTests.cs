using System.Numerics;
using Sightline.Game.Tests.OnFoot;

namespace Sightline.Game.Tests.EndToEnd;

/// <summary>
/// A police level that opens on foot, played headless with a finger: begin, push the joystick forward, walk the
/// officer to the firing point, and the sniper's mission takes over.
/// </summary>
[Collection("GameState")]
public sealed class OnFootHandOverTests
{
    [Fact]
    public void The_officer_walked_by_the_joystick_to_the_firing_point_hands_over_to_the_sniper()
    {
        var stage = new OnFootStage();
        var parts = stage.Parts;
        // Until then: no opponent about, no sniper, no mission clock.
        Assert.False(parts.Opponents.ActiveSelf);
        Assert.False(parts.Rig.ActiveSelf);
        Assert.False(GameConstants.isGameStarted);
        var officerCamera = stage.World.GetSystem<CameraRegistry>().Main;
        Assert.Same(parts.Officer.Root, officerCamera!.Transform.Parent!.SceneObject);

        stage.Begin();
        stage.PushKnob(new Vector2(0f, -40f), steps: 4);
        Assert.True(stage.Host.RunUntil(() => !parts.Officer.Root.ActiveSelf, 60 * 10),
            $"the officer never reached the firing point; it is at {stage.Officer.Position}");

        // Stopped where the officer stepped into the firing point's volume.
        Assert.InRange(stage.Officer.Position.Z, OnFootStage.FiringPointAhead - 2.5f, OnFootStage.FiringPointAhead);
        Assert.False(parts.Control.PoliceManControler!.ActiveSelf);
        Assert.False(parts.HandOver.SceneObject.ActiveSelf);
        Assert.True(parts.HandOver.otherSwatMember);
        stage.Host.RunFrames(2);

        Assert.True(parts.Opponents.ActiveSelf);
        Assert.True(parts.SniperHud.ActiveSelf);
        Assert.False(stage.World.Find(OnFootMissionPrefab.OfficerHudName) != null);
        var fps = stage.World.Find(GameConstants.SelectedWeaponName)!.GetComponent<FPS>()!;
        Assert.True(fps.IsActiveAndEnabled);
        Assert.True(GameConstants.isGameStarted && GameConstants.isFireEnabled && !GameConstants.isGamePaused);
        Assert.Same(stage.World.Find(PlayerRigPrefab.CameraName)!.GetComponent<Camera>(), stage.World.GetSystem<CameraRegistry>().Main);

        // The sniper plays on: the clock runs and the fire button takes a finger.
        stage.Host.RunSeconds(1f);
        Assert.NotEqual(0f, fps.gameTimer!.GetElapsedSeconds());
        stage.Tap(fps.fireButtonRect.Center);
        Assert.True(fps.playerisfiring, "the sniper's fire button did not answer");
    }
}
