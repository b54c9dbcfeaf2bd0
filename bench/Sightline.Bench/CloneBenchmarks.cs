using BenchmarkDotNet.Attributes;

namespace Sightline.Bench;

/// <summary>
/// Copying the walking opponent as shipped (its figure, mover with waypoint orders, firing and escape timing, clip
/// player, colliders, body, rifle sound and muzzle flash). Copies are made of an opponent waiting off stage, so they
/// stay inactive, and are cleared away every <see cref="Batch"/> copies so the world does not grow.
/// </summary>
[MemoryDiagnoser]
public class CloneBenchmarks
{
    public const int Batch = 100;

    Cloning cloning = null!;

    [GlobalSetup]
    public void SetUp() => cloning = new Cloning();

    [Benchmark]
    public SceneObject CloneOpponent() => cloning.Next();

    /// <summary>An opponent to copy and a count of copies made since the last clearing.</summary>
    public sealed class Cloning
    {
        readonly World world = new(new WorldOptions { Seed = 1 });
        readonly HeadlessHost host;
        readonly SceneObject opponent;
        readonly List<SceneObject> copies = new(Batch);

        public Cloning()
        {
            host = new HeadlessHost(world);
            opponent = OpponentPrefab.Build(world, "Opponent", OpponentOutfit.ForIndex(0), active: false);
            var orders = new MessageOptions();
            orders.AddEntry();
            orders.message[0] = nameof(hoMove.Pause);
            opponent.GetComponent<hoMove>()!._messages.Add(orders);
            PartCount = opponent.GetComponentsInChildren<Component>(includeInactive: true).Count;
        }

        public int PartCount { get; }

        public SceneObject Next()
        {
            if (copies.Count == Batch)
            {
                foreach (var copy in copies) world.Destroy(copy);
                copies.Clear();
                host.RunFrame();
            }
            var made = world.Instantiate(opponent);
            copies.Add(made);
            return made;
        }
    }
}
