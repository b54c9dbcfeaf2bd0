using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Sightline.Bench;

/// <summary>
/// Frames of the two on-foot and hunting pieces: a herd of twenty deer galloping across a meadow fenced every seven
/// units, so leaps come and go all the time; and the on-foot officer walking a circle by a knob held up and to the
/// side, under its chase camera, with the joystick on the heads-up layer.
/// </summary>
[MemoryDiagnoser]
public class HuntAndWalkBenchmarks
{
    public const int HerdSize = 20;

    HeadlessHost hunt = null!;
    HeadlessHost walk = null!;

    [GlobalSetup]
    public void SetUp()
    {
        hunt = Hunt();
        walk = Walk();
    }

    [Benchmark]
    public void HerdFrame() => hunt.RunFrame();

    [Benchmark]
    public void OfficerFrame() => walk.RunFrame();

    /// <summary>Deer in lanes two units apart, each running 600 units (five minutes at a gallop) over fences.</summary>
    public static HeadlessHost Hunt()
    {
        var (world, host) = NewWorld();
        world.Scenes.Register("Hunt", w =>
        {
            Ground(w);
            var runners = new List<DeerHerdPrefab.Runner>();
            for (int i = 0; i < HerdSize; i++)
            {
                var from = new Vector3(-300f - i * 3f, 0f, i * 2f);
                runners.Add(new DeerHerdPrefab.Runner(from, from + new Vector3(600f, 0f, 0f)));
            }
            DeerHerdPrefab.Build(w, new Vector3(-300f, 0f, 0f), runners);
            for (float x = -290f; x < 290f; x += 7f)
                // One long fence across every lane: its rails run along its own x.
                HurdlePrefab.Build(w, "Fence", new Vector3(x, 0f, HerdSize - 1f), 90f).Transform.LocalScale = new Vector3(HerdSize * 0.65f, 1f, 1f);
        });
        world.LoadSceneNow("Hunt");
        host.RunFrames(10);
        return host;
    }

    /// <summary>The officer circling, the firing point far out of its way.</summary>
    public static HeadlessHost Walk()
    {
        var (world, host) = NewWorld();
        OnFootMissionPrefab.Parts parts = default;
        world.Scenes.Register("Walk", w =>
        {
            Ground(w);
            parts = OnFootMissionPrefab.Build(w, new OnFootMissionPrefab.Layout(Vector3.Zero, 0f, new Vector3(0f, 0f, 150f), 0f), _ => { });
        });
        world.LoadSceneNow("Walk");
        host.RunFrame();
        parts.Control.BeginButton_OnClick(parts.Control.SceneObject);
        host.RunFrames(2);
        parts.Knob.Transform.Position = parts.Knob.oldPosition + new Vector3(20f, 40f, 0f);
        host.RunFrames(10);
        return host;
    }

    static (World, HeadlessHost) NewWorld()
    {
        GameConstants.levelNo = 2;
        GameConstants.SelectedWeaponName = MissionNames.M16;
        var world = new World(new WorldOptions { Seed = 1 });
        return (world, new HeadlessHost(world).SetScreenSize(1280, 720));
    }

    static void Ground(World world)
    {
        var ground = world.CreateObject("Ground");
        ground.Tag = FPS.DirtTag;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);
    }
}
