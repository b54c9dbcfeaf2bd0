/*
 * Turns the steering wheel control with pointer and keys in a headless world and checks its limit,
 * its spring and its pause. Wheel sets up the world, the host and one Rotation, and DragThrough
 * changes a list of angles into mouse events with a frame after each. The tests then read total,
 * the wheel's present turn. DragThrough leaves the button down, so a test must call MouseUp itself
 * before the spring can start.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Menus;

public sealed class RotationTests
{
    sealed class Wheel
    {
        public readonly World World = new(new WorldOptions { Seed = 1 });
        public readonly HeadlessHost Host;
        public readonly Rotation Control;

        public Wheel()
        {
            Host = new HeadlessHost(World).SetScreenSize(800, 480);
            Control = World.CreateObject("wheel").AddComponent<Rotation>();
            Control.texture_steering = new Texture(40, 40);
            Host.RunFrame();
        }

        /// <summary>The wheel's centre from the top-left, as the host takes pointer positions.</summary>
        public Vector2 Centre => new(Control.stx + Control.steeringRect.Width / 2f, Control.sty + Control.steeringRect.Height / 2f);

        /// <summary>Drags the pointer around the centre through the angles (degrees, counter-clockwise from right).</summary>
        public void DragThrough(IEnumerable<float> degrees)
        {
            // The press is sent only if the button is up; otherwise the call carries on the drag
            // already under way.
            bool first = !World.Input.GetMouseButton(MouseButton.Primary);
            foreach (float a in degrees)
            {
                float r = a * MathF.PI / 180f;
                // Screen Y grows downward, so the sine is negated: 90 degrees gives (0, -60), a
                // point above the centre.
                var at = Centre + new Vector2(MathF.Cos(r), -MathF.Sin(r)) * 60f;
                if (first) Host.MouseDown(at);
                else Host.MouseMove(at);
                first = false;
                Host.RunFrame();
            }
        }
    }

    [Fact]
    public void Turned_again_and_again_the_wheel_never_shows_past_270_and_let_go_it_springs_back_exactly_to_0()
    {
        var wheel = new Wheel();
        var seen = new List<float>();
        // Clockwise sweeps over the top of the wheel, each a fresh grab: about 150 degrees each.
        for (int sweep = 0; sweep < 4; sweep++)
        {
            wheel.DragThrough(Enumerable.Range(0, 17).Select(i => 170f - i * 10f));
            seen.Add(wheel.Control.total);
            wheel.Host.MouseUp();
            wheel.Host.RunFrame();
        }
        Assert.True(seen[1] > seen[0] && seen[0] > 100f, "each sweep turns the wheel further: " + string.Join(", ", seen));
        Assert.All(seen, t => Assert.InRange(t, -Rotation.MaxTurn, Rotation.MaxTurn));
        // Each sweep adds well over 60 degrees, so four would pass 270 if nothing held the turn;
        // the last reading must sit on the limit.
        Assert.Equal(Rotation.MaxTurn, seen[^1], 3);

        var springing = new List<float>();
        wheel.Host.RunUntil(() =>
        {
            springing.Add(wheel.Control.total);
            return !wheel.Control.isMouseUp;
        }, 200);
        Assert.Equal(0f, wheel.Control.total);
        // Neighbouring readings are subtracted to get the step per frame. The last one is left out
        // because it is cut short to land on 0: from 270, nineteen steps of 14 leave 4.
        var steps = springing.Zip(springing.Skip(1), (x, y) => x - y).ToList();
        Assert.All(steps.SkipLast(1), d => Assert.Equal(14f, d, 3));
    }

    [Fact]
    public void A_drag_across_the_line_where_the_angle_changes_sign_leaves_the_turn_as_it_was()
    {
        var wheel = new Wheel();
        // From 179 to -179 the pointer moves only 2 degrees, though the numbers differ by 358.
        wheel.DragThrough([170f, 175f, 179f, -179f]);
        float before = wheel.Control.total;
        Assert.NotEqual(0f, before);
        // The button is still held, so this repeats the same point within the same drag and must
        // add no turn.
        wheel.DragThrough([-179f]);
        Assert.Equal(before, wheel.Control.total, 3);
    }

    [Fact]
    public void While_paused_neither_the_keys_nor_the_spring_change_the_turn()
    {
        var wheel = new Wheel();
        // Setting total and isMouseUp by hand puts the wheel into its spring-back without a drag.
        wheel.Control.total = 100f;
        wheel.Control.isMouseUp = true;
        wheel.Control.Pause(true);
        wheel.Host.KeyDown(Key.Right);
        wheel.Host.RunFrames(10);
        Assert.Equal(100f, wheel.Control.total);
        wheel.Control.Pause(false);
        wheel.Host.KeyUp(Key.Right);
        wheel.Host.RunFrame();
        // The key is released before the frame runs, so only one spring step applies: 100 - 14 =
        // 86.
        Assert.Equal(86f, wheel.Control.total, 3);
    }
}
