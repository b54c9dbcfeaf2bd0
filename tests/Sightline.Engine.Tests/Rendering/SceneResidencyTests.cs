using System.Numerics;
using Sightline.Engine.Backend;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.Rendering;

/// <summary>
/// The GPU caches' bookkeeping across scene changes, without a window: a presenter that "uploads" by counting does
/// what the raylib presenter does with its caches. A mission restarted twenty times must not pile up its one-off
/// terrain mesh and ground texture, and what is shared or kept must never be uploaded twice.
/// </summary>
public class SceneResidencyTests
{
    /// <summary>Draws what the render world lists, and one texture only the GUI pass knows of.</summary>
    sealed class CountingPresenter : IFramePresenter
    {
        public readonly GpuCache<Mesh, int> Meshes;
        public readonly GpuCache<Texture, int> Textures;
        public readonly Dictionary<object, int> Uploads = new(ReferenceEqualityComparer.Instance);
        public readonly SceneResidency Residency;
        public Texture? GuiTexture;

        public CountingPresenter()
        {
            Meshes = new GpuCache<Mesh, int>(_ => { });
            Textures = new GpuCache<Texture, int>(_ => { });
            Residency = new SceneResidency(Meshes, Textures);
        }

        public void Present(World world)
        {
            Residency.FrameBegin(world);
            foreach (var renderer in world.GetSystem<RenderWorld>().Renderers)
            {
                if (renderer is MeshRenderer { Mesh: { } mesh }) Draw(Meshes, mesh);
                if (renderer.SharedMaterial?.MainTexture is { } texture) Draw(Textures, texture);
            }
            if (GuiTexture != null) Draw(Textures, GuiTexture);
            Residency.FrameEnd(world);
        }

        void Draw<T>(GpuCache<T, int> cache, T key) where T : class
        {
            if (cache.TryGet(key, out _)) return;
            cache.Add(key, 0);
            Uploads[key] = Uploads.GetValueOrDefault(key) + 1;
        }
    }

    static readonly Mesh SharedCrate = Quad("Crate");
    static readonly Texture SharedWood = new(4, 4, "Wood");

    readonly TestWorld t = new();
    readonly CountingPresenter presenter = new();
    readonly List<Mesh> terrains = new();
    readonly List<Texture> grounds = new();
    Mesh? radioMesh;
    SceneObject? radio;

    [Fact]
    public void Restarting_a_mission_twenty_times_keeps_only_what_the_running_scene_uses()
    {
        t.World.Presenter = presenter;
        presenter.GuiTexture = new Texture(8, 8, "Fire button");
        t.Load("Mission", BuildMission);
        t.Host.RunFrames(3);
        // Terrain, crate and radio; ground, wood and the GUI's button.
        Assert.Equal((3, 3), (presenter.Meshes.Count, presenter.Textures.Count));

        for (int restart = 1; restart <= 20; restart++)
        {
            t.World.Scenes.Load("Mission");
            t.Host.RunFrames(3);
            Assert.Equal((3, 3), (presenter.Meshes.Count, presenter.Textures.Count));
            Assert.True(presenter.Meshes.TryGet(terrains[^1], out _), $"restart {restart}: the new terrain is on the GPU");
            Assert.False(presenter.Meshes.TryGet(terrains[^2], out _), $"restart {restart}: the old terrain is released");
            Assert.False(presenter.Textures.TryGet(grounds[^2], out _), $"restart {restart}: the old ground is released");
        }
        Assert.Equal((20, 20), (presenter.Residency.ReleasedMeshes, presenter.Residency.ReleasedTextures));
        foreach (object shared in new object[] { SharedCrate, SharedWood, radioMesh!, presenter.GuiTexture })
            Assert.Equal(1, presenter.Uploads[shared]);
    }

    [Fact]
    public void A_copy_no_longer_drawn_stays_while_an_object_refers_to_it_and_goes_with_the_next_scene_after()
    {
        t.World.Presenter = presenter;
        t.Load("Mission", BuildMission);
        t.Host.RunFrames(2);
        // The radio survives the load but is switched off: nothing draws it, yet it may be shown again.
        radio!.SetActive(false);
        t.World.Scenes.Load("Mission");
        t.Host.RunFrames(2);
        Assert.True(presenter.Meshes.TryGet(radioMesh!, out _));

        t.World.Destroy(radio);
        t.World.Scenes.Load("Mission");
        t.Host.RunFrames(2);
        Assert.False(presenter.Meshes.TryGet(radioMesh!, out _));
        Assert.Equal(1, presenter.Uploads[radioMesh!]);
    }

    /// <summary>A terrain and ground made afresh by each load, a crate of shared resources, and a radio made by the first load and kept across loads.</summary>
    void BuildMission(World world)
    {
        var terrain = world.CreateObject("Terrain").AddComponent<MeshRenderer>();
        terrain.Mesh = Quad("Terrain");
        terrain.SharedMaterial = new Material(Color.White, new Texture(4, 4, "Ground"));
        terrains.Add(terrain.Mesh);
        grounds.Add(terrain.SharedMaterial.MainTexture!);

        var crate = world.CreateObject("Crate").AddComponent<MeshRenderer>();
        crate.Mesh = SharedCrate;
        crate.SharedMaterial = new Material(Color.White, SharedWood);

        if (radioMesh != null) return;
        radio = world.CreateObject("Radio");
        radioMesh = Quad("Radio");
        radio.AddComponent<MeshRenderer>().Mesh = radioMesh;
        world.KeepAcrossLoads(radio);
    }

    static Mesh Quad(string name) =>
        new MeshBuilder().AddQuad(new Vector3(-1, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, -1), new Vector3(-1, 0, -1)).Build(name);
}
