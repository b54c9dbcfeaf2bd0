/*
 * Loads the demo scene into a headless world and steps it frame by frame, gathering extremes and
 * totals that are judged after the loop. The test framework makes a new instance for each test, so
 * the constructor gives each one a freshly built scene starting at its first frame. Objects and
 * bones are looked up by name or path, so renaming them in the scene breaks these tests.
 */
using Sightline.Samples.Demo;
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Game.Tests.Content;

/// <summary>
/// The engine demo, run headless for a few seconds: what moves in it must really move, so its screenshot shows a
/// walking and a firing figure, a tweened target, particles and explosions rather than a still life.
/// </summary>
public class EngineDemoSceneTests
{
    /// <summary>
    /// Four seconds at 60 frames a second. The expected walking distance and flash count are fitted
    /// to this length and must change with it.
    /// </summary>
    const int Frames = 240;

    readonly TestWorld t = new();

    public EngineDemoSceneTests()
    {
        t.World.Screen.SetSize(1280, 720);
        t.Load("EngineDemo", EngineDemoScene.Build);
    }

    [Fact]
    public void The_passer_by_walks_its_loop_facing_the_way_it_goes_with_its_legs_swinging()
    {
        var walker = t.World.Find("Passer-by")!.Transform;
        var leg = walker.Find(HumanoidBones.LeftLegPath)!;
        var start = walker.Position;
        float walked = 0f, widestSwing = 0f, worstFacing = 1f;
        for (int i = 0; i < Frames; i++)
        {
            var before = walker.Position;
            t.Host.RunFrame();
            var step = walker.Position - before;
            walked += step.Length();
            // Steps under a tenth of a millimetre are skipped, because normalising a zero step
            // gives NaN and would spoil the minimum. A dot product of 0.95 allows about 18 degrees
            // between step and facing.
            if (step.LengthSquared() > 1e-8f) worstFacing = MathF.Min(worstFacing, Vector3.Dot(Vector3.Normalize(step), walker.Forward));
            widestSwing = MathF.Max(widestSwing, AngleFromRest(leg));
        }
        // Four seconds at a walking pace, round a loop a little over 13 m long.
        Assert.InRange(walked, 5f, 7f);
        // On a straight walk the distance from the start would equal the summed steps; a curved
        // path makes it shorter.
        Assert.True(Vector3.Distance(start, walker.Position) < walked, "the walk goes round, not straight off");
        Assert.True(worstFacing > 0.95f, $"facing along the path (worst {worstFacing})");
        Assert.True(widestSwing > 15f, $"the walking clip swings the legs (widest {widestSwing} degrees)");
        Assert.DoesNotContain(t.Memory.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_marksman_aims_fires_with_a_flash_at_each_shot_and_knocks_the_target()
    {
        var marksman = t.World.Find("Marksman")!;
        var arm = marksman.Transform.Find(HumanoidBones.RightArmPath)!;
        // Takes the muzzle's first child, so the flash must stay first in that order.
        var flash = arm.Find("Muzzle")!.GetChild(0).SceneObject.GetComponent<ParticleSystem>()!;
        var board = t.World.Find("Target board")!.Transform;
        var carriage = t.World.Find("Target carriage")!.Transform;
        int flashes = 0;
        bool wasLit = false;
        float biggestKnock = 0f, carriageLeft = float.PositiveInfinity, carriageRight = float.NegativeInfinity;
        for (int i = 0; i < Frames; i++)
        {
            t.Host.RunFrame();
            // A flash counts as lit while its first particle is younger than 0.05 s, about three
            // frames. Only the change from unlit to lit is counted, so one shot seen in several
            // frames adds one: 240 frames with a shot every 30 gives 8, with one either way
            // allowed.
            bool lit = flash.ParticleCount > 0 && flash.Particles[0].Age < 0.05f;
            if (lit && !wasLit) flashes++;
            wasLit = lit;
            // The board rests at scale 1, so a squeeze and a stretch both count as a knock.
            biggestKnock = MathF.Max(biggestKnock, MathF.Abs(board.LocalScale.X - 1f));
            carriageLeft = MathF.Min(carriageLeft, carriage.LocalPosition.X);
            carriageRight = MathF.Max(carriageRight, carriage.LocalPosition.X);
        }
        Assert.True(marksman.GetComponent<ClipPlayer>()!.IsPlaying(ClipNames.Firing));
        // Aiming, the hand is held out at shoulder height rather than hanging at the hip.
        Assert.True(arm.TransformPoint(new Vector3(0f, -0.6f, 0f)).Y > 1.3f, "the rifle arm is raised");
        // A shot every half second for four seconds.
        Assert.InRange(flashes, 7, 9);
        Assert.True(biggestKnock > 0.05f, $"the shots knock the target (by {biggestKnock})");
        Assert.True(carriageRight - carriageLeft > 3.5f, "the target slides along its rail");
    }

    [Fact]
    public void An_explosion_goes_off_in_the_first_second_and_again_every_few_seconds()
    {
        var goneOff = new HashSet<Explosion>();
        int firstFrame = -1;
        for (int i = 0; i < Frames * 2; i++)
        {
            t.Host.RunFrame();
            foreach (var explosion in t.World.FindComponents<Explosion>())
            {
                // Add returns false for an explosion already seen, so one that stays gone off over
                // many frames counts once, and its particles are checked only in the frame it is
                // first noticed. A reused copy going off again would not be counted.
                if (!explosion.HasGoneOff || !goneOff.Add(explosion)) continue;
                if (firstFrame < 0) firstFrame = i;
                Assert.True(explosion.SceneObject.GetComponentsInChildren<ParticleSystem>().Any(ps => ps.ParticleCount > 0), "a blast puts out particles");
            }
        }
        Assert.InRange(firstFrame, 30, 59);
        // Eight seconds: at about 0.85, 3.85 and 6.85 s.
        Assert.Equal(3, goneOff.Count);
    }

    /// <summary>
    /// Gives the bone's turn away from an identity local rotation, from 0 to 180 degrees. W is the
    /// cosine of half the angle, so 0.9659 gives 15 degrees, doubled to 30. The absolute value is
    /// taken because a quaternion and its negative are the same rotation, and the clamp keeps
    /// rounding above 1 from making Acos return NaN.
    /// </summary>
    static float AngleFromRest(Transform bone)
    {
        float w = Math.Clamp(MathF.Abs(bone.LocalRotation.W), 0f, 1f);
        return 2f * MathF.Acos(w) * 180f / MathF.PI;
    }
}
