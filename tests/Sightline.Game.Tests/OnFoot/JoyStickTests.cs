/*
 * Pushes the on-screen knob by touch or mouse and checks its reading together with the officer's
 * movement, turning and clips. A test builds an OnFootStage and gets past the opening dialog, by
 * Begin or by pressing the button itself, before it touches the knob. PushKnob leaves the finger
 * down and returns its id, so letting go takes a TouchUp with that id. Screen Y grows downward
 * while the knob's own Y grows upward, so a negative Y offset pushes forward and a positive one
 * pulls back.
 */
using System.Numerics;

namespace Sightline.Game.Tests.OnFoot;

/// <summary>The knob and the officer's walk, on the real joystick and officer prefabs.</summary>
[Collection("GameState")]
public sealed class JoyStickTests
{
    /// <summary>
    /// An offset of 400 pixels lies far past the knob's reach, so the push reads as full deflection
    /// straight ahead.
    /// </summary>
    static readonly Vector2 FarUp = new(0f, -400f);

    [Fact]
    public void A_knob_dragged_far_past_its_reach_stops_at_the_reach_and_reads_a_full_deflection()
    {
        var stage = new OnFootStage();
        stage.Begin();
        var rest = stage.Knob.Position;
        stage.PushKnob(new Vector2(300f, -300f));
        Assert.Equal(JoystickPrefab.KnobReach, Vector3.Distance(rest, stage.Knob.Position), 1e-3f);
        var deflection = stage.Parts.Knob.GetPosition();
        Assert.Equal(JoyStick.FullDeflection, deflection.Length(), 1e-3f);
        // The limit applies to the length, not to each axis: a full deflection of 1.5 split evenly
        // gives about 1.06 on each, just above 1.
        Assert.True(deflection.X > 1f && deflection.Y > 1f, $"pushed up and right, read {deflection}");
    }

    [Fact]
    public void Let_go_the_knob_springs_back_and_the_officer_stands()
    {
        var stage = new OnFootStage();
        stage.Begin();
        var rest = stage.Knob.Position;
        int finger = stage.PushKnob(FarUp);
        stage.Host.TouchUp(finger, stage.OnScreen(stage.Knob));
        stage.Host.RunFrames(2);
        Assert.Equal(rest, stage.Knob.Position);
        // The position is taken after the knob is back, so the half second that follows shows
        // whether any walking goes on.
        var at = stage.Officer.Position;
        stage.Host.RunSeconds(0.5f);
        Assert.Equal(at.Z, stage.Officer.Position.Z, 1e-3f);
        Assert.True(Clips(stage).IsPlaying(ClipNames.Idle));
    }

    [Fact]
    public void A_pause_while_the_knob_is_held_lets_it_go_so_after_resuming_the_officer_stands()
    {
        var stage = new OnFootStage();
        stage.Begin();
        var rest = stage.Knob.Position;
        int finger = stage.PushKnob(FarUp, steps: 3);
        // The pause button is tapped with the first finger still on the knob, so the knob has to
        // be let go by the pause and not by a lifted finger.
        stage.Tap(stage.OnScreen(stage.World.Find(GUIcontrol.PauseButtonName)!.Transform));
        Assert.True(GameConstants.isGamePaused);
        // The finger is lifted during the pause, so after resuming there is no touch left that
        // could hold the knob.
        stage.Host.TouchUp(finger, stage.OnScreen(stage.Knob));
        stage.Host.RunFrame();
        stage.Tap(stage.OnScreen(stage.World.Find(GUIcontrol.ResumeButtonName)!.Transform));
        Assert.False(GameConstants.isGamePaused);
        Assert.Equal(rest, stage.Knob.Position);
        var at = stage.Officer.Position;
        var turn = stage.Officer.Rotation;
        stage.Host.RunSeconds(0.5f);
        Assert.Equal(at.Z, stage.Officer.Position.Z, 1e-3f);
        Assert.Equal(turn, stage.Officer.Rotation);
    }

    [Fact]
    public void A_second_finger_elsewhere_neither_takes_nor_moves_the_knob()
    {
        var stage = new OnFootStage();
        stage.Begin();
        // A short push of 30 pixels leaves the knob off its rest, so both a spring-back and a pull
        // by the other finger would show.
        int holder = stage.PushKnob(new Vector2(0f, -30f), steps: 3);
        var held = stage.Knob.Position;
        var elsewhere = new Vector2(700f, 300f);
        // Id 99 marks a separate touch, which then moves 200 pixels left and 100 up in five steps.
        stage.Host.TouchDown(99, elsewhere);
        stage.Host.RunFrame();
        for (int i = 1; i <= 5; i++)
        {
            stage.Host.TouchMove(99, elsewhere + new Vector2(-40f * i, -20f * i));
            stage.Host.RunFrame();
        }
        stage.Host.TouchUp(99, elsewhere);
        stage.Host.RunFrame();
        Assert.Equal(held, stage.Knob.Position);
        // The knob must still belong to the first finger, not merely stand in the same place.
        Assert.Equal(holder, (int)stage.Parts.Knob.fingerId);
    }

    [Fact]
    public void With_the_mouse_a_press_anywhere_drags_the_knob_from_where_it_stands()
    {
        var stage = new OnFootStage(RuntimePlatform.Desktop);
        // The dialog is closed with the mouse here, and the button is released again so that the
        // next press starts a fresh drag.
        var begin = stage.OnScreen(stage.World.Find(HudObjectiveDialog.BeginButtonName)!.Transform);
        stage.Host.MouseDown(begin);
        stage.Host.RunFrame();
        stage.Host.MouseUp();
        stage.Host.RunFrame();
        var rest = stage.Knob.Position;
        // The press lands away from the knob and must not make it jump; only the movement after
        // the press counts.
        var from = new Vector2(600f, 400f);
        stage.Host.MouseDown(from);
        stage.Host.RunFrame();
        stage.Host.MouseMove(from + new Vector2(0f, -20f));
        stage.Host.RunFrame();
        // 20 screen pixels up on a 640-pixel-high screen is 20 layout units.
        Assert.Equal(rest + new Vector3(0f, 20f, 0f), stage.Knob.Position, new NearVectors(1e-2f));
        stage.Host.MouseUp();
        stage.Host.RunFrame();
        Assert.Equal(rest, stage.Knob.Position);
    }

    [Fact]
    public void Pulled_straight_back_the_officer_backs_off_at_full_speed_playing_backward_with_the_aimed_run_over_it()
    {
        var stage = new OnFootStage();
        stage.Begin();
        stage.PushKnob(new Vector2(0f, 400f));
        Assert.Equal(-JoyStick.FullDeflection, stage.Parts.Knob.GetPosition().Y, 1e-3f);
        float z = stage.Officer.Position.Z;
        stage.Host.RunSeconds(1f);
        // At 7.5 units a second, one second of backing off changes Z by -7.5; the tolerance of 0.2
        // leaves room for the start.
        Assert.Equal(-7.5f, stage.Officer.Position.Z - z, 0.2f);
        Assert.Equal(7.5f, stage.Parts.Officer.Walk.finalSpeed, 1e-3f);
        var clips = Clips(stage);
        // Both clips have to play at the same time, the aimed run laid over the backward walk.
        Assert.True(clips.IsPlaying(ClipNames.Backward));
        Assert.True(clips.IsPlaying(ClipNames.RunnAimed));
    }

    [Fact]
    public void A_sideways_push_turns_the_officer_its_deflection_in_degrees_each_frame()
    {
        var stage = new OnFootStage();
        stage.Begin();
        stage.PushKnob(new Vector2(400f, 0f));
        float yaw = stage.Officer.EulerAngles.Y;
        Assert.Equal(JoyStick.FullDeflection, stage.Parts.Knob.GetPosition().X, 1e-3f);
        stage.Host.RunFrames(10);
        // Ten frames at a deflection of 1.5 turn the officer 15 degrees. The plain difference
        // holds only while the yaw doesn't wrap past 360.
        Assert.Equal(15f, stage.Officer.EulerAngles.Y - yaw, 0.05f);
    }

    [Fact]
    public void While_the_control_layer_is_off_the_officer_neither_moves_nor_turns_whatever_the_knob_shows()
    {
        var stage = new OnFootStage();
        stage.Begin();
        stage.PushKnob(new Vector2(300f, -300f));
        // The layer is switched off with the finger still down, so the knob stays deflected and
        // only the officer's response is cut.
        stage.Parts.Control.PoliceManControler!.SetActive(false);
        var at = stage.Officer.Position;
        var turn = stage.Officer.Rotation;
        stage.Host.RunSeconds(1f);
        Assert.Equal(at, stage.Officer.Position);
        Assert.Equal(turn, stage.Officer.Rotation);
    }

    [Fact]
    public void A_hurdle_in_the_way_keeps_the_officer_from_breaking_into_a_run()
    {
        var stage = new OnFootStage();
        // A wall: the look-out starts two units up and five to the left, over anything low.
        var wall = stage.World.CreateObject("Wall");
        wall.Tag = JoyStickCharacter.HurdleTag;
        wall.Transform.Position = new Vector3(-5f, 2f, 4f);
        // Centred 2 units up and 4 high, the box reaches from the ground to 4, so the look-out's
        // height lies inside it.
        wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 4f, 0.5f);
        stage.Begin();
        // This confirms that the look-out sees the wall before the push; otherwise the last check
        // could pass for another reason.
        Assert.True(stage.Parts.Officer.Walk.CheckRaycasting());
        stage.PushKnob(FarUp, steps: 2);
        stage.Host.RunFrames(2);
        // The aimed run may still be playing at a weight of 0.5 or less; the test fails only once
        // it dominates.
        Assert.False(Clips(stage).IsPlaying(ClipNames.RunnAimed) && Clips(stage)[ClipNames.RunnAimed]!.Weight > 0.5f);
    }

    static ClipPlayer Clips(OnFootStage stage) => stage.Parts.Officer.Model.GetComponent<ClipPlayer>()!;
}
