using System.Numerics;

namespace Sightline.Game.Tests.Deer;

/// <summary>
/// A meadow with real deer, hurdles and a herd, played headless at 50 frames a second. The game state is reset
/// first, so tests using it belong to the "GameState" collection.
/// </summary>
internal sealed class DeerStage
{
    public const float Frame = 0.02f;

    public readonly World World;
    public readonly HeadlessHost Host;

    public DeerStage(Action<World> build)
    {
        GameConstants.RestoreInitialValues();
        World = new World(new WorldOptions { Seed = 3 });
        Host = new HeadlessHost(World, Frame);
        World.Scenes.Register("Meadow", w =>
        {
            var ground = w.CreateObject("Ground");
            ground.Tag = FPS.DirtTag;
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            build(w);
        });
        World.LoadSceneNow("Meadow");
    }

    public Enemy Deer(string name) => World.Find(name)!.GetComponent<Enemy>()!;

    public static ClipPlayer Clips(Enemy deer) => deer.Transform.GetChild(0).SceneObject.GetComponent<ClipPlayer>()!;

    /// <summary>One deer running along +x from a start to an end, with a hurdle across its way at a point.</summary>
    public static DeerStage Runner(Vector3 from, Vector3 to, params float[] hurdlesAtX) => new(w =>
    {
        DeerHerdPrefab.Build(w, from, [new DeerHerdPrefab.Runner(from, to)]);
        for (int i = 0; i < hurdlesAtX.Length; i++) HurdlePrefab.Build(w, "Hurdle" + i, new Vector3(hurdlesAtX[i], 0f, from.Z), 90f);
    });
}
