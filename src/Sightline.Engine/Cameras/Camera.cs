using System.Numerics;

namespace Sightline.Engine.Cameras;

/// <summary>
/// A view into the world, drawn into a part of the screen. Cameras are drawn in order of <see cref="Depth"/>, so a
/// higher one draws over a lower one; each shows only the layers in its <see cref="CullingMask"/>.
/// The camera looks along its transform's forward axis. View space is left-handed like the world (+z ahead,
/// +x right, +y up); <see cref="ProjectionMatrix"/> maps it to clip space with x, y and z each from -1 to 1.
/// Screen points are pixels from the bottom-left corner; viewport points run from 0 to 1 over the camera's rectangle.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";
    public const string HudCameraTag = "HUDCamera";

    float fieldOfView = 60f;
    float orthographicSize = 5f;
    float nearClip = 0.3f;
    float farClip = 1000f;

    public CameraProjection Projection { get; set; } = CameraProjection.Perspective;

    public bool IsOrthographic => Projection == CameraProjection.Orthographic;

    /// <summary>Vertical field of view in degrees, kept between 1 and 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = MathF.Max(value, 1e-4f);
    }

    public float NearClip
    {
        get => nearClip;
        set => nearClip = MathF.Max(value, 1e-4f);
    }

    /// <summary>Distance of the far plane; the projection keeps it a little beyond the near plane whatever is set.</summary>
    public float FarClip
    {
        get => farClip;
        set => farClip = MathF.Max(value, 1e-3f);
    }

    /// <summary>Drawing order: a camera with a higher depth draws over one with a lower depth.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera shows (<see cref="Layers.Mask"/>); everything by default.</summary>
    public int CullingMask { get; set; } = Layers.AllMask;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>Fills the viewport when <see cref="ClearFlags"/> is <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>The part of the screen drawn into, from 0 to 1 with the origin at the bottom-left.</summary>
    public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>
    /// Draws into the screen's safe area (what no banner covers) instead of the whole screen; <see cref="ViewportRect"/>
    /// is then a part of that area. For the cameras that show controls, so none is ever drawn under a banner.
    /// </summary>
    public bool KeepsToSafeArea { get; set; }

    /// <summary>
    /// For an orthographic camera: the narrowest shape, width over height, that it shows. On a rectangle narrower
    /// than that it shows more height instead of cutting off the sides, so a layout made that wide always fits
    /// whole. 0 (the default) keeps <see cref="OrthographicSize"/> whatever the shape.
    /// </summary>
    public float MinimumAspect { get; set; }

    /// <summary>Half the height an orthographic view shows: <see cref="OrthographicSize"/>, more where <see cref="MinimumAspect"/> asks.</summary>
    public float ViewHalfHeight => orthographicSize * MathF.Max(1f, MinimumAspect / Aspect);

    /// <summary>The camera's rectangle on the screen in pixels from the bottom-left, kept inside the screen.</summary>
    public Rect PixelRect
    {
        get
        {
            var screen = World.Screen;
            var area = KeepsToSafeArea ? FromBottomLeft(screen.SafeArea, screen.Height) : new Rect(0, 0, screen.Width, screen.Height);
            var v = ViewportRect.Normalized;
            float x0 = area.X + Math.Clamp(v.XMin, 0f, 1f) * area.Width, x1 = area.X + Math.Clamp(v.XMax, 0f, 1f) * area.Width;
            float y0 = area.Y + Math.Clamp(v.YMin, 0f, 1f) * area.Height, y1 = area.Y + Math.Clamp(v.YMax, 0f, 1f) * area.Height;
            return Rect.MinMax(x0, y0, MathF.Max(x1, x0 + 1f), MathF.Max(y1, y0 + 1f));
        }
    }

    static Rect FromBottomLeft(Rect fromTopLeft, int screenHeight) =>
        new(fromTopLeft.X, screenHeight - fromTopLeft.YMax, fromTopLeft.Width, fromTopLeft.Height);

    /// <summary>Width over height of the camera's rectangle.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Width / r.Height;
        }
    }

    /// <summary>World to view space (row vectors: view = Vector3.Transform(world, ViewMatrix)); scale is ignored.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>View space to clip space, for row vectors; clip w is the distance ahead of the camera (perspective).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = nearClip, f = MathF.Max(farClip, nearClip + 1e-3f), depth = f - n;
            if (IsOrthographic)
            {
                float h = ViewHalfHeight, w = h * Aspect;
                return new Matrix4x4(
                    1f / w, 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 2f / depth, 0,
                    0, 0, -(f + n) / depth, 1);
            }
            float ty = TanHalfFieldOfView, tx = ty * Aspect;
            return new Matrix4x4(
                1f / tx, 0, 0, 0,
                0, 1f / ty, 0, 0,
                0, 0, (f + n) / depth, 1,
                0, 0, -2f * f * n / depth, 0);
        }
    }

    internal float TanHalfFieldOfView => MathF.Tan(fieldOfView * MathF.PI / 360f);

    /// <summary>A world point as a viewport point (0 to 1 from the bottom-left); z is its distance ahead of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, view.Z);
    }

    /// <summary>A world point in screen pixels from the bottom-left; z is its distance ahead of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreen(WorldToViewportPoint(world));

    /// <summary>The world point seen at a viewport point, z world units ahead of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        Vector3 view;
        if (IsOrthographic)
        {
            float h = ViewHalfHeight;
            view = new Vector3(nx * h * Aspect, ny * h, z);
        }
        else
        {
            float ty = TanHalfFieldOfView;
            view = new Vector3(nx * z * ty * Aspect, ny * z * ty, z);
        }
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The world point seen at a screen point (pixels from the bottom-left), z world units ahead.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewport(screen));

    /// <summary>A ray from the near plane through a viewport point (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var origin = ViewportToWorldPoint(viewport with { Z = nearClip });
        var direction = IsOrthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, Vector3.Normalize(direction));
    }

    /// <summary>A ray from the near plane through a screen point in pixels from the bottom-left (z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewport(screen));

    public Vector3 ScreenToViewport(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z);
    }

    public Vector3 ViewportToScreen(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    protected internal override void OnEnabled() => World.GetSystem<CameraRegistry>().Add(this);

    protected internal override void OnDisabled() => World.FindSystem<CameraRegistry>()?.Remove(this);
}
