using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The heads-up root: an orthographic camera tagged "HUDCamera" that shows only the heads-up layer over the 3D view.
/// Its view is the 960 x 640 reference layout with one unit per reference pixel, centred on the camera, so a
/// heads-up object's local position under the root is its place in that layout; it shows that layout in the part of
/// the screen no banner covers. The root stands far from the
/// world so no world camera ever sees it.
/// </summary>
public static class HudPrefab
{
    public const string RootName = "HUD";
    public const string CameraName = "HUDCamera";
    public const float ReferenceWidth = 960f;
    public const float ReferenceHeight = 640f;

    /// <summary>How far in front of the heads-up camera its objects stand; rays from it reach 100 units.</summary>
    public const float PlaneDistance = 20f;

    public static readonly Vector3 Origin = new(0f, 5000f, 0f);

    public static SceneObject Build(World world)
    {
        var root = world.CreateObject(RootName);
        root.Layer = Layers.Hud;
        root.Transform.Position = Origin;
        var holder = world.CreateObject(CameraName, root.Transform);
        holder.Tag = Camera.HudCameraTag;
        holder.Layer = Layers.Hud;
        var camera = holder.AddComponent<Camera>();
        camera.Projection = CameraProjection.Orthographic;
        camera.OrthographicSize = ReferenceHeight / 2f;
        camera.NearClip = 0.3f;
        camera.FarClip = 200f;
        camera.Depth = 10f;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = Layers.Mask(Layers.Hud);
        KeepClearOfBanners(camera);
        return root;
    }

    /// <summary>
    /// A camera that shows controls draws into the part of the screen no banner covers, and on a part narrower than
    /// 4 : 3 shows more height rather than cutting the layout's sides off.
    /// </summary>
    public static void KeepClearOfBanners(Camera camera)
    {
        camera.KeepsToSafeArea = true;
        camera.MinimumAspect = Utils.NarrowestHudAspect;
    }

    /// <summary>The heads-up camera under a root made by <see cref="Build"/>.</summary>
    public static Camera? CameraOf(SceneObject root) => root.Transform.Find(CameraName)?.SceneObject.GetComponent<Camera>();
}
