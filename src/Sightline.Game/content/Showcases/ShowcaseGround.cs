/*
 * Lays the sun, terrain and hills common to the showcase scenes, then builds the caller's props,
 * which Tree, Rock and Building only describe as definitions, so nothing appears until they are
 * passed to Build.
 */
using System.Numerics;

namespace Sightline.Game.Content.Showcases;

/// <summary>The open country the showcase scenes stand in: sun, a grassy terrain with far hills, trees and rocks.</summary>
internal static class ShowcaseGround
{
    static readonly Color Grass = new(0.42f, 0.56f, 0.29f);

    public static void Build(World world, IEnumerable<PropDefinition> props)
    {
        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.95f;
        // The hills sit at z 160 and 190, well behind the farthest prop the showcases place, at z
        // 70.
        var hills = new HillDefinition[]
        {
            new(new Vector3(-90f, 0f, 160f), 70f, 22f),
            new(new Vector3(80f, 0f, 190f), 90f, 30f),
        };
        TerrainBuilder.Build(world, new TerrainDefinition(400f, Grass, hills), world.Random.Fork());
        var scenery = new SceneryBuilder(world);
        foreach (var prop in props) scenery.Build(prop);
    }

    /// <summary>
    /// One size fills all three scale axes, so 1.3 gives (1.3, 1.3, 1.3); Rock and Building take
    /// each axis separately.
    /// </summary>
    public static PropDefinition Tree(float x, float z, float size = 1f) =>
        new(PropKind.Tree, new Vector3(x, 0f, z), Vector3.Zero, new Vector3(size), new Color(0.25f, 0.4f, 0.2f), null, null);

    public static PropDefinition Rock(float x, float z, Vector3 size) =>
        new(PropKind.Rock, new Vector3(x, 0f, z), Vector3.Zero, size, new Color(0.52f, 0.5f, 0.47f), null, null);

    public static PropDefinition Building(float x, float z, Vector3 size, Color color) =>
        new(PropKind.Building, new Vector3(x, 0f, z), Vector3.Zero, size, color, null, null);
}
