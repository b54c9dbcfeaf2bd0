using System.Numerics;
using Sightline.Engine.Backend.Render;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.Rendering;

/// <summary>The mirror into raylib's right-handed space, checked with no window: pure matrix maths.</summary>
public class RaylibSpaceTests
{
    readonly TestWorld t = new();

    public RaylibSpaceTests() => t.Host.SetScreenSize(1280, 720);

    Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var obj = t.World.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        return obj.AddComponent<Camera>();
    }

    /// <summary>Where a world point lands in normalised device coordinates through the matrices the back end loads.</summary>
    static Vector3 ThroughBackEnd(Camera camera, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(RaylibSpace.Point(world), 1f), RaylibSpace.View(camera.ViewMatrix) * camera.ProjectionMatrix);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(20f, 90f)]
    [InlineData(-35f, 210f)]
    public void The_mirrored_view_is_a_right_handed_camera_that_sees_the_same_picture(float pitch, float yaw)
    {
        var camera = MakeCamera(new Vector3(2, 3, -4), new Vector3(pitch, yaw, 0));
        var pose = camera.Transform;
        // An independent right-handed camera, as raylib would build one from a position, a target and an up.
        var view = Matrix4x4.CreateLookAt(RaylibSpace.Point(pose.Position), RaylibSpace.Point(pose.Position + pose.Forward), RaylibSpace.Direction(pose.Up));
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, camera.Aspect, camera.NearClip, camera.FarClip);

        foreach (var offset in new[] { new Vector3(-2, 0.5f, 10), new Vector3(3, -1, 25), new Vector3(0.5f, 2, 6) })
        {
            var world = pose.Position + pose.Right * offset.X + pose.Up * offset.Y + pose.Forward * offset.Z;
            var clip = Vector4.Transform(new Vector4(RaylibSpace.Point(world), 1f), view * projection);
            var reference = new Vector2(clip.X, clip.Y) / clip.W;
            var ours = camera.WorldToViewportPoint(world);
            var backEnd = ThroughBackEnd(camera, world);

            Assert.Equal(reference.X, ours.X * 2f - 1f, 3);
            Assert.Equal(reference.Y, ours.Y * 2f - 1f, 3);
            Assert.Equal(reference.X, backEnd.X, 3);
            Assert.Equal(reference.Y, backEnd.Y, 3);
            // Left of the camera stays left of the centre, right stays right.
            Assert.Equal(MathF.Sign(offset.X), MathF.Sign(backEnd.X));
        }
    }

    [Fact]
    public void A_placed_mesh_corner_lands_where_the_mirrored_world_point_is()
    {
        var placement = Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateFromQuaternion(Euler.ToRotation(new Vector3(10, 40, 5)))
            * Matrix4x4.CreateTranslation(4, 5, 6);
        var corner = new Vector3(0.5f, -0.5f, 0.5f);

        var viaRaylib = Vector3.Transform(RaylibSpace.Point(corner), RaylibSpace.Model(placement));

        var expected = RaylibSpace.Point(Vector3.Transform(corner, placement));
        Assert.True(Vector3.Distance(expected, viaRaylib) < 1e-4f, $"{expected} vs {viaRaylib}");
        // raylib keeps the translation in the last column.
        var layout = RaylibSpace.ToRaylib(Matrix4x4.CreateTranslation(4, 5, 6));
        Assert.Equal((4f, 5f, 6f), (layout.M14, layout.M24, layout.M34));
    }

    [Theory]
    [InlineData(-3f, 0f, true)]
    [InlineData(3f, 180f, false)]
    public void Mirrored_triangles_wind_counter_clockwise_on_screen_only_from_their_front(float cameraZ, float yaw, bool seesFront)
    {
        // The quad faces -z: a camera behind it at -z looking along +z sees its front.
        var camera = MakeCamera(new Vector3(0, 0, cameraZ), new Vector3(0, yaw, 0));
        var mesh = Mesh.Quad;
        var positions = new Vector3[mesh.Positions.Length];
        var normals = new Vector3[positions.Length];
        RaylibSpace.MirrorTriangles(mesh, positions, normals, new Vector2[positions.Length]);
        var toClip = RaylibSpace.Model(Matrix4x4.Identity) * RaylibSpace.View(camera.ViewMatrix) * camera.ProjectionMatrix;

        for (int i = 0; i < positions.Length; i += 3)
        {
            var a = Project(positions[i], toClip);
            var b = Project(positions[i + 1], toClip);
            var c = Project(positions[i + 2], toClip);
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.Equal(seesFront, signedArea > 0f);
            // In right-handed space the front is where cross(b - a, c - a) points, along the mirrored normal.
            var cross = Vector3.Cross(positions[i + 1] - positions[i], positions[i + 2] - positions[i]);
            Assert.True(Vector3.Dot(cross, normals[i]) > 0f);
            Assert.Equal(Vector3.UnitZ, normals[i]);
        }
    }

    static Vector2 Project(Vector3 point, Matrix4x4 toClip)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), toClip);
        return new Vector2(clip.X, clip.Y) / clip.W;
    }
}
