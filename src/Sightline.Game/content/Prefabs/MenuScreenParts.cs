using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// What the full-screen menu screens (consent, result) are built from: an orthographic main camera that shows one
/// world unit as 100 layout pixels of the 960 x 640 heads-up layout, a root scaled to match, so every part is placed
/// in layout pixels with the heads-up parts and pictures, a backdrop over the whole view, and buttons with blank faces
/// and real text captions.
/// </summary>
internal static class MenuScreenParts
{
    public const float UnitsPerLayoutPixel = 0.01f;
    const float CameraDistance = 10f;

    public static readonly Color Night = new(0.02f, 0.03f, 0.05f);

    /// <summary>The main camera, looking along +z at the screen's middle.</summary>
    public static Camera Camera(World world, Vector2 middle)
    {
        var eye = world.CreateObject("Main Camera");
        eye.Tag = Engine.Cameras.Camera.MainCameraTag;
        eye.Transform.Position = new Vector3(middle, -CameraDistance);
        var camera = eye.AddComponent<Camera>();
        camera.Projection = CameraProjection.Orthographic;
        camera.OrthographicSize = HudPrefab.ReferenceHeight / 2f * UnitsPerLayoutPixel;
        camera.NearClip = 0.1f;
        camera.FarClip = 50f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Night;
        HudPrefab.KeepClearOfBanners(camera);
        return camera;
    }

    /// <summary>The object every part of the screen hangs under, at the screen's middle, in layout pixels.</summary>
    public static SceneObject Root(World world, string name, Vector2 middle)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = new Vector3(middle, 0f);
        root.Transform.LocalScale = new Vector3(UnitsPerLayoutPixel, UnitsPerLayoutPixel, UnitsPerLayoutPixel);
        return root;
    }

    /// <summary>The night-blue glow stretched over the camera's whole view, behind everything.</summary>
    public static SceneObject Backdrop(World world, Transform parent, Camera camera)
    {
        var backdrop = HudParts.Picture(world, "Background", parent, new Vector3(0f, 0f, 5f), DialogTextures.MenuBackdrop, HudParts.BackdropOrder);
        var fit = backdrop.SceneObject.AddComponent<MultiResSceneObject>();
        fit.isBackground = true;
        fit.camera = camera;
        return backdrop.SceneObject;
    }

    /// <summary>A pressable button: a blank face in one colour with its caption laid over it in real text.</summary>
    public static DialogButton Button(World world, Transform parent, string name, Vector3 at, string face, string pressedFace,
        string caption, Camera camera, Color? captionColor = null) =>
        HudParts.CaptionedButton(world, parent, name, at, new DialogTextures.ButtonLook(face, pressedFace, captionColor ?? DialogArt.Ink), caption, camera);

    /// <summary>A line of text; <paramref name="size"/> is its height in layout pixels.</summary>
    public static TextMesh Text(World world, string name, Transform parent, Vector2 at, string text, float size, Color color,
        TextAlignment anchor = TextAlignment.MiddleCenter) =>
        HudParts.Text(world, name, parent, new Vector3(at, 0f), text, size, color, anchor);
}
