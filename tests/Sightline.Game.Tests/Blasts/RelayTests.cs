/*
 * Checks three small scripts that turn one event into a change elsewhere: an animation message
 * into a wound and a scratch, a body entering a trigger into a change of phase, and a contact into
 * a halt. Each test builds its own BlastStage, attaches the script to objects made in that world,
 * runs frames by hand and reads back the state. Script fields are filled in before the first frame
 * runs. The stage resets the game state, so the class sits in the "GameState" collection, whose
 * tests do not run in parallel with one another.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Blasts;

[Collection("GameState")]
public sealed class RelayTests
{
    // Blows land on the player from a real opponent's model: each wounds once and brings its scratch back to full;
    // a scratch then fades 0.02 a frame, so a full one is gone in 50 frames and stays gone.
    [Fact]
    public void Each_blow_wounds_the_player_and_its_scratch_fades_out_in_fifty_frames()
    {
        using var stage = new BlastStage();
        var opponent = stage.Opponent(new Vector3(0f, 0f, 3f));
        var model = opponent.Transform.GetChild(0).SceneObject;
        var right = Scratch(stage, "RightScratch");
        var left = Scratch(stage, "LeftScratch");
        var handler = model.AddComponent<AnimationHandler>();
        handler.rightScratch = right;
        handler.leftScratch = left;
        // The test never assigns enemyScript; by the end of this frame the handler must hold the
        // opponent whose model it sits on.
        stage.Host.RunFrame();
        Assert.Same(opponent, handler.enemyScript);

        model.SendMessage(nameof(AnimationHandler.onHitRightEventComplete));
        // Ten frames take the scratch down to 0.8, so the full alpha read below can only come from
        // the second blow.
        stage.Host.RunFrames(10);
        model.SendMessage(nameof(AnimationHandler.onHitRightEventComplete));
        Assert.Equal(2, stage.Wounds);
        Assert.Equal(1f, Alpha(right));
        Assert.True(opponent.GetComponent<AudioSource>()!.IsPlaying);

        stage.Host.RunFrames(49);
        Assert.Equal(0.02f, Alpha(right), 3);
        stage.Host.RunFrame();
        // Fifty steps of 0.02 can leave a rounding remainder, hence four decimals here; five
        // frames later the alpha must be exactly zero, neither left over nor below.
        Assert.Equal(0f, Alpha(right), 4);
        stage.Host.RunFrames(5);
        Assert.Equal(0f, Alpha(right));
        Assert.Equal(0f, Alpha(left));

        model.SendMessage(nameof(AnimationHandler.onHitLeftEventComplete));
        Assert.True(left.ActiveSelf);
        Assert.Equal(1f, Alpha(left));
        Assert.Equal(3, stage.Wounds);
    }

    [Fact]
    public void The_first_to_enter_the_hand_over_volume_brings_in_the_sniper_phase_once()
    {
        using var stage = new BlastStage();
        var world = stage.World;
        var officerPhase = world.CreateObject("GUI12");
        var controls = officerPhase.AddComponent<GUIcontrol>();
        controls.PoliceManControler = world.CreateObject("PoliceManControler");
        controls.PoliceMan = world.CreateObject("PoliceMan");
        var sniperPhase = world.CreateObject("GUI1", active: false);
        var opponents = world.CreateObject("AllEnemies");
        var volume = world.CreateObject("HandOver");
        volume.Transform.Position = new Vector3(0f, 1f, 50f);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        var handOver = volume.AddComponent<ManSwitchingOnFiring>();
        handOver.GUI12 = officerPhase;
        handOver.GUI1 = sniperPhase;
        handOver.FPS = stage.Fps.SceneObject;
        handOver.AllEnemies = opponents;
        stage.Host.RunFrame();
        // The opponents were created active, so the hand-over script itself has hidden them until
        // the phase begins.
        Assert.False(opponents.ActiveSelf);

        var walker = world.CreateObject("Walker");
        // At 5 units a second from z = 46, the sphere's front is at 48.9 after half a second,
        // still short of the volume, and its centre is at 51 after a full second, past the
        // volume's middle at 50. It has no tag or game script, so a plain body is enough to set
        // off the change.
        walker.Transform.Position = new Vector3(0f, 1f, 46f);
        walker.AddComponent<SphereCollider>().Radius = 0.4f;
        var body = walker.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 5f);
        stage.Host.RunSeconds(0.5f);
        Assert.False(handOver.otherSwatMember);
        stage.Host.RunSeconds(0.5f);

        Assert.True(handOver.otherSwatMember);
        Assert.False(controls.PoliceManControler.ActiveSelf);
        Assert.False(controls.PoliceMan.ActiveSelf);
        Assert.False(officerPhase.ActiveSelf);
        Assert.True(sniperPhase.ActiveSelf);
        Assert.True(opponents.ActiveSelf);
        Assert.False(volume.ActiveSelf);
    }

    // One unit forward each frame, whatever the frame's length; held where it last stood free while it touches something.
    [Fact]
    public void The_collision_mover_steps_a_unit_a_frame_and_holds_while_touching()
    {
        using var stage = new BlastStage();
        var world = stage.World;
        var wall = world.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 40.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        var mover = world.CreateObject("Mover");
        mover.Transform.Position = new Vector3(0f, 1f, 30f);
        mover.AddComponent<SphereCollider>().Radius = 0.5f;
        mover.AddComponent<Rigidbody>().IsKinematic = false;
        mover.GetComponent<Rigidbody>()!.UseGravity = false;
        var script = mover.AddComponent<CollisionScript>();
        stage.Host.RunFrame();
        // Read only after a first frame, so the three-unit check does not depend on what the
        // script does as it starts.
        float z = mover.Transform.Position.Z;
        stage.Host.RunFrames(3);
        Assert.Equal(z + 3f, mover.Transform.Position.Z, 3);

        Assert.True(stage.Host.RunUntil(() => script.isColliding, 30), "the mover never touched the wall");
        stage.Host.RunFrames(5);
        // The wall fills z = 40 to 41. Five more frames without the hold would add five units and
        // put the mover beyond the far face.
        Assert.True(mover.Transform.Position.Z < 41f, $"the mover went through to {mover.Transform.Position}");
    }

    /// <summary>
    /// Makes a scratch hidden and fully transparent, so it shows only if a blow wakes it. Each call
    /// has its own material, so fading one scratch cannot alter the other.
    /// </summary>
    static SceneObject Scratch(BlastStage stage, string name)
    {
        var scratch = stage.World.CreateObject(name, active: false);
        scratch.AddComponent<MeshRenderer>().SharedMaterial = new Material(Color.White.WithAlpha(0f));
        return scratch;
    }

    static float Alpha(SceneObject scratch) => scratch.GetComponent<Renderer>()!.Material.Color.A;
}
