/*
 * Follows what the world's RenderWorld and CameraRegistry list as components are enabled, hidden,
 * destroyed or carried into another scene. The tests change components and objects through the
 * test world, then read the lists again through the Scene and Cameras properties. The camera tests
 * also cover draw order and how the main camera is chosen.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.Rendering;

/// <summary>Renderers, pictures, lights and cameras are listed exactly while they are enabled on active objects.</summary>
public class RenderListTests
{
    readonly TestWorld t = new();

    RenderWorld Scene => t.World.GetSystem<RenderWorld>();
    CameraRegistry Cameras => t.World.GetSystem<CameraRegistry>();

    [Fact]
    public void Renderers_leave_the_list_when_disabled_hidden_or_destroyed_and_come_back_when_shown()
    {
        var parent = t.World.CreateObject("Parent");
        var mesh = t.World.CreateObject("Mesh", parent.Transform).AddComponent<MeshRenderer>();
        var sprite = t.World.CreateObject("Sprite", parent.Transform).AddComponent<SpriteRenderer>();
        var picture = t.World.CreateObject("Picture").AddComponent<ScreenPicture>();
        Assert.Equal(new Renderer[] { mesh, sprite }, Scene.Renderers);
        Assert.Single(Scene.ScreenPictures);

        mesh.Enabled = false;
        Assert.Equal(new Renderer[] { sprite }, Scene.Renderers);
        parent.SetActive(false);
        Assert.Empty(Scene.Renderers);
        mesh.Enabled = true; // still hidden by its parent
        Assert.Empty(Scene.Renderers);
        // The mesh was enabled while its parent was hidden, so showing the parent must bring back
        // both children. Only the count is checked, which leaves their order open here.
        parent.SetActive(true);
        Assert.Equal(2, Scene.Renderers.Count);

        // One call destroys a whole object and the other a single component. The lists are read
        // after a frame has run, so removal need not be immediate.
        t.World.Destroy(sprite.SceneObject);
        t.World.Destroy(picture);
        t.Host.RunFrame();
        Assert.Equal(new Renderer[] { mesh }, Scene.Renderers);
        Assert.Empty(Scene.ScreenPictures);
    }

    [Fact]
    public void A_new_scene_starts_with_empty_lists_and_default_settings_while_kept_objects_stay_listed()
    {
        t.Load("First", w =>
        {
            w.CreateObject("Box").AddComponent<MeshRenderer>();
            w.CreateObject("Sun").AddComponent<Light>();
            w.CreateObject("Camera").AddComponent<Camera>();
            var kept = w.CreateObject("Kept");
            kept.AddComponent<TextMesh>();
            w.KeepAcrossLoads(kept);
            w.GetSystem<RenderWorld>().Settings.FogEnd = 12f;
        });
        // The box and the kept text count as renderers; the light and the camera have lists of
        // their own.
        Assert.Equal(2, Scene.Renderers.Count);

        t.Load("Second", _ => { });

        Assert.IsType<TextMesh>(Assert.Single(Scene.Renderers));
        Assert.Empty(Scene.Lights);
        Assert.Empty(Cameras.InDrawOrder);
        // Comparing with a fresh RenderSettings shows that the 12 set by the first scene is gone,
        // without repeating the default here.
        Assert.Equal(new RenderSettings().FogEnd, Scene.Settings.FogEnd);
    }

    Camera MakeCamera(string name, float depth, string tag = SceneObject.Untagged, bool orthographic = false)
    {
        var obj = t.World.CreateObject(name);
        obj.Tag = tag;
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        if (orthographic) camera.Projection = CameraProjection.Orthographic;
        return camera;
    }

    [Fact]
    public void Cameras_draw_by_depth_and_the_main_one_is_tagged_or_else_the_first_perspective_one()
    {
        var hud = MakeCamera("HUD", 10f, Camera.HudCameraTag, orthographic: true);
        var player = MakeCamera("Player", 0f);
        var bullet = MakeCamera("Bullet", 1f);
        var overlay = MakeCamera("Overlay", 0f);

        // Depth decides the order, not creation: the HUD camera was made first but draws last at
        // depth 10. Player and overlay tie at 0 and keep their creation order.
        Assert.Equal(new[] { player, overlay, bullet, hud }, Cameras.InDrawOrder);
        Assert.Same(player, Cameras.Main);
        Assert.Same(hud, Cameras.Hud);

        // The tag takes precedence over draw order, but only while the camera is listed. Disabling
        // it hands the role back to the first perspective camera.
        bullet.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(bullet, Cameras.Main);
        bullet.Enabled = false;
        Assert.Same(player, Cameras.Main);
        Assert.DoesNotContain(bullet, Cameras.InDrawOrder);

        player.Depth = 20f;
        Assert.Same(player, Cameras.InDrawOrder[^1]);
        player.SceneObject.SetActive(false);
        overlay.SceneObject.SetActive(false);
        // The bullet camera is still disabled, so only the HUD camera remains, and an orthographic
        // camera does not stand in as the main one.
        Assert.Null(Cameras.Main);
    }
}
