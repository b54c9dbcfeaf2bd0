/*
 * Checks how RenderQueue turns the world's renderers into opaque and transparent draw lists for
 * one camera. Each test places renderers, calls Build with the camera and the listed renderers,
 * then compares names in draw order. The camera stands at z = -10 and looks along +z, so an
 * object's distance ahead is its z plus 10.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.Rendering;

public class RenderQueueTests
{
    readonly TestWorld t = new();
    readonly RenderQueue queue = new();
    readonly Camera camera;

    public RenderQueueTests()
    {
        t.Host.SetScreenSize(800, 600);
        var obj = t.World.CreateObject("Camera");
        obj.Transform.Position = new Vector3(0, 0, -10);
        camera = obj.AddComponent<Camera>();
    }

    IReadOnlyList<Renderer> Renderers => t.World.GetSystem<RenderWorld>().Renderers;

    MeshRenderer Box(string name, Vector3 position, float alpha = 1f, int layer = Layers.Default)
    {
        var obj = t.World.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        // Each box gets a material of its own, so changing one box's transparency leaves the
        // others alone. An alpha below 1 sends the box to the transparent list.
        renderer.SharedMaterial = new Material(Color.White.WithAlpha(alpha));
        return renderer;
    }

    string[] Names(ReadOnlySpan<DrawItem> items)
    {
        var names = new string[items.Length];
        for (int i = 0; i < items.Length; i++) names[i] = items[i].Renderer.Name;
        return names;
    }

    [Fact]
    public void See_through_renderers_come_after_the_opaque_ones_from_back_to_front()
    {
        Box("Solid", new Vector3(0, 0, 5));
        Box("Near glass", new Vector3(1, 0, 0), 0.5f);
        Box("Far glass", new Vector3(-1, 0, 30), 0.5f);
        var sprite = t.World.CreateObject("Middle sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(new Texture(8, 8));
        sprite.Transform.Position = new Vector3(0, 1, 10);
        var textured = Box("Cut-out", new Vector3(0, -1, 20));
        // The box is fully opaque by alpha, so this flag alone moves it to the transparent list.
        textured.SharedMaterial!.Transparent = true;

        queue.Build(camera, Renderers);

        Assert.Equal(new[] { "Solid" }, Names(queue.Opaque));
        // The distances ahead are 40, 30, 20 and 10, so the farthest is drawn first and nearer
        // surfaces blend over it.
        Assert.Equal(new[] { "Far glass", "Cut-out", "Middle sprite", "Near glass" }, Names(queue.Transparent));
    }

    [Fact]
    public void A_lower_sorting_order_draws_first_whatever_the_distance()
    {
        Box("Far", new Vector3(0, 0, 40), 0.5f);
        var near = Box("Near", new Vector3(0, 0, 2), 0.5f);
        // By distance alone Far, 50 ahead, would be drawn before Near, 12 ahead; the lower sorting
        // order reverses that.
        near.SortingOrder = -1;

        queue.Build(camera, Renderers);

        Assert.Equal(new[] { "Near", "Far" }, Names(queue.Transparent));
    }

    [Fact]
    public void Only_layers_in_the_culling_mask_and_things_that_may_be_in_view_are_drawn()
    {
        Box("Ahead", new Vector3(0, 0, 5));
        Box("Heads-up", new Vector3(0, 0, 5), layer: Layers.Hud);
        // Only 2 units behind the camera, so the test catches culling that ignores which side an
        // object is on.
        Box("Behind", new Vector3(0, 0, -12));
        Box("Far off to the side", new Vector3(60, 0, 5));
        Box("Past the far plane", new Vector3(0, 0, 1200));
        var big = Box("Big, mostly off to the side", new Vector3(30, 0, 5));
        // The box now spans x from 5 to 55. Its centre is off to the side but its near end reaches
        // into view, so culling must use the scaled extent rather than the position.
        big.Transform.LocalScale = new Vector3(50, 1, 1);
        // A renderer without a mesh has nothing to draw and must not reach the opaque list.
        t.World.CreateObject("Empty").AddComponent<MeshRenderer>();
        camera.CullingMask = Layers.WorldMask;

        queue.Build(camera, Renderers);

        Assert.Equal(new[] { "Ahead", "Big, mostly off to the side" }, Names(queue.Opaque));

        camera.CullingMask = Layers.Mask(Layers.Hud);
        camera.Projection = CameraProjection.Orthographic;
        // Building again on the same queue must replace the earlier result, so the two boxes from
        // the first pass are gone.
        queue.Build(camera, Renderers);
        Assert.Equal(new[] { "Heads-up" }, Names(queue.Opaque));
    }
}
