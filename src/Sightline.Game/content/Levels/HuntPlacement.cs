using System.Numerics;

namespace Sightline.Game.Content.Levels;

/// <summary>
/// Puts a hunt into its scene: the hurdle lines first, then each herd with its deer numbered on from the herd before,
/// each deer with a ground shadow. The player's rig must be there, so the deer count as its kills.
/// </summary>
public static class HuntPlacement
{
    const float ShadowWidth = 0.7f;
    const float ShadowLength = 1.7f;

    public static void Build(World world, LevelDefinition level)
    {
        int hurdles = 0;
        foreach (var line in level.Hurdles)
        {
            float yaw = line.Yaw * MathF.PI / 180f;
            // A hurdle's rails run along its own x axis; the line goes on that way.
            var along = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw)) * HurdlePrefab.Width;
            for (int i = 0; i < line.Count; i++)
                HurdlePrefab.Build(world, "Hurdle" + (++hurdles).ToString(System.Globalization.CultureInfo.InvariantCulture), line.Position + along * i, line.Yaw);
        }
        int deer = 0;
        foreach (var herd in level.Herds)
        {
            var runners = herd.Deer.Select(d => new DeerHerdPrefab.Runner(d.From, d.Destination)).ToList();
            var run = DeerHerdPrefab.Build(world, herd.Origin, runners, deer + 1);
            foreach (var animal in run.deers) GroundShadow.Add(animal, ShadowWidth, ShadowLength);
            deer += runners.Count;
        }
    }
}
