/*
 * Sends a press and its release to the stage's host before a frame runs, then runs two frames and
 * checks that the press still took effect.
 */
namespace Sightline.Game.Tests.Gameplay;

/// <summary>A click or key tap quicker than a frame: pressed and let go before the game's next frame, it still counts.</summary>
[Collection("GameState")]
public sealed class ShortPressTests
{
    [Fact]
    public void An_escape_tap_within_one_frame_pauses_the_mission()
    {
        using var stage = new MissionStage(level: 3);
        stage.Host.KeyDown(Key.Escape);
        stage.Host.KeyUp(Key.Escape);
        stage.Host.RunFrames(2);

        Assert.True(GameConstants.isGamePaused);
    }

    [Fact]
    public void A_click_within_one_frame_on_the_pause_button_pauses_the_mission()
    {
        using var stage = new MissionStage(level: 3);
        var hud = stage.World.GetSystem<CameraRegistry>().Hud!;
        var at = hud.WorldToScreenPoint(stage.Fps.pauseButton!.Transform.Position);
        // The y is flipped because the mouse counts it from the opposite edge to
        // WorldToScreenPoint: on a screen 480 high, a point at y 400 is clicked at 80.
        stage.Host.MouseDown(new System.Numerics.Vector2(at.X, stage.World.Screen.Height - at.Y));
        stage.Host.MouseUp();
        stage.Host.RunFrames(2);

        Assert.True(GameConstants.isGamePaused);
    }

    [Fact]
    public void A_space_tap_within_one_frame_fires_a_round()
    {
        using var stage = new MissionStage(weapon: "SR25");
        stage.WaitUntilReadyToFire();
        // Read after the wait, so the one round missing below can only come from the tap.
        int magazine = stage.Fps.bulletsPerMagazine;
        stage.Host.KeyDown(Key.Space);
        stage.Host.KeyUp(Key.Space);
        stage.Host.RunFrames(2);

        Assert.Equal(magazine - 1, stage.Fps.bulletsPerMagazine);
    }
}
