/*
 * Checks how a camera turns world points into screen and viewport points and back, casts rays and
 * builds its projection matrix. Each test places a fresh camera in a world whose screen is 800 x
 * 400, then compares the camera's answers with positions worked out by hand or from its own
 * transform. Screen and viewport y count upwards from the bottom, and the z of a converted point
 * is its distance along the camera's forward, not its depth in clip space. Perspective and
 * orthographic views share these rules, so several tests run over both.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.Rendering;

public class CameraMathTests
{
    readonly TestWorld t = new();

    /// <summary>
    /// The expected numbers below rest on this size: the aspect is 2 and the centre is (400, 200).
    /// </summary>
    public CameraMathTests() => t.Host.SetScreenSize(800, 400);

    /// <summary>
    /// Angles are in degrees, as pitch, yaw and roll. With an orthographic size of 3 and the full
    /// screen's aspect of 2, the view reaches 3 units up and down and 6 to each side.
    /// </summary>
    Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic = false)
    {
        var obj = t.World.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        if (orthographic)
        {
            camera.Projection = CameraProjection.Orthographic;
            camera.OrthographicSize = 3f;
        }
        return camera;
    }

    /// <summary>
    /// Compares by distance rather than per component, since rotations and matrix inverses leave
    /// small rounding errors.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<bool, float, float, float> Placements => new()
    {
        { false, 0f, 0f, 0f },
        { false, 30f, 0f, 0f },
        { false, -20f, 135f, 0f },
        { false, 10f, -70f, 25f },
        { true, 0f, 0f, 0f },
        { true, 45f, 200f, 0f },
        { true, -15f, 60f, -30f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_ray_through_the_viewport_centre_runs_along_the_camera_forward(bool orthographic, float pitch, float yaw, float roll)
    {
        var camera = MakeCamera(new Vector3(3, 2, -5), new Vector3(pitch, yaw, roll), orthographic);

        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));

        Near(camera.Transform.Forward, ray.Direction);
        // Rays start on the near plane, not at the camera's position, in both projections.
        Near(camera.Transform.Position + camera.Transform.Forward * camera.NearClip, ray.Origin);
        // The screen centre in pixels is the same ray.
        var fromScreen = camera.ScreenPointToRay(new Vector3(400, 200, 0));
        Near(ray.Direction, fromScreen.Direction);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_point_goes_to_the_screen_and_back_and_its_ray_passes_through_it(bool orthographic, float pitch, float yaw, float roll)
    {
        var camera = MakeCamera(new Vector3(-1, 4, 2), new Vector3(pitch, yaw, roll), orthographic);
        var pose = camera.Transform;
        // Built from the camera's own axes, so the expected side of the screen holds under any
        // rotation. In the orthographic view 1.5 right and 0.75 down give x = 400 + 1.5 / 6 * 400
        // = 500 and y = 200 - 0.75 / 3 * 200 = 150.
        var point = pose.Position + pose.Forward * 12f + pose.Right * 1.5f - pose.Up * 0.75f;

        var screen = camera.WorldToScreenPoint(point);

        Assert.Equal(12f, screen.Z, 3);
        Assert.True(screen.X > 400f && screen.Y < 200f, $"right and below the centre, got {screen}");
        Near(point, camera.ScreenToWorldPoint(screen));
        var ray = camera.ScreenPointToRay(screen);
        // The dot product is the distance along the ray to the spot nearest the point, which holds
        // only for a direction of unit length. That spot equals the point only if the ray passes
        // through it.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Near(point, ray.GetPoint(along));
    }

    [Fact]
    public void The_orthographic_size_is_half_the_screen_height_and_the_width_follows_the_aspect()
    {
        // The quarter turn makes forward run along world x, so a mix-up of world and camera axes
        // would show.
        var camera = MakeCamera(new Vector3(0, 0, -10), new Vector3(0, 90, 0), orthographic: true);
        var pose = camera.Transform;

        var top = camera.WorldToScreenPoint(pose.Position + pose.Forward * 5f + pose.Up * 3f);
        var right = camera.WorldToScreenPoint(pose.Position + pose.Forward * 5f + pose.Right * 6f);

        Near(new Vector3(400, 400, 5), top);
        Near(new Vector3(800, 200, 5), right);
        // A ray from the top edge leaves from three units up and runs straight ahead.
        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 1f, 0f));
        Near(pose.Forward, ray.Direction);
        Near(pose.Position + pose.Up * 3f + pose.Forward * camera.NearClip, ray.Origin);
    }

    [Fact]
    public void The_field_of_view_spans_the_screen_height()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 90f;

        // At 90 degrees the top edge is as far up as it is ahead.
        var top = camera.WorldToViewportPoint(new Vector3(0, 7, 7));
        // At depth 2 the half height is 2 and the half width 2 * 2 = 4, so the bottom right corner
        // is (4, -2).
        var corner = camera.ViewportToWorldPoint(new Vector3(1, 0, 2));

        Near(new Vector3(0.5f, 1f, 7f), top);
        Near(new Vector3(4, -2, 2), corner);
    }

    [Fact]
    public void Screen_points_count_from_the_camera_rectangle_when_it_covers_part_of_the_screen()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The right half of the screen is 400 x 400 pixels, so the aspect falls to 1 and the
        // centre moves to x = 400 + 200 = 600.
        camera.ViewportRect = new Rect(0.5f, 0f, 0.5f, 1f);

        Assert.Equal(new Rect(400, 0, 400, 400), camera.PixelRect);
        Assert.Equal(1f, camera.Aspect);
        Near(new Vector3(600, 200, 9), camera.WorldToScreenPoint(new Vector3(0, 0, 9)));
        Near(Vector3.UnitZ, camera.ScreenPointToRay(new Vector3(600, 200, 0)).Direction);
    }

    // A camera that keeps to the safe area draws, projects and casts rays in what the banners leave (here a 50-pixel
    // top strip and a 300-pixel right side of the 800 x 400 screen); on an area narrower than its minimum aspect an
    // orthographic view grows taller rather than cutting its sides off.
    [Fact]
    public void A_camera_that_keeps_to_the_safe_area_maps_screen_points_into_it()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, orthographic: true);
        camera.KeepsToSafeArea = true;
        // The right inset leaves 800 - 300 = 500 pixels and the top one 400 - 50 = 350. As y
        // counts from the bottom, the top strip shortens the rectangle without moving its origin.
        t.World.Screen.SetInsets(new ScreenInsets(0f, 50f, 300f, 0f));

        Assert.Equal(new Rect(0, 0, 500, 350), camera.PixelRect);
        Near(new Vector3(250, 175, 9), camera.WorldToScreenPoint(new Vector3(0, 0, 9)));
        Near(new Vector3(0, 3, 0.3f), camera.ScreenPointToRay(new Vector3(250, 350, 0)).Origin);
        Assert.Equal(3f, camera.ViewHalfHeight);

        // The area's aspect is 500 / 350, about 1.43 and below 2, so the half height grows to 3 *
        // 2 / 1.43 = 4.2, which keeps the half width at 6.
        camera.MinimumAspect = 2f;
        Assert.Equal(3f * 2f / (500f / 350f), camera.ViewHalfHeight, 4);
        // As wide as the minimum aspect asks: the orthographic size times 2 : 1 on each side.
        Near(new Vector3(3f * 2f, 0, 9), camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 9f)));

        camera.KeepsToSafeArea = false;
        Assert.Equal(new Rect(0, 0, 800, 400), camera.PixelRect);
    }

    [Fact]
    public void Projection_puts_the_near_and_far_planes_at_the_ends_of_clip_depth()
    {
        foreach (var orthographic in new[] { false, true })
        {
            var camera = MakeCamera(Vector3.Zero, Vector3.Zero, orthographic);
            camera.NearClip = 0.5f;
            camera.FarClip = 200f;
            var p = camera.ProjectionMatrix;

            // The points are already in view space, where +z is ahead. Dividing by W matters for
            // the perspective case, where W grows with depth.
            var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), p);
            var far = Vector4.Transform(new Vector4(0, 0, 200f, 1), p);

            Assert.Equal(-1f, near.Z / near.W, 4);
            Assert.Equal(1f, far.Z / far.W, 4);
        }
    }
}
