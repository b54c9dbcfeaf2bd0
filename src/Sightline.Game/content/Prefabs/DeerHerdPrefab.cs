using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A herd: the object "DeerHerd" with <see cref="DeerMovementScript"/> at the herd's origin, and one deer per
/// start point, each facing the destination it runs to.
/// </summary>
public static class DeerHerdPrefab
{
    public const string Name = "DeerHerd";

    public readonly record struct Runner(Vector3 From, Vector3 To);

    public static DeerMovementScript Build(World world, Vector3 origin, IReadOnlyList<Runner> runners)
    {
        var herd = world.CreateObject(Name);
        herd.Transform.Position = origin;
        var run = herd.AddComponent<DeerMovementScript>();
        for (int i = 0; i < runners.Count; i++)
        {
            var (from, to) = runners[i];
            var way = to - from;
            float yaw = MathF.Atan2(way.X, way.Z) * 180f / MathF.PI;
            var deer = DeerPrefab.Build(world, DeerPrefab.NamePrefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), from, yaw);
            run.deers.Add(deer.Transform);
            run.movePos.Add(to);
        }
        return run;
    }
}
