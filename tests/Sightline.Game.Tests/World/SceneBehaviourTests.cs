/*
 * Puts small scene behaviours on objects in a headless world and checks what they have done after
 * a few frames: pinch zoom, objective arrow, spinners, objective controller and a bar that
 * survives a scene change. Each test builds its scene in the callback given to Load, keeps
 * references to the objects it needs, runs frames and then reads the result. The pinch tests share
 * PinchScene for the camera and Pinch for a two-finger gesture.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Game.Tests.Movement;

/// <summary>The small scene behaviours, each on a real object in a headless world.</summary>
[Collection("GameState")]
public sealed class SceneBehaviourTests
{
    /// <summary>
    /// Lies between the limits of 45 and 70 degrees used below, so a one-degree step either way is
    /// not held back.
    /// </summary>
    const float StartingView = 60f;

    /// <summary>A world with a main camera at a field of view and a pinch zoom.</summary>
    static (TestWorld Test, Camera Camera) PinchScene(float fieldOfView)
    {
        var test = new TestWorld();
        Camera? camera = null;
        test.Load("Pinch", w =>
        {
            var eye = w.CreateObject("Main Camera");
            eye.Tag = Camera.MainCameraTag;
            camera = eye.AddComponent<Camera>();
            camera.FieldOfView = fieldOfView;
            eye.AddComponent<PinchZoomScript>();
        });
        // Gives the zoom script a frame in the scene before any finger goes down.
        test.Host.RunFrame();
        return (test, camera!);
    }

    /// <summary>Two fingers down a hundred pixels apart, then each moving by its own step in one frame.</summary>
    static void Pinch(TestWorld test, Vector2 firstStep, Vector2 secondStep)
    {
        var first = new Vector2(300f, 200f);
        var second = new Vector2(400f, 200f);
        test.Host.TouchDown(1, first);
        test.Host.TouchDown(2, second);
        // The fingers need a frame at rest first, so that the next frame sees a movement from a
        // known position and not a new touch.
        test.Host.RunFrame();
        test.Host.TouchMove(1, first + firstStep);
        test.Host.TouchMove(2, second + secondStep);
        test.Host.RunFrame();
    }

    // One frame is 1/60 s: 0.02 pixels a frame is 1.2 pixels a second, under the 1.5 a pinch needs.
    [Theory]
    [InlineData("spread", -10f, 10f, StartingView, StartingView - 1f)]
    [InlineData("pinch", 10f, -10f, StartingView, StartingView + 1f)]
    [InlineData("slow first finger", -0.02f, 10f, StartingView, StartingView)]
    [InlineData("slow second finger", 10f, -0.02f, StartingView, StartingView)]
    [InlineData("pinch at the widest it pinches to", 10f, -10f, 70f, 70f)]
    [InlineData("spread at the narrowest it spreads to", -10f, 10f, 45f, 45f)]
    public void A_pinch_zooms_a_degree_a_frame_within_its_limits_only_when_both_fingers_move_fast_enough(
        string gesture, float firstDx, float secondDx, float before, float after)
    {
        // The first finger is the left one, so -10 and 10 widen the gap from 100 to 120 pixels and
        // narrow the view from 60 to 59 degrees; the opposite signs widen it to 61.
        var (test, camera) = PinchScene(before);
        Pinch(test, new Vector2(firstDx, 0f), new Vector2(secondDx, 0f));
        Assert.True(Math.Abs(after - camera.FieldOfView) < 1e-4f, $"{gesture}: field of view {camera.FieldOfView}, not {after}");
    }

    [Fact]
    public void Fingers_held_still_change_nothing()
    {
        var (test, camera) = PinchScene(StartingView);
        test.Host.TouchDown(1, new Vector2(300f, 200f));
        test.Host.TouchDown(2, new Vector2(400f, 200f));
        // Both fingers are down but get no move, so several frames must pass without even a single
        // one-degree step.
        test.Host.RunFrames(5);
        Assert.Equal(StartingView, camera.FieldOfView);
    }

    [Fact]
    public void The_arrow_points_at_its_objective_and_hides_for_good_once_the_objective_is_gone()
    {
        var test = new TestWorld();
        Arrow? arrow = null;
        SceneObject? target = null;
        test.Load("Arrow", w =>
        {
            target = w.CreateObject("Jeep");
            target.Transform.Position = new Vector3(10f, 0f, 10f);
            arrow = ObjectiveArrowPrefab.Build(w, w.CreateObject("Officer").Transform, new Vector3(0f, 2f, 0f), target);
        });
        test.Host.RunFrame();
        var toward = Vector3.Normalize(target!.Transform.Position - arrow!.Transform.Position);
        // The dot product of two unit vectors is the cosine of the angle between them; 0.999
        // allows about 2.5 degrees.
        Assert.True(Vector3.Dot(toward, arrow.Transform.Forward) > 0.999f);

        test.World.Destroy(target);
        test.Host.RunFrames(2);
        Assert.False(arrow.SceneObject.ActiveSelf);
        // A new objective must not bring the arrow back, so it stays hidden even though it has
        // something to point at again.
        arrow.JeepObjective = test.World.CreateObject("Another jeep");
        test.Host.RunFrames(2);
        Assert.False(arrow.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(typeof(WeaponRotation), 0f, 1f, 0f)]
    [InlineData(typeof(FireButtonRotationScript1), 0f, 0f, -1.5f)]
    [InlineData(typeof(FireButtonRotationScript2), 0f, 0f, 1.5f)]
    public void A_spinner_turns_its_fixed_step_every_frame(Type spinner, float pitch, float yaw, float roll)
    {
        var test = new TestWorld();
        Transform? spun = null;
        test.Load("Spin", w =>
        {
            var obj = w.CreateObject("Spinner");
            obj.AddComponent(spinner);
            spun = obj.Transform;
        });
        test.Host.RunFrames(10);
        // Each spinner turns about one axis, so ten steps simply add up: 10 degrees of yaw, or 15
        // of roll to either side.
        var expected = Euler.ToRotation(new Vector3(pitch, yaw, roll) * 10f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. The threshold allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spun!.Rotation)) > 0.99999f, $"turned to {spun.EulerAngles}");
    }

    [Fact]
    public void In_a_scene_without_the_officer_the_objective_controller_is_switched_off_at_set_up()
    {
        // These values are shared by the whole process, so they are reset before the scene is
        // loaded; otherwise an earlier test could influence the set-up.
        GameConstants.RestoreInitialValues();
        var test = new TestWorld();
        GUIcontrol? control = null;
        test.Load("Mission", w =>
        {
            var gui = w.CreateObject("GUI1");
            control = gui.AddComponent<GUIcontrol>();
            // The switch gets its reference while the scene is being built, so it is in place when
            // the first frame runs.
            w.CreateObject("Switch").AddComponent<checkFPS>().GUI1 = gui;
        });
        test.Host.RunFrame();
        Assert.False(control!.Enabled);
    }

    [Fact]
    public void A_bar_marked_to_survive_outlives_the_scene_it_came_in()
    {
        var test = new TestWorld();
        test.Load("First", w => w.CreateObject("Bar").AddComponent<DummyBarLoaded>());
        // The second scene builds nothing, so a bar found afterwards can only be the one carried
        // over from the first.
        test.Load("Second", _ => { });
        test.Host.RunFrame();
        Assert.NotNull(test.World.Find("Bar"));
    }
}
